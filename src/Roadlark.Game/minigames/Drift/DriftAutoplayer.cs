using System.Collections;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Road;

namespace Roadlark.Game.Minigames.Drift;

/// <summary>Plays a drift level as a person would: one finger on the screen, pressed to swing
/// into each left bend and lifted to swing back, at the moments the road's bends call for.</summary>
public sealed class DriftAutoplayer : ILevelAutoplayer
{
    /// <summary>Where the finger rests: the middle of the road view, clear of the HUD.</summary>
    public static Vector2 TouchPoint => new(Screen.Width * 0.5f, Screen.Height * 0.6f);

    public IEnumerator Play(AutoplayContext context)
    {
        if (context.Controller is not Car car) throw new InvalidOperationException($"{context.LevelId} is not a drift level");
        var road = DriftRoad.In(car.GameObject) ?? throw new InvalidOperationException($"{context.LevelId} has no drift road");
        var pilot = new DriftPilot(road.corners, car.reduce_acce, context.FrameSeconds);
        yield return DismissGuide(context, car);
        while (car.IsAlive() && car.IsPlaying)
        {
            bool hold = pilot.Hold(car.Transform.Position, car.velocity);
            if (hold && !context.IsHeld) context.Press(TouchPoint);
            else if (!hold && context.IsHeld) context.Release();
            yield return null;
        }
        if (context.IsHeld) context.Release();
    }

    /// <summary>Taps the hold-to-turn lesson away when it is up, as a first-time player must.</summary>
    public static IEnumerator DismissGuide(AutoplayContext context, Car car)
    {
        var guide = car.guidFull;
        if (!guide.IsAlive() || !guide!.GameObject.ActiveInHierarchy) yield break;
        yield return context.Tap(TouchPoint);
        yield return context.Until(() => !guide.IsAlive() || !guide.GameObject.ActiveInHierarchy, 3f);
    }
}
