using System.Collections;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Kit.Routes;

namespace Roadlark.Game.Minigames.TrafficParking;

/// <summary>
/// How the arrivals autoplayers work the lot: pick a car a finger can reach, plan a way round
/// what stands on the lot to a point before an entry into the bay, and draw it with one press,
/// a move a frame and a release. The lot only takes a point when the finger moves sideways, so
/// a stroke straight up or down the screen sways by a pixel or two, as a finger does.
/// </summary>
public static class ParkingStroke
{
    /// <summary>A finger's unhurried pace across the glass.</summary>
    public const float PixelsPerFrame = 9f;
    /// <summary>Seconds spent watching the lot before the first stroke.</summary>
    public const float FirstLook = 1.5f;
    /// <summary>Top-left window pixels kept clear of the HUD's top row and the banner.</summary>
    public const float TopInset = 150, BottomInset = 90, SideInset = 30;
    /// <summary>How far a planned way keeps from buildings: half a car and a little.</summary>
    public const float Clearance = 1.5f;
    /// <summary>How far before the bay's mouth the entry starts.</summary>
    public const float Approach = 3.5f;

    public static int VariantOf(string levelId)
    {
        int i = levelId.LastIndexOf('_');
        return i >= 0 && int.TryParse(levelId[(i + 1)..], out int n) ? n : 1;
    }

    public static bool Reachable(AutoplayContext context, Vector3 world)
    {
        var s = context.ScreenOf(world);
        return s is { } p && p.X > SideInset && p.X < Screen.Width - SideInset && p.Y > TopInset && p.Y < Screen.Height - BottomInset;
    }

    public static GridRoutePlanner Planner(ParkingLevel level)
        => new(level.Lot.Grown(2), level.Obstacles.Append(level.BayBounds.Grown(0.2f)), Clearance, 0.5f);

    /// <summary>A way from the car into the bay along <paramref name="entry"/>, or null. The
    /// entry leg leans a little sideways so a finger drawing it always moves across the screen.</summary>
    public static List<Vector3>? Plan(ParkingLevel level, GridRoutePlanner planner, Vector3 from, Vector3 entry)
    {
        var perp = new Vector3(entry.Z, 0, -entry.X);
        // A shorter run-in where the ground before the bay is crowded.
        foreach (float approach in new[] { Approach, Approach * 0.6f, Approach * 0.3f })
        foreach (float side in new[] { 1f, -1f })
        {
            var pre = level.SpotAt - entry * (ParkingLevel.BayDepth * 0.5f + approach) + perp * side * 1.2f;
            if (!planner.Free(pre)) continue;
            var way = planner.Plan(from, pre);
            if (way == null) continue;
            way.Add(level.SpotAt + entry * 0.8f);
            return way;
        }
        return null;
    }

    /// <summary>Whether a car's straight run brings it into the bay within the next few seconds.</summary>
    public static bool HeadingForTheBay(Parking_Car car, ParkingLevel level, float seconds = 4f)
    {
        var from = car.Transform.Position;
        var to = from + car.Transform.Forward * (car.speed * seconds);
        return level.BayBounds.Grown(1.5f).Crosses(from, to);
    }

    /// <summary>The car to take next, among those in reach, with its way: one about to run into
    /// the bay first (a player catches that one before it costs a heart), else the one whose way
    /// is shortest.</summary>
    public static (Parking_Car car, List<Vector3> way)? Choose(AutoplayContext context, Parking game, ParkingLevel level, GridRoutePlanner planner, Vector3 entry, ISet<Parking_Car> tried)
    {
        (Parking_Car, List<Vector3>)? best = null;
        float bestLength = float.MaxValue;
        foreach (var car in game.activeList)
        {
            if (!car.IsAlive() || !car.Enabled || tried.Contains(car)) continue;
            // Where the car will be once the finger lands on it.
            var at = car.Transform.Position + car.Transform.Forward * (car.speed * context.FrameSeconds * 2);
            if (!Reachable(context, at) || !Reachable(context, car.Transform.Position)) continue;
            // Too close to the bay to be turned in time: its way would clip the bay on the way out.
            if (level.BayBounds.Grown(2.5f).Contains(at)) continue;
            var way = Plan(level, planner, at, entry);
            if (way == null) continue;
            float length = 0;
            for (int i = 1; i < way.Count; i++) length += Vector3.Distance(way[i - 1], way[i]);
            if (HeadingForTheBay(car, level)) length -= 1000;
            if (length < bestLength) { bestLength = length; best = (car, way); }
        }
        return best;
    }

    /// <summary>Presses on the car and draws the way through the screen points of its corners.</summary>
    public static IEnumerator Draw(AutoplayContext context, Parking_Car car, IReadOnlyList<Vector3> way)
    {
        var start = context.ScreenOf(car.Transform.Position);
        if (start == null) yield break;
        context.Press(start.Value);
        yield return null;
        var at = start.Value;
        int sway = 1;
        for (int i = 1; i < way.Count; i++)
        {
            var to = context.ScreenOf(way[i]);
            if (to == null) break;
            var from = at;
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to.Value) / PixelsPerFrame));
            for (int k = 1; k <= steps; k++)
            {
                var next = Vector2.Lerp(from, to.Value, k / (float)steps);
                if (MathF.Abs(next.X - at.X) < 2f)
                {
                    next.X = Vector2.Lerp(from, to.Value, k / (float)steps).X + sway * 1.5f;
                    sway = -sway;
                }
                at = next;
                context.MoveTo(at);
                yield return null;
            }
        }
        context.Release();
        yield return null;
    }

    /// <summary>Waits until the car is gone from the lot, the level ends, or the time runs out.</summary>
    public static IEnumerator Follow(AutoplayContext context, Parking game, Parking_Car car, float seconds)
        => context.Until(() => !game.IsPlaying || !game.activeList.Contains(car) || !car.Enabled, seconds);
}
