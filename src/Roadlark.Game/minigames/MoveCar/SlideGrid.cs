namespace Roadlark.Game.Minigames.SlideOut;

/// <summary>
/// A lot reduced to what the solvers need: each car's axis, length and fixed line, and where
/// the blocks stand. A board state is each car's first cell along its own axis, or
/// <see cref="Gone"/> for a car that has left the lot.
/// </summary>
public sealed class SlideGrid
{
    /// <summary>The position of a car that is no longer on the lot.</summary>
    public const byte Gone = byte.MaxValue;

    public SlideGrid(SlideLayout layout)
    {
        N = layout.Cells;
        Count = layout.Cars.Count;
        Horizontal = new bool[Count];
        Length = new int[Count];
        Line = new int[Count];
        Blocked = new bool[N * N];
        Start = new byte[Count];
        for (int i = 0; i < Count; i++)
        {
            var c = layout.Cars[i];
            Horizontal[i] = c.Horizontal;
            Length[i] = c.Size;
            Line[i] = c.Horizontal ? c.Row : c.Col;
            Start[i] = (byte)(c.Horizontal ? c.Col : c.Row);
        }
        foreach (var b in layout.Blocks) Blocked[b.Row * N + b.Col] = true;
    }

    /// <summary>Cells along each side.</summary>
    public int N { get; }
    public int Count { get; }
    public bool[] Horizontal { get; }
    public int[] Length { get; }
    /// <summary>The row of a car along x, the column of a car along z.</summary>
    public int[] Line { get; }
    /// <summary>Cells with a block, by row × N + col.</summary>
    public bool[] Blocked { get; }
    public byte[] Start { get; }

    public int CellIndex(int car, int along) => Horizontal[car] ? Line[car] * N + along : along * N + Line[car];

    /// <summary>Which cells are taken in a state: blocks and every car still on the lot.</summary>
    public bool[] Occupancy(byte[] state)
    {
        var grid = (bool[])Blocked.Clone();
        for (int i = 0; i < Count; i++)
        {
            if (state[i] == Gone) continue;
            for (int k = 0; k < Length[i]; k++) grid[CellIndex(i, state[i] + k)] = true;
        }
        return grid;
    }

    /// <summary>How far a car could go from where it stands: the first and last start cells open
    /// to it, with the rest of the lot as it is.</summary>
    public (int lo, int hi) FreeRange(bool[] grid, int car, int at)
    {
        int lo = at;
        while (lo - 1 >= 0 && !grid[CellIndex(car, lo - 1)]) lo--;
        int hi = at;
        while (hi + Length[car] < N && !grid[CellIndex(car, hi + Length[car])]) hi++;
        return (lo, hi);
    }

    /// <summary>A compact key of a state, for the visited set.</summary>
    public static string Key(byte[] state)
    {
        var chars = new char[state.Length];
        for (int i = 0; i < state.Length; i++) chars[i] = (char)state[i];
        return new string(chars);
    }
}

/// <summary>One move of a plan: a car from one start cell to another, or off the lot
/// (<see cref="SlideGrid.Gone"/>); Direction is +1 towards higher cells, −1 towards lower.</summary>
public readonly record struct SlideMove(int Car, int From, int To, int Direction);

/// <summary>What a solver found: the shortest plan, or none, and how much it had to look at.</summary>
public sealed record SlidePlan(bool Solvable, IReadOnlyList<SlideMove> Moves, int StatesSeen)
{
    public int MinimumMoves => Solvable ? Moves.Count : -1;
}
