using System.Numerics;

namespace Roadlark.Engine.Rendering;

/// <summary>
/// Where a level's camera can be: its eye stays inside [<see cref="Min"/>, <see cref="Max"/>]
/// across x and y, goes anywhere along z, and looks up +z steeply enough that nothing behind
/// its own z is ever in view; it sees no further than <see cref="Reach"/>. A chase camera behind
/// a car driving up a street is one.
/// </summary>
public readonly record struct EyeRegion(Vector2 Min, Vector2 Max, float Reach)
{
    /// <summary>The region of a camera pitched down by <paramref name="pitch"/> with a vertical
    /// field of <paramref name="fieldOfView"/> (degrees), or null when its view reaches back
    /// behind its own z (the top of the view tilted up past level, or the bottom past straight
    /// down), where no face may be taken as out of sight.</summary>
    public static EyeRegion? LookingAhead(float pitch, float fieldOfView, Vector2 min, Vector2 max, float reach)
    {
        float half = fieldOfView / 2;
        if (!(pitch - half > -90 && pitch + half < 90) || !(reach > 0)) return null;
        return new EyeRegion(Vector2.Min(min, max), Vector2.Max(min, max), reach);
    }

    /// <summary>The same region seen from a point: what an object at <paramref name="origin"/>
    /// would have as its eye region if it stood at the world origin.</summary>
    public EyeRegion RelativeTo(Vector3 origin)
        => this with { Min = Min - new Vector2(origin.X, origin.Y), Max = Max - new Vector2(origin.X, origin.Y) };

    /// <summary>Grown outwards to a grid of <paramref name="step"/>, so objects whose regions
    /// differ by less share one stripped mesh that is right for all of them.</summary>
    public EyeRegion Snapped(float step)
        => this with
        {
            Min = new Vector2(MathF.Floor(Min.X / step) * step, MathF.Floor(Min.Y / step) * step),
            Max = new Vector2(MathF.Ceiling(Max.X / step) * step, MathF.Ceiling(Max.Y / step) * step),
            Reach = MathF.Ceiling(Reach / step) * step,
        };
}

/// <summary>
/// Takes out of a still mesh the triangles its camera can never see the front of. A software
/// GL pays vertex and setup work for every triangle it is given, culled or not, so the backs of
/// buildings along a street, the sides that face up the road away from a camera that only
/// looks ahead, the undersides of ledges a camera above never sees, go before they are drawn.
/// </summary>
public static class HiddenFaces
{
    /// <summary>How far in front of a face's plane an eye must be to count as seeing it: a face
    /// seen exactly edge on covers no pixel.</summary>
    const float EdgeOn = 1e-3f;

    /// <summary>The triangles of <paramref name="mesh"/>, placed in the world by
    /// <paramref name="placement"/>, that some eye in <paramref name="eyes"/> sees the front of,
    /// as a new mesh in the mesh's own space; the mesh itself when every triangle can be seen.</summary>
    public static Mesh Strip(Mesh mesh, Matrix4x4 placement, EyeRegion eyes, string? name = null)
    {
        if (mesh.Validate() != null) return mesh;
        var tris = mesh.Triangles;
        var verts = mesh.Vertices;
        bool mirrored = placement.GetDeterminant() < 0;
        var keep = new List<int>(tris.Length);
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            var a = Vector3.Transform(verts[tris[i]], placement);
            var b = Vector3.Transform(verts[tris[i + 1]], placement);
            var c = Vector3.Transform(verts[tris[i + 2]], placement);
            if (CanSee(eyes, a, b, c, mirrored)) { keep.Add(tris[i]); keep.Add(tris[i + 1]); keep.Add(tris[i + 2]); }
        }
        if (keep.Count == tris.Length) return mesh;
        return Compact(mesh, keep, name ?? mesh.Name);
    }

    /// <summary>Whether an eye of the region sees the front of the world triangle (a, b, c):
    /// it stands in front of the triangle's plane while the triangle is ahead of it along z and
    /// within reach.</summary>
    public static bool CanSee(EyeRegion eyes, Vector3 a, Vector3 b, Vector3 c, bool mirrored = false)
    {
        var cross = Vector3.Cross(b - a, c - a);
        float length = cross.Length();
        if (!(length > 1e-12f)) return false;
        var n = cross / length;
        if (mirrored) n = -n;
        // Eyes that have some of the triangle ahead and within reach.
        float zLow = MathF.Min(a.Z, MathF.Min(b.Z, c.Z)) - eyes.Reach;
        float zHigh = MathF.Max(a.Z, MathF.Max(b.Z, c.Z));
        // The eye furthest in front of the plane is a corner of that box.
        float best = Far(n.X, eyes.Min.X, eyes.Max.X) + Far(n.Y, eyes.Min.Y, eyes.Max.Y) + Far(n.Z, zLow, zHigh);
        return best > Vector3.Dot(n, a) + EdgeOn;
    }

    static float Far(float n, float low, float high) => n >= 0 ? n * high : n * low;

    /// <summary>A mesh of the given triangles only, its vertices renumbered and every channel kept.</summary>
    public static Mesh Compact(Mesh mesh, List<int> triangles, string name)
    {
        var map = new Dictionary<int, int>();
        var order = new List<int>();
        var indices = new int[triangles.Count];
        for (int i = 0; i < triangles.Count; i++)
        {
            int v = triangles[i];
            if (!map.TryGetValue(v, out int to)) { to = order.Count; map[v] = to; order.Add(v); }
            indices[i] = to;
        }
        var result = new Mesh(name)
        {
            Vertices = Pick(mesh.Vertices, order),
            Normals = Pick(mesh.Normals, order),
            Colors = Pick(mesh.Colors, order),
            Uv = Pick(mesh.Uv, order),
            Paint = Pick(mesh.Paint, order),
            Triangles = indices,
        };
        return result;
    }

    static T[] Pick<T>(T[] channel, List<int> order)
    {
        if (channel.Length == 0) return channel;
        var picked = new T[order.Count];
        for (int i = 0; i < order.Count; i++) picked[i] = channel[order[i]];
        return picked;
    }
}
