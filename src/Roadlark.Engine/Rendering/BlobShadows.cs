using System.Numerics;

namespace Roadlark.Engine.Rendering;

/// <summary>A soft dark ellipse on a surface: centre on the surface, full sizes along the
/// caster's right and forward, the caster's heading, and how dark at the middle (0 to 1).</summary>
public readonly record struct BlobShadow(Vector3 Center, Vector2 Size, float YawDegrees, float Alpha, int Layer);

/// <summary>
/// Finds where the blob shadows go. A caster's blob lands on the highest receiving surface
/// (an enabled renderer that receives shadows and casts none) whose box lies under the caster's
/// centre and whose top is not above the caster's bottom by more than a quarter of its height.
/// The blob matches the caster's footprint, turned with it, and fades as it rises; with nothing
/// under it a caster has no shadow.
/// </summary>
public static class BlobShadows
{
    /// <summary>Blobs grow a little past the footprint so they read as soft contact shadows.</summary>
    public const float Spread = 1.5f;

    public static List<BlobShadow> Compute(IReadOnlyList<MeshRenderer> renderers, float strength)
    {
        var result = new List<BlobShadow>();
        Compute(renderers, strength, result);
        return result;
    }

    [ThreadStatic] static List<Bounds>? receiverScratch;

    /// <summary>The blobs of this frame into <paramref name="result"/> (cleared first); once the
    /// lists have grown it allocates nothing, which the window's frame relies on.</summary>
    public static void Compute(IReadOnlyList<MeshRenderer> renderers, float strength, List<BlobShadow> result)
    {
        result.Clear();
        if (strength <= 0) return;
        var receivers = receiverScratch ??= new List<Bounds>();
        receivers.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh != null && r.ReceiveShadows && !r.CastShadow) receivers.Add(r.Bounds);
        }

        for (int i = 0; i < renderers.Count; i++)
        {
            var caster = renderers[i];
            if (!caster.CastShadow || caster.Mesh == null) continue;
            var box = caster.Bounds;
            float bottom = box.Min.Y;
            float tolerance = box.Size.Y * 0.25f + 0.01f;
            float? ground = null;
            foreach (var g in receivers)
            {
                if (MathF.Abs(box.Center.X - g.Center.X) > g.Extents.X || MathF.Abs(box.Center.Z - g.Center.Z) > g.Extents.Z) continue;
                float top = g.Max.Y;
                if (top > bottom + tolerance) continue;
                if (ground == null || top > ground) ground = top;
            }
            if (ground == null) continue;

            var t = caster.Transform;
            var local = caster.Mesh.Bounds.Size;
            var scale = Vector3.Abs(t.LossyScale);
            var size = new Vector2(local.X * scale.X, local.Z * scale.Z) * Spread;
            var fwd = t.Forward;
            float yaw = MathF.Atan2(fwd.X, fwd.Z) * MathX.Rad2Deg;
            float height = MathF.Max(0, bottom - ground.Value);
            float reach = MathF.Max(0.5f, MathF.Max(size.X, size.Y));
            float alpha = strength * MathX.Clamp01(1 - height / reach);
            if (alpha <= 0.001f) continue;
            var centre = new Vector3(box.Center.X, ground.Value, box.Center.Z);
            result.Add(new BlobShadow(centre, size, yaw, alpha, caster.GameObject.Layer));
        }
    }
}
