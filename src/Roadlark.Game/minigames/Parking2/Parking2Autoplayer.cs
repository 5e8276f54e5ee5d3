using System.Collections;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.App.Autoplay;

namespace Roadlark.Game.Minigames.RouteParking;

/// <summary>
/// Plays a route lot through the finger: plans the ways (round the blocks, and apart in time
/// for two cars), then for each car presses on its start, draws its way at a steady pace and
/// lets go, and watches the cars drive.
/// </summary>
public sealed class Parking2Autoplayer : ILevelAutoplayer
{
    /// <summary>A finger's unhurried pace across the glass.</summary>
    public const float PixelsPerFrame = 8f;
    /// <summary>Seconds spent looking over the lot before the first stroke, and before each next.</summary>
    public const float FirstLook = 5f, NextLook = 3f;

    public IEnumerator Play(AutoplayContext context)
    {
        if (context.Controller is not Parking2 game) yield break;
        var level = Parking2LevelFile.Load(VariantOf(context.LevelId));
        var plan = new Parking2Planner(level).Plan();
        if (plan == null)
        {
            Log.Error($"Autoplay: {level.File} has no ways that keep the cars apart");
            yield break;
        }
        var (order, ways) = plan.Value;
        bool first = true;
        foreach (int i in order)
        {
            yield return context.Seconds(first ? FirstLook : NextLook);
            first = false;
            yield return Draw(context, ways[i]);
            // Let the car drive a moment, as a player watches it go.
            yield return context.Seconds(0.3f);
        }
        yield return context.Until(() => !game.IsPlaying, 20f);
    }

    public static int VariantOf(string levelId)
    {
        int i = levelId.LastIndexOf('_');
        return i >= 0 && int.TryParse(levelId[(i + 1)..], out int n) ? n : 1;
    }

    /// <summary>One press on the way's first point, a move a frame through its corners, a release.</summary>
    public static IEnumerator Draw(AutoplayContext context, IReadOnlyList<Vector3> way)
    {
        var start = context.ScreenOf(way[0]);
        if (start == null) yield break;
        context.Press(start.Value);
        yield return null;
        var at = start.Value;
        for (int i = 1; i < way.Count; i++)
        {
            var to = context.ScreenOf(way[i]);
            if (to == null) break;
            var from = at;
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to.Value) / PixelsPerFrame));
            for (int k = 1; k <= steps; k++)
            {
                at = Vector2.Lerp(from, to.Value, k / (float)steps);
                context.MoveTo(at);
                yield return null;
            }
        }
        yield return null;
        context.Release();
        yield return context.Frames(2);
    }
}

/// <summary>
/// Plays a two-car lot badly on purpose: draws the first car's way round the blocks straight
/// into the other car, still waiting at its start, so both are knocked out and the level is lost.
/// </summary>
public sealed class Parking2CrashAutoplayer : ILevelAutoplayer
{
    public IEnumerator Play(AutoplayContext context)
    {
        if (context.Controller is not Parking2 game) yield break;
        var level = Parking2LevelFile.Load(Parking2Autoplayer.VariantOf(context.LevelId));
        if (level.Cars.Count < 2) yield break;
        var bays = level.Cars.Select(c => Parking2Level.Bounds(c.Spot, c.SpotYaw, Parking2Level.BayWidth, Parking2Level.BayDepth));
        var planner = new Kit.Routes.GridRoutePlanner(level.Lot, level.Blocks.Select(b => b.Rect).Concat(bays), 1.2f);
        var way = planner.Plan(level.Cars[0].Start, level.Cars[1].Start);
        if (way == null) yield break;
        yield return context.Frames(2);
        yield return Parking2Autoplayer.Draw(context, way);
        yield return context.Until(() => !game.IsPlaying, 10f);
    }
}
