using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.Services.Haptics;

namespace Roadlark.Game.Minigames.SlideOut;

public abstract partial class MoveCarBase
{
    /// <summary>A limit no lot reaches: cars other than the held one may go anywhere.</summary>
    public const float NoLimit = 2147483648f;
    /// <summary>Seconds between two buzzes of a dragged car.</summary>
    public const float StepBuzzInterval = 0.15f;

    // The drag checks run every frame; their cells go into lists kept for them.
    readonly List<Vector3> pathCells = new();
    readonly List<Vector3> obstacleCells = new();

    /// <summary>The cells of a car at pos (see <see cref="BoardCells.PosToPath"/>), in a list
    /// the next call fills again.</summary>
    public List<Vector3> posToPath(Vector3 pos, int angle, float carSize, bool move)
    {
        pathCells.Clear();
        BoardCells.AddPath(pathCells, pos, angle, carSize, move, GridSize);
        return pathCells;
    }

    /// <summary>The cells every car but <paramref name="except"/> and every block stand on, in a
    /// list the next call fills again.</summary>
    protected List<Vector3> ObstacleCells(Transform? except)
    {
        var cells = obstacleCells;
        cells.Clear();
        if (Cars.IsAlive()) AddCellsOf(Cars!.Children, except, cells);
        if (Wall.IsAlive()) AddCellsOf(Wall!.Children, null, cells);
        return cells;
    }

    void AddCellsOf(IReadOnlyList<Transform> pieces, Transform? except, List<Vector3> cells)
    {
        for (int i = 0; i < pieces.Count; i++)
        {
            var c = pieces[i];
            if (c == except || !c.IsAlive()) continue;
            var size = Size(c);
            if (size.IsAlive()) BoardCells.AddPath(cells, c.LocalPosition, BoardCells.WholeYaw(c), size!.size, false, GridSize);
        }
    }

    /// <summary>
    /// Moves the held car along its axis by a drag of <paramref name="distance"/> pixels (a drag
    /// of 750 spans the lot). The step is tried on the logical position first and kept only when
    /// <see cref="moveCheck"/> allows it; a step across the car's axis is refused.
    /// </summary>
    public virtual bool Move(slideVector s, float distance)
        => MoveUnits(s, distance / DragSpanPixels * MapSize * GridSize * 2);

    /// <summary>Moves the held car along its axis by <paramref name="d"/> lot units, as <see cref="Move"/> does.</summary>
    public bool MoveUnits(slideVector s, float d)
    {
        var car = moveCar;
        if (!car.IsAlive()) return false;
        int yaw = BoardCells.WholeYaw(car!);
        if (BoardCells.AlongZ(yaw))
        {
            if (s is slideVector.left or slideVector.right) return false;
            originVe3.Z += d;
            if (!moveCheck(s, originVe3, null))
            {
                originVe3.Z -= d;
                return false;
            }
            car!.LocalPosition = originVe3;
        }
        else if (BoardCells.AlongX(yaw))
        {
            if (s is slideVector.up or slideVector.down) return false;
            originVe3.X += d;
            if (!moveCheck(s, originVe3, null))
            {
                originVe3.X -= d;
                return false;
            }
            car!.LocalPosition = originVe3;
        }
        if (moveCar.IsAlive()) Vibrate.Instance.Play(0, StepBuzzInterval);
        return true;
    }

    /// <summary>Snaps the held car onto the grid along its axis; the logical position is left alone.</summary>
    public virtual void recovery()
    {
        var car = moveCar;
        var size = Size(car);
        if (!size.IsAlive()) return;
        var p = car!.LocalPosition;
        int yaw = BoardCells.WholeYaw(car);
        if (BoardCells.AlongZ(yaw)) p.Z = BoardCells.Snap(p.Z, size!.size, GridSize);
        else if (BoardCells.AlongX(yaw)) p.X = BoardCells.Snap(p.X, size!.size, GridSize);
        else return;
        car.LocalPosition = p;
    }

    /// <summary>Whether <paramref name="car"/> (none: the held car) may stand at pos; open in the base.</summary>
    public virtual bool moveCheck(slideVector s, Vector3 pos, Transform? car) => true;

    /// <summary>The held car has run past the edge of the lot; nothing in the base.</summary>
    public virtual void overRange(slideVector s) { }

    /// <summary>The range a car may reach: the lot's edge for the held car, none for the others.</summary>
    protected float LimitFor(Transform? car) => car == null || car == moveCar ? MapSize + 1 : NoLimit;

    /// <summary>The first cell of a moving car beyond the limit on the axis of the slide, if any.</summary>
    protected static bool OutOfRange(slideVector s, List<Vector3> cells, float limit)
    {
        bool vertical = s is slideVector.up or slideVector.down;
        foreach (var c in cells)
            if (MathF.Abs(vertical ? c.Z : c.X) >= limit) return true;
        return false;
    }
}
