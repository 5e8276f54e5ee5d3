/*
 * Keeps a box's local centre and size, and derives from them the scaled shape, the physics
 * primitive and the world bounds. A setter that really changes a value calls GeometryChanged.
 * Measure comes first: the ShapeSize it returns is what the creating, resizing and bounding
 * methods read.
 */
using System.Numerics;
using Roadlark.Engine.Rendering;
using Jitter2.Collision.Shapes;

namespace Roadlark.Engine.Physics;

/// <summary>A box with a local centre and size, scaled by the transform.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 center;
    Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set { if (center == value) return; center = value; GeometryChanged(); }
    }

    public Vector3 Size
    {
        get => size;
        set { if (size == value) return; size = value; GeometryChanged(); }
    }

    internal override ShapeSize Measure(Vector3 lossyScale)
    {
        // Clamp drops the sign and raises tiny sides, so size (1, 2, 1) at scale (-2, 1, 0)
        // measures (2, 2, 0.0001); the centre keeps the mirrored sign.
        var s = size * lossyScale;
        return new(new Vector3(Clamp(s.X), Clamp(s.Y), Clamp(s.Z)), center * lossyScale, Quaternion.Identity);
    }

    internal override RigidBodyShape CreatePrimitive(in ShapeSize s) => new BoxShape(s.Dims.ToJ());

    internal override void Resize(RigidBodyShape primitive, in ShapeSize s) => ((BoxShape)primitive).Size = s.Dims.ToJ();

    internal override Bounds WorldBounds(in ShapeSize s, Vector3 worldCenter, Quaternion rotation)
    {
        var half = s.Dims * 0.5f;
        var x = Vector3.Abs(Vector3.Transform(new Vector3(half.X, 0, 0), rotation));
        var y = Vector3.Abs(Vector3.Transform(new Vector3(0, half.Y, 0), rotation));
        var z = Vector3.Abs(Vector3.Transform(new Vector3(0, 0, half.Z), rotation));
        return new Bounds(worldCenter, (x + y + z) * 2f);
    }
}
