using Raylib_cs;
using Roadlark.Engine;
using ETexture = Roadlark.Engine.Rendering.Texture;

namespace Roadlark.Desktop;

/// <summary>
/// GPU copies of engine textures (CPU pixels, row 0 at the top, which is also where uv (0, 0)
/// samples), uploaded on first use and refreshed when the texture's version changes. Copies
/// unused for a while are freed. Public so the UI drawing can share one copy per picture.
/// </summary>
public static unsafe class GpuTextures
{
    const int FramesKeptUnused = 600;

    sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public int LastUsedFrame;
        public bool Smooth;
    }

    static readonly Dictionary<ETexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    static int frame;
    static Texture2D white;

    /// <summary>A 1 × 1 white picture, for surfaces without a texture.</summary>
    public static Texture2D White
    {
        get
        {
            if (white.Id == 0)
            {
                uint px = 0xFFFFFFFF;
                white = new Texture2D { Id = Rlgl.LoadTexture(&px, 1, 1, PixelFormat.UncompressedR8G8B8A8, 1), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            }
            return white;
        }
    }

    /// <summary>The GPU picture of an engine texture, current with its pixels.</summary>
    public static Texture2D Get(ETexture texture)
    {
        if (!entries.TryGetValue(texture, out var e))
        {
            e = new Entry { Version = int.MinValue };
            fixed (void* p = texture.Pixels)
                e.Texture = new Texture2D
                {
                    Id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1),
                    Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
                };
            e.Version = texture.Version;
            e.Smooth = !texture.Smooth;
            entries[texture] = e;
            if (e.Texture.Id == 0) Log.Once($"gpu-texture:{texture.Name}", LogLevel.Error, $"Texture \"{texture.Name}\" could not be uploaded");
            Raylib.SetTextureWrap(e.Texture, TextureWrap.Repeat);
        }
        else if (e.Version != texture.Version)
        {
            fixed (void* p = texture.Pixels) Raylib.UpdateTexture(e.Texture, p);
            e.Version = texture.Version;
        }
        if (e.Smooth != texture.Smooth)
        {
            Raylib.SetTextureFilter(e.Texture, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            e.Smooth = texture.Smooth;
        }
        e.LastUsedFrame = frame;
        return e.Texture;
    }

    /// <summary>Ends a frame: frees copies not used for a while.</summary>
    public static void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        foreach (var (tex, e) in entries.ToArray())
        {
            if (frame - e.LastUsedFrame < FramesKeptUnused) continue;
            Raylib.UnloadTexture(e.Texture);
            entries.Remove(tex);
        }
    }

    public static void UnloadAll()
    {
        foreach (var e in entries.Values) Raylib.UnloadTexture(e.Texture);
        entries.Clear();
        if (white.Id != 0) Raylib.UnloadTexture(white);
        white = default;
    }
}
