namespace Roadlark.Desktop;

/// <summary>How edges are smoothed. <see cref="Auto"/> picks by the GL: 4× multisampling on a
/// real GPU, where it is nearly free, and the one-pass edge filter on a software GL, where
/// multisampling shades every pixel four times and costs about half of a frame.</summary>
public enum AntiAliasing
{
    Auto,
    Off,
    /// <summary>4× multisampling of the window.</summary>
    Msaa,
    /// <summary>The 3D picture drawn into a texture, then one filter pass that blends across
    /// the edges it finds by contrast; the UI, already smooth, goes on top unfiltered.</summary>
    Fxaa,
}

public static class AntiAliasingChoice
{
    /// <summary>The mode for a command-line word; null for a word that names none.</summary>
    public static AntiAliasing? Parse(string? word) => word?.Trim().ToLowerInvariant() switch
    {
        "auto" => AntiAliasing.Auto,
        "off" or "none" => AntiAliasing.Off,
        "msaa" => AntiAliasing.Msaa,
        "fxaa" or "edge" => AntiAliasing.Fxaa,
        _ => null,
    };

    /// <summary>What <see cref="AntiAliasing.Auto"/> becomes on the GL that names itself
    /// <paramref name="renderer"/>; an unknown GL is taken to be a GPU.</summary>
    public static AntiAliasing ForRenderer(string? renderer) => IsSoftware(renderer) ? AntiAliasing.Fxaa : AntiAliasing.Msaa;

    /// <summary>Whether the GL renderer string names a rasteriser that runs on the CPU.</summary>
    public static bool IsSoftware(string? renderer)
    {
        if (string.IsNullOrWhiteSpace(renderer)) return false;
        foreach (var name in SoftwareNames)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    static readonly string[] SoftwareNames =
        { "llvmpipe", "softpipe", "swrast", "SwiftShader", "Software Rasterizer", "Basic Render", "GDI Generic", "lavapipe" };
}
