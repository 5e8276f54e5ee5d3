using System.Collections;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.App.Autoplay;

namespace Roadlark.Game.Minigames.SlideOut;

/// <summary>
/// Plays a swipe lot the way a person does: for each move of the solver's plan, wait until the
/// lot is calm (nothing sliding, no car waiting at the edge or still driving off it), press on
/// the car, flick it a few pixels the way the plan says and let go; then watch the cars drive
/// round to the road's end.
/// </summary>
public sealed class MoveCar1Autoplayer : ILevelAutoplayer
{
    public const float FlickPixels = 24f;

    public IEnumerator Play(AutoplayContext context)
    {
        if (context.Controller is not MoveCar1 game) yield break;
        var layout = SlideLevels.Load(context.LevelId, SlideVariant.Swipe);
        var plan = SwipeSolver.Solve(layout);
        if (!plan.Solvable)
        {
            Log.Error($"Autoplay: {layout.Source} has no solution");
            yield break;
        }
        // The camera glides from the lobby's framing to play's: let it settle before the first touch.
        yield return context.Seconds(LotFraming.MoveSeconds + 0.05f);
        foreach (var move in plan.Moves)
        {
            var car = game.Cars!.Find(layout.Cars[move.Car].Name);
            if (!car.IsAlive()) yield break;
            yield return context.Until(() => Calm(game, car!), 30f);
            yield return Flick(context, car!, move.Direction);
            yield return context.Until(() => !game.isRun && !game.moveCar.IsAlive(), 10f);
        }
        yield return context.Until(() => !game.IsPlaying, 60f);
    }

    /// <summary>Nothing slides, every car that left has driven clear of the lot, and the car to
    /// flick has nothing in its volume left over from its last bump.</summary>
    public static bool Calm(MoveCar1 game, Transform next)
    {
        if (game.isRun || game.moveCar.IsAlive()) return false;
        float edge = game.MapSize * game.GridSize + 1.2f;
        foreach (var c in game.CarTransforms())
        {
            var walk = c.GetComponent<CarWalk>();
            if (!walk.IsAlive()) continue;
            bool waiting = walk!.NormalizedT > 0 && (!walk.Enabled || walk.Move);
            var p = c.LocalPosition;
            bool nearLot = walk.Enabled && MathF.Abs(p.X) < edge && MathF.Abs(p.Z) < edge;
            if (waiting || nearLot) return false;
        }
        var size = next.GetComponent<CarSize>();
        return size.IsAlive() && !size!.onTrigger;
    }

    /// <summary>Presses on a car and flicks it along its axis, +1 towards higher cells.</summary>
    public static IEnumerator Flick(AutoplayContext context, Transform car, int direction)
    {
        var at = context.ScreenOf(car.Position + new Vector3(0, SlideOutCars.VolumeBottom + SlideOutCars.VolumeHeight / 2, 0));
        if (at == null) yield break;
        bool alongX = BoardCells.AlongX(BoardCells.WholeYaw(car));
        var way = alongX ? new Vector2(direction * FlickPixels, 0) : new Vector2(0, -direction * FlickPixels);
        context.Press(at.Value);
        yield return null;
        for (int i = 1; i <= 3; i++)
        {
            context.MoveTo(at.Value + way * (i / 3f));
            yield return null;
        }
        context.Release();
        yield return context.Frames(2);
    }
}
