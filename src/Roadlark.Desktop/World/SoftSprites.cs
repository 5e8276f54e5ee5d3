using Raylib_cs;

namespace Roadlark.Desktop;

/// <summary>Small pictures made at start-up: a soft round dot for particles and a soft
/// ellipse falloff for blob shadows, both white with the shape in alpha.</summary>
internal sealed unsafe class SoftSprites : IDisposable
{
    const int Size = 64;

    public SoftSprites()
    {
        // A particle: a bright core that fades smoothly to nothing at the rim.
        Dot = Make(r => { float t = 1 - r; return t <= 0 ? 0 : t * t * (3 - 2 * t); });
        // A contact shadow: evenly dark in the middle, a long soft edge.
        Blob = Make(r => { float t = Math.Clamp((1 - r) / 0.45f, 0, 1); return t * t * (3 - 2 * t); });
    }

    public Texture2D Dot { get; }
    public Texture2D Blob { get; }

    static Texture2D Make(Func<float, float> alphaByRadius)
    {
        var px = new uint[Size * Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = (x + 0.5f) / Size * 2 - 1, dy = (y + 0.5f) / Size * 2 - 1;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                byte a = (byte)Math.Clamp((int)MathF.Round(alphaByRadius(r) * 255), 0, 255);
                px[y * Size + x] = 0x00FFFFFFu | ((uint)a << 24);
            }
        Texture2D tex;
        fixed (uint* p = px)
            tex = new Texture2D { Id = Rlgl.LoadTexture(p, Size, Size, PixelFormat.UncompressedR8G8B8A8, 1), Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(Dot);
        Raylib.UnloadTexture(Blob);
    }
}
