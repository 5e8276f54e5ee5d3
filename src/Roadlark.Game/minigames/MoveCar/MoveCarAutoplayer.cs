using System.Collections;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.App.Autoplay;

namespace Roadlark.Game.Minigames.SlideOut;

/// <summary>
/// Plays a drag lot the way a person does: for each move of the solver's plan, wait until the
/// drive car stands still, press on the car, drag it along its axis to where its move
/// ends on the screen and let go; then watch the drive car leave.
/// </summary>
public sealed class MoveCarAutoplayer : ILevelAutoplayer
{
    /// <summary>Pixels the finger travels a frame while dragging.</summary>
    public const float PixelsPerFrame = 12f;

    public IEnumerator Play(AutoplayContext context)
    {
        if (context.Controller is not MoveCar game) yield break;
        var layout = SlideLevels.Load(context.LevelId, SlideVariant.Drag);
        var plan = DragSolver.Solve(layout);
        if (!plan.Solvable)
        {
            Log.Error($"Autoplay: {layout.Source} has no solution");
            yield break;
        }
        // The camera glides from the lobby's framing to play's: let it settle before the first touch.
        yield return context.Seconds(LotFraming.MoveSeconds + 0.05f);
        foreach (var move in plan.Moves)
        {
            yield return WaitForDriveCar(context, game);
            var car = game.Cars!.Find(layout.Cars[move.Car].Name);
            if (!car.IsAlive()) yield break;
            yield return Drag(context, game, layout, car!, move.To - move.From);
        }
        yield return context.Until(() => !game.IsPlaying, 20f);
    }

    static IEnumerator WaitForDriveCar(AutoplayContext context, MoveCar game)
    {
        int still = 0;
        for (int i = 0; i < 600 && still < 3; i++)
        {
            still = game.DriveRun ? 0 : still + 1;
            yield return null;
        }
    }

    /// <summary>Drags a car by a number of cells along its own axis, the finger going from the
    /// car's middle to where that middle is to end up on the screen.</summary>
    public static IEnumerator Drag(AutoplayContext context, MoveCarBase game, SlideLayout layout, Transform car, int cells)
    {
        var lift = new Vector3(0, SlideOutCars.VolumeBottom + SlideOutCars.VolumeHeight / 2, 0);
        bool alongX = BoardCells.AlongX(BoardCells.WholeYaw(car));
        var axis = alongX ? Vector3.UnitX : Vector3.UnitZ;
        var parent = game.Cars!;
        var at = context.ScreenOf(car.Position + lift);
        var to = context.ScreenOf(parent.TransformPoint(car.LocalPosition + axis * (cells * game.GridSize)) + lift);
        if (at == null || to == null) yield break;
        var way = to.Value - at.Value;
        int steps = Math.Max(2, (int)MathF.Ceiling(way.Length() / PixelsPerFrame));
        context.Press(at.Value);
        yield return null;
        for (int i = 1; i <= steps; i++)
        {
            context.MoveTo(at.Value + way * (i / (float)steps));
            yield return null;
        }
        yield return null;
        context.Release();
        yield return context.Frames(2);
    }
}
