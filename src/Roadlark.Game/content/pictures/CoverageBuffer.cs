using Roadlark.Engine;
using Roadlark.Engine.Rendering;

namespace Roadlark.Game.Content.Pictures;

/// <summary>
/// The pixels of a picture being painted from distance shapes, kept as floats so many soft
/// edges laid over each other blend without banding; written into a texture once at the end.
/// </summary>
public sealed class CoverageBuffer
{
    readonly float[] r, g, b, a;

    public CoverageBuffer(int width, int height)
    {
        Width = width;
        Height = height;
        int n = width * height;
        r = new float[n]; g = new float[n]; b = new float[n]; a = new float[n];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Lays a colour over pixel i with the given coverage (0 to 1), "over" compositing.</summary>
    public void Blend(int i, Color c, float cover)
    {
        float sa = c.A * cover;
        float da = a[i];
        float oa = sa + da * (1 - sa);
        if (oa <= 0) return;
        r[i] = (c.R * sa + r[i] * da * (1 - sa)) / oa;
        g[i] = (c.G * sa + g[i] * da * (1 - sa)) / oa;
        b[i] = (c.B * sa + b[i] * da * (1 - sa)) / oa;
        a[i] = oa;
    }

    /// <summary>Copies the pixels into a texture of the same size and marks it changed.</summary>
    public Texture WriteTo(Texture tex)
    {
        for (int i = 0; i < a.Length; i++)
            tex.Pixels[i] = new Color32(Byte(r[i]), Byte(g[i]), Byte(b[i]), Byte(a[i]));
        tex.Apply();
        return tex;
    }

    static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
