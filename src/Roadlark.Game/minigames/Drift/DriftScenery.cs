/*
 * Dresses the surroundings of a drift level under one "Scenery" object, working only from the
 * finished road layout and the level's numbers. Build makes one Random and hands it through the
 * passes in a fixed order: islands, bends, verges, rocks. They all draw from that one stream, so
 * adding, dropping or reordering a draw changes everything placed after it. Islands are chosen as
 * plain spots first, each tested against the road, the earlier spots and the water past the bends,
 * and only then become objects with a building and trees.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;

namespace Roadlark.Game.Minigames.Drift;

/// <summary>
/// Everything beside the road: the sea it crosses, islands with trees and houses along it, rocks,
/// barriers past the outside of every bend and cones round it. Placed from the level's seed with
/// a random source of its own, so the game's random draws are left alone and every run of a level
/// looks the same. Nothing here has a collider: the scenery never touches the car.
/// </summary>
public static class DriftScenery
{
    /// <summary>
    /// Lies within the embankment's sand foot, which spans -0.44 to -3.64, so the water hides the
    /// foot's lower edge.
    /// </summary>
    public const float WaterLevel = -1.1f;
    /// <summary>
    /// Half of it, 1200, reaches far beyond the camera's far distance of 400, which keeps the
    /// plane's edge out of sight.
    /// </summary>
    public const float WaterSize = 2400f;
    /// <summary>Islands keep this far from the asphalt, so a drift never seems to hit one.</summary>
    public const float IslandClearance = 2.2f;

    public static GameObject Build(DriftRoadLayout layout, DriftLevel level, Transform parent)
    {
        var root = new GameObject("Scenery", parent);
        // Variants run from 1 to 99, well under the multiplier, so two levels sharing a seed still
        // get different scenery: seed 2, variant 3 gives 15841.
        var random = new Random(level.Seed * 7919 + level.Variant);
        Water(layout, level, root.Transform);
        var ground = new Material("islands");
        // Islands returns its whole list before the first one is built, so the draws for spots all
        // come before those for buildings and trees.
        foreach (var island in Islands(layout, random)) Island(island, random, root.Transform, ground);
        // The first and last corner points are the start and the finish, not bends; a road of one
        // leg skips this loop.
        for (int corner = 1; corner < layout.Corners.Count - 1; corner++) Bend(layout, corner, random, root.Transform);
        foreach (var leg in layout.Legs) Verge(layout, leg, random, root.Transform);
        Rocks(layout, random, root.Transform, ground);
        return root;
    }

    static void Water(DriftRoadLayout layout, DriftLevel level, Transform parent)
    {
        var go = new GameObject("Water", parent);
        var middle = (layout.Start + layout.Finish) / 2;
        go.Transform.Position = new Vector3(middle.X, WaterLevel, middle.Z);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Plane(WaterSize, WaterSize, 8);
        r.Material = new Material("water") { Color = level.Water };
    }

    /// <summary>
    /// Size is measured on the world axes, X along x and Y along z, whichever way the leg heads.
    /// </summary>
    readonly record struct IslandSpot(Vector3 Center, Vector2 Size);

    /// <summary>Islands in pairs along each leg, either side, kept off the road and off each other.</summary>
    static List<IslandSpot> Islands(DriftRoadLayout layout, Random random)
    {
        var spots = new List<IslandSpot>();
        foreach (var leg in layout.Legs)
        {
            float len = leg.Length + (leg.Index == layout.Legs.Count - 1 ? DriftRoadLayout.RunOff : 0);
            // Starts 4 behind the leg's first point; the step is drawn anew after each round of
            // tries.
            for (float along = -4; along < len; along += Range(random, 6, 10))
            {
                // Two tries for each side, so a second island can stand further out or fill in
                // where the first was dropped.
                foreach (int side in new[] { 1, -1, 1, -1 })
                {
                    if (random.NextDouble() < 0.15) continue;
                    bool big = random.NextDouble() < 0.35;
                    var size = big ? new Vector2(Range(random, 9f, 14f), Range(random, 9f, 14f)) : new Vector2(Range(random, 4.5f, 8f), Range(random, 4.5f, 8f));
                    // The longer side is used because Size doesn't turn with the leg. With a road
                    // 4 wide and an island 6 by 8, the centre lies at least 2 + 2.2 + 4 = 8.2 from
                    // the centre line. That clears this leg; the tests below catch the other legs.
                    float across = layout.Width / 2 + IslandClearance + MathF.Max(size.X, size.Y) / 2 + Range(random, 0, big ? 8 : 3);
                    var center = leg.From + leg.Heading * along + leg.Left * side * across;
                    var spot = new IslandSpot(center, size);
                    if (ClearOfRoad(layout, spot) && ClearOfIslands(spots, spot) && ClearOfRunOff(layout, spot)) spots.Add(spot);
                }
            }
        }
        return spots;
    }

    /// <summary>
    /// Tests a 5 by 5 grid of points including the island's rim. The largest island, 14, leaves
    /// gaps of 3.5, less than the 4.4 the clearance alone adds to a leg's box, so no leg slips
    /// between points. Larger islands would need a finer grid.
    /// </summary>
    static bool ClearOfRoad(DriftRoadLayout layout, IslandSpot spot)
    {
        for (float u = -0.5f; u <= 0.5f; u += 0.25f)
            for (float v = -0.5f; v <= 0.5f; v += 0.25f)
            {
                var p = spot.Center + new Vector3(u * spot.Size.X, 0, v * spot.Size.Y);
                if (layout.OnRoad(p, IslandClearance)) return false;
            }
        return true;
    }

    /// <summary>Open water past every bend, where a car that turns too late flies: its splash
    /// must be seen, not hidden on an island behind trees.</summary>
    public const float RunOffLength = 20f, RunOffHalfWidth = 5f;

    /// <summary>
    /// Checks a box ahead of each bend along the incoming heading. For a bend at z = 30 entered
    /// along +z from x = 0, no sampled point may lie within x -5 to 5 and z 30 to 50.
    /// </summary>
    static bool ClearOfRunOff(DriftRoadLayout layout, IslandSpot spot)
    {
        for (int c = 1; c < layout.Corners.Count - 1; c++)
        {
            var heading = layout.Legs[c - 1].Heading;
            var across = new Vector3(heading.Z, 0, -heading.X);
            for (float u = -0.5f; u <= 0.5f; u += 0.25f)
                for (float v = -0.5f; v <= 0.5f; v += 0.25f)
                {
                    var d = spot.Center + new Vector3(u * spot.Size.X, 0, v * spot.Size.Y) - layout.Corners[c];
                    float along = Vector3.Dot(d, heading), side = MathF.Abs(Vector3.Dot(d, across));
                    if (along > 0 && along < RunOffLength && side < RunOffHalfWidth) return false;
                }
        }
        return true;
    }

    static bool ClearOfIslands(List<IslandSpot> spots, IslandSpot spot)
    {
        foreach (var s in spots)
        {
            var d = s.Center - spot.Center;
            // Spots collide only when they are too close on both axes. Islands 8 and 6 wide need
            // centres at least 7 + 2 = 9 apart on x, or the matching gap on z.
            if (MathF.Abs(d.X) < (s.Size.X + spot.Size.X) / 2 + 2 && MathF.Abs(d.Z) < (s.Size.Y + spot.Size.Y) / 2 + 2) return false;
        }
        return true;
    }

    static void Island(IslandSpot spot, Random random, Transform parent, Material ground)
    {
        var island = Place("Island", parent, DriftProps.Island(spot.Size), spot.Center + new Vector3(0, -0.35f, 0), 0, ground, shadow: false);
        var taken = new List<(Vector2 at, float radius)>();
        bool house = false;
        // The building is made only when the draw succeeds, and it may still come back null; the
        // island then counts as houseless and gets more trees.
        if (random.NextDouble() < 0.7 && DriftProps.Building(random, spot.Size, island.Transform) is { } building)
        {
            house = true;
            var at = new Vector2(Range(random, -0.08f, 0.08f) * spot.Size.X, Range(random, -0.08f, 0.08f) * spot.Size.Y);
            Stand(building, at, random.Next(0, 4) * 90);
            taken.Add((at, DriftProps.BuildingRoom));
        }
        int trees = house ? random.Next(2, 4) : random.Next(3, 7);
        // Only a planted tree advances i, while tries rises every time, so a crowded island stops
        // after 20 tries with fewer trees.
        for (int i = 0, tries = 0; i < trees && tries < 20; tries++)
        {
            var at = new Vector2(Range(random, -0.36f, 0.36f) * spot.Size.X, Range(random, -0.36f, 0.36f) * spot.Size.Y);
            // Trees are stored with radius 1.2, so two of them stand at least 2.4 apart.
            if (taken.Any(t => Vector2.Distance(t.at, at) < t.radius + 1.2f)) continue;
            Stand(DriftProps.Tree(random, island.Transform), at, Range(random, 0, 360));
            taken.Add((at, 1.2f));
            i++;
        }
    }

    /// <summary>
    /// Takes a position relative to the island the prop is parented to, unlike Prop, which takes a
    /// world position.
    /// </summary>
    static void Stand(GameObject prop, Vector2 at, float yaw)
    {
        prop.Transform.LocalPosition = new Vector3(at.X, 0, at.Y);
        prop.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
    }

    /// <summary>Barriers past the outside of the bend, where a car that turned too late would
    /// fly, and cones round its outer kerb and its inner point.</summary>
    static void Bend(DriftRoadLayout layout, int corner, Random random, Transform parent)
    {
        var into = layout.Legs[corner - 1];
        var outOf = layout.Legs[corner];
        // Corner 1 is bend 0, a left turn, so its outside is on the right and side is -1.
        int side = DriftRoadLayout.TurnsLeft(corner - 1) ? -1 : 1;
        var p = layout.Corners[corner] + new Vector3(0, DriftRoadBuilder.BankTop, 0);
        float half = layout.Width / 2;
        float yawAcross = MathF.Atan2(into.Heading.X, into.Heading.Z) * MathX.Rad2Deg;
        var beyond = p + into.Heading * (half + 0.8f);
        foreach (float shift in new[] { -1.25f, 1.25f })
            Prop(DriftProps.Barrier(parent), beyond - outOf.Heading * shift, yawAcross);
        // For +z turning into −x the two lefts sum to (-1, 0, -1); times side that is (1, 0, 1),
        // the square's outer corner. The inner cone below uses the opposite sign.
        var outer = p + (into.Left + outOf.Left) * side * (half + 0.6f);
        Prop(DriftProps.Cone(parent), outer, Range(random, 0, 90));
        for (int i = 1; i <= 2; i++)
        {
            Prop(DriftProps.Cone(parent), outer - into.Heading * (2.2f * i), Range(random, 0, 90));
            // The extra 0.6 puts these cones 1.2 off the asphalt, behind the barriers' line at
            // 0.8.
            Prop(DriftProps.Cone(parent), outer + outOf.Heading * (2.2f * i) + into.Heading * 0.6f, Range(random, 0, 90));
        }
        var inner = p - (into.Left + outOf.Left) * side * (half + 0.6f);
        Prop(DriftProps.Cone(parent), inner, Range(random, 0, 90));
    }

    static void Prop(GameObject prop, Vector3 at, float yaw)
    {
        prop.Transform.Position = at;
        prop.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
    }

    /// <summary>Bushes on the grass beside a leg's straight, clear of the bends: low enough never
    /// to hide the road from the camera behind the car.</summary>
    static void Verge(DriftRoadLayout layout, DriftLeg leg, Random random, Transform parent)
    {
        float clear = layout.Width / 2 + 4;
        float from = leg.Index == 0 ? -DriftRoadLayout.RunUpBehind : clear;
        // The last leg subtracts a negative, stretching over the run-off. At width 4, a middle leg
        // of 20 has bushes from 6 to 14, but as last leg up to 38. When a leg is too short, to
        // falls below from and none are placed.
        float to = leg.Length - (leg.Index == layout.Legs.Count - 1 ? -DriftRoadLayout.RunOff : clear);
        float across = layout.Width / 2 + DriftRoadBuilder.BankMargin * 0.6f;
        foreach (int side in new[] { 1, -1 })
            for (float d = from + Range(random, 0, 4); d < to; d += Range(random, 5f, 11f))
            {
                var at = leg.From + leg.Heading * d + leg.Left * side * across + new Vector3(0, DriftRoadBuilder.BankTop, 0);
                Prop(DriftProps.Bush(random, parent), at, Range(random, 0, 360));
            }
    }

    static void Rocks(DriftRoadLayout layout, Random random, Transform parent, Material ground)
    {
        foreach (var leg in layout.Legs)
        {
            int count = random.Next(1, 3);
            for (int i = 0; i < count; i++)
            {
                var at = leg.From + leg.Heading * Range(random, 0, leg.Length)
                         + leg.Left * (random.Next(0, 2) * 2 - 1) * (layout.Width / 2 + Range(random, 2.5f, 4f))
                         + new Vector3(0, DriftScenery.WaterLevel, 0);
                // A rock too near another leg is dropped without a retry, so a leg may end up with
                // none.
                if (layout.OnRoad(at, 2f)) continue;
                Place("Rock", parent, DriftProps.Rock(Range(random, 0.4f, 0.9f)), at, Range(random, 0, 360), ground, shadow: false);
            }
        }
    }

    static GameObject Place(string name, Transform parent, Mesh mesh, Vector3 at, float yaw, Material material, bool shadow)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        go.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.CastShadow = shadow;
        return go;
    }

    /// <summary>
    /// Takes exactly one draw per call, even when min equals max.
    /// </summary>
    static float Range(Random random, float min, float max) => min + (max - min) * (float)random.NextDouble();
}
