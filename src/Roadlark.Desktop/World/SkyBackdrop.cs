using System.Numerics;
using Raylib_cs;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.Scenes;
using EColor = Roadlark.Engine.Color;

namespace Roadlark.Desktop;

/// <summary>
/// The sky behind a camera that clears to the scene's sky: the sky colour overhead, paling to a
/// bright haze at the horizon (the fog colour when the scene has fog), a little deeper below it.
/// Drawn as horizontal bands straight in clip space, so it fills the camera's viewport, on the
/// far plane after the solid world, so the depth test leaves every pixel the world covers
/// unshaded. Call it inside the 3D mode; the camera's matrices must be set again after it.
/// </summary>
internal static class SkyBackdrop
{
    const int Bands = 12;

    public static void Draw(Camera camera, SceneLighting light, EffectShaders effects)
    {
        var sky = light.SkyColor.WithAlpha(1);
        var horizon = light.Fog ? light.FogColor.WithAlpha(1) : EColor.Lerp(sky, EColor.White, 0.6f);
        var below = EColor.Lerp(horizon, sky, 0.35f);

        // Straight in clip space: no camera matrices, depth tested (equal to the cleared far
        // plane passes) and not written.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);

        effects.BeginColourOnly();
        RlBatch.Begin(GpuTextures.White);
        for (int i = 0; i < Bands; i++)
        {
            float y0 = -1 + 2f * i / Bands, y1 = -1 + 2f * (i + 1) / Bands;
            var c0 = ColorAt(camera, y0, sky, horizon, below);
            var c1 = ColorAt(camera, y1, sky, horizon, below);
            RlBatch.Quad(new(-1, y0, 1), new(-1, y1, 1), new(1, y1, 1), new(1, y0, 1), c0, c1, c1, c0);
        }
        RlBatch.End();
        Rlgl.DrawRenderBatchActive();
        EffectShaders.End();
        Rlgl.EnableDepthMask();
    }

    static EColor ColorAt(Camera camera, float ndcY, EColor sky, EColor horizon, EColor below)
    {
        float elevation = camera.Orthographic
            ? camera.Transform.Forward.Y + ndcY * 0.35f
            : camera.ViewportPointToRay(new Vector2(0.5f, (ndcY + 1) * 0.5f)).Direction.Y;
        if (elevation >= 0) return EColor.Lerp(horizon, sky, Smooth(elevation / 0.55f));
        return EColor.Lerp(horizon, below, Smooth(-elevation / 0.25f));
    }

    static float Smooth(float t)
    {
        t = MathX.Clamp01(t);
        return t * t * (3 - 2 * t);
    }
}
