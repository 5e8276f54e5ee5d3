using System.Numerics;
using Roadlark.Engine;

namespace Roadlark.Game.Minigames.SlideOut;

/// <summary>
/// The lot's cell rules. Cells are numbered outwards from the centre line on each axis: cell +k
/// covers (k−1, k] × grid, cell −k covers [−k, −k+1) × grid, and there is no cell 0. A cell is
/// written as (x number, 0, z number).
/// </summary>
public static class BoardCells
{
    /// <summary>A coordinate's cell number: divided by the grid and rounded away from zero.</summary>
    public static float CellNumber(float coordinate, float gridSize)
    {
        float v = coordinate / gridSize;
        return v > 0 ? MathF.Ceiling(v) : v < 0 ? MathF.Floor(v) : 0;
    }

    /// <summary>
    /// The cells of a car at pos lying along the axis its whole-degree yaw gives. A moving car
    /// claims every cell its length touches (so, at rest on one side of the centre line, also the
    /// one just past its end nearer the centre line); a standing car drops the cell nearest the
    /// centre line, which leaves exactly its length on the grid. Any yaw but 0, 90, 180 and 270
    /// gives no cells.
    /// </summary>
    public static List<Vector3> PosToPath(Vector3 pos, int angle, float carSize, bool move, float gridSize)
    {
        var cells = new List<Vector3>();
        AddPath(cells, pos, angle, carSize, move, gridSize);
        return cells;
    }

    /// <summary>Adds the cells <see cref="PosToPath"/> names to <paramref name="cells"/>, for the
    /// drag checks that run every frame into lists they keep.</summary>
    public static void AddPath(List<Vector3> cells, Vector3 pos, int angle, float carSize, bool move, float gridSize)
    {
        bool alongZ;
        int d;
        switch (angle)
        {
            case 0: alongZ = true; d = 1; break;
            case 180: alongZ = true; d = -1; break;
            case 90: alongZ = false; d = 1; break;
            case 270: alongZ = false; d = -1; break;
            default: return;
        }
        float p = alongZ ? pos.Z : pos.X;
        float q = alongZ ? pos.X : pos.Z;
        float half = 0.5f * carSize * gridSize * d;
        int a = (int)CellNumber(p + half, gridSize);
        int b = (int)CellNumber(p - half, gridSize);
        int lo = Math.Min(a, b), hi = Math.Max(a, b);
        // Across the axis the car sits on a cell centre, so this lands on a whole number.
        float w = q > 0 ? (q + 0.5f * gridSize) / gridSize : (q - 0.5f * gridSize) / gridSize;
        int m = int.MaxValue;
        for (int i = lo; i <= hi; i++) m = Math.Min(m, Math.Abs(i));
        for (int i = lo; i <= hi; i++)
        {
            if (move ? i == 0 : Math.Abs(i) == m) continue;
            cells.Add(alongZ ? new Vector3(w, 0, i) : new Vector3(i, 0, w));
        }
    }

    /// <summary>
    /// A yaw in whole degrees, in [0, 360). Rounded down as the board wants it, but a reading a
    /// hair under a whole degree (89.9999 from rotation maths) counts as that degree, so a car
    /// turned by code never loses its cells.
    /// </summary>
    public static int WholeYaw(float yawDegrees)
    {
        float y = MathX.WrapAngle360(yawDegrees);
        int whole = (int)MathF.Floor(y + YawTolerance);
        return whole >= 360 ? whole - 360 : whole;
    }

    /// <summary>How far under a whole degree a yaw may read and still count as it.</summary>
    public const float YawTolerance = 0.001f;

    /// <summary>The yaw of an object as the board reads it.</summary>
    public static int WholeYaw(Transform t) => WholeYaw(t.LocalEulerAngles.Y);

    /// <summary>True for 0 and 180: the car lies along z.</summary>
    public static bool AlongZ(int yaw) => yaw is 0 or 180;

    /// <summary>True for 90 and 270: the car lies along x.</summary>
    public static bool AlongX(int yaw) => yaw is 90 or 270;

    /// <summary>Whether any cell of one list sits on a cell of the other, numbers rounded to the
    /// nearest whole (halves to even).</summary>
    public static bool AnyOverlap(List<Vector3> cells, List<Vector3> obstacles)
    {
        foreach (var c in cells)
        {
            int cx = MathX.RoundToInt(c.X), cz = MathX.RoundToInt(c.Z);
            foreach (var o in obstacles)
                if (cx == MathX.RoundToInt(o.X) && cz == MathX.RoundToInt(o.Z)) return true;
        }
        return false;
    }

    /// <summary>Whether any cell of one list equals a cell of the other exactly.</summary>
    public static bool AnyExactOverlap(List<Vector3> cells, List<Vector3> obstacles)
    {
        foreach (var c in cells)
            foreach (var o in obstacles)
                if (c.X == o.X && c.Z == o.Z) return true;
        return false;
    }

    /// <summary>
    /// Where a coordinate on a car's axis snaps to: the nearest cell centre for odd lengths, the
    /// nearest cell boundary for even ones, halves going to the even multiple.
    /// </summary>
    public static float Snap(float p, float carSize, float gridSize)
    {
        float c = gridSize / MathF.Pow(2, carSize % 2);
        return c + MathF.Round((p - c) / gridSize, MidpointRounding.ToEven) * gridSize;
    }

    /// <summary>The unit heading of a whole-degree yaw; exact on the four axes, so a car driven
    /// along its own forward stays on the grid's lines.</summary>
    public static Vector3 Heading(int yaw) => yaw switch
    {
        0 => new Vector3(0, 0, 1),
        90 => new Vector3(1, 0, 0),
        180 => new Vector3(0, 0, -1),
        270 => new Vector3(-1, 0, 0),
        _ => new Vector3(MathF.Sin(yaw * MathX.Deg2Rad), 0, MathF.Cos(yaw * MathX.Deg2Rad)),
    };
}
