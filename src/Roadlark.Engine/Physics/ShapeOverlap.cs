using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Roadlark.Engine.Physics;

/// <summary>
/// Whether two collider shapes overlap where their bodies hold them, for the trigger pass. Boxes
/// and spheres, nearly all of the game's colliders, get exact closed-form tests (separating axes
/// for two boxes), an order of magnitude quicker than the general narrow phase, which capsules
/// still use. Touching without overlap counts as apart.
/// </summary>
internal static class ShapeOverlap
{
    public static bool Test(ColliderShape a, ColliderShape b)
    {
        switch (a.Primitive, b.Primitive)
        {
            case (BoxShape, BoxShape): return Boxes(Place(a), Place(b));
            case (SphereShape sa, SphereShape sb):
            {
                float r = sa.Radius + sb.Radius;
                return Vector3.DistanceSquared(Place(a).Center, Place(b).Center) < r * r;
            }
            case (SphereShape s, BoxShape): return SphereBox(Place(a).Center, s.Radius, Place(b));
            case (BoxShape, SphereShape s): return SphereBox(Place(b).Center, s.Radius, Place(a));
            default: return General(a, b);
        }
    }

    static bool General(ColliderShape a, ColliderShape b)
    {
        var ba = a.RigidBody!;
        var bb = b.RigidBody!;
        JQuaternion qa = ba.Orientation, qb = bb.Orientation;
        JVector pa = ba.Position, pb = bb.Position;
        return NarrowPhase.Overlap(a, b, qa, qb, pa, pb);
    }

    /// <summary>A shape's primitive in world space: centre, axes and half sizes (boxes only).</summary>
    readonly struct Placed
    {
        public readonly Vector3 Center, X, Y, Z, Half;
        public Placed(Vector3 center, Quaternion rotation, Vector3 half)
        {
            Center = center;
            X = Vector3.Transform(Vector3.UnitX, rotation);
            Y = Vector3.Transform(Vector3.UnitY, rotation);
            Z = Vector3.Transform(Vector3.UnitZ, rotation);
            Half = half;
        }
    }

    static Placed Place(ColliderShape s)
    {
        var body = s.RigidBody!;
        var bodyRotation = body.Orientation.ToQ();
        var center = body.Position.ToV() + Vector3.Transform(s.Translation.ToV(), bodyRotation);
        var half = s.Primitive is BoxShape box ? box.Size.ToV() * 0.5f : Vector3.Zero;
        return new Placed(center, bodyRotation * s.Owner.placement.Rotation, half);
    }

    static bool SphereBox(Vector3 center, float radius, in Placed box)
    {
        var d = center - box.Center;
        var local = new Vector3(Vector3.Dot(d, box.X), Vector3.Dot(d, box.Y), Vector3.Dot(d, box.Z));
        var nearest = Vector3.Clamp(local, -box.Half, box.Half);
        return Vector3.DistanceSquared(local, nearest) < radius * radius;
    }

    /// <summary>Separating-axis test of two oriented boxes: the 3 + 3 face axes and 9 edge pairs.</summary>
    static bool Boxes(in Placed a, in Placed b)
    {
        const float eps = 1e-6f; // keeps near-parallel edge pairs from making a false axis
        Span<float> r = stackalloc float[9];
        Span<float> ar = stackalloc float[9];
        ReadOnlySpan<Vector3> au = [a.X, a.Y, a.Z];
        ReadOnlySpan<Vector3> bu = [b.X, b.Y, b.Z];
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                r[i * 3 + j] = Vector3.Dot(au[i], bu[j]);
                ar[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + eps;
            }
        var d = b.Center - a.Center;
        Span<float> t = [Vector3.Dot(d, a.X), Vector3.Dot(d, a.Y), Vector3.Dot(d, a.Z)];
        Span<float> ea = [a.Half.X, a.Half.Y, a.Half.Z];
        Span<float> eb = [b.Half.X, b.Half.Y, b.Half.Z];

        for (int i = 0; i < 3; i++)
            if (MathF.Abs(t[i]) >= ea[i] + eb[0] * ar[i * 3] + eb[1] * ar[i * 3 + 1] + eb[2] * ar[i * 3 + 2]) return false;
        for (int j = 0; j < 3; j++)
        {
            float proj = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(proj) >= ea[0] * ar[j] + ea[1] * ar[3 + j] + ea[2] * ar[6 + j] + eb[j]) return false;
        }
        // Axis a_i × b_j, with (i1, i2) the other two axes of a and (j1, j2) those of b.
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float ra = ea[i1] * ar[i2 * 3 + j] + ea[i2] * ar[i1 * 3 + j];
                float rb = eb[j1] * ar[i * 3 + j2] + eb[j2] * ar[i * 3 + j1];
                float proj = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(proj) >= ra + rb) return false;
            }
        }
        return true;
    }
}
