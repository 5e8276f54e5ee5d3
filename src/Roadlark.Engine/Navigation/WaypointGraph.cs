using System.Numerics;

namespace Roadlark.Engine.Navigation;

/// <summary>
/// A path query over a graph of waypoints on the ground: points joined by straight links, built
/// from polylines (lanes) whose shared points become junctions. A query snaps its start and its
/// goal onto the nearest link, so a path never turns back to a waypoint behind the start, and
/// runs A* between the two snapped points. Heights are ignored by the search (distances are
/// measured in x and z) but corners keep the height of their waypoints.
/// </summary>
public sealed class WaypointGraph
{
    /// <summary>Lane points closer than this are one junction.</summary>
    public const float JoinDistance = 0.05f;

    readonly List<Vector3> points = new();
    readonly List<List<int>> links = new();

    public int PointCount => points.Count;
    public IReadOnlyList<Vector3> Points => points;
    public bool IsEmpty => points.Count == 0;

    /// <summary>The links of a point, as indices of the points it joins.</summary>
    public IReadOnlyList<int> LinksOf(int point) => links[point];

    public int LinkCount => links.Sum(l => l.Count) / 2;

    /// <summary>A graph of the given lanes: each lane's consecutive points are linked, and a point
    /// that lies on an earlier one joins it.</summary>
    public static WaypointGraph FromLanes(IEnumerable<IReadOnlyList<Vector3>> lanes)
    {
        var graph = new WaypointGraph();
        foreach (var lane in lanes) graph.AddLane(lane);
        return graph;
    }

    public void AddLane(IReadOnlyList<Vector3> lane)
    {
        int previous = -1;
        foreach (var p in lane)
        {
            if (!IsFinite(p)) throw new ArgumentException($"A lane point {p} is not finite", nameof(lane));
            int index = PointAt(p);
            if (previous >= 0 && previous != index) Link(previous, index);
            previous = index;
        }
    }

    int PointAt(Vector3 p)
    {
        for (int i = 0; i < points.Count; i++)
            if (Flat(points[i] - p).LengthSquared() <= JoinDistance * JoinDistance) return i;
        points.Add(p);
        links.Add(new List<int>());
        return points.Count - 1;
    }

    void Link(int a, int b)
    {
        if (!links[a].Contains(b)) links[a].Add(b);
        if (!links[b].Contains(a)) links[b].Add(a);
    }

    /// <summary>Where a position lies nearest on the graph: a point on a link (or the only
    /// waypoint of a graph without links). False on an empty graph.</summary>
    public bool TryNearest(Vector3 position, out Vector3 nearest)
    {
        bool found = TrySnap(position, out var snap);
        nearest = snap.Point;
        return found;
    }

    /// <summary>The corners of the way from <paramref name="from"/> to <paramref name="to"/>: the
    /// snapped start unless the start already stands on it, the waypoints between, the snapped
    /// goal and the goal itself (consecutive duplicates dropped). On an empty graph the way is
    /// the goal alone, and with no link between the two the path is empty; an empty path is a
    /// valid answer, never an exception.</summary>
    public List<Vector3> FindPath(Vector3 from, Vector3 to)
    {
        var corners = new List<Vector3>();
        if (!IsFinite(from) || !IsFinite(to)) return corners;
        if (!TrySnap(from, out var start) || !TrySnap(to, out var goal))
        {
            corners.Add(to);
            return corners;
        }
        var route = Search(start, goal);
        if (route == null) return corners;
        Add(corners, start.Point, from);
        foreach (int i in route) Add(corners, points[i], from);
        Add(corners, goal.Point, from);
        Add(corners, to, from);
        if (corners.Count == 0) corners.Add(to);
        return corners;
    }

    static void Add(List<Vector3> corners, Vector3 p, Vector3 from)
    {
        var last = corners.Count > 0 ? corners[^1] : from;
        if (Flat(last - p).LengthSquared() > JoinDistance * JoinDistance) corners.Add(p);
    }

    /// <summary>A position snapped onto the graph: the point, and the link it lies on (b = −1 when
    /// it is a lone waypoint).</summary>
    readonly record struct Snap(Vector3 Point, int A, int B);

    bool TrySnap(Vector3 position, out Snap snap)
    {
        snap = default;
        if (points.Count == 0) return false;
        float best = float.PositiveInfinity;
        for (int a = 0; a < points.Count; a++)
        {
            if (links[a].Count == 0)
            {
                float d = Flat(points[a] - position).LengthSquared();
                if (d < best) { best = d; snap = new Snap(points[a], a, -1); }
                continue;
            }
            foreach (int b in links[a])
            {
                if (b < a) continue;
                var p = OnSegment(points[a], points[b], position);
                float d = Flat(p - position).LengthSquared();
                if (d < best) { best = d; snap = new Snap(p, a, b); }
            }
        }
        return true;
    }

    static Vector3 OnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = Flat(b - a);
        float len = ab.LengthSquared();
        if (len <= 0) return a;
        float t = Math.Clamp(Vector3.Dot(Flat(p - a), ab) / len, 0, 1);
        return Vector3.Lerp(a, b, t);
    }

    /// <summary>A* from the start's link to the goal's link; the waypoints to pass, in order, or
    /// null when the two lie in parts of the graph that do not meet.</summary>
    List<int>? Search(Snap start, Snap goal)
    {
        // Start and goal on one link: straight along it.
        if (SameLink(start, goal)) return new List<int>();
        int n = points.Count;
        // Index n stands for the snapped goal, reached from either end of its link.
        var cost = new float[n + 1];
        var came = new int[n + 1];
        var closed = new bool[n + 1];
        Array.Fill(cost, float.PositiveInfinity);
        Array.Fill(came, -1);
        var open = new PriorityQueue<int, float>();
        void Relax(int from, int to, float c)
        {
            if (c >= cost[to]) return;
            cost[to] = c;
            came[to] = from;
            open.Enqueue(to, c + (to == n ? 0 : Distance(points[to], goal.Point)));
        }
        if (start.A >= 0) Relax(-1, start.A, Distance(start.Point, points[start.A]));
        if (start.B >= 0) Relax(-1, start.B, Distance(start.Point, points[start.B]));
        while (open.TryDequeue(out int i, out _))
        {
            if (closed[i]) continue;
            closed[i] = true;
            if (i == n) return Route(came, came[n]);
            if (i == goal.A || i == goal.B) Relax(i, n, cost[i] + Distance(points[i], goal.Point));
            foreach (int j in links[i]) Relax(i, j, cost[i] + Distance(points[i], points[j]));
        }
        return null;
    }

    static bool SameLink(Snap s, Snap g)
        => (s.A == g.A && s.B == g.B) || (s.A == g.B && s.B == g.A) || (s.B < 0 && (s.A == g.A || s.A == g.B)) || (g.B < 0 && (g.A == s.A || g.A == s.B));

    static List<int> Route(int[] came, int last)
    {
        var route = new List<int>();
        for (int i = last; i >= 0; i = came[i]) route.Add(i);
        route.Reverse();
        return route;
    }

    static float Distance(Vector3 a, Vector3 b) => Flat(a - b).Length();
    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
