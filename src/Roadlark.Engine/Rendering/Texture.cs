namespace Roadlark.Engine.Rendering;

/// <summary>An RGBA pixel in bytes.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static Color32 From(Color c) { var (r, g, b, a) = c.ToBytes(); return new(r, g, b, a); }
    public Color ToColor() => Color.FromBytes(R, G, B, A);
}

/// <summary>
/// A picture held as CPU pixels (row 0 is the top row). Drawn in code, painted at run time, or
/// filled from a render of the 3D world; the desktop uploads it to the GPU again whenever
/// <see cref="Version"/> changes.
/// </summary>
public sealed class Texture : ISharedAsset
{
    public Texture(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new Color32[width * height];
    }

    public string Name { get; set; }
    /// <summary>The render texture whose picture this is, or null for a plain texture.</summary>
    public RenderTexture? Owner { get; internal set; }
    public int Width { get; }
    public int Height { get; }
    public Color32[] Pixels { get; }
    /// <summary>Smooth (bilinear) sampling; off for crisp pixel art.</summary>
    public bool Smooth { get; set; } = true;
    /// <summary>Bumped by every change so the GPU copy knows to refresh.</summary>
    public int Version { get; private set; }

    public Color32 GetPixel(int x, int y) => Pixels[y * Width + x];

    public void SetPixel(int x, int y, Color32 c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        Pixels[y * Width + x] = c;
    }

    public void Fill(Color32 c) { Array.Fill(Pixels, c); Apply(); }

    /// <summary>Marks the pixels as changed.</summary>
    public void Apply() => Version++;
}
