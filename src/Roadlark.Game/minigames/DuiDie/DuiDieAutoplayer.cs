using System.Collections;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.App.Autoplay;

namespace Roadlark.Game.Minigames.DuiDie;

/// <summary>
/// Races as a person would: it steers through the plank rows it sees ahead (the nearest one
/// that it can still reach without a hard turn), holds the middle of the road between them and
/// over the water, and presses the continue button if it ever runs dry.
/// </summary>
public class DuiDieAutoplayer : ILevelAutoplayer
{
    /// <summary>How far ahead planks are looked for.</summary>
    public const float LookAhead = 30f;

    public IEnumerator Play(AutoplayContext context)
    {
        if (context.Controller is not DuiDieMain main || !main.game.IsAlive())
            throw new InvalidOperationException($"{context.LevelId} is not a stack race");
        var game = main.game!;
        var pilot = Pilot(context, game);
        while (main.IsAlive() && main.IsPlaying)
        {
            var chief = game.chief;
            bool stopped = game.reButton.IsAlive() && game.reButton!.GameObject.ActiveInHierarchy;
            if (chief == null || !game.IsPlaying || stopped)
            {
                pilot.Lift();
                if (stopped)
                {
                    var at = UiLocator.Locate(DuiDieHud.ContinueName);
                    if (at is Vector2 p) yield return context.Tap(p);
                }
                yield return null;
                continue;
            }
            var here = chief.Transform.Position;
            pilot.Steer(chief.Transform, AroundBlocks(game, here, Target(game, here)), chief.drive?.velocity ?? Vector3.Zero);
            yield return null;
        }
        pilot.Lift();
    }

    protected virtual DuiDiePilot Pilot(AutoplayContext context, DuiDieGame game) => new(context, game.steerScale, game.driftOn);

    /// <summary>The next plank in reach, else the middle of the road ahead (where the fixed
    /// bridges stand, and the way through the gaps).</summary>
    protected virtual Vector3 Target(DuiDieGame game, Vector3 at) => NextPlank(game, at) ?? new Vector3(0, 0, at.Z + 10);

    /// <summary>A way past the first barrier that stands between the kart and its target: aim
    /// beside it, on the side nearer the target.</summary>
    public static Vector3 AroundBlocks(DuiDieGame game, Vector3 at, Vector3 target)
    {
        var root = game.pickupRoot?.Parent;
        if (root == null) return target;
        DuiDieBlock? first = null;
        foreach (var block in root.GameObject.GetComponentsInChildren<DuiDieBlock>())
        {
            var b = block.Transform.Position;
            float dz = b.Z - at.Z;
            if (dz < -0.5f || dz > 16f) continue;
            float t = MathX.Clamp01(MathF.Abs(target.Z - at.Z) < 0.01f ? 1 : dz / (target.Z - at.Z));
            float x = at.X + (target.X - at.X) * t;
            if (MathF.Abs(x - b.X) > block.width / 2 + 1.8f) continue;
            if (first == null || b.Z < first.Transform.Position.Z) first = block;
        }
        if (first == null) return target;
        var p = first.Transform.Position;
        float side = target.X >= p.X ? 1 : -1;
        float half = game.trackWidth / 2 - 1f;
        float aim = Math.Clamp(p.X + side * (first.width / 2 + 2.2f), -half, half);
        if (MathF.Abs(aim - p.X) < first.width / 2 + 1.5f) aim = Math.Clamp(p.X - side * (first.width / 2 + 2.2f), -half, half);
        return new Vector3(aim, 0, p.Z);
    }

    /// <summary>The plank ahead worth driving to: in reach of a gentle turn, nearest first.</summary>
    public static Vector3? NextPlank(DuiDieGame game, Vector3 at)
    {
        if (!game.pickupRoot.IsAlive()) return null;
        Vector3? best = null;
        float bestCost = float.PositiveInfinity;
        foreach (var item in game.pickupRoot!.GameObject.GetComponentsInChildren<DuiDieItem>())
        {
            if (!item.IsAvailable) continue;
            var p = item.Transform.Position;
            float dz = p.Z - at.Z, dx = MathF.Abs(p.X - at.X);
            if (dz < 1.2f || dz > LookAhead || dx > dz * 0.75f + 0.6f) continue;
            float cost = dz + dx * 2.5f;
            if (cost < bestCost) { bestCost = cost; best = p; }
        }
        return best;
    }
}

/// <summary>Drives round every plank it sees: it runs dry at the first water, goes back to the
/// checkpoint each time, and the computer racers finish first.</summary>
public sealed class DuiDiePlankDodger : DuiDieAutoplayer
{
    /// <summary>It holds its lane with a steady finger, drifting or not.</summary>
    protected override DuiDiePilot Pilot(AutoplayContext context, DuiDieGame game) => new(context, game.steerScale);

    protected override Vector3 Target(DuiDieGame game, Vector3 at) => TargetFor(game, at);

    public Vector3 TargetFor(DuiDieGame game, Vector3 at)
    {
        // The lane across the road that keeps furthest from planks lying ahead.
        float half = game.trackWidth / 2 - 1.2f;
        float bestX = 0, bestGap = -1;
        for (float x = -half; x <= half + 0.01f; x += 0.5f)
        {
            float gap = float.PositiveInfinity;
            if (game.pickupRoot.IsAlive())
                foreach (var item in game.pickupRoot!.GameObject.GetComponentsInChildren<DuiDieItem>())
                {
                    if (!item.IsAvailable) continue;
                    var p = item.Transform.Position;
                    if (p.Z < at.Z - 1 || p.Z > at.Z + LookAhead) continue;
                    gap = MathF.Min(gap, MathF.Abs(p.X - x));
                }
            if (gap > bestGap + 0.01f) { bestGap = gap; bestX = x; }
        }
        return new Vector3(bestX, 0, at.Z + 8);
    }
}
