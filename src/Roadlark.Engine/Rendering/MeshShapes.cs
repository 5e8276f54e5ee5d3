using System.Numerics;

namespace Roadlark.Engine.Rendering;

/// <summary>
/// Flat-shaded primitive shapes, centred on the origin, y up. Round shapes are faceted by their
/// segment counts (kept low for the look); uv (0, 0) is the top left of a picture.
/// </summary>
public sealed partial class Mesh
{
    const int MinSegments = 3;

    static int Segments(int n, int min, string shape)
    {
        if (n >= min) return n;
        Log.Warn($"A {shape} needs at least {min} segments, not {n}; using {min}");
        return min;
    }

    static Vector3 SafeSize(Vector3 size, string shape)
    {
        var s = Vector3.Abs(size);
        if (s != size) Log.Warn($"A {shape} was given a negative size {size}; using {s}");
        return s;
    }

    public static Mesh Box(float size) => Box(new Vector3(size));

    public static Mesh Box(Vector3 size)
    {
        var h = SafeSize(size, "box") * 0.5f;
        var w = new FlatMeshWriter();
        foreach (var (n, up) in BoxFaces)
        {
            var right = Vector3.Cross(n, up);
            var c = n * Extent(h, n);
            var u = right * Extent(h, right);
            var v = up * Extent(h, up);
            w.Quad(c - u - v, c - u + v, c + u + v, c + u - v);
        }
        return w.ToMesh("box");
    }

    /// <summary>The six outward normals of a box with the "up" of each face as seen from outside.</summary>
    static readonly (Vector3 normal, Vector3 up)[] BoxFaces =
    {
        (MathX.Back, MathX.Up), (MathX.Forward, MathX.Up),
        (MathX.Right, MathX.Up), (MathX.Left, MathX.Up),
        (MathX.Up, MathX.Forward), (MathX.Down, MathX.Back),
    };

    static float Extent(Vector3 half, Vector3 axis) => MathF.Abs(Vector3.Dot(half, Vector3.Abs(axis)));

    /// <summary>A flat rectangle facing up, width along x and depth along z, split into cells.</summary>
    public static Mesh Plane(float width, float depth, int cells = 1)
    {
        cells = Math.Max(1, cells);
        float hw = MathF.Abs(width) * 0.5f, hd = MathF.Abs(depth) * 0.5f;
        var w = new FlatMeshWriter();
        for (int i = 0; i < cells; i++)
            for (int j = 0; j < cells; j++)
            {
                float x0 = -hw + 2 * hw * i / cells, x1 = -hw + 2 * hw * (i + 1) / cells;
                float z0 = -hd + 2 * hd * j / cells, z1 = -hd + 2 * hd * (j + 1) / cells;
                float u0 = i / (float)cells, u1 = (i + 1) / (float)cells;
                float v0 = 1 - j / (float)cells, v1 = 1 - (j + 1) / (float)cells;
                w.Quad(new(x0, 0, z0), new(x0, 0, z1), new(x1, 0, z1), new(x1, 0, z0),
                    new(u0, v0), new(u0, v1), new(u1, v1), new(u1, v0));
            }
        return w.ToMesh("plane");
    }

    /// <summary>A rectangle in the xy plane facing −z, towards a camera looking along +z.</summary>
    public static Mesh Quad(float width, float height)
    {
        float hw = MathF.Abs(width) * 0.5f, hh = MathF.Abs(height) * 0.5f;
        var w = new FlatMeshWriter();
        w.Quad(new(-hw, -hh, 0), new(-hw, hh, 0), new(hw, hh, 0), new(hw, -hh, 0));
        return w.ToMesh("quad");
    }

    /// <summary>A point on a circle of the xz plane at a heading (clockwise from +z seen from above).</summary>
    static Vector3 Ring(float radius, float y, int i, int segments)
    {
        float a = MathF.Tau * i / segments;
        return new Vector3(radius * MathF.Sin(a), y, radius * MathF.Cos(a));
    }

    /// <summary>An upright cylinder (along y) with flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 12)
    {
        segments = Segments(segments, MinSegments, "cylinder");
        float r = MathF.Abs(radius), h = MathF.Abs(height) * 0.5f;
        var w = new FlatMeshWriter();
        var top = new Vector3(0, h, 0); var bottom = new Vector3(0, -h, 0);
        for (int i = 0; i < segments; i++)
        {
            float u0 = i / (float)segments, u1 = (i + 1) / (float)segments;
            w.Quad(Ring(r, -h, i + 1, segments), Ring(r, h, i + 1, segments), Ring(r, h, i, segments), Ring(r, -h, i, segments),
                new(1 - u1, 1), new(1 - u1, 0), new(1 - u0, 0), new(1 - u0, 1));
            w.Triangle(top, Ring(r, h, i, segments), Ring(r, h, i + 1, segments), CapUv(0, 0), CapUv(i, segments), CapUv(i + 1, segments));
            w.Triangle(bottom, Ring(r, -h, i + 1, segments), Ring(r, -h, i, segments), CapUv(0, 0), CapUv(i + 1, segments), CapUv(i, segments));
        }
        return w.ToMesh("cylinder");
    }

    static Vector2 CapUv(int i, int segments)
    {
        if (segments == 0) return new(0.5f, 0.5f);
        float a = MathF.Tau * i / segments;
        return new(0.5f + 0.5f * MathF.Sin(a), 0.5f - 0.5f * MathF.Cos(a));
    }

    /// <summary>An upright cone: base circle at the bottom, point at the top.</summary>
    public static Mesh Cone(float radius, float height, int segments = 12)
    {
        segments = Segments(segments, MinSegments, "cone");
        float r = MathF.Abs(radius), h = MathF.Abs(height) * 0.5f;
        var w = new FlatMeshWriter();
        var apex = new Vector3(0, h, 0); var bottom = new Vector3(0, -h, 0);
        for (int i = 0; i < segments; i++)
        {
            w.Triangle(Ring(r, -h, i + 1, segments), apex, Ring(r, -h, i, segments), new(0, 1), new(0.5f, 0), new(1, 1));
            w.Triangle(bottom, Ring(r, -h, i + 1, segments), Ring(r, -h, i, segments), CapUv(0, 0), CapUv(i + 1, segments), CapUv(i, segments));
        }
        return w.ToMesh("cone");
    }

    public static Mesh Sphere(float radius, int segments = 12, int rings = 8)
    {
        segments = Segments(segments, MinSegments, "sphere");
        rings = Segments(rings, 2, "sphere's ring");
        var bands = new List<(float polar, float yShift)>();
        for (int j = 0; j <= rings; j++) bands.Add((MathF.PI * j / rings, 0));
        return Revolve(MathF.Abs(radius), segments, bands, "sphere");
    }

    /// <summary>A pill along y: total height includes the two round ends.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 12, int rings = 8)
    {
        segments = Segments(segments, MinSegments, "capsule");
        rings = Math.Max(2, rings + rings % 2);
        float r = MathF.Abs(radius);
        float shift = MathF.Max(0, MathF.Abs(height) * 0.5f - r);
        var bands = new List<(float polar, float yShift)>();
        for (int j = 0; j <= rings / 2; j++) bands.Add((MathF.PI * j / rings, shift));
        for (int j = rings / 2; j <= rings; j++) bands.Add((MathF.PI * j / rings, -shift));
        return Revolve(r, segments, bands, "capsule");
    }

    /// <summary>Rings from the top pole down, each at a polar angle and shifted up or down.</summary>
    static Mesh Revolve(float r, int segments, List<(float polar, float yShift)> bands, string name)
    {
        Vector3 P(int i, int j)
        {
            var (polar, shift) = bands[j];
            float a = MathF.Tau * i / segments;
            float s = MathF.Sin(polar);
            return new Vector3(r * s * MathF.Sin(a), r * MathF.Cos(polar) + shift, r * s * MathF.Cos(a));
        }
        var w = new FlatMeshWriter();
        for (int j = 0; j + 1 < bands.Count; j++)
            for (int i = 0; i < segments; i++)
            {
                float u0 = 1 - i / (float)segments, u1 = 1 - (i + 1) / (float)segments;
                float v0 = j / (float)(bands.Count - 1), v1 = (j + 1) / (float)(bands.Count - 1);
                w.Quad(P(i + 1, j + 1), P(i + 1, j), P(i, j), P(i, j + 1), new(u1, v1), new(u1, v0), new(u0, v0), new(u0, v1));
            }
        return w.ToMesh(name);
    }

    /// <summary>A ramp: full bottom, a tall back face at +z, and a slope rising from the front
    /// bottom edge (−z) to the back top edge.</summary>
    public static Mesh Wedge(Vector3 size)
    {
        var h = SafeSize(size, "wedge") * 0.5f;
        Vector3 a = new(-h.X, -h.Y, -h.Z), b = new(h.X, -h.Y, -h.Z);
        Vector3 c = new(-h.X, -h.Y, h.Z), d = new(h.X, -h.Y, h.Z);
        Vector3 e = new(-h.X, h.Y, h.Z), f = new(h.X, h.Y, h.Z);
        var w = new FlatMeshWriter();
        w.Quad(c, a, b, d);
        w.Quad(d, f, e, c);
        w.Quad(a, e, f, b);
        w.Triangle(b, f, d, new(0, 1), new(1, 0), new(1, 1));
        w.Triangle(c, e, a, new(0, 1), new(0, 0), new(1, 1));
        return w.ToMesh("wedge");
    }

    /// <summary>A box with rounded edges and corners; each edge is bevelled by 2 × segments facets
    /// (1 segment gives a chamfer look).</summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 2)
    {
        var half = SafeSize(size, "rounded box") * 0.5f;
        segments = Math.Max(1, segments);
        float r = Math.Clamp(radius, 0, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        var inner = half - new Vector3(r);
        var w = new FlatMeshWriter();
        foreach (var (n, up) in BoxFaces)
        {
            var right = Vector3.Cross(n, up);
            float hn = Extent(half, n), hu = Extent(half, right), hv = Extent(half, up);
            var us = BevelledCoordinates(hu, r, segments);
            var vs = BevelledCoordinates(hv, r, segments);
            Vector3 At(float s, float t)
            {
                var p = n * hn + right * s + up * t;
                if (r <= 0) return p;
                var core = Vector3.Clamp(p, -inner, inner);
                return core + (p - core).Normalized() * r;
            }
            Vector2 Uv(float s, float t) => new((s + hu) / (2 * hu + 1e-9f), (hv - t) / (2 * hv + 1e-9f));
            for (int i = 0; i + 1 < us.Count; i++)
                for (int j = 0; j + 1 < vs.Count; j++)
                {
                    float s0 = us[i], s1 = us[i + 1], t0 = vs[j], t1 = vs[j + 1];
                    w.Quad(At(s0, t0), At(s0, t1), At(s1, t1), At(s1, t0), Uv(s0, t0), Uv(s0, t1), Uv(s1, t1), Uv(s1, t0));
                }
        }
        return w.ToMesh("rounded box");
    }

    /// <summary>Coordinates across one face: the bevel band at each end (the face's share of each
    /// rounded edge, up to the 45° diagonal where the next face takes over) and the flat middle.</summary>
    static List<float> BevelledCoordinates(float half, float r, int segments)
    {
        var list = new List<float>();
        float flat = half - r;
        if (r <= 0) { list.Add(-half); list.Add(half); return list; }
        for (int k = segments; k >= 1; k--) list.Add(-flat - r * MathF.Tan(MathF.PI / 4 * k / segments));
        list.Add(-flat);
        if (flat > 1e-6f) list.Add(flat);
        for (int k = 1; k <= segments; k++) list.Add(flat + r * MathF.Tan(MathF.PI / 4 * k / segments));
        return list;
    }
}
