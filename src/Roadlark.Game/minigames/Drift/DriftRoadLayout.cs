using System.Numerics;
using Roadlark.Engine;

namespace Roadlark.Game.Minigames.Drift;

/// <summary>One straight stretch of the road: where it starts and ends on the centre line and
/// the way it heads.</summary>
public readonly record struct DriftLeg(int Index, Vector3 From, Vector3 To, Vector3 Heading)
{
    public float Length => Vector3.Distance(From, To);
    /// <summary>The left of the heading: −x for +z, −z for −x.</summary>
    public Vector3 Left => new(-Heading.Z, 0, Heading.X);
}

/// <summary>
/// The road of a drift level on the ground: a staircase of legs heading +z and −x in turn, the
/// only two headings the car knows, joined by square corners. The start is at the first corner
/// point, the finish at the last.
/// </summary>
public sealed class DriftRoadLayout
{
    /// <summary>Road behind the start line, so the car stands on asphalt.</summary>
    public const float RunUpBehind = 6f;
    /// <summary>Road past the finish for the car to roll out on after a win.</summary>
    public const float RunOff = 18f;

    public DriftRoadLayout(IReadOnlyList<float> legs, float width, Vector3 start)
    {
        Width = width;
        var corners = new List<Vector3> { start };
        for (int i = 0; i < legs.Count; i++) corners.Add(corners[^1] + HeadingOf(i) * legs[i]);
        Corners = corners;
        Legs = Enumerable.Range(0, legs.Count).Select(i => new DriftLeg(i, corners[i], corners[i + 1], HeadingOf(i))).ToList();
    }

    public float Width { get; }
    /// <summary>The start, every bend's centre point, and the finish.</summary>
    public IReadOnlyList<Vector3> Corners { get; }
    public IReadOnlyList<DriftLeg> Legs { get; }
    public Vector3 Start => Corners[0];
    public Vector3 Finish => Corners[^1];
    public DriftLeg LastLeg => Legs[^1];

    /// <summary>Even legs head +z, odd legs −x (a quarter turn to the left of +z).</summary>
    public static Vector3 HeadingOf(int leg) => leg % 2 == 0 ? MathX.Forward : MathX.Left;

    /// <summary>The asphalt of one leg as a box on the ground: its centre line stretched to
    /// cover the corner squares at both ends (and the run-up and run-off at the road's ends).</summary>
    public (Vector3 center, Vector2 size, Vector3 heading) Slab(DriftLeg leg)
    {
        float back = leg.Index == 0 ? RunUpBehind : Width / 2;
        float ahead = leg.Index == Legs.Count - 1 ? RunOff : Width / 2;
        var from = leg.From - leg.Heading * back;
        var to = leg.To + leg.Heading * ahead;
        return ((from + to) / 2, new Vector2(Width, Vector3.Distance(from, to)), leg.Heading);
    }

    /// <summary>One edge of the road as a polyline, on the left (side +1) or the right (−1).</summary>
    public List<Vector3> Edge(int side, float inset)
    {
        float off = Width / 2 - inset;
        var points = new List<Vector3>();
        var first = Legs[0];
        points.Add(first.From - first.Heading * RunUpBehind + first.Left * side * off);
        for (int i = 1; i < Legs.Count; i++)
            points.Add(Corners[i] + (Legs[i - 1].Left + Legs[i].Left) * side * off);
        var last = LastLeg;
        points.Add(last.To + last.Heading * RunOff + last.Left * side * off);
        return points;
    }

    /// <summary>Whether a point on the ground lies on the asphalt.</summary>
    public bool OnRoad(Vector3 p, float margin = 0)
    {
        foreach (var leg in Legs)
        {
            var (c, size, h) = Slab(leg);
            var d = p - c;
            float along = MathF.Abs(Vector3.Dot(d, h));
            float across = MathF.Abs(Vector3.Dot(d, new Vector3(-h.Z, 0, h.X)));
            if (along <= size.Y / 2 + margin && across <= size.X / 2 + margin) return true;
        }
        return false;
    }

    /// <summary>Whether a bend turns left (+z into −x) or right (−x back into +z).</summary>
    public static bool TurnsLeft(int bend) => bend % 2 == 0;
}
