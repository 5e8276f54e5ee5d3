using Roadlark.Engine;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Minigames.SlideOut;

public partial class MoveCar : IDeadEnd
{
    /// <summary>The lot as its file gave it; without it (a board made by hand) no dead end is looked for.</summary>
    public SlideLayout? Layout;
    /// <summary>Every state the lot can reach, worked out when the level is built so that a look
    /// during play is a lookup, not a search (the deepest lot has some nine thousand states).</summary>
    [NotCopied] public SlideStateGraph? States;

    string? checkedState;

    /// <summary>The cars stand where no sequence of drags can free the drive car's lane any more.</summary>
    public bool NoWayOut { get; private set; }

    void ForgetDeadEnd()
    {
        NoWayOut = false;
        checkedState = null;
    }

    /// <summary>
    /// Once the board has settled (no car held, the drive car standing), reads every car's cells
    /// and, when they differ from the last look, asks the solver whether the lot can still be
    /// cleared from there.
    /// </summary>
    void WatchForDeadEnd()
    {
        if (Layout == null || moveCar.IsAlive() || DriveRun || !IsPlaying) return;
        var state = CurrentState();
        if (state == null) return;
        string key = SlideGrid.Key(state);
        if (key == checkedState) return;
        checkedState = key;
        bool stuck = States?.CanFinishFrom(state) is bool known
            ? !known
            : !DragSolver.Solve(new SlideGrid(Layout), Layout.DriveIndex, state).Solvable;
        if (stuck && !NoWayOut) Log.Info($"{Layout.Source}: no way out from here");
        NoWayOut = stuck;
    }

    /// <summary>Each car's first cell along its axis, read from where it stands; none when a car is missing.</summary>
    public byte[]? CurrentState()
    {
        if (Layout == null || !Cars.IsAlive()) return null;
        var state = new byte[Layout.Cars.Count];
        int n = Layout.Cells;
        for (int i = 0; i < Layout.Cars.Count; i++)
        {
            var c = Layout.Cars[i];
            var car = Cars!.Find(c.Name);
            if (!car.IsAlive()) return null;
            float along = c.Horizontal ? car!.LocalPosition.X : car!.LocalPosition.Z;
            int first = (int)MathF.Round(along / GridSize + Layout.MapSize - c.Size * 0.5f);
            state[i] = (byte)Math.Clamp(first, 0, n - c.Size);
        }
        return state;
    }
}
