using System.Collections;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.App.Autoplay;

namespace Roadlark.Game.Minigames.RampJump;

/// <summary>
/// Plays a ramp jump with one finger: a tap to start the engine, then either a press held
/// until the car leaves the ramp (full push: the long jump) or nothing more (the low push:
/// the short hop into the lowest zone). Then it waits for the car to rest.
/// </summary>
public sealed class JumpAutoplayer(bool hold) : ILevelAutoplayer
{
    public static Vector2 TouchPoint => new(Screen.Width * 0.5f, Screen.Height * 0.62f);

    public IEnumerator Play(AutoplayContext context)
    {
        if (context.Controller is not CarJump_Main game) throw new InvalidOperationException($"{context.LevelId} is not a ramp-jump level");
        // A look down the ramp and at the zones first, as a person would.
        yield return context.Seconds(2f);
        yield return context.Tap(TouchPoint);
        if (hold)
        {
            context.Press(TouchPoint);
            // Held while the car is on the road and the ramp; it has left them once it flies.
            yield return context.Until(() => !game.IsPlaying || (game.curTime > 1 && !game.gRay!.isGround), 30);
            context.Release();
        }
        while (game.IsAlive() && game.IsPlaying) yield return null;
    }
}
