using System.Numerics;

namespace Roadlark.Engine.Rendering;

/// <summary>
/// A mesh read out corner by corner (three per triangle, in triangle order) with every channel
/// filled in, kept on the mesh until it changes. Merging a moving renderer each frame then only
/// transforms these arrays instead of looking each corner up through the triangle list again.
/// </summary>
internal sealed class MeshCorners
{
    public int Version;
    public bool Drawable;
    public Vector3[] Positions = Array.Empty<Vector3>();
    public Vector3[] Normals = Array.Empty<Vector3>();
    public Color[] Colors = Array.Empty<Color>();
    public Vector2[] Uv = Array.Empty<Vector2>();
    public PaintSlot[] Paint = Array.Empty<PaintSlot>();

    public int Count => Positions.Length;

    public static MeshCorners Of(Mesh mesh)
    {
        var c = mesh.corners;
        if (c != null && c.Version == mesh.Version) return c;
        c ??= new MeshCorners();
        c.Read(mesh);
        mesh.corners = c;
        return c;
    }

    void Read(Mesh mesh)
    {
        Version = mesh.Version;
        Drawable = mesh.Validate() == null && mesh.TriangleCount > 0;
        if (!Drawable)
        {
            Positions = Array.Empty<Vector3>();
            return;
        }
        var tris = mesh.Triangles;
        var verts = mesh.Vertices;
        int n = tris.Length;
        // A mesh rewritten every frame (a stretching trail, a growing bar) keeps its arrays.
        if (Positions.Length != n)
        {
            Positions = new Vector3[n];
            Normals = new Vector3[n];
            Colors = new Color[n];
            Uv = new Vector2[n];
            Paint = new PaintSlot[n];
        }
        for (int i = 0; i < n; i++)
        {
            int v = tris[i];
            Positions[i] = verts[v];
            Normals[i] = mesh.NormalAt(i).Normalized();
            Colors[i] = mesh.ColorAt(v);
            Uv[i] = mesh.UvAt(v);
            Paint[i] = mesh.PaintAt(v);
        }
    }
}
