using System.Collections;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.App.Autoplay;

namespace Roadlark.Game.Minigames.Crowede;

/// <summary>
/// Boards the school crowd as a careful player does: it taps the guide away, waits for each bus
/// to stop at the door, holds the finger while the crowd walks in and lets go when the bus is
/// full (or would be overfilled by those about to step in), and on the last bus holds until
/// everyone is aboard. It sees the seats taken on the progress bar and the crowd on the pavement.
/// </summary>
public class CrowdAutoplayer : ILevelAutoplayer
{
    public IEnumerator Play(AutoplayContext context)
    {
        if (context.Controller is not Crowede game) throw new InvalidOperationException($"{context.LevelId} is not a school-crowd level");
        var finger = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.6f);
        while (game.IsAlive() && game.IsPlaying)
        {
            if (game.GuideShowing)
            {
                yield return context.Tap(finger);
                yield return context.Frames(20);
                continue;
            }
            var bus = game.curCar;
            if (!game.Enabled || bus == null || !bus.CanUp)
            {
                if (context.IsHeld) context.Release();
                yield return null;
                continue;
            }
            bool hold = Hold(game, bus, context.FrameSeconds);
            if (hold && !context.IsHeld) context.Press(finger);
            else if (!hold && context.IsHeld)
            {
                context.Release();
                // The bus leaves: wait until it has driven off the stop.
                yield return context.Until(() => !bus.CanUp || !game.IsPlaying, 5);
                continue;
            }
            yield return null;
        }
        if (context.IsHeld) context.Release();
    }

    /// <summary>Whether to keep the finger down for the next frame.</summary>
    protected virtual bool Hold(Crowede game, SchoolCar bus, float dt)
    {
        int waiting = game.list.Count;
        bool last = game.curCount >= game.count - 1;
        if (waiting == 0) return false;
        // Those close enough to step in during the next frame.
        int incoming = CrowdView.Arriving(game, game.speed * dt * 1.5f);
        if (bus.curNum + incoming > bus.maxNum) return false;
        if (bus.curNum >= bus.maxNum) return false;
        // The later buses must have seats for whoever is left.
        return last || bus.curNum < bus.maxNum;
    }
}

/// <summary>Never lets go once the bus is at the door: it overfills the bus.</summary>
public sealed class CrowdGreedyAutoplayer : CrowdAutoplayer
{
    protected override bool Hold(Crowede game, SchoolCar bus, float dt) => true;
}

/// <summary>What a player sees of the crowd: who is about to reach the door.</summary>
public static class CrowdView
{
    public static int Arriving(Crowede game, float within)
    {
        if (!game.t1.IsAlive()) return 0;
        var b = game.t1!.Bounds;
        int n = 0;
        foreach (var t in game.list)
        {
            if (!t.IsAlive()) continue;
            var p = t.Position;
            float dx = MathF.Max(0, MathF.Max(b.Min.X - p.X, p.X - b.Max.X));
            float dz = MathF.Max(0, MathF.Max(b.Min.Z - p.Z, p.Z - b.Max.Z));
            if (MathF.Sqrt(dx * dx + dz * dz) <= within) n++;
        }
        return n;
    }
}
