using System.Collections;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.App.Autoplay;

namespace Roadlark.Game.Minigames.Slingshot;

/// <summary>Puts a finger on the car, drags it all the way back behind the sling over a
/// second, lets go, and waits for the car to stop.</summary>
public sealed class SlingAutoplayer : ILevelAutoplayer
{
    public IEnumerator Play(AutoplayContext context)
    {
        if (context.Controller is not SlingShotCar game || game.Car == null)
            throw new InvalidOperationException($"{context.LevelId} is not a slingshot level");
        // A look at the sling and the hint first, as a person would.
        yield return context.Seconds(2f);
        var rest = game.ResetPosition;
        var from = context.ScreenOf(rest) ?? throw new InvalidOperationException("the car is not in view");
        // A little past the longest pull, so the car stops at the end of the bands.
        var to = context.ScreenOf(rest - new Vector3(0, 0, game.maxPull + 0.5f)) ?? from + new Vector2(0, 200);
        yield return context.Drag(from, to, 1.0f);
        while (game.IsAlive() && game.IsPlaying) yield return null;
    }
}
