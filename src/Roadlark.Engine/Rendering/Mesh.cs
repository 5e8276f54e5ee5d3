using System.Numerics;

namespace Roadlark.Engine.Rendering;

/// <summary>
/// Triangles with per-vertex positions, normals, colours, texture coordinates and paint slots.
/// Front faces wind clockwise seen from outside, the left-handed way, so the normal of a
/// triangle (a, b, c) is the cross product of b − a and c − a. Channels other than positions
/// may be left empty: normals are then flat, colours white, uv zero and paint <see cref="PaintSlot.Body"/>.
/// Arrays set through the properties are kept as given; after changing one in place call
/// <see cref="MarkChanged"/> so bounds and the GPU copy follow.
/// </summary>
public sealed partial class Mesh : ISharedAsset
{
    Vector3[] vertices = Array.Empty<Vector3>();
    Vector3[] normals = Array.Empty<Vector3>();
    Color[] colors = Array.Empty<Color>();
    Vector2[] uv = Array.Empty<Vector2>();
    PaintSlot[] paint = Array.Empty<PaintSlot>();
    int[] triangles = Array.Empty<int>();
    Bounds bounds;

    public Mesh(string name = "mesh") { Name = name; }

    public string Name { get; set; }

    public Vector3[] Vertices { get => vertices; set { vertices = value ?? Array.Empty<Vector3>(); MarkChanged(); } }
    public Vector3[] Normals { get => normals; set { normals = value ?? Array.Empty<Vector3>(); ChangedAll(); } }
    public Color[] Colors { get => colors; set { colors = value ?? Array.Empty<Color>(); ChangedAll(); } }
    public Vector2[] Uv { get => uv; set { uv = value ?? Array.Empty<Vector2>(); ChangedAll(); } }
    public PaintSlot[] Paint { get => paint; set { paint = value ?? Array.Empty<PaintSlot>(); ChangedAll(); } }
    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles { get => triangles; set { triangles = value ?? Array.Empty<int>(); ChangedAll(); } }

    public int VertexCount => ArraysReleased ? releasedVertexCount : vertices.Length;
    public int TriangleCount => (ArraysReleased ? releasedTriangleIndices : triangles.Length) / 3;
    /// <summary>The box around the vertices in the mesh's own space.</summary>
    public Bounds Bounds => bounds;
    /// <summary>Bumped by every change, so a GPU copy knows to refresh.</summary>
    public int Version { get; private set; }
    /// <summary>Bumped by <see cref="MarkMoved"/>: only positions and normals changed, in place.</summary>
    public int MotionVersion { get; private set; }
    /// <summary>Rewritten in place often (a merged mesh of moving renderers): triangles are
    /// 0, 1, 2, … with every channel as long as the vertices, so a GPU copy keeps its buffers
    /// and rewrites them while the length holds instead of being made anew.</summary>
    public bool Streamed { get; set; }
    internal MeshCorners? corners;

    /// <summary>After positions and normals were rewritten in place (same length, other channels
    /// untouched): takes the new bounds as given and tells the GPU copy to rewrite those two.</summary>
    public void MarkMoved(Bounds newBounds) => MarkMoved(0, int.MaxValue, newBounds);

    /// <summary>As <see cref="MarkMoved(Bounds)"/>, for positions and normals rewritten only at
    /// vertices first … first + count − 1 (of a streamed mesh), so its GPU copy rewrites just those.</summary>
    public void MarkMoved(int first, int count, Bounds newBounds)
    {
        bounds = newBounds;
        Widen(first, count);
        MotionVersion++;
    }

    /// <summary>Recomputes bounds and tells the GPU copy to refresh after in-place edits.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        ChangedAll();
    }

    /// <summary>Every channel rewritten in place at vertices first … first + count − 1 (of a
    /// streamed mesh), lengths kept: takes the new bounds as given and tells the GPU copy to
    /// rewrite just those vertices.</summary>
    public void MarkChanged(int first, int count, Bounds newBounds)
    {
        bounds = newBounds;
        Widen(first, count);
        Version++;
    }

    // The vertices rewritten since the GPU copy last caught up; all of them until it first has.
    int staleFirst, staleEnd = int.MaxValue;

    void ChangedAll()
    {
        staleFirst = 0;
        staleEnd = int.MaxValue;
        Version++;
    }

    void Widen(int first, int count)
    {
        if (count <= 0) return;
        staleFirst = Math.Min(staleFirst, Math.Max(first, 0));
        staleEnd = (int)Math.Min(Math.Max(staleEnd, (long)first + count), int.MaxValue);
    }

    /// <summary>For the GPU copy: the vertices changed since it last asked (clipped to the
    /// vertex count, none when count is 0), then forgets them and counts the copy as current.</summary>
    public (int First, int Count) TakeStale()
    {
        int first = Math.Min(staleFirst, vertices.Length);
        int end = Math.Min(staleEnd, vertices.Length);
        staleFirst = int.MaxValue;
        staleEnd = 0;
        gpuVersion = Version;
        gpuMotionVersion = MotionVersion;
        return end > first ? (first, end - first) : (first, 0);
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0) { bounds = default; return; }
        var min = vertices[0]; var max = vertices[0];
        foreach (var v in vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Area-weighted vertex normals: flat faces where vertices are not shared (as the
    /// shape builders make them), smooth where they are.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        if (Validate() == null)
        {
            for (int i = 0; i + 2 < triangles.Length; i += 3)
            {
                int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
                var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
                n[a] += face; n[b] += face; n[c] += face;
            }
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].Normalized();
        Normals = n;
    }

    /// <summary>Null when the mesh is drawable, else what is wrong with it.</summary>
    public string? Validate()
    {
        if (triangles.Length % 3 != 0) return $"mesh \"{Name}\" has {triangles.Length} triangle indices, not a multiple of 3";
        foreach (int t in triangles)
            if ((uint)t >= (uint)vertices.Length) return $"mesh \"{Name}\" indexes vertex {t} but has {vertices.Length}";
        if (normals.Length != 0 && normals.Length != vertices.Length) return $"mesh \"{Name}\" has {normals.Length} normals for {vertices.Length} vertices";
        if (colors.Length != 0 && colors.Length != vertices.Length) return $"mesh \"{Name}\" has {colors.Length} colours for {vertices.Length} vertices";
        if (uv.Length != 0 && uv.Length != vertices.Length) return $"mesh \"{Name}\" has {uv.Length} uv for {vertices.Length} vertices";
        if (paint.Length != 0 && paint.Length != vertices.Length) return $"mesh \"{Name}\" has {paint.Length} paint slots for {vertices.Length} vertices";
        return null;
    }

    public Color ColorAt(int vertex) => colors.Length == vertices.Length ? colors[vertex] : Color.White;
    public PaintSlot PaintAt(int vertex) => paint.Length == vertices.Length ? paint[vertex] : PaintSlot.Body;
    public Vector2 UvAt(int vertex) => uv.Length == vertices.Length ? uv[vertex] : Vector2.Zero;

    /// <summary>The normal of a vertex; the face normal of its triangle when the mesh has none.</summary>
    public Vector3 NormalAt(int triangleIndexSlot)
    {
        int v = triangles[triangleIndexSlot];
        if (normals.Length == vertices.Length) return normals[v];
        int first = triangleIndexSlot - triangleIndexSlot % 3;
        var a = vertices[triangles[first]]; var b = vertices[triangles[first + 1]]; var c = vertices[triangles[first + 2]];
        return Vector3.Cross(b - a, c - a).Normalized();
    }

    public override string ToString() => $"Mesh {Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
