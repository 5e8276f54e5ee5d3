using System.Collections;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.App.Autoplay;

namespace Roadlark.Game.Minigames.FlyDistance;

/// <summary>
/// Plays fly distance with one finger. The good player holds while the car is on the road
/// (the full push) and in the air keeps the nose level, holding while it points up and letting
/// go while it points down, so it lands on its wheels; the poor one only taps once to set off,
/// crawls at the low push and drops short of the first gap.
/// </summary>
public sealed class FlyAutoplayer(bool good) : ILevelAutoplayer
{
    public static Vector2 TouchPoint => new(Screen.Width * 0.5f, Screen.Height * 0.62f);

    /// <summary>The car's pitch as one sees it: above the horizon means the nose is up.</summary>
    public static bool NoseUp(Transform car) => car.Forward.Y > 0;

    public IEnumerator Play(AutoplayContext context)
    {
        if (context.Controller is not Main_Car_Flay_Dis game) throw new InvalidOperationException($"{context.LevelId} is not a fly-distance level");
        yield return context.Seconds(1f);
        if (!good) yield return context.Tap(TouchPoint);
        while (game.IsAlive() && game.IsPlaying)
        {
            bool hold = good && (!game.startRun || game.gRay!.isGround || NoseUp(game.Transform));
            if (hold && !context.IsHeld) context.Press(TouchPoint);
            else if (!hold && context.IsHeld) context.Release();
            yield return null;
        }
        if (context.IsHeld) context.Release();
    }
}
