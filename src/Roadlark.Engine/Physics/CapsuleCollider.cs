/*
 * Turns a radius, a height and an axis choice into a capsule whose primitive runs along its own Y,
 * plus a turn onto the chosen axis. Measure does the derivation and packs radius and cylinder
 * length into Dims.X and Dims.Y. The creating, resizing and bounding methods read them from there,
 * so that packing must stay the same in all of them.
 */
using System.Numerics;
using Roadlark.Engine.Rendering;
using Jitter2.Collision.Shapes;
using static System.FormattableString;

namespace Roadlark.Engine.Physics;

/// <summary>A capsule along a local axis (0 = x, 1 = y, 2 = z). Height is the whole length, caps
/// included; a height under twice the radius makes a sphere.</summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 center;
    float radius = 0.5f;
    float height = 2f;
    int direction = 1;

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

    public float Height
    {
        get => height;
        set { if (height == value) return; height = value; GeometryChanged(); }
    }

    /// <summary>The local axis of the capsule: 0 = x, 1 = y, 2 = z. Other values are logged and ignored.</summary>
    public int Direction
    {
        get => direction;
        set
        {
            if (value is < 0 or > 2)
            {
                Log.Warn(Invariant($"CapsuleCollider on {GameObject.Path}: direction {value} is not 0, 1 or 2; kept {direction}"));
                return;
            }
            if (direction == value) return;
            direction = value;
            GeometryChanged();
        }
    }

    /// <summary>
    /// These carry the primitive's +Y onto +X and +Z.
    /// </summary>
    static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);
    static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

    internal override ShapeSize Measure(Vector3 s)
    {
        var a = Vector3.Abs(s);
        var (along, across, axis) = direction switch
        {
            0 => (a.X, MathF.Max(a.Y, a.Z), AlongX),
            2 => (a.Z, MathF.Max(a.X, a.Y), AlongZ),
            _ => (a.Y, MathF.Max(a.X, a.Z), Quaternion.Identity),
        };
        // The larger cross scale sets the radius, as a capsule's section stays round. Radius 0.5
        // and height 2 along y at scale (1, 3, 2) give r = 1 and length 2 × 3 - 2 × 1 = 4.
        float r = Clamp(radius * across);
        float length = MathF.Max(0f, MathF.Abs(height) * along - 2f * r);
        // An infinite or NaN height or scale gets past the Max above, so it falls back to a sphere
        // here.
        if (!float.IsFinite(length)) length = 0;
        return new(new Vector3(r, length, 0), center * s, axis);
    }

    internal override RigidBodyShape CreatePrimitive(in ShapeSize s) => new CapsuleShape(s.Dims.X, s.Dims.Y);

    internal override void Resize(RigidBodyShape primitive, in ShapeSize s)
    {
        var capsule = (CapsuleShape)primitive;
        capsule.Radius = s.Dims.X;
        capsule.Length = s.Dims.Y;
    }

    internal override Bounds WorldBounds(in ShapeSize s, Vector3 worldCenter, Quaternion rotation)
    {
        // The rotation must already include the axis turn, as Collider.Bounds passes it. The caps
        // add the radius on every axis: upright, radius 0.5 and length 1 give a box of (1, 2, 1).
        var halfSegment = Vector3.Abs(Vector3.Transform(new Vector3(0, s.Dims.Y * 0.5f, 0), rotation));
        return new Bounds(worldCenter, (halfSegment + new Vector3(s.Dims.X)) * 2f);
    }
}
