namespace Roadlark.Game.Minigames.DrawRoad;

/// <summary>A slide of the car: up goes to lower row numbers, left to lower column numbers.</summary>
public enum Slide { up = 0, down = 1, left = 2, right = 3 }

/// <summary>
/// The slide rule and a breadth-first search over it: the car runs in a straight line until
/// the next cell is a wall or off the maze, driving every cell it passes. The search finds the
/// fewest slides that drive every road cell, or says there are none.
/// </summary>
public static class MazeSolver
{
    /// <summary>Searches stop after this many positions, so a huge maze cannot hang a caller.</summary>
    public const int MaxStates = 2_000_000;
    public static readonly Slide[] All = { Slide.up, Slide.down, Slide.left, Slide.right };

    public static (int dr, int dc) Step(Slide s) => s switch
    {
        Slide.up => (-1, 0),
        Slide.down => (1, 0),
        Slide.left => (0, -1),
        _ => (0, 1),
    };

    /// <summary>Where a slide from a cell ends, and the cells it passes (its end included,
    /// its start not); the same cell and none when the next cell is a wall.</summary>
    public static (int r, int c, List<(int r, int c)> passed) Run(ArrayLayout maze, int r, int c, Slide s)
    {
        var (dr, dc) = Step(s);
        var passed = new List<(int, int)>();
        while (!maze.IsWall(r + dr, c + dc))
        {
            r += dr;
            c += dc;
            passed.Add((r, c));
        }
        return (r, c, passed);
    }

    /// <summary>Road cells a car starting on the start cell can ever drive over.</summary>
    public static HashSet<(int r, int c)> Reachable(ArrayLayout maze, int r0, int c0)
    {
        var seen = new HashSet<(int, int)> { (r0, c0) };
        var stops = new HashSet<(int, int)> { (r0, c0) };
        var queue = new Queue<(int, int)>();
        queue.Enqueue((r0, c0));
        while (queue.Count > 0)
        {
            var (r, c) = queue.Dequeue();
            foreach (var s in All)
            {
                var (er, ec, passed) = Run(maze, r, c, s);
                foreach (var p in passed) seen.Add(p);
                if (stops.Add((er, ec))) queue.Enqueue((er, ec));
            }
        }
        return seen;
    }

    public sealed record Plan(bool Solvable, IReadOnlyList<Slide> Slides, bool GaveUp = false);

    public static Plan Solve(ArrayLayout maze, int r0, int c0)
    {
        int rows = maze.RowCount, cols = maze.ColumnCount;
        var index = new Dictionary<(int, int), int>();
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
                if (!maze.IsWall(r, c)) index[(r, c)] = index.Count;
        if (index.Count > 128 || !index.ContainsKey((r0, c0))) return new Plan(false, Array.Empty<Slide>());
        UInt128 full = index.Count == 128 ? UInt128.MaxValue : (UInt128.One << index.Count) - 1;
        // Each stop and slide passes a fixed set of cells: work them out once.
        var moves = new Dictionary<(int, int), (int r, int c, UInt128 mask, Slide s)[]>();
        (int, int, UInt128, Slide)[] MovesOf(int r, int c)
        {
            if (moves.TryGetValue((r, c), out var m)) return m;
            var list = new List<(int, int, UInt128, Slide)>();
            foreach (var s in All)
            {
                var (er, ec, passed) = Run(maze, r, c, s);
                if (passed.Count == 0) continue;
                UInt128 mask = 0;
                foreach (var p in passed) mask |= UInt128.One << index[p];
                list.Add((er, ec, mask, s));
            }
            return moves[(r, c)] = list.ToArray();
        }

        var startMask = UInt128.One << index[(r0, c0)];
        var start = (r0, c0, startMask);
        var back = new Dictionary<(int, int, UInt128), ((int, int, UInt128) from, Slide s)>();
        var queue = new Queue<(int r, int c, UInt128 m)>();
        queue.Enqueue(start);
        back[start] = (start, Slide.up);
        while (queue.Count > 0)
        {
            var cur = queue.Dequeue();
            if (cur.m == full) return new Plan(true, Unwind(back, cur, start));
            foreach (var (r, c, mask, s) in MovesOf(cur.r, cur.c))
            {
                var next = (r, c, cur.m | mask);
                if (back.ContainsKey(next)) continue;
                if (back.Count >= MaxStates) return new Plan(false, Array.Empty<Slide>(), GaveUp: true);
                back[next] = (cur, s);
                queue.Enqueue(next);
            }
        }
        return new Plan(false, Array.Empty<Slide>());
    }

    static List<Slide> Unwind(Dictionary<(int, int, UInt128), ((int, int, UInt128) from, Slide s)> back, (int, int, UInt128) end, (int, int, UInt128) start)
    {
        var list = new List<Slide>();
        for (var at = end; at != start; at = back[at].from) list.Add(back[at].s);
        list.Reverse();
        return list;
    }
}
