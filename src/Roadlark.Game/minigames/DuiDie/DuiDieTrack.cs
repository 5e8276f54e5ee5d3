/*
 * Builds the visible track and its colliders from the level's data, with the road surface at y 0.
 * Build walks the sections first, then adds walls, planks, pads, bridges, blocks, checkpoints,
 * finish and start marks under one Track object. Along the way it gives the game what it needs
 * later: the plank root, the checkpoint root and the finish distance. One seeded Random passes
 * through the islands and then the planks, so the order of these steps is part of the layout. Slot
 * stands apart from Build as the single source of start positions, used by the painted grid and by
 * the opening camera.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Content.Props;
using Roadlark.Game.Content.Props.Road;
using Roadlark.Game.Content.Sound;
using Roadlark.Game.Road.Kart;
using Roadlark.Game.Services.Audio;

namespace Roadlark.Game.Minigames.DuiDie;

/// <summary>
/// Lays the track of a stack race along +z: sandy islands carrying the road, water between them
/// with foam at the shores and buoy lines at the sides, the ground colliders the karts look down
/// at (land, and water named "Plane"), side walls, plank rows, pads, fixed bridges, blocks, the
/// checkpoints with their cones, and the finish arch over a chequered line.
/// </summary>
public static class DuiDieTrack
{
    /// <summary>Sand either side of the road on every island.</summary>
    public const float Verge = 6f;
    /// <summary>
    /// The resting height of the sea, below the road at y 0. Foam, ropes and buoys are placed
    /// relative to it, while WaterSwell moves only the sea itself.
    /// </summary>
    public const float WaterTop = -0.42f;
    /// <summary>
    /// Slightly under the road, so that sand and road surface do not flicker through each other
    /// where they overlap.
    /// </summary>
    public const float IslandTop = -0.03f;
    /// <summary>
    /// Top of the walls above the road. The colliders are one unit taller and reach down to y -1,
    /// so they span -1 to 2.
    /// </summary>
    public const float WallHeight = 2f;

    public static void Build(DuiDieLevel level, Transform parent, DuiDieGame game)
    {
        var track = new GameObject("Track", parent);
        // The same seed gives the same trees and plank angles. An extra draw anywhere shifts every
        // later one, so changing the tree code also turns the planks differently.
        var random = new Random(level.Seed);
        Water(level, track.Transform);
        foreach (var s in level.Sections)
        {
            if (s.IsWater) WaterGap(level, s, track.Transform);
            else Island(level, s, track.Transform, random);
        }
        Walls(level, track.Transform);
        game.pickupRoot = Planks(level, track.Transform, random);
        foreach (var pad in level.Pads) Pad(pad, track.Transform);
        foreach (var bridge in level.Bridges) Bridge(bridge, track.Transform);
        foreach (var block in level.Blocks) Block(block, track.Transform);
        game.pathRoot = Checkpoints(level, track.Transform);
        Finish(level, track.Transform, game);
        StartGrid(level, track.Transform);
    }

    /// <summary>
    /// Makes an invisible box: no renderer is added, and center is the middle of the box, not its
    /// base.
    /// </summary>
    static GameObject Collider(string name, Transform parent, Vector3 center, Vector3 size, int layer)
    {
        var go = new GameObject(name, parent) { Layer = layer };
        go.Transform.Position = center;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    static void Water(DuiDieLevel level, Transform parent)
    {
        var go = new GameObject("Sea", parent);
        // Centred on the track and 400 longer than it, so the sea runs on 200 units past either
        // end. It also passes beneath the islands, whose bodies reach down to y -0.93.
        go.Transform.Position = new Vector3(0, WaterTop, level.Length / 2);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Plane(400, level.Length + 400, 4);
        r.Material = new Material("water") { Color = level.Water };
        r.ReceiveShadows = true;
        go.AddComponent<WaterSwell>();
    }

    static void Island(DuiDieLevel level, TrackSection s, Transform parent, Random random)
    {
        float mid = (s.Start + s.End) / 2;
        float across = level.Width + 2 * Verge;
        // Two units tall around y -1, so its top is exactly at road height. With a road 8 wide,
        // the land is 8 + 2 * 6 = 20 across.
        Collider("Land", parent, new Vector3(0, -1, mid), new Vector3(across, 2, s.Length), KartLayers.Ground);
        var body = DuiDieLooks.Piece("Island", parent, DuiDieLooks.Box(new Vector3(across, 0.9f, s.Length)), GameColors.Sand, new Vector3(0, IslandTop - 0.45f, mid));
        body.ReceiveShadows = true;
        var road = Props.RoadStraight(s.Length, level.Width, RoadFeatures.Standard, parent);
        // Set by its near end, unlike the sand and the collider, which are set by their middle.
        road.Transform.Position = new Vector3(0, 0, s.Start);
        foreach (float side in new[] { -1f, 1f })
        {
            // The strip is 0.9 wide and centred 0.2 outside the sand's edge: 0.25 is tucked into
            // the island and 0.65 shows on the water.
            var foam = DuiDieLooks.Piece("SideFoam", parent, DuiDieLooks.Box(new Vector3(0.9f, 0.04f, s.Length + 0.9f)), DuiDieLooks.Foam,
                new Vector3(side * (across / 2 + 0.2f), WaterTop + 0.03f, mid));
            foam.Material = FoamMaterial;
            Trees(level, s, side, parent, random);
        }
    }

    static Material? foamMaterial;
    /// <summary>
    /// Created on first use and then kept in a static field, so foam pieces share it across levels.
    /// It has to be transparent because FoamPulse animates the alpha of the shore foam.
    /// </summary>
    static Material FoamMaterial => foamMaterial ??= new Material("foam") { Transparent = true, Unlit = true };

    static void Trees(DuiDieLevel level, TrackSection s, float side, Transform parent, Random random)
    {
        // Steps of 6 to 11 units, keeping 3 clear at both ends; a section 6 long or shorter gets
        // no trees. The skip below still advances z, so it leaves a wider gap and not a second
        // try.
        for (float z = s.Start + 3; z < s.End - 3; z += 6f + (float)random.NextDouble() * 5)
        {
            if (random.NextDouble() < 0.3) continue;
            // Between 2 and 4.5 units outside the road, which leaves at least 1.5 of the 6 units
            // of verge before the water.
            float x = side * (level.Width / 2 + 2f + (float)random.NextDouble() * (Verge - 3.5f));
            var tree = random.NextDouble() < 0.35
                ? Props.Bush(random.Next(0, 8), parent)
                : Props.Tree(random.NextDouble() < 0.5 ? TreeKind.Round : TreeKind.Poplar, random.Next(0, 8), parent);
            tree.Transform.Position = new Vector3(x, IslandTop, z);
            tree.Transform.LocalEulerAngles = new Vector3(0, random.Next(0, 360), 0);
        }
    }

    static void WaterGap(DuiDieLevel level, TrackSection s, Transform parent)
    {
        float mid = (s.Start + s.End) / 2;
        // Its top is at y 0, level with the land and above the drawn water, so height does not
        // tell the two apart; the name does.
        var water = Collider(DuiDiePlayer.WaterName, parent, new Vector3(0, -1, mid), new Vector3(level.Width + 2 * Verge, 2, s.Length), KartLayers.Ground);
        water.Name = DuiDiePlayer.WaterName;
        foreach (float z in new[] { s.Start, s.End })
        {
            var foam = DuiDieLooks.Piece("ShoreFoam", parent, DuiDieLooks.Box(new Vector3(level.Width + 2 * Verge + 1, 0.04f, 1.1f)), DuiDieLooks.Foam, new Vector3(0, WaterTop + 0.03f, z));
            foam.Material = FoamMaterial;
            // The shore's z shifts the pulse, so shores move out of step. Two shores 20 apart
            // differ by 20 * 0.37 = 7.4 seconds, about 4.11 periods of 1.8, and so by roughly a
            // ninth of a cycle.
            foam.GameObject.AddComponent<FoamPulse>().phase = z;
        }
        // Buoys mark the sides: beyond them the water is too deep to bridge.
        foreach (float side in new[] { -1f, 1f })
        {
            // This is 0.1 behind the inner face of the side wall, so a kart meets the wall before
            // it reaches the rope.
            float x = side * (level.Width / 2 + 0.5f);
            var rope = DuiDieLooks.Piece("Rope", parent, DuiDieLooks.Box(new Vector3(0.06f, 0.06f, s.Length)), DuiDieLooks.BuoyWhite, new Vector3(x, WaterTop + 0.25f, mid));
            rope.ReceiveShadows = false;
            int i = 0;
            // A gap from 30 to 40 gets buoys at 31, 33.2, 35.4 and 37.6; the next, at 39.8, is
            // past the limit of 39.5. The count restarts on each side, so the colours match across
            // the water.
            for (float z = s.Start + 1f; z <= s.End - 0.5f; z += 2.2f, i++)
                DuiDieLooks.Piece("Buoy", parent, DuiDieLooks.Ball(0.28f), i % 2 == 0 ? DuiDieLooks.BuoyRed : DuiDieLooks.BuoyWhite, new Vector3(x, WaterTop + 0.2f, z), shadow: true);
        }
    }

    static void Walls(DuiDieLevel level, Transform parent)
    {
        // The inner faces stand 0.4 outside the road, and the walls run 10 units past both ends of
        // the track. Layer 0 keeps them apart from the ground colliders.
        foreach (float side in new[] { -1f, 1f })
            Collider("Wall", parent, new Vector3(side * (level.Width / 2 + 0.9f), WallHeight / 2 - 0.5f, level.Length / 2), new Vector3(1, WallHeight + 1, level.Length + 20), 0);
        // The end walls are wide enough to overlap the side walls, which closes the corners.
        Collider("BackWall", parent, new Vector3(0, WallHeight / 2 - 0.5f, -1f), new Vector3(level.Width + 2, WallHeight + 1, 1), 0);
        Collider("EndWall", parent, new Vector3(0, WallHeight / 2 - 0.5f, level.Length + 0.5f), new Vector3(level.Width + 2, WallHeight + 1, 1), 0);
    }

    static Transform Planks(DuiDieLevel level, Transform parent, Random random)
    {
        var root = new GameObject("Planks", parent);
        int n = 0;
        foreach (var row in level.Planks)
        {
            // i restarts with each row, while n counts on through them, so the pattern of colours
            // does not begin anew at every row.
            for (int i = 0; i < row.Count; i++, n++)
            {
                var go = new GameObject("Plank", root.Transform);
                go.Transform.Position = row.Plank(i) + new Vector3(0, 0.1f, 0);
                go.Transform.LocalEulerAngles = new Vector3(0, (float)(random.NextDouble() * 16 - 8), 0);
                var r = go.AddComponent<MeshRenderer>();
                r.Mesh = DuiDieLooks.Box(DuiDieLooks.PickupPlank);
                r.Material = DuiDieLooks.Material;
                r.Color = n % 3 == 0 ? DuiDieLooks.WoodDark : DuiDieLooks.Wood;
                r.CastShadow = true;
                var box = go.AddComponent<BoxCollider>();
                // Wider than the plank and reaching from about y -0.1 to 1.3, so a kart that only
                // brushes past still touches it.
                box.Size = new Vector3(DuiDieLooks.PickupPlank.X + 0.4f, 1.4f, 0.9f);
                box.Center = new Vector3(0, 0.5f, 0);
                box.IsTrigger = true;
                var item = go.AddComponent<DuiDieItem>();
                item.rend = r;
                // Uses the same test as the colour above, so planks 0, 3, 6 and so on are both
                // dark and Blue. Change the two together.
                item.eType = n % 3 == 0 ? eWoodType.Blue : eWoodType.Red;
            }
        }
        return root.Transform;
    }

    static void Pad(Vector3 at, Transform parent)
    {
        var go = new GameObject("SpeedPad", parent);
        go.Transform.Position = at;
        var plate = DuiDieLooks.Piece("Plate", go.Transform, DuiDieLooks.Box(new Vector3(2.6f, 0.05f, 3.2f)), DuiDieLooks.Pad, new Vector3(0, 0.03f, 0));
        plate.Emission = DuiDieLooks.Pad.WithAlpha(1) * 0.35f;
        for (int i = 0; i < 2; i++)
        {
            var arrow = Props.LaneArrow(ArrowKind.Straight, 1.2f, go.Transform);
            // The arrows lie at z -0.7 and 0.7, just above the plate's top at 0.055, so that they
            // are not buried in it.
            arrow.Transform.LocalPosition = new Vector3(0, 0.07f, -0.7f + i * 1.4f);
            var ar = arrow.GetComponent<MeshRenderer>();
            if (ar != null) ar.Color = DuiDieLooks.PadArrow;
        }
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(2.6f, 1.4f, 3.2f);
        box.Center = new Vector3(0, 0.6f, 0);
        box.IsTrigger = true;
        // This callback adds only the sound, and only for the player; a rival sets it off
        // silently.
        go.AddComponent<SpeedPad>().onBoost = kart =>
        {
            if (kart.CompareTag(KartLayers.PlayerTag)) PublicAudioPlayer.PlaySound(SoundIds.WhooshCutted, false);
        };
    }

    static void Bridge(FixedBridge bridge, Transform parent)
    {
        var w = bridge.Water;
        var go = new GameObject("FixedBridge", parent) { Layer = KartLayers.Build };
        go.Transform.Position = new Vector3(bridge.X, 0, (w.Start + w.End) / 2);
        var zone = go.AddComponent<BoxCollider>();
        // Reaches 0.75 onto the land at either end, so a kart is inside the zone before it leaves
        // the shore. As a trigger it carries nothing: the gap's own ground collider still lies
        // beneath.
        zone.Size = new Vector3(bridge.Width, 2.5f, w.Length + 1.5f);
        zone.Center = new Vector3(0, 0.8f, 0);
        zone.IsTrigger = true;
        // Rounding up keeps the spacing at 1.1 or less, and the minimum of one avoids a division
        // by zero. A gap of 10 gives 10 planks spaced 1.0 apart, each 0.88 long with 0.12 between
        // them, the first centred at z -4.5.
        int count = Math.Max(1, (int)MathF.Ceiling(w.Length / 1.1f));
        for (int i = 0; i < count; i++)
        {
            float z = -w.Length / 2 + (i + 0.5f) * w.Length / count;
            DuiDieLooks.Piece("BridgePlank", go.Transform, DuiDieLooks.Box(new Vector3(bridge.Width, 0.14f, w.Length / count - 0.12f)), i % 2 == 0 ? DuiDieLooks.Wood : DuiDieLooks.WoodLight, new Vector3(0, -0.08f, z));
        }
        foreach (float side in new[] { -1f, 1f })
            DuiDieLooks.Piece("Rail", go.Transform, DuiDieLooks.Box(new Vector3(0.14f, 0.14f, w.Length + 0.6f)), DuiDieLooks.WoodDark, new Vector3(side * bridge.Width / 2, 0.3f, 0), shadow: true);
        // Posts stand at both ends and in the middle, for a gap of 10 at z -5, 0 and 5. They run
        // from below the water up into the rail.
        for (int i = 0; i <= 2; i++)
            foreach (float side in new[] { -1f, 1f })
                DuiDieLooks.Piece("Post", go.Transform, DuiDieLooks.Box(new Vector3(0.18f, 1.1f, 0.18f)), DuiDieLooks.WoodDark, new Vector3(side * bridge.Width / 2, -0.2f, -w.Length / 2 + i * w.Length / 2), shadow: true);
    }

    static void Block(TrackBlock block, Transform parent)
    {
        var go = Props.Barrier(BarrierKind.Striped, block.Width, parent);
        go.Transform.Position = block.At;
        // Not made a trigger, unlike the boxes of planks and pads. The collider and DuiDieBlock
        // get the same width as the barrier, so what is seen and what is hit agree.
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(block.Width, 1.4f, 0.7f);
        box.Center = new Vector3(0, 0.7f, 0);
        go.AddComponent<DuiDieBlock>().width = block.Width;
    }

    static Transform Checkpoints(DuiDieLevel level, Transform parent)
    {
        // The children keep the level's order and are nothing but checkpoints, since this root
        // becomes game.pathRoot. That is why the cones go under a root of their own.
        var root = new GameObject("Checkpoints", parent);
        foreach (var p in level.Checkpoints)
        {
            var spot = new GameObject("Checkpoint", root.Transform);
            spot.Transform.Position = p;
        }
        // Cones at the road's edges show where a kart is put back.
        var cones = new GameObject("CheckpointCones", parent);
        // Only the checkpoint's z is used here; the cones stand half a unit inside the road's
        // edges wherever the checkpoint lies across it.
        foreach (var p in level.Checkpoints)
            foreach (float side in new[] { -1f, 1f })
            {
                var cone = Props.Cone(cones.Transform);
                cone.Transform.Position = new Vector3(side * (level.Width / 2 - 0.5f), 0, p.Z);
            }
        return root.Transform;
    }

    static void Finish(DuiDieLevel level, Transform parent, DuiDieGame game)
    {
        var root = new GameObject("Finish", parent);
        root.Transform.Position = new Vector3(0, 0, level.FinishZ);
        var gate = Props.FinishGate(level.Width + 0.6f, root.Transform);
        gate.Transform.LocalPosition = Vector3.Zero;
        const int squares = 10;
        float size = level.Width / squares;
        // With a road 8 wide, a square is 0.8: the first is centred at x -3.6, and the two rows at
        // z -0.4 and 0.4 meet on the finish line.
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < squares; i++)
                DuiDieLooks.Piece("Chequer", root.Transform, DuiDieLooks.Box(new Vector3(size, 0.02f, size)), (i + row) % 2 == 0 ? Color.Hex("#1d1b24") : Color.Hex("#f7f5ee"),
                    new Vector3(-level.Width / 2 + (i + 0.5f) * size, 0.015f, (row - 0.5f) * size));
        var line = new GameObject("FinishLine", root.Transform);
        line.Transform.LocalPosition = new Vector3(0, 2, 0);
        var box = line.AddComponent<BoxCollider>();
        // Stands from the road up to y 4 and reaches past the side walls' inner faces, so a kart
        // cannot get round it. The depth of 1.5 gives a fast kart more room to be noticed.
        box.Size = new Vector3(level.Width + 2, 4, 1.5f);
        box.IsTrigger = true;
        line.AddComponent<GameGoalOver>().game = game;
        game.finishZ = level.FinishZ;
    }

    /// <summary>Start slots: the computer racers take the sides of the first two rows (their
    /// lanes), a fifth leads on the left; the player starts behind, in the middle.</summary>
    public static Vector3 Slot(DuiDieLevel level, int index)
    {
        // Two units in from the road's edge: a road 8 wide puts the side slots at x -2 and 2. The
        // road must be wider than 4, or left and right collapse or swap.
        float x = level.Width / 2 - 2f;
        // Only 0 to 4 are rival slots; any other index falls through to the player's place.
        return index switch
        {
            0 => new Vector3(-x, 0, 9),
            1 => new Vector3(x, 0, 9),
            2 => new Vector3(-x, 0, 4),
            3 => new Vector3(x, 0, 4),
            4 => new Vector3(-x, 0, 14f),
            _ => new Vector3(0, 0, 2.5f),
        };
    }

    /// <summary>
    /// Must stay one past the last rival slot, because Slot reaches the player's place through its
    /// default case and StartGrid counts up to this number.
    /// </summary>
    public const int PlayerSlot = 5;

    static void StartGrid(DuiDieLevel level, Transform parent)
    {
        var root = new GameObject("StartGrid", parent);
        for (int i = 0; i <= PlayerSlot; i++)
        {
            // Rival slots without a racer get no mark, but the player's does. Three racers give
            // marks for 0, 1, 2 and 5.
            if (i < PlayerSlot && i >= level.Racers.Count) continue;
            var p = Slot(level, i);
            // Painted 1.9 ahead of the slot's centre, so the player's line is at z 4.4.
            DuiDieLooks.Piece("Slot", root.Transform, DuiDieLooks.Box(new Vector3(2.2f, 0.02f, 0.18f)), GameColors.LinePaint, p + new Vector3(0, 0.012f, 1.9f));
        }
    }
}
