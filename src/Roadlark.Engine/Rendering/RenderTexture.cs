namespace Roadlark.Engine.Rendering;

/// <summary>
/// A picture a camera renders into instead of the window. After each render the desktop copies
/// the pixels back into <see cref="Texture"/> (row 0 at the top), which the UI and materials
/// can show like any other texture: this is how the shop's icons are made from the 3D cars.
/// The headless host renders nothing, so there the texture keeps its clear pixels.
/// </summary>
public sealed class RenderTexture : ISharedAsset
{
    public RenderTexture(int width, int height, string name = "render texture")
    {
        if (width <= 0 || height <= 0)
        {
            Log.Error($"Render texture \"{name}\" asked for size {width} x {height}; using 1 x 1");
            width = Math.Max(1, width);
            height = Math.Max(1, height);
        }
        Width = width;
        Height = height;
        Name = name;
        Texture = new Texture(width, height, name);
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>The CPU copy of the last render.</summary>
    public Texture Texture { get; }
    /// <summary>How many renders have been copied into <see cref="Texture"/>.</summary>
    public int RenderCount { get; private set; }
    /// <summary>Set by <see cref="Release"/>; the host frees its GPU target and renders no more.</summary>
    public bool IsReleased { get; private set; }

    public void Release() => IsReleased = true;

    /// <summary>Called by the host after it copied a render into the texture.</summary>
    public void MarkRendered()
    {
        RenderCount++;
        Texture.Apply();
    }
}
