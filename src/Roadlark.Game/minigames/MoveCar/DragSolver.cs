namespace Roadlark.Game.Minigames.SlideOut;

/// <summary>
/// Breadth-first search over drag lots. A move takes one car anywhere along its free stretch
/// in one drag. The drive car is never moved by hand: between moves it rolls forward as far as
/// its lane is free, as it does in play, and the lot is solved once its lane to the exit is
/// clear.
/// </summary>
public static class DragSolver
{
    /// <summary>Gives up past this many board states.</summary>
    public const int StateLimit = 2_000_000;

    public static SlidePlan Solve(SlideLayout layout)
    {
        if (layout.DriveIndex < 0) throw new ArgumentException($"{layout.Source} has no drive car", nameof(layout));
        return Solve(new SlideGrid(layout), layout.DriveIndex);
    }

    /// <summary>The shortest plan from <paramref name="from"/> (the lot's start when none).</summary>
    public static SlidePlan Solve(SlideGrid grid, int drive, byte[]? from = null)
    {
        var start = (byte[])(from ?? grid.Start).Clone();
        Roll(grid, start, drive);
        if (Out(grid, start, drive)) return new SlidePlan(true, Array.Empty<SlideMove>(), 1);

        var parent = new Dictionary<string, (string? from, SlideMove move)>(StringComparer.Ordinal)
        {
            [SlideGrid.Key(start)] = (null, default),
        };
        var queue = new Queue<byte[]>();
        queue.Enqueue(start);
        while (queue.Count > 0 && parent.Count < StateLimit)
        {
            var state = queue.Dequeue();
            string key = SlideGrid.Key(state);
            var occupied = grid.Occupancy(state);
            for (int car = 0; car < grid.Count; car++)
            {
                if (car == drive) continue;
                int at = state[car];
                var (lo, hi) = grid.FreeRange(occupied, car, at);
                for (int to = lo; to <= hi; to++)
                {
                    if (to == at) continue;
                    var next = (byte[])state.Clone();
                    next[car] = (byte)to;
                    Roll(grid, next, drive);
                    string nextKey = SlideGrid.Key(next);
                    if (parent.ContainsKey(nextKey)) continue;
                    var move = new SlideMove(car, at, to, Math.Sign(to - at));
                    parent[nextKey] = (key, move);
                    if (Out(grid, next, drive)) return new SlidePlan(true, Trace(parent, nextKey), parent.Count);
                    queue.Enqueue(next);
                }
            }
        }
        return new SlidePlan(false, Array.Empty<SlideMove>(), parent.Count);
    }

    /// <summary>The drive car rolls on while the cell ahead of it is free.</summary>
    public static void Roll(SlideGrid grid, byte[] state, int drive)
    {
        var occupied = grid.Occupancy(state);
        int at = state[drive];
        while (at + grid.Length[drive] < grid.N && !occupied[grid.CellIndex(drive, at + grid.Length[drive])]) at++;
        state[drive] = (byte)at;
    }

    /// <summary>With its nose at the lot's edge nothing is left in the drive car's way.</summary>
    static bool Out(SlideGrid grid, byte[] state, int drive) => state[drive] + grid.Length[drive] == grid.N;

    internal static List<SlideMove> Trace(Dictionary<string, (string? from, SlideMove move)> parent, string end)
    {
        var moves = new List<SlideMove>();
        for (string? k = end; k != null; )
        {
            var (from, move) = parent[k];
            if (from == null) break;
            moves.Add(move);
            k = from;
        }
        moves.Reverse();
        return moves;
    }
}
