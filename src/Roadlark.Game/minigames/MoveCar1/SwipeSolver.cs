namespace Roadlark.Game.Minigames.SlideOut;

/// <summary>
/// Breadth-first search over swipe lots. A move launches one car forwards or backwards along
/// its axis: it slides until the next cell is taken and stops there, or, with nothing in the
/// way, leaves the lot. A swipe into a car or block right ahead changes nothing and is no move.
/// The lot is solved once every car has left.
/// </summary>
public static class SwipeSolver
{
    public const int StateLimit = 2_000_000;

    public static SlidePlan Solve(SlideLayout layout) => Solve(new SlideGrid(layout));

    public static SlidePlan Solve(SlideGrid grid)
    {
        var start = (byte[])grid.Start.Clone();
        if (AllGone(start)) return new SlidePlan(true, Array.Empty<SlideMove>(), 1);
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
                if (state[car] == SlideGrid.Gone) continue;
                foreach (int dir in new[] { 1, -1 })
                {
                    int to = Slide(grid, occupied, car, state[car], dir);
                    if (to == state[car]) continue;
                    var next = (byte[])state.Clone();
                    next[car] = (byte)to;
                    string nextKey = SlideGrid.Key(next);
                    if (parent.ContainsKey(nextKey)) continue;
                    parent[nextKey] = (key, new SlideMove(car, state[car], to, dir));
                    if (AllGone(next)) return new SlidePlan(true, DragSolver.Trace(parent, nextKey), parent.Count);
                    queue.Enqueue(next);
                }
            }
        }
        return new SlidePlan(false, Array.Empty<SlideMove>(), parent.Count);
    }

    /// <summary>Where a swiped car ends up: its new first cell, or <see cref="SlideGrid.Gone"/>.</summary>
    public static int Slide(SlideGrid grid, bool[] occupied, int car, int at, int dir)
    {
        int len = grid.Length[car];
        while (true)
        {
            int ahead = dir > 0 ? at + len : at - 1;
            if (ahead < 0 || ahead >= grid.N) return SlideGrid.Gone;
            if (occupied[grid.CellIndex(car, ahead)]) return at;
            at += dir;
        }
    }

    static bool AllGone(byte[] state)
    {
        foreach (var p in state) if (p != SlideGrid.Gone) return false;
        return true;
    }
}
