/*
 * Draws a particle system as camera-facing quads in one RlBatch run, each spanned by the view's
 * Right and Up scaled to half the particle's size.
 */
using Raylib_cs;
using Roadlark.Engine.Rendering;

namespace Roadlark.Desktop;

/// <summary>Particles as soft dots facing the camera, blended or added.</summary>
internal static class ParticleDrawer
{
    public static void Draw(ParticleSystem system, in ViewInfo view, Texture2D dot)
    {
        var list = system.Particles;
        if (list.Count == 0) return;
        var texture = system.Texture != null ? GpuTextures.Get(system.Texture) : dot;
        if (system.Additive) Rlgl.SetBlendMode(BlendMode.Additive);
        RlBatch.Begin(texture);
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            float half = system.SizeOf(p) * 0.5f;
            // A size of zero or less covers nothing, so its colour and position are not worked
            // out.
            if (half <= 0) continue;
            var c = system.ColorOf(p);
            var at = system.WorldPositionOf(p);
            var r = view.Right * half; var u = view.Up * half;
            RlBatch.Quad(at - r - u, at - r + u, at + r + u, at + r - u, c, c, c, c);
        }
        RlBatch.End();
        if (system.Additive)
        {
            // The additive quads are submitted while additive blending is still on; only then does
            // alpha blending return.
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetBlendMode(BlendMode.Alpha);
        }
    }
}
