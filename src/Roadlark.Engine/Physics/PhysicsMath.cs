using System.Numerics;
using Jitter2.LinearMath;

namespace Roadlark.Engine.Physics;

/// <summary>Conversions to the physics library's types (same conventions, other structs) and the
/// world pose of a transform in one walk up its parents.</summary>
internal static class PhysicsMath
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToV(this JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion ToQ(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>
    /// World position, rotation and lossy scale, composed position-rotation-scale style (shear from
    /// rotated non-uniform parents is ignored, as <see cref="Transform.LossyScale"/> does). The
    /// physics layer reads every pose through this one function, so a pose it wrote and read back
    /// compares equal and is not mistaken for a teleport.
    /// </summary>
    public static void WorldPose(Transform t, out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        position = t.LocalPosition;
        rotation = t.LocalRotation;
        scale = t.LocalScale;
        for (var p = t.Parent; p != null; p = p.Parent)
        {
            var ls = p.LocalScale;
            var lr = p.LocalRotation;
            position = p.LocalPosition + Vector3.Transform(ls * position, lr);
            rotation = lr * rotation;
            scale = ls * scale;
        }
    }

    public static bool Near(Vector3 a, Vector3 b, float eps)
        => MathF.Abs(a.X - b.X) <= eps && MathF.Abs(a.Y - b.Y) <= eps && MathF.Abs(a.Z - b.Z) <= eps;

    /// <summary>Same rotation within eps per component, whatever the sign of the quaternion.</summary>
    public static bool Near(Quaternion a, Quaternion b, float eps)
        => (MathF.Abs(a.X - b.X) <= eps && MathF.Abs(a.Y - b.Y) <= eps && MathF.Abs(a.Z - b.Z) <= eps && MathF.Abs(a.W - b.W) <= eps)
        || (MathF.Abs(a.X + b.X) <= eps && MathF.Abs(a.Y + b.Y) <= eps && MathF.Abs(a.Z + b.Z) <= eps && MathF.Abs(a.W + b.W) <= eps);

    public static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
