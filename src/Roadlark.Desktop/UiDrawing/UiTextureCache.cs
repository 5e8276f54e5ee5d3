using Raylib_cs;
using Roadlark.Engine.Rendering;

namespace Roadlark.Desktop.UiDrawing;

/// <summary>
/// GPU copies of the engine's CPU textures. A copy is uploaded on first use, refreshed when the
/// texture's version moves on, and dropped once it has gone unused for a while (shop icons come
/// and go).
/// </summary>
internal sealed class UiTextureCache
{
    const int FramesKeptUnused = 600;

    sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public bool Smooth;
        public int LastUsed;
    }

    readonly Dictionary<Texture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    int frame;

    internal unsafe Texture2D Get(Texture texture)
    {
        if (!entries.TryGetValue(texture, out var e))
        {
            e = new Entry();
            fixed (Color32* p = texture.Pixels)
            {
                var image = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                e.Gpu = Raylib.LoadTextureFromImage(image);
            }
            e.Version = texture.Version;
            e.Smooth = !texture.Smooth;
            entries[texture] = e;
        }
        else if (e.Version != texture.Version)
        {
            fixed (Color32* p = texture.Pixels) Raylib.UpdateTexture(e.Gpu, p);
            e.Version = texture.Version;
        }
        if (e.Smooth != texture.Smooth)
        {
            Raylib.SetTextureFilter(e.Gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            e.Smooth = texture.Smooth;
        }
        e.LastUsed = frame;
        return e.Gpu;
    }

    /// <summary>Called once a frame after drawing.</summary>
    internal void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        foreach (var (tex, e) in entries.ToArray())
        {
            if (frame - e.LastUsed <= FramesKeptUnused) continue;
            Raylib.UnloadTexture(e.Gpu);
            entries.Remove(tex);
        }
    }

    internal void Clear()
    {
        foreach (var e in entries.Values) Raylib.UnloadTexture(e.Gpu);
        entries.Clear();
    }
}
