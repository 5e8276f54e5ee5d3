using System.Numerics;

namespace Roadlark.Game.Kit.Routes;

/// <summary>What became of a point offered to a route.</summary>
public enum RouteAdd
{
    Added,
    /// <summary>Closer to the last point than the route's spacing: dropped quietly.</summary>
    TooClose,
    /// <summary>The route holds its cap: nothing more is taken until it is emptied.</summary>
    Full,
    /// <summary>Not a finite point.</summary>
    Invalid,
}

/// <summary>
/// The points of a drawn route, in order, with a least spacing between neighbours and a cap on
/// their number, so a finger held still or scribbling for minutes cannot grow it without end.
/// The first point can be dropped as a follower passes it.
/// </summary>
public sealed class RoutePoints
{
    /// <summary>A route longer than this is not a route a finger draws on one screen.</summary>
    public const int DefaultCap = 600;

    readonly List<Vector3> points = new();

    public RoutePoints(float minSpacing = 0, int cap = DefaultCap)
    {
        if (!float.IsFinite(minSpacing) || minSpacing < 0) throw new ArgumentOutOfRangeException(nameof(minSpacing));
        if (cap < 1) throw new ArgumentOutOfRangeException(nameof(cap));
        MinSpacing = minSpacing;
        Cap = cap;
    }

    public float MinSpacing { get; }
    public int Cap { get; }
    public int Count => points.Count;
    public bool IsFull => points.Count >= Cap;
    public Vector3 this[int index] => points[index];
    public Vector3 Last => points[^1];
    public IReadOnlyList<Vector3> Points => points;

    /// <summary>Takes a point unless it is not finite, the route is full, or it lies closer
    /// than the spacing to the last point.</summary>
    public RouteAdd Offer(Vector3 p)
    {
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z)) return RouteAdd.Invalid;
        if (points.Count >= Cap) return RouteAdd.Full;
        if (points.Count > 0 && Vector3.Distance(points[^1], p) < MinSpacing) return RouteAdd.TooClose;
        points.Add(p);
        return RouteAdd.Added;
    }

    public void Clear() => points.Clear();

    public void RemoveFirst()
    {
        if (points.Count > 0) points.RemoveAt(0);
    }

    /// <summary>The length along the route.</summary>
    public float Length()
    {
        float sum = 0;
        for (int i = 1; i < points.Count; i++) sum += Vector3.Distance(points[i - 1], points[i]);
        return sum;
    }
}
