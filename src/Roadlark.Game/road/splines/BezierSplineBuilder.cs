using System.Numerics;
using Roadlark.Engine;

namespace Roadlark.Game.Road.Splines;

/// <summary>
/// Lays out splines from code, since every road in the game is built by its scene builder.
/// Positions are in the spline's own space; each call replaces the spline's points.
/// Repeated neighbouring positions are dropped, so no segment has zero length.
/// </summary>
public static class BezierSplineBuilder
{
    const float SamePoint = 1e-4f;
    // Below this turn (radians) a corner is a straight run, above π minus it a reversal.
    const float MinTurn = 1e-3f;

    /// <summary>A new object with an empty spline, under parent or in the active scene.</summary>
    public static BezierSpline Create(string name, Transform? parent = null, bool loop = false)
    {
        var go = parent != null ? new GameObject(name, parent) : new GameObject(name);
        var spline = go.AddComponent<BezierSpline>();
        spline.loop = loop;
        return spline;
    }

    /// <summary>
    /// Straight legs through the points with each corner rounded to a circular arc of the given
    /// radius (0 keeps the corners sharp). A radius too big for the legs around a corner shrinks
    /// so that neighbouring arcs at most meet halfway. The legs travel at an even pace in t.
    /// </summary>
    public static BezierSpline SetPolyline(this BezierSpline spline, IReadOnlyList<Vector3> points, float cornerRadius = 0)
    {
        var p = Distinct(points, spline.loop);
        spline.ClearPoints();
        if (p.Count < 2) return Single(spline, p);

        int n = p.Count;
        bool loop = spline.loop;
        var nodes = new List<Node>();
        for (int i = 0; i < n; i++)
        {
            bool corner = loop || (i > 0 && i < n - 1);
            if (!corner || cornerRadius <= 0) { nodes.Add(new Node(p[i])); continue; }

            var prev = p[(i - 1 + n) % n];
            var next = p[(i + 1) % n];
            var din = (p[i] - prev).Normalized();
            var dout = (next - p[i]).Normalized();
            float turn = MathF.Acos(Math.Clamp(Vector3.Dot(din, dout), -1f, 1f));
            if (turn < MinTurn || turn > MathF.PI - MinTurn) { nodes.Add(new Node(p[i])); continue; }

            float half = MathF.Tan(turn / 2);
            float cut = MathF.Min(cornerRadius * half,
                MathF.Min(Vector3.Distance(prev, p[i]), Vector3.Distance(p[i], next)) / 2);
            float radius = cut / half;
            // Handle length of a cubic that follows a circular arc of this turn.
            float h = 4f / 3f * MathF.Tan(turn / 4) * radius;
            nodes.Add(new Node(p[i] - din * cut) { Following = din * h, ArcAfter = true, Mode = HandleMode.Aligned });
            nodes.Add(new Node(p[i] + dout * cut) { Preceding = -dout * h, Mode = HandleMode.Aligned });
        }

        int legs = loop ? nodes.Count : nodes.Count - 1;
        for (int j = 0; j < legs; j++)
        {
            var a = nodes[j];
            var b = nodes[(j + 1) % nodes.Count];
            if (a.ArcAfter) continue;
            a.Following = (b.Position - a.Position) / 3;
            b.Preceding = (a.Position - b.Position) / 3;
        }
        MergeTouchingArcs(nodes, loop);

        if (!loop)
        {
            nodes[0].Preceding = -nodes[0].Following;
            nodes[^1].Following = -nodes[^1].Preceding;
        }
        foreach (var node in nodes) spline.AddPoint(node.Position, node.Preceding, node.Following, node.Mode);
        return spline;
    }

    /// <summary>
    /// A smooth curve through every point: each point's handles lie along the line from its
    /// previous to its next point, a third of the neighbouring chord long, so the curve neither
    /// bulges on short hops nor flattens on long ones.
    /// </summary>
    public static BezierSpline SetSmooth(this BezierSpline spline, IReadOnlyList<Vector3> points)
    {
        var p = Distinct(points, spline.loop);
        spline.ClearPoints();
        if (p.Count < 2) return Single(spline, p);

        int n = p.Count;
        bool loop = spline.loop;
        for (int i = 0; i < n; i++)
        {
            var prev = loop || i > 0 ? p[(i - 1 + n) % n] : p[i];
            var next = loop || i < n - 1 ? p[(i + 1) % n] : p[i];
            var dir = (next - prev).Normalized();
            float before = Vector3.Distance(prev, p[i]) / 3;
            float after = Vector3.Distance(p[i], next) / 3;
            // An open end mirrors the one handle it has.
            if (before == 0) before = after;
            if (after == 0) after = before;
            spline.AddPoint(p[i], -dir * before, dir * after, HandleMode.Aligned);
        }
        return spline;
    }

    /// <summary>A closed circle in the spline's x–z plane, starting on +z and running clockwise
    /// seen from above, like a heading that grows.</summary>
    public static BezierSpline SetCircle(this BezierSpline spline, Vector3 center, float radius, int pointCount = 4)
    {
        spline.ClearPoints();
        spline.loop = true;
        pointCount = Math.Max(2, pointCount);
        float step = 2 * MathF.PI / pointCount;
        float h = 4f / 3f * MathF.Tan(step / 4) * radius;
        for (int i = 0; i < pointCount; i++)
        {
            float a = i * step;
            var heading = new Vector3(MathF.Cos(a), 0, -MathF.Sin(a));
            spline.AddPoint(center + new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * radius, -heading * h, heading * h, HandleMode.Mirrored);
        }
        return spline;
    }

    static BezierSpline Single(BezierSpline spline, List<Vector3> p)
    {
        if (p.Count == 1) spline.AddPoint(p[0], Vector3.Zero, Vector3.Zero);
        return spline;
    }

    // Two arcs whose cuts met halfway along a leg leave a leg of no length: one point carries
    // the end of the first arc and the start of the next.
    static void MergeTouchingArcs(List<Node> nodes, bool loop)
    {
        for (int j = 0; j < nodes.Count - 1 + (loop ? 1 : 0) && nodes.Count > 2; j++)
        {
            var a = nodes[j];
            int k = (j + 1) % nodes.Count;
            var b = nodes[k];
            if (a.ArcAfter || Vector3.Distance(a.Position, b.Position) > SamePoint) continue;
            a.Following = b.Following;
            a.ArcAfter = b.ArcAfter;
            a.Mode = HandleMode.Aligned;
            if (k == 0) { b.Preceding = a.Preceding; b.Mode = HandleMode.Aligned; nodes.RemoveAt(j); }
            else nodes.RemoveAt(k);
            j--;
        }
    }

    static List<Vector3> Distinct(IReadOnlyList<Vector3> points, bool loop)
    {
        var list = new List<Vector3>(points.Count);
        foreach (var q in points)
            if (list.Count == 0 || Vector3.Distance(list[^1], q) > SamePoint) list.Add(q);
        while (loop && list.Count > 1 && Vector3.Distance(list[0], list[^1]) <= SamePoint) list.RemoveAt(list.Count - 1);
        return list;
    }

    sealed class Node(Vector3 position)
    {
        public Vector3 Position = position;
        public Vector3 Preceding;
        public Vector3 Following;
        public HandleMode Mode = HandleMode.Free;
        /// <summary>The connection to the next node is a corner arc, not a straight leg.</summary>
        public bool ArcAfter;
    }
}
