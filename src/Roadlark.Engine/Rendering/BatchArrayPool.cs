using System.Numerics;

namespace Roadlark.Engine.Rendering;

/// <summary>One set of merged-mesh arrays, every channel the same length, the triangle list 0, 1, 2, ….</summary>
internal sealed class BatchArrays
{
    public static readonly BatchArrays Empty = new(0);

    public readonly Vector3[] Positions;
    public readonly Vector3[] Normals;
    public readonly Color[] Colors;
    public readonly Vector2[] Uv;
    public readonly PaintSlot[] Paint;
    public readonly int[] Triangles;
    public int FreedAt;

    public BatchArrays(int length)
    {
        Positions = new Vector3[length];
        Normals = new Vector3[length];
        Colors = new Color[length];
        Uv = new Vector2[length];
        Paint = new PaintSlot[length];
        Triangles = new int[length];
        for (int i = 0; i < length; i++) Triangles[i] = i;
    }

    public int Length => Positions.Length;

    /// <summary>Makes these the arrays the merged mesh draws from.</summary>
    public void Into(Mesh mesh)
    {
        mesh.Vertices = Positions;
        mesh.Normals = Normals;
        mesh.Colors = Colors;
        mesh.Uv = Uv;
        mesh.Paint = Paint;
        mesh.Triangles = Triangles;
    }
}

/// <summary>
/// Arrays of static batches that are gone (a level unloaded, a batch outgrown), kept a while for
/// the next batches to take: loading the next level then lays its scenery out in the last one's
/// arrays instead of allocating megabytes in the frame it settles.
/// </summary>
internal sealed class BatchArrayPool
{
    readonly List<BatchArrays> spare = new();

    /// <summary>The smallest kept set that holds this many corners without wasting more than
    /// as much again, or null.</summary>
    public BatchArrays? Take(int corners) => TakeFitting(corners) ?? (Reclaim?.Invoke(corners) == true ? TakeFitting(corners) : null);

    /// <summary>Asked, when nothing kept fits, to give back arrays of this many corners (to twice
    /// as many) that are held but not drawn; true when it did.</summary>
    public Func<int, bool>? Reclaim { get; set; }

    BatchArrays? TakeFitting(int corners)
    {
        int best = -1;
        for (int i = 0; i < spare.Count; i++)
        {
            int length = spare[i].Length;
            if (!Fits(length, corners)) continue;
            if (best < 0 || length < spare[best].Length) best = i;
        }
        if (best < 0) return null;
        var taken = spare[best];
        spare.RemoveAt(best);
        return taken;
    }

    /// <summary>Whether a set this long serves this many corners without wasting more than as much again.</summary>
    public static bool Fits(int length, int corners) => length >= corners && length <= corners * 2 + 96;

    /// <summary>The smallest kept set that holds this many corners, however much bigger, or null:
    /// for a batch that is growing and would otherwise allocate.</summary>
    public BatchArrays? TakeAtLeast(int corners)
    {
        int best = -1;
        for (int i = 0; i < spare.Count; i++)
            if (spare[i].Length >= corners && (best < 0 || spare[i].Length < spare[best].Length)) best = i;
        if (best < 0) return null;
        var taken = spare[best];
        spare.RemoveAt(best);
        return taken;
    }

    /// <summary>A kept set of exactly this many corners, or null.</summary>
    public BatchArrays? TakeExactly(int corners)
    {
        for (int i = 0; i < spare.Count; i++)
        {
            if (spare[i].Length != corners) continue;
            var taken = spare[i];
            spare.RemoveAt(i);
            return taken;
        }
        return null;
    }

    public void Give(BatchArrays arrays, int frame)
    {
        if (arrays.Length == 0) return;
        arrays.FreedAt = frame;
        spare.Add(arrays);
    }

    /// <summary>Lets go of what nobody took for the given number of frames, oldest first.</summary>
    public void Trim(int frame, int keepFrames)
    {
        while (spare.Count > 0 && frame - spare[0].FreedAt > keepFrames) spare.RemoveAt(0);
    }

    public void Clear() => spare.Clear();

    /// <summary>Makes sure a set of at least each of these lengths is kept, one per length asked
    /// for, counting the sets already kept; returns how many corners were newly made.</summary>
    public int Reserve(List<int> lengths, int frame)
    {
        lengths.Sort((a, b) => b.CompareTo(a));
        int kept = spare.Count;
        var matched = new bool[kept];
        int made = 0;
        foreach (int length in lengths)
        {
            int best = -1;
            for (int i = 0; i < kept; i++)
                if (!matched[i] && spare[i].Length >= length && (best < 0 || spare[i].Length < spare[best].Length)) best = i;
            if (best >= 0)
            {
                matched[best] = true;
                spare[best].FreedAt = frame;
                continue;
            }
            Give(new BatchArrays(length), frame);
            made += length;
        }
        return made;
    }
}
