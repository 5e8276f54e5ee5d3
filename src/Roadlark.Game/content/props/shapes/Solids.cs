using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;

namespace Roadlark.Game.Content.Props.Shapes;

/// <summary>
/// Shapes the engine's primitives lack, centred like them: tapered boxes for cabins, noses and
/// roofs, side profiles pushed out into slabs, and beams laid between two points.
/// </summary>
public static class Solids
{
    /// <summary>A box whose top is narrower or shorter than its bottom and may sit further
    /// forward (+z) or back; height along y, centred on the origin. A top of no length gives a
    /// ridge, as on a gable roof. Every face stays flat.</summary>
    public static Mesh Taper(Vector2 bottomWidthLength, Vector2 topWidthLength, float height, float topShiftZ = 0)
    {
        float hy = MathF.Abs(height) * 0.5f;
        var b = Corners(bottomWidthLength, -hy, 0);
        var t = Corners(topWidthLength, hy, topShiftZ);
        var w = new SolidWriter();
        w.Block(b, t);
        return w.ToMesh("taper");
    }

    static Vector3[] Corners(Vector2 size, float y, float shiftZ)
    {
        float hx = MathF.Abs(size.X) * 0.5f, hz = MathF.Abs(size.Y) * 0.5f;
        return new[] { new Vector3(-hx, y, shiftZ - hz), new Vector3(hx, y, shiftZ - hz), new Vector3(hx, y, shiftZ + hz), new Vector3(-hx, y, shiftZ + hz) };
    }

    /// <summary>A convex side profile, points as (z, y), pushed out across x to the given width
    /// (centred on x = 0). Good for wedge noses and sloping tails.</summary>
    public static Mesh Profile(IReadOnlyList<Vector2> zy, float width)
    {
        float hx = MathF.Abs(width) * 0.5f;
        var w = new SolidWriter();
        var mid = Vector2.Zero;
        foreach (var p in zy) mid += p;
        mid /= Math.Max(1, zy.Count);
        var left = zy.Select(p => new Vector3(-hx, p.Y, p.X)).ToArray();
        var right = zy.Select(p => new Vector3(hx, p.Y, p.X)).ToArray();
        w.Polygon(left, -Vector3.UnitX);
        w.Polygon(right, Vector3.UnitX);
        var centre = new Vector3(0, mid.Y, mid.X);
        for (int i = 0; i < zy.Count; i++)
        {
            int j = (i + 1) % zy.Count;
            w.QuadAway(left[i], left[j], right[j], right[i], centre);
        }
        return w.ToMesh("profile");
    }

    /// <summary>Places a unit-less beam: a box of the given thickness (x, y) stretched from
    /// <paramref name="from"/> to <paramref name="to"/>, its y kept as near world up as the
    /// direction allows. Use with a 1 × 1 × 1 box.</summary>
    public static Matrix4x4 Beam(Vector3 from, Vector3 to, Vector2 thickness)
    {
        var d = to - from;
        float len = d.Length();
        if (len < 1e-6f) return Matrix4x4.CreateScale(0) * Matrix4x4.CreateTranslation(from);
        var dir = d / len;
        var up = MathF.Abs(Vector3.Dot(dir, Vector3.UnitY)) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var rot = MathX.LookRotation(dir, up);
        return Matrix4x4.CreateScale(thickness.X, thickness.Y, len) * Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation((from + to) * 0.5f);
    }

    /// <summary>A flat polygon of the xz plane (points as (x, z)) given a thickness: its top at
    /// y = height, its bottom at 0. Convex pieces only; split arrows and stars into such pieces.</summary>
    public static void Slab(SolidWriter w, IReadOnlyList<Vector2> xz, float height, Func<Vector3, Vector3>? place = null)
    {
        place ??= p => p;
        var top = xz.Select(p => place(new Vector3(p.X, height, p.Y))).ToArray();
        var bottom = xz.Select(p => place(new Vector3(p.X, 0, p.Y))).ToArray();
        var up = place(Vector3.UnitY) - place(Vector3.Zero);
        w.Polygon(top, up);
        var mid = Vector3.Zero;
        foreach (var p in top) mid += p;
        foreach (var p in bottom) mid += p;
        mid /= top.Length * 2;
        for (int i = 0; i < top.Length; i++)
        {
            int j = (i + 1) % top.Length;
            w.QuadAway(bottom[i], bottom[j], top[j], top[i], mid);
        }
    }

    /// <summary>An upright round frustum (a cone with its tip cut off), centred on the origin:
    /// tapered trunks, poles, barrels, cone bands. The corners line up with the engine's
    /// cylinders of the same segment count, so bands sit flush on them.</summary>
    /// <param name="top">Whether to close the top (a face buried in something else need not be drawn).</param>
    /// <param name="bottom">Whether to close the bottom.</param>
    public static Mesh Frustum(float bottomRadius, float topRadius, float height, int segments = 10, bool top = true, bool bottom = true)
    {
        segments = Math.Max(3, segments);
        float hy = MathF.Abs(height) * 0.5f;
        var w = new SolidWriter();
        var mid = Vector3.Zero;
        Vector3 Ring(float r, float y, int i)
        {
            float a = MathF.Tau * i / segments;
            return new Vector3(r * MathF.Sin(a), y, r * MathF.Cos(a));
        }
        var topRing = new Vector3[segments];
        var bottomRing = new Vector3[segments];
        for (int i = 0; i < segments; i++) { topRing[i] = Ring(topRadius, hy, i); bottomRing[i] = Ring(bottomRadius, -hy, i); }
        if (top && topRadius > 1e-5f) w.Polygon(topRing, Vector3.UnitY);
        if (bottom) w.Polygon(bottomRing, -Vector3.UnitY);
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % segments;
            if (topRadius > 1e-5f) w.QuadAway(bottomRing[i], bottomRing[j], topRing[j], topRing[i], mid);
            else w.Triangle(bottomRing[i], bottomRing[j], new Vector3(0, hy, 0), (bottomRing[i] + bottomRing[j]) * 0.5f);
        }
        return w.ToMesh("frustum");
    }
}
