using System.Numerics;
using Raylib_cs;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using EColor = Roadlark.Engine.Color;

namespace Roadlark.Desktop;

/// <summary>Blob shadows as soft dark ellipses lying just above the surface they fall on.</summary>
internal static class ShadowDrawer
{
    /// <summary>Lifted off the surface so the blob never fights it for depth.</summary>
    const float Lift = 0.02f;

    /// <summary>Blobs past <paramref name="seeing"/> (where the fog has taken everything, see
    /// <see cref="FogCulling"/>) are left out: unfogged, they showed as dark streaks at the far
    /// end of a street wherever nothing stood in front of them.</summary>
    public static void Draw(List<BlobShadow> shadows, in ViewInfo view, Texture2D blob, EColor tint, EffectShaders effects, float seeing = float.PositiveInfinity)
    {
        if (shadows.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        effects.BeginBlob();
        RlBatch.Begin(effects.HasBlob ? GpuTextures.White : blob);
        foreach (var s in shadows)
        {
            if ((view.CullingMask & (1 << s.Layer)) == 0 || Vector3.DistanceSquared(s.Center, view.Position) > seeing * seeing) continue;
            float yaw = s.YawDegrees * MathX.Deg2Rad;
            var right = new Vector3(MathF.Cos(yaw), 0, -MathF.Sin(yaw)) * (s.Size.X * 0.5f);
            var fwd = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw)) * (s.Size.Y * 0.5f);
            var c = s.Center + new Vector3(0, Lift, 0);
            var col = tint.WithAlpha(s.Alpha);
            RlBatch.Quad(c - right - fwd, c - right + fwd, c + right + fwd, c + right - fwd, col, col, col, col);
        }
        RlBatch.End();
        Rlgl.DrawRenderBatchActive();
        EffectShaders.End();
    }
}
