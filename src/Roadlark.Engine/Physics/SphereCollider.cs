/*
 * Measure turns the local radius and centre into a ShapeSize, and the other overrides create,
 * resize and bound the sphere with the scaled radius in its Dims.X.
 */
using System.Numerics;
using Roadlark.Engine.Rendering;
using Jitter2.Collision.Shapes;

namespace Roadlark.Engine.Physics;

/// <summary>A sphere with a local centre; its radius scales by the largest axis of the transform's scale.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 center;
    float radius = 0.5f;

    public Vector3 Center
    {
        get => center;
        set { if (center == value) return; center = value; GeometryChanged(); }
    }

    public float Radius
    {
        get => radius;
        set { if (radius == value) return; radius = value; GeometryChanged(); }
    }

    /// <summary>
    /// Radius 0.5 under scale (1, -3, 2) gives 1.5 before Clamp, while the centre scales axis by
    /// axis, sign included.
    /// </summary>
    internal override ShapeSize Measure(Vector3 lossyScale)
        => new(new Vector3(Clamp(radius * PhysicsMath.MaxAbs(lossyScale)), 0, 0), center * lossyScale, Quaternion.Identity);

    internal override RigidBodyShape CreatePrimitive(in ShapeSize s) => new SphereShape(s.Dims.X);

    internal override void Resize(RigidBodyShape primitive, in ShapeSize s) => ((SphereShape)primitive).Radius = s.Dims.X;

    /// <summary>
    /// Rotation is unused because turning a sphere leaves its box unchanged; each edge is the
    /// diameter, so radius 1.5 gives 3.
    /// </summary>
    internal override Bounds WorldBounds(in ShapeSize s, Vector3 worldCenter, Quaternion rotation)
        => new(worldCenter, new Vector3(s.Dims.X * 2f));
}
