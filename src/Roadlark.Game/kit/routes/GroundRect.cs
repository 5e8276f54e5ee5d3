using System.Numerics;

namespace Roadlark.Game.Kit.Routes;

/// <summary>An axis-aligned rectangle on the ground (x and z), for footprints and lots.</summary>
public readonly record struct GroundRect(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public static GroundRect Around(Vector3 centre, float halfX, float halfZ)
        => new(centre.X - halfX, centre.Z - halfZ, centre.X + halfX, centre.Z + halfZ);

    public Vector3 Centre => new((MinX + MaxX) / 2, 0, (MinZ + MaxZ) / 2);
    public float Width => MaxX - MinX;
    public float Depth => MaxZ - MinZ;

    public GroundRect Grown(float by) => new(MinX - by, MinZ - by, MaxX + by, MaxZ + by);

    public bool Contains(Vector3 p) => p.X >= MinX && p.X <= MaxX && p.Z >= MinZ && p.Z <= MaxZ;

    /// <summary>Whether this rectangle lies wholly inside <paramref name="outer"/>.</summary>
    public bool Inside(GroundRect outer) => MinX >= outer.MinX && MaxX <= outer.MaxX && MinZ >= outer.MinZ && MaxZ <= outer.MaxZ;

    public bool Overlaps(GroundRect o) => MinX < o.MaxX && o.MinX < MaxX && MinZ < o.MaxZ && o.MinZ < MaxZ;

    /// <summary>Whether the ground segment from a to b touches the rectangle (slab test on x and z).</summary>
    public bool Crosses(Vector3 a, Vector3 b)
    {
        float t0 = 0, t1 = 1;
        return Clip(b.X - a.X, a.X, MinX, MaxX, ref t0, ref t1) && Clip(b.Z - a.Z, a.Z, MinZ, MaxZ, ref t0, ref t1);
    }

    static bool Clip(float d, float p, float min, float max, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-9f) return p >= min && p <= max;
        float a = (min - p) / d, b = (max - p) / d;
        if (a > b) (a, b) = (b, a);
        t0 = MathF.Max(t0, a);
        t1 = MathF.Min(t1, b);
        return t0 <= t1;
    }
}
