using System.Numerics;
using Roadlark.Game.Kit.Routes;

namespace Roadlark.Game.Minigames.RouteParking;

/// <summary>
/// Plans the routes of a route lot as a careful player would: each car's way round the blocks
/// (and off the other car's bay), and with two cars, ways that never bring the cars together
/// when both drive at once from their starts, taking a detour through a waypoint for one of
/// them when the direct ways would meet. The car drawn first also keeps off the other's start,
/// where that car still waits while it drives alone.
/// </summary>
public sealed class Parking2Planner
{
    /// <summary>How far a way keeps from blocks: half a car's width and a margin.</summary>
    public const float Clearance = 1.45f;
    /// <summary>Closest two car outlines may come, as three discs each along its length.</summary>
    public const float DiscRadius = 1.35f;
    public const float DiscSpacing = 1.8f;
    public const float WaypointStep = 1.5f;

    readonly Parking2Level level;

    public Parking2Planner(Parking2Level level) => this.level = level;

    /// <summary>The order to draw the cars in (indices) and each car's way, or null when the
    /// planner finds no ways that keep the cars apart.</summary>
    public (int[] order, List<Vector3>[] ways)? Plan()
    {
        var cars = level.Cars;
        if (cars.Count == 1)
        {
            var way = Planner(0, includeOtherStart: false).Plan(cars[0].Start, cars[0].Spot);
            return way == null ? null : (new[] { 0 }, new[] { way });
        }
        (int[] order, List<Vector3>[] ways)? best = null;
        float bestLength = float.MaxValue;
        foreach (var order in new[] { new[] { 0, 1 }, new[] { 1, 0 } })
        {
            var firstPlanner = Planner(order[0], includeOtherStart: true);
            var secondPlanner = Planner(order[1], includeOtherStart: false);
            var firstDirect = firstPlanner.Plan(cars[order[0]].Start, cars[order[0]].Spot);
            var secondDirect = secondPlanner.Plan(cars[order[1]].Start, cars[order[1]].Spot);
            // Detours are listed shortest first, so the first that keeps the cars apart is the best of its kind.
            if (secondDirect != null)
                foreach (var way in Ways(firstPlanner, order[0]))
                    if (Try(order, way, secondDirect)) break;
            if (firstDirect != null)
                foreach (var way in Ways(secondPlanner, order[1]))
                    if (Try(order, firstDirect, way)) break;
        }
        bool Try(int[] order, List<Vector3> first, List<Vector3> second)
        {
            var ways = new List<Vector3>[2];
            ways[order[0]] = first;
            ways[order[1]] = second;
            if (Meet(ways[0], ways[1], level.Speed)) return false;
            float length = Length(ways[0]) + Length(ways[1]);
            if (length < bestLength) { bestLength = length; best = (order, ways); }
            return true;
        }
        return best;
    }

    GridRoutePlanner Planner(int car, bool includeOtherStart)
    {
        var obstacles = level.Blocks.Select(b => b.Rect).ToList();
        for (int i = 0; i < level.Cars.Count; i++)
        {
            if (i == car) continue;
            var other = level.Cars[i];
            obstacles.Add(Parking2Level.Bounds(other.Spot, other.SpotYaw, Parking2Level.BayWidth - 1.2f, Parking2Level.BayDepth - 1.2f));
            if (includeOtherStart) obstacles.Add(Parking2Level.Bounds(other.Start, other.Yaw, Parking2Level.MarkerWidth, Parking2Level.MarkerDepth));
        }
        return new GridRoutePlanner(level.Lot, obstacles, Clearance, 0.5f);
    }

    /// <summary>The direct way first, then detours through waypoints, shortest first.</summary>
    IEnumerable<List<Vector3>> Ways(GridRoutePlanner planner, int car)
    {
        var c = level.Cars[car];
        var direct = planner.Plan(c.Start, c.Spot);
        if (direct != null) yield return direct;
        var detours = new List<List<Vector3>>();
        for (float x = level.Lot.MinX + 1.5f; x <= level.Lot.MaxX - 1.5f; x += WaypointStep)
            for (float z = level.Lot.MinZ + 1.5f; z <= level.Lot.MaxZ - 1.5f; z += WaypointStep)
            {
                var w = new Vector3(x, 0, z);
                if (!planner.Free(w)) continue;
                var a = planner.Plan(c.Start, w);
                var b = a == null ? null : planner.Plan(w, c.Spot);
                if (a == null || b == null) continue;
                a.AddRange(b.Skip(1));
                detours.Add(a);
            }
        foreach (var d in detours.OrderBy(Length)) yield return d;
    }

    public static float Length(IReadOnlyList<Vector3> way)
    {
        float sum = 0;
        for (int i = 1; i < way.Count; i++) sum += Vector3.Distance(way[i - 1], way[i]);
        return sum;
    }

    /// <summary>Whether two cars driving these ways at once, at one speed, ever come together
    /// (each car rests at the end of its way).</summary>
    public static bool Meet(IReadOnlyList<Vector3> a, IReadOnlyList<Vector3> b, float speed)
    {
        float total = MathF.Max(Length(a), Length(b)) + speed;
        float dt = MathF.Min(0.25f / MathF.Max(speed, 0.1f), 0.05f) * 2;
        for (float t = 0; t <= total / MathF.Max(speed, 0.1f) + dt; t += dt)
        {
            var (pa, fa) = At(a, t * speed);
            var (pb, fb) = At(b, t * speed);
            if (Vector3.DistanceSquared(pa, pb) > 64) continue;
            for (int i = -1; i <= 1; i++)
                for (int j = -1; j <= 1; j++)
                    if (Vector3.Distance(pa + fa * (i * DiscSpacing), pb + fb * (j * DiscSpacing)) < 2 * DiscRadius) return true;
        }
        return false;
    }

    /// <summary>Where a car is after driving a distance along a way, and which way it faces.</summary>
    public static (Vector3 at, Vector3 facing) At(IReadOnlyList<Vector3> way, float distance)
    {
        var facing = Vector3.UnitZ;
        for (int i = 1; i < way.Count; i++)
        {
            var seg = way[i] - way[i - 1];
            float len = seg.Length();
            if (len < 1e-5f) continue;
            facing = seg / len;
            if (distance <= len) return (way[i - 1] + facing * distance, facing);
            distance -= len;
        }
        return (way[^1], facing);
    }
}
