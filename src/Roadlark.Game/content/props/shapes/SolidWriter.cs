using System.Numerics;
using Roadlark.Engine.Rendering;

namespace Roadlark.Game.Content.Props.Shapes;

/// <summary>
/// Collects flat-shaded triangles and turns each one outwards by a hint, so the shape makers
/// here can list corners in any order. Faces of convex pieces face away from the piece's middle;
/// flat paint faces are told which way is up.
/// </summary>
public sealed class SolidWriter
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();

    public int VertexCount => positions.Count;

    /// <summary>Adds a triangle whose front side looks along <paramref name="outward"/>; slivers are dropped.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-12f) return;
        if (Vector3.Dot(n, outward) < 0) { (b, c) = (c, b); n = -n; }
        n = Vector3.Normalize(n);
        positions.Add(a); positions.Add(b); positions.Add(c);
        normals.Add(n); normals.Add(n); normals.Add(n);
    }

    /// <summary>A convex polygon, fanned from its first corner.</summary>
    public void Polygon(IReadOnlyList<Vector3> corners, Vector3 outward)
    {
        for (int i = 1; i + 1 < corners.Count; i++) Triangle(corners[0], corners[i], corners[i + 1], outward);
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
    {
        Triangle(a, b, c, outward);
        Triangle(a, c, d, outward);
    }

    /// <summary>A quad of a convex piece, turned away from the piece's middle.</summary>
    public void QuadAway(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 middle)
        => Quad(a, b, c, d, (a + b + c + d) * 0.25f - middle);

    /// <summary>A convex hexahedron from its four bottom and four top corners (in matching order
    /// around); the bottom is left open when <paramref name="withBottom"/> is false, for pieces
    /// that lie on the ground and are never seen from below.</summary>
    public void Block(ReadOnlySpan<Vector3> bottom, ReadOnlySpan<Vector3> top, bool withBottom = true, bool withStart = true, bool withEnd = true)
    {
        var mid = Vector3.Zero;
        for (int i = 0; i < 4; i++) mid += bottom[i] + top[i];
        mid /= 8;
        QuadAway(top[0], top[1], top[2], top[3], mid);
        if (withBottom) QuadAway(bottom[0], bottom[1], bottom[2], bottom[3], mid);
        // Sides 0-1 and 2-3 are the start and end when a strip is cut into blocks along its length.
        if (withStart) QuadAway(bottom[0], bottom[1], top[1], top[0], mid);
        QuadAway(bottom[1], bottom[2], top[2], top[1], mid);
        if (withEnd) QuadAway(bottom[2], bottom[3], top[3], top[2], mid);
        QuadAway(bottom[3], bottom[0], top[0], top[3], mid);
    }

    public Mesh ToMesh(string name)
    {
        var tris = new int[positions.Count];
        for (int i = 0; i < tris.Length; i++) tris[i] = i;
        return new Mesh(name) { Vertices = positions.ToArray(), Normals = normals.ToArray(), Triangles = tris };
    }
}
