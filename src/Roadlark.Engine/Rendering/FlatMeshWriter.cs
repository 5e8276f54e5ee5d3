using System.Numerics;

namespace Roadlark.Engine.Rendering;

/// <summary>Collects unshared triangles with face normals: the flat-shaded low-poly look.</summary>
internal sealed class FlatMeshWriter
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();

    /// <summary>Adds a triangle wound clockwise from outside; slivers of no area are dropped.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector2 uvA, Vector2 uvB, Vector2 uvC)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f) return;
        n = Vector3.Normalize(n);
        positions.Add(a); positions.Add(b); positions.Add(c);
        normals.Add(n); normals.Add(n); normals.Add(n);
        uvs.Add(uvA); uvs.Add(uvB); uvs.Add(uvC);
    }

    /// <summary>A quad seen from outside: a bottom left, b top left, c top right, d bottom right.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD)
    {
        Triangle(a, b, c, uvA, uvB, uvC);
        Triangle(a, c, d, uvA, uvC, uvD);
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        => Quad(a, b, c, d, new(0, 1), new(0, 0), new(1, 0), new(1, 1));

    public Mesh ToMesh(string name)
    {
        var tris = new int[positions.Count];
        for (int i = 0; i < tris.Length; i++) tris[i] = i;
        var mesh = new Mesh(name);
        mesh.Vertices = positions.ToArray();
        mesh.Normals = normals.ToArray();
        mesh.Uv = uvs.ToArray();
        mesh.Triangles = tris;
        return mesh;
    }
}
