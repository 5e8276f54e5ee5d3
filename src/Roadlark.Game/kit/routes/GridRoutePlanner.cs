using System.Numerics;

namespace Roadlark.Game.Kit.Routes;

/// <summary>
/// Finds a way across a flat area between rectangles that stand in it: a shortest path over a
/// grid of cells (eight neighbours), then pulled tight into as few straight legs as the
/// obstacles allow. For autoplayers and level checks that need a route a finger could draw.
/// </summary>
public sealed class GridRoutePlanner
{
    readonly GroundRect area;
    readonly float cell;
    readonly int cols, rows;
    readonly bool[] blocked;
    readonly List<GroundRect> grown = new();

    /// <param name="clearance">How far a route keeps from every obstacle (half a car's width, say).</param>
    public GridRoutePlanner(GroundRect area, IEnumerable<GroundRect> obstacles, float clearance, float cell = 0.5f)
    {
        if (!(cell > 0.05f)) throw new ArgumentOutOfRangeException(nameof(cell));
        this.area = area;
        this.cell = cell;
        cols = Math.Clamp((int)MathF.Ceiling(area.Width / cell), 1, 400);
        rows = Math.Clamp((int)MathF.Ceiling(area.Depth / cell), 1, 400);
        blocked = new bool[cols * rows];
        foreach (var o in obstacles) grown.Add(o.Grown(clearance));
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                var p = CentreOf(c, r);
                blocked[r * cols + c] = grown.Any(g => g.Contains(p));
            }
    }

    public Vector3 CentreOf(int c, int r) => new(area.MinX + (c + 0.5f) * cell, 0, area.MinZ + (r + 0.5f) * cell);

    /// <summary>Whether the straight leg from a to b keeps clear of every obstacle.</summary>
    public bool Clear(Vector3 a, Vector3 b) => !grown.Any(g => g.Crosses(a, b));

    public bool Free(Vector3 p) => area.Contains(p) && !grown.Any(g => g.Contains(p));

    /// <summary>The corners of a way from start to goal, both included, or null when none exists.</summary>
    public List<Vector3>? Plan(Vector3 start, Vector3 goal)
    {
        start.Y = goal.Y = 0;
        if (Clear(start, goal)) return new List<Vector3> { start, goal };
        int s = Nearest(start), g = Nearest(goal);
        if (s < 0 || g < 0) return null;
        var cells = Search(s, g);
        if (cells == null) return null;
        var path = new List<Vector3> { start };
        path.AddRange(cells.Select(i => CentreOf(i % cols, i / cols)));
        path.Add(goal);
        return Tighten(path);
    }

    // The free cell nearest a point, so a start just inside a grown margin still finds its way out.
    int Nearest(Vector3 p)
    {
        int best = -1;
        float bestD = float.MaxValue;
        for (int i = 0; i < blocked.Length; i++)
        {
            if (blocked[i]) continue;
            float d = Vector3.DistanceSquared(CentreOf(i % cols, i / cols), p);
            if (d < bestD) { bestD = d; best = i; }
        }
        return best;
    }

    List<int>? Search(int from, int to)
    {
        var cost = new float[blocked.Length];
        var came = new int[blocked.Length];
        Array.Fill(cost, float.MaxValue);
        Array.Fill(came, -1);
        var open = new PriorityQueue<int, float>();
        cost[from] = 0;
        open.Enqueue(from, 0);
        var goal = CentreOf(to % cols, to / cols);
        while (open.TryDequeue(out int cur, out _))
        {
            if (cur == to) break;
            int cc = cur % cols, cr = cur / cols;
            for (int dr = -1; dr <= 1; dr++)
                for (int dc = -1; dc <= 1; dc++)
                {
                    if (dr == 0 && dc == 0) continue;
                    int nc = cc + dc, nr = cr + dr;
                    if (nc < 0 || nr < 0 || nc >= cols || nr >= rows) continue;
                    int n = nr * cols + nc;
                    if (blocked[n]) continue;
                    // No cutting a blocked corner diagonally.
                    if (dr != 0 && dc != 0 && (blocked[cr * cols + nc] || blocked[nr * cols + cc])) continue;
                    float step = dr != 0 && dc != 0 ? 1.4142f : 1f;
                    float c = cost[cur] + step;
                    if (c >= cost[n]) continue;
                    cost[n] = c;
                    came[n] = cur;
                    open.Enqueue(n, c + Vector3.Distance(CentreOf(nc, nr), goal) / cell);
                }
        }
        if (came[to] < 0 && to != from) return null;
        var list = new List<int>();
        for (int i = to; i >= 0; i = came[i]) list.Add(i);
        list.Reverse();
        return list;
    }

    // Skips every corner the leg before it can see past.
    List<Vector3> Tighten(List<Vector3> path)
    {
        var tight = new List<Vector3> { path[0] };
        int at = 0;
        while (at < path.Count - 1)
        {
            int next = at + 1;
            for (int j = path.Count - 1; j > at + 1; j--)
                if (Clear(path[at], path[j])) { next = j; break; }
            tight.Add(path[next]);
            at = next;
        }
        return tight;
    }
}
