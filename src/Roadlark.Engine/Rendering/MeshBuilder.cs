using System.Numerics;

namespace Roadlark.Engine.Rendering;

/// <summary>
/// Merges parts into one low-poly mesh, each part placed by a transform and given a colour and a
/// paint slot: a car is a body box, a cabin, four wheel cylinders and lights in one mesh, drawn
/// in one call and recoloured by its renderer's colour and mask colour.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Color> colors = new();
    readonly List<Vector2> uvs = new();
    readonly List<PaintSlot> paints = new();
    readonly List<int> triangles = new();

    public int VertexCount => positions.Count;

    /// <summary>Adds a part transformed by a row-vector matrix. Its vertex colours are multiplied
    /// by <paramref name="color"/>; its vertices take the given paint slot, or keep their own when
    /// none is given. A mirroring transform keeps the faces turned outwards.</summary>
    public MeshBuilder Add(Mesh part, Matrix4x4 transform, Color? color = null, PaintSlot? paint = null)
    {
        if (part == null) { Log.Error("MeshBuilder.Add was given no mesh; nothing added"); return this; }
        var problem = part.Validate();
        if (problem != null) { Log.Error($"MeshBuilder.Add skipped a part: {problem}"); return this; }

        var tint = color ?? Color.White;
        bool mirrored = transform.GetDeterminant() < 0;
        var normalMatrix = Matrix4x4.Invert(transform, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
        int baseIndex = positions.Count;
        var verts = part.Vertices;
        for (int i = 0; i < verts.Length; i++)
        {
            positions.Add(Vector3.Transform(verts[i], transform));
            colors.Add(part.ColorAt(i) * tint);
            uvs.Add(part.UvAt(i));
            paints.Add(paint ?? part.PaintAt(i));
            normals.Add(part.Normals.Length == verts.Length ? Vector3.TransformNormal(part.Normals[i], normalMatrix).Normalized() : Vector3.Zero);
        }
        var tris = part.Triangles;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            triangles.Add(baseIndex + tris[i]);
            if (mirrored) { triangles.Add(baseIndex + tris[i + 2]); triangles.Add(baseIndex + tris[i + 1]); }
            else { triangles.Add(baseIndex + tris[i + 1]); triangles.Add(baseIndex + tris[i + 2]); }
        }
        if (part.Normals.Length != verts.Length) FillFlatNormals(baseIndex);
        return this;
    }

    /// <summary>Adds a part placed by position, Euler angles (degrees) and scale.</summary>
    public MeshBuilder Add(Mesh part, Vector3 position, Vector3 eulerDegrees, Vector3 scale, Color? color = null, PaintSlot? paint = null)
        => Add(part, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(MathX.Euler(eulerDegrees)) * Matrix4x4.CreateTranslation(position), color, paint);

    public MeshBuilder Add(Mesh part, Vector3 position, Color? color = null, PaintSlot? paint = null)
        => Add(part, Matrix4x4.CreateTranslation(position), color, paint);

    void FillFlatNormals(int fromVertex)
    {
        for (int i = 0; i + 2 < triangles.Count; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            if (a < fromVertex) continue;
            var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]).Normalized();
            normals[a] = n; normals[b] = n; normals[c] = n;
        }
    }

    public Mesh Build(string name = "merged")
    {
        var mesh = new Mesh(name)
        {
            Vertices = positions.ToArray(),
            Normals = normals.ToArray(),
            Colors = colors.ToArray(),
            Uv = uvs.ToArray(),
            Paint = paints.ToArray(),
            Triangles = triangles.ToArray(),
        };
        return mesh;
    }
}
