using System.Numerics;

namespace Roadlark.Game.Content.Props.Road;

/// <summary>
/// Road space: a point is a distance along the road (t, metres on the centre line), a sideways
/// offset (d, metres, positive to the right) and a height. Straight roads map it as is, bends
/// wrap it round a centre. Paint is laid in road space, so dashes and kerbs follow any bend.
/// </summary>
internal sealed class RoadPath
{
    readonly Func<float, float, float, Vector3> map;
    readonly float tPerStep;

    RoadPath(float length, Func<float, float, float, Vector3> map, float tPerStep)
    {
        Length = length;
        this.map = map;
        this.tPerStep = tPerStep;
    }

    public float Length { get; }

    public Vector3 At(float d, float t, float y) => map(d, t, y);

    /// <summary>How many flat pieces a stretch from t0 to t1 is cut into to look round.</summary>
    public int Steps(float t0, float t1) => float.IsInfinity(tPerStep) ? 1 : Math.Max(1, (int)MathF.Ceiling(MathF.Abs(t1 - t0) / tPerStep - 1e-4f));

    /// <summary>Along +z from the origin.</summary>
    public static RoadPath Straight(float length) => new(length, (d, t, y) => new Vector3(d, y, t), float.PositiveInfinity);

    /// <summary>A bend that starts at the origin heading +z and turns by <paramref name="degrees"/>
    /// (positive to the right, clockwise seen from above) round a centre line of the given radius.</summary>
    public static RoadPath Bend(float radius, float degrees, float degreesPerStep = 6f)
    {
        float s = MathF.Sign(degrees);
        if (s == 0) s = 1;
        radius = MathF.Max(0.01f, radius);
        var centre = new Vector3(s * radius, 0, 0);
        float length = radius * MathF.Abs(degrees) * MathF.PI / 180f;
        return new RoadPath(length, (d, t, y) =>
        {
            float phi = t / radius;
            float r = radius - s * d;
            return centre + new Vector3(-s * r * MathF.Cos(phi), y, r * MathF.Sin(phi));
        }, radius * degreesPerStep * MathF.PI / 180f);
    }

    /// <summary>A half disc ahead of the origin: d is the distance from the origin and t the
    /// angle in radians, sweeping from the left (−x) over the front (+z) to the right.</summary>
    public static RoadPath Fan(float degreesPerStep = 10f)
        => new(MathF.PI, (d, t, y) => new Vector3(-d * MathF.Cos(t), y, d * MathF.Sin(t)), degreesPerStep * MathF.PI / 180f);

    /// <summary>Where a bend ends and which way it heads there (yaw in degrees), for laying the next piece.</summary>
    public static (Vector3 Position, float Yaw) BendExit(float radius, float degrees)
    {
        var p = Bend(radius, degrees);
        return (p.At(0, p.Length, 0), degrees);
    }
}
