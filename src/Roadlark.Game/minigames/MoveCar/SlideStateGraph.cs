namespace Roadlark.Game.Minigames.SlideOut;

/// <summary>
/// Every board state a lot can reach from its start, with the moves between them: what tells a
/// lot that can still be cleared from one that cannot, and how long a player who moves at
/// random takes on average.
/// </summary>
public sealed class SlideStateGraph
{
    /// <summary>Gives up past this many states (the shipped lots have a few thousand).</summary>
    public const int StateLimit = 400_000;

    readonly List<byte[]> states = new();
    readonly Dictionary<string, int> index = new(StringComparer.Ordinal);
    readonly List<int[]> next = new();
    readonly bool[] goal;
    readonly bool[] canFinish;

    SlideStateGraph(byte[] start, Func<byte[], IEnumerable<byte[]>> moves, Func<byte[], bool> isGoal)
    {
        int Add(byte[] s)
        {
            string k = SlideGrid.Key(s);
            if (index.TryGetValue(k, out int i)) return i;
            i = states.Count;
            index[k] = i;
            states.Add(s);
            next.Add(Array.Empty<int>());
            return i;
        }
        Add(start);
        for (int i = 0; i < states.Count && states.Count < StateLimit; i++)
        {
            if (isGoal(states[i])) continue;
            var to = new List<int>();
            foreach (var n in moves(states[i])) to.Add(Add(n));
            next[i] = to.ToArray();
        }
        goal = states.Select(isGoal).ToArray();
        canFinish = Backwards();
    }

    /// <summary>The drag lot from a given state: a move takes one car anywhere along its free
    /// stretch, then the drive car rolls on; the goal is the drive car's lane clear to the exit.</summary>
    public static SlideStateGraph Drag(SlideGrid grid, int drive, byte[]? start = null)
    {
        var s0 = (byte[])(start ?? grid.Start).Clone();
        DragSolver.Roll(grid, s0, drive);
        return new SlideStateGraph(s0, s => DragMoves(grid, drive, s), s => s[drive] + grid.Length[drive] == grid.N);
    }

    /// <summary>The swipe lot: a move launches a car either way along its axis; the goal is an empty lot.</summary>
    public static SlideStateGraph Swipe(SlideGrid grid, byte[]? start = null)
        => new((byte[])(start ?? grid.Start).Clone(), s => SwipeMoves(grid, s), s => s.All(p => p == SlideGrid.Gone));

    public int Count => states.Count;
    public IReadOnlyList<byte> State(int i) => states[i];
    public bool IsGoal(int i) => goal[i];
    /// <summary>Some sequence of moves still leads from state i to the goal.</summary>
    public bool CanFinish(int i) => canFinish[i];
    /// <summary>Whether the goal can still be reached from a state; none when the state was not
    /// reached from the start (or the search stopped before it).</summary>
    public bool? CanFinishFrom(byte[] state)
        => index.TryGetValue(SlideGrid.Key(state), out int i) ? canFinish[i] : null;

    /// <summary>The whole graph was searched, so every reachable state is in it.</summary>
    public bool Complete => states.Count < StateLimit;

    /// <summary>The start (state 0) can still be finished.</summary>
    public bool StartCanFinish => canFinish[0];

    /// <summary>Any state reached from the start from which the goal can no longer be reached.</summary>
    public bool HasDeadEnd => canFinish.Any(c => !c);

    /// <summary>The moves from the start to the nearest state that cannot be finished, as states
    /// passed through (the start first); empty when there is none.</summary>
    public IReadOnlyList<byte[]> PathToDeadEnd()
    {
        var from = new int[Count];
        Array.Fill(from, -1);
        var queue = new Queue<int>();
        queue.Enqueue(0);
        from[0] = 0;
        while (queue.Count > 0)
        {
            int i = queue.Dequeue();
            if (!canFinish[i])
            {
                var path = new List<byte[]>();
                for (int k = i; ; k = from[k]) { path.Add(states[k]); if (k == 0) break; }
                path.Reverse();
                return path;
            }
            foreach (int n in next[i]) if (from[n] < 0) { from[n] = i; queue.Enqueue(n); }
        }
        return Array.Empty<byte[]>();
    }

    /// <summary>
    /// The average number of moves a player takes from the start who picks each time, evenly, one
    /// of the moves that change the board: the expected steps of that random walk to the goal.
    /// Infinite when the walk can reach a state the goal cannot be reached from.
    /// </summary>
    public double RandomMoves()
    {
        if (HasDeadEnd) return double.PositiveInfinity;
        var e = new double[Count];
        // Gauss–Seidel on E(s) = 1 + mean E(next); it converges since every state leads to the goal.
        for (int round = 0; round < 100_000; round++)
        {
            double change = 0;
            for (int i = Count - 1; i >= 0; i--)
            {
                if (goal[i]) continue;
                double sum = 0;
                foreach (int n in next[i]) sum += e[n];
                double v = 1 + sum / next[i].Length;
                change = Math.Max(change, Math.Abs(v - e[i]));
                e[i] = v;
            }
            if (change < 1e-9) break;
        }
        return e[0];
    }

    bool[] Backwards()
    {
        var back = new List<int>[Count];
        for (int i = 0; i < Count; i++) back[i] = new List<int>();
        for (int i = 0; i < Count; i++) foreach (int n in next[i]) back[n].Add(i);
        var ok = new bool[Count];
        var queue = new Queue<int>();
        for (int i = 0; i < Count; i++) if (goal[i]) { ok[i] = true; queue.Enqueue(i); }
        while (queue.Count > 0)
            foreach (int p in back[queue.Dequeue()])
                if (!ok[p]) { ok[p] = true; queue.Enqueue(p); }
        return ok;
    }

    static IEnumerable<byte[]> DragMoves(SlideGrid grid, int drive, byte[] state)
    {
        var occupied = grid.Occupancy(state);
        for (int car = 0; car < grid.Count; car++)
        {
            if (car == drive) continue;
            int at = state[car];
            var (lo, hi) = grid.FreeRange(occupied, car, at);
            for (int to = lo; to <= hi; to++)
            {
                if (to == at) continue;
                var n = (byte[])state.Clone();
                n[car] = (byte)to;
                DragSolver.Roll(grid, n, drive);
                yield return n;
            }
        }
    }

    static IEnumerable<byte[]> SwipeMoves(SlideGrid grid, byte[] state)
    {
        var occupied = grid.Occupancy(state);
        for (int car = 0; car < grid.Count; car++)
        {
            if (state[car] == SlideGrid.Gone) continue;
            foreach (int dir in new[] { 1, -1 })
            {
                int to = SwipeSolver.Slide(grid, occupied, car, state[car], dir);
                if (to == state[car]) continue;
                var n = (byte[])state.Clone();
                n[car] = (byte)to;
                yield return n;
            }
        }
    }
}
