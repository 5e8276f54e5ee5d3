namespace Roadlark.Game.Minigames.TripleMatch;

/// <summary>
/// The lot as a player pictures it: kinds and headings on a 5 × 5 grid, and what the rules do
/// with it once the cars have settled — lines of three vanish (columns first, then rows), and
/// the first car that faces free cells drives on, to the next car or off the lot, one at a
/// time. The autoplayers look ahead with it; it never touches the scene.
/// </summary>
public sealed class TripleBoard
{
    public const int N = 5;
    public const int Empty = -1;
    readonly int[] kinds = new int[N * N];
    readonly int[] yaws = new int[N * N];

    public TripleBoard() => Array.Fill(kinds, Empty);

    public int Count { get; private set; }
    public bool IsFull => Count == N * N;

    public int KindAt(int x, int z) => kinds[x + N * z];
    public int YawAt(int x, int z) => yaws[x + N * z];

    public void Set(int x, int z, int kind, int yaw)
    {
        int i = x + N * z;
        if (kinds[i] == Empty && kind != Empty) Count++;
        else if (kinds[i] != Empty && kind == Empty) Count--;
        kinds[i] = kind;
        yaws[i] = yaw;
    }

    public TripleBoard Clone()
    {
        var b = new TripleBoard();
        Array.Copy(kinds, b.kinds, kinds.Length);
        Array.Copy(yaws, b.yaws, yaws.Length);
        b.Count = Count;
        return b;
    }

    /// <summary>Where an insert from a side puts its car, and the car's yaw; null when nothing happens.</summary>
    public (int x, int z, int yaw)? InsertCell(string side, int i)
    {
        switch (side)
        {
            case "right":
                for (int x = N - 1; x >= 0; x--) if (KindAt(x, i) != Empty) return x == N - 1 ? null : (x + 1, i, 270);
                return null;
            case "left":
                for (int x = 0; x < N; x++) if (KindAt(x, i) != Empty) return x == 0 ? null : (x - 1, i, 90);
                return null;
            case "up":
                for (int z = N - 1; z >= 0; z--) if (KindAt(i, z) != Empty) return z == N - 1 ? null : (i, z + 1, 180);
                return null;
            case "down":
                for (int z = 0; z < N; z++) if (KindAt(i, z) != Empty) return z == 0 ? null : (i, z - 1, 0);
                return null;
        }
        return null;
    }

    /// <summary>Whether any button would push a car in.</summary>
    public bool CanInsert()
    {
        foreach (var side in CarTriple.Sides)
            for (int i = 0; i < N; i++)
                if (InsertCell(side, i) != null) return true;
        return false;
    }

    /// <summary>Cars left, still, and no button that pushes one in: the lot can never change again.</summary>
    public bool IsStuck => Count > 0 && !CanInsert() && IsStill;

    public bool Insert(string side, int i, int kind)
    {
        if (InsertCell(side, i) is not var (x, z, yaw)) return false;
        Set(x, z, kind, yaw);
        return true;
    }

    /// <summary>Removes the first line of three; false when there is none.</summary>
    public bool RemoveLine()
    {
        for (int x = 0; x < N; x++)
            for (int z = 0; z + 2 < N; z++)
                if (Same(x, z, x, z + 1, x, z + 2)) { Clear(x, z, x, z + 1, x, z + 2); return true; }
        for (int z = 0; z < N; z++)
            for (int x = 0; x + 2 < N; x++)
                if (Same(x, z, x + 1, z, x + 2, z)) { Clear(x, z, x + 1, z, x + 2, z); return true; }
        return false;
    }

    bool Same(int x0, int z0, int x1, int z1, int x2, int z2)
    {
        int k = KindAt(x0, z0);
        return k != Empty && KindAt(x1, z1) == k && KindAt(x2, z2) == k;
    }

    void Clear(int x0, int z0, int x1, int z1, int x2, int z2)
    {
        Set(x0, z0, Empty, 0);
        Set(x1, z1, Empty, 0);
        Set(x2, z2, Empty, 0);
    }

    /// <summary>The move of one tick, made at once; false when no car can move.</summary>
    public bool MoveOne()
    {
        for (int x = 0; x < N; x++)
            for (int z = 0; z < N; z++)
            {
                int kind = KindAt(x, z);
                if (kind == Empty) continue;
                int yaw = YawAt(x, z);
                var (dx, dz) = yaw switch { 0 => (0, 1), 90 => (1, 0), 180 => (0, -1), 270 => (-1, 0), _ => (0, 0) };
                if (dx == 0 && dz == 0) continue;
                if (yaw == 0 && z == N - 1) break;
                if ((yaw == 90 && x == N - 1) || (yaw == 180 && z == 0) || (yaw == 270 && x == 0)) return false;
                int k = 0;
                while (InLot(x + dx * (k + 1), z + dz * (k + 1)) && KindAt(x + dx * (k + 1), z + dz * (k + 1)) == Empty) k++;
                if (k == 0) continue;
                int tx = x + dx * k, tz = z + dz * k;
                bool leaving = !InLot(tx + dx, tz + dz);
                Set(x, z, Empty, 0);
                if (!leaving) Set(tx, tz, kind, yaw);
                return true;
            }
        return false;
    }

    static bool InLot(int x, int z) => x >= 0 && x < N && z >= 0 && z < N;

    /// <summary>Whether the rules would still change this lot with no insert.</summary>
    public bool IsStill => !Clone().RemoveLine() && !Clone().MoveOne();

    /// <summary>Runs lines and moves until nothing changes; the cars that vanished in lines.</summary>
    public int Settle(int maxSteps = 400)
    {
        int vanished = 0;
        for (int i = 0; i < maxSteps; i++)
        {
            if (RemoveLine()) { vanished += 3; continue; }
            if (!MoveOne()) break;
        }
        return vanished;
    }
}
