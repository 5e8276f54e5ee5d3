using Raylib_cs;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;

namespace Roadlark.Desktop;

/// <summary>
/// GPU targets of the cameras that render into textures. Each is drawn at twice the texture's
/// size and averaged down when read back, which smooths the edges of icons (render targets get
/// no multisampling). The read-back pixels go into the engine texture with row 0 at the top.
/// Pictures kept on the GPU (painted surfaces) are drawn at their own size and never read back;
/// surfaces that show them sample the target itself.
/// </summary>
internal sealed unsafe class TargetTextures : IDisposable
{
    public const int Supersample = 2;
    readonly Dictionary<RenderTexture, RenderTexture2D> targets = new(ReferenceEqualityComparer.Instance);

    public RenderTexture2D Get(RenderTexture rt)
    {
        if (targets.TryGetValue(rt, out var t)) return t;
        int k = ScaleOf(rt);
        t = Raylib.LoadRenderTexture(rt.Width * k, rt.Height * k);
        if (t.Id == 0) Log.Once($"render-target:{rt.Name}", LogLevel.Error, $"Render texture \"{rt.Name}\" could not be made on the GPU");
        Raylib.SetTextureFilter(t.Texture, TextureFilter.Bilinear);
        targets[rt] = t;
        return t;
    }

    static int ScaleOf(RenderTexture rt) => rt.KeepOnGpu ? 1 : Supersample;

    /// <summary>The GPU picture of a texture that belongs to a render texture kept on the GPU.</summary>
    public bool TryGpuPicture(Roadlark.Engine.Rendering.Texture texture, out Texture2D picture)
    {
        picture = default;
        if (texture.Owner is not { KeepOnGpu: true, IsReleased: false } rt) return false;
        var t = Get(rt);
        if (t.Id == 0) return false;
        picture = t.Texture;
        return true;
    }

    /// <summary>Makes the wipes asked for since the last frame, before anything renders.</summary>
    public void ApplyClears()
    {
        foreach (var (rt, color) in RenderWorld.TakePendingClears())
        {
            var t = Get(rt);
            if (t.Id == 0) continue;
            DrawTargets.Begin(t);
            var (r, g, b, a) = color.ToBytes();
            Raylib.ClearBackground(new Raylib_cs.Color(r, g, b, a));
            DrawTargets.End();
        }
    }

    /// <summary>Copies the GPU picture into the engine texture, averaging each block of pixels.</summary>
    public void ReadBack(RenderTexture rt)
    {
        if (!targets.TryGetValue(rt, out var t) || t.Id == 0) return;
        if (rt.KeepOnGpu) { rt.MarkRendered(copiedBack: false); return; }
        var image = Raylib.LoadImageFromTexture(t.Texture);
        if (image.Data == null) return;
        try
        {
            var src = (byte*)image.Data;
            int sw = image.Width, sh = image.Height;
            int w = rt.Width, h = rt.Height, k = Supersample;
            var dst = rt.Texture.Pixels;
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    int r = 0, g = 0, b = 0, a = 0;
                    for (int j = 0; j < k; j++)
                    {
                        // GPU rows run bottom up; the engine's run top down.
                        int sy = sh - 1 - (y * k + j);
                        for (int i = 0; i < k; i++)
                        {
                            byte* p = src + (sy * sw + x * k + i) * 4;
                            r += p[0]; g += p[1]; b += p[2]; a += p[3];
                        }
                    }
                    int n = k * k;
                    dst[y * w + x] = new Color32((byte)(r / n), (byte)(g / n), (byte)(b / n), (byte)(a / n));
                }
        }
        finally { Raylib.UnloadImage(image); }
        rt.MarkRendered();
    }

    /// <summary>Frees targets whose engine texture was released.</summary>
    public void Sweep()
    {
        foreach (var (rt, t) in targets.ToArray())
        {
            if (!rt.IsReleased) continue;
            Raylib.UnloadRenderTexture(t);
            targets.Remove(rt);
        }
    }

    public void Dispose()
    {
        foreach (var t in targets.Values) Raylib.UnloadRenderTexture(t);
        targets.Clear();
    }
}
