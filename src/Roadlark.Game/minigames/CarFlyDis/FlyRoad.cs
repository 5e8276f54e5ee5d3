using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Content.Props;
using Roadlark.Game.Content.Props.Road;
using Roadlark.Game.Road;
using Roadlark.Game.Road.Distance;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Minigames.FlyDistance;

/// <summary>
/// The road over the lake: pieces of <see cref="FlyLevel.RoadLen"/> laid end to end from five
/// behind the first ahead, each a stretch of road on the ground layer standing on piers, a
/// ramp at its end where the pattern has one, and open water after it where the pattern has a
/// gap; a finish arch at the winning distance, and the coin rows.
/// </summary>
public static class FlyRoad
{
    public const float Width = 8;
    public const float WaterLevel = -2.5f;
    static readonly Color Water = Color.Hex("#3cb7d4");
    static Material? material;
    static Material Material => material ??= new Material("Fly road");

    public static void Build(Transform parent, FlyLevel level)
    {
        var road = new GameObject("Road", parent);
        var piers = new MeshBuilder();
        for (int i = -5; i < level.PieceCount; i++) Piece(road.Transform, piers, level, i);
        Surfaces(road.Transform, level);
        Add(road.Transform, "Piers", piers.Build("fly piers"), true);

        float from = level.PieceZ(-5), to = level.PieceZ(level.PieceCount);
        var water = new MeshBuilder();
        water.Add(Mesh.Box(1), new Vector3(0, WaterLevel, (from + to) / 2), Vector3.Zero, new Vector3(400, 0.1f, to - from + 300), Water, PaintSlot.Fixed);
        Add(road.Transform, "Lake", water.Build("fly lake"), false);

        var gate = Props.FinishGate(Width + 2, road.Transform);
        gate.Transform.Position = new Vector3(0, 0, level.Dis);
        Trees(road.Transform, level, from, to);
        Coins(road.Transform, level);
    }

    static void Piece(Transform parent, MeshBuilder piers, FlyLevel level, int i)
    {
        var piece = level.PieceAt(i);
        float z0 = level.PieceZ(i);
        float run = piece.HasRamp ? Ramps.Run(piece.RampAngle, piece.RampHeight) : 0;
        float flat = level.RoadLen - piece.Gap - run;
        var strip = Props.RoadStraight(flat, Width, RoadFeatures.Standard, parent);
        strip.Transform.Position = new Vector3(0, 0, z0);
        if (piece.HasRamp) Ramps.Build(parent, new Vector3(0, 0, z0 + flat), piece.RampAngle, piece.RampHeight, Width, RoadLayers.Ground);
        foreach (float x in new[] { -Width / 2 + 0.6f, Width / 2 - 0.6f })
            piers.Add(Mesh.Box(1), new Vector3(x, (WaterLevel - 0.3f) / 2, z0 + flat / 2), Vector3.Zero, new Vector3(0.9f, -WaterLevel + 0.3f, 0.9f), GameColors.Concrete, PaintSlot.Fixed);
    }

    /// <summary>One solid slab under each run of road between two gaps. The car's box sits a
    /// hair into what it stands on, so where two slabs met it would catch on the second one's
    /// end face and stop dead; under one slab there is no seam to catch on.</summary>
    static void Surfaces(Transform parent, FlyLevel level)
    {
        float from = level.PieceZ(-5);
        for (int i = -5; i < level.PieceCount; i++)
        {
            var piece = level.PieceAt(i);
            bool last = i == level.PieceCount - 1;
            if (piece.Gap <= 0 && !last) continue;
            float to = level.PieceZ(i + 1) - piece.Gap;
            DistanceField.Slab(parent, new Vector3(0, 0, (from + to) / 2), new Vector3(Width, DistanceField.SlabDepth, to - from), "RoadSurface").Layer = RoadLayers.Ground;
            from = level.PieceZ(i + 1);
        }
    }

    static void Trees(Transform parent, FlyLevel level, float from, float to)
    {
        var rng = new Random(level.Seed);
        var isles = new MeshBuilder();
        for (float z = from; z < to + 40; z += 24 + (float)rng.NextDouble() * 16)
        {
            float side = rng.Next(2) == 0 ? -1 : 1;
            float x = side * (18 + (float)rng.NextDouble() * 20);
            isles.Add(Mesh.Cylinder(5 + (float)rng.NextDouble() * 3, 1.2f, 14), new Vector3(x, WaterLevel + 0.2f, z), Vector3.Zero, Vector3.One, GameColors.Sand, PaintSlot.Fixed);
            isles.Add(Mesh.Cylinder(4 + (float)rng.NextDouble() * 2, 1.3f, 14), new Vector3(x, WaterLevel + 0.3f, z), Vector3.Zero, Vector3.One, GameColors.Grass, PaintSlot.Fixed);
            for (int t = 0; t < 3; t++)
            {
                var tree = Props.Tree(t == 1 ? TreeKind.Pine : TreeKind.Round, rng.Next(4), parent);
                tree.Transform.Position = new Vector3(x + (t - 1) * 2.2f, WaterLevel + 0.95f, z + (float)rng.NextDouble() * 2 - 1);
            }
        }
        Add(parent, "Isles", isles.Build("fly isles"), false);
    }

    static void Coins(Transform parent, FlyLevel level)
    {
        var root = new GameObject("Coins", parent);
        foreach (var row in level.Coins)
            for (int k = 0; k < row.Count; k++)
            {
                var go = new GameObject("Coin", root.Transform);
                go.Transform.Position = new Vector3(0, row.Height, row.Z + k * FlyLevel.CoinSpacing);
                var trigger = go.AddComponent<SphereCollider>();
                trigger.Radius = 0.9f;
                trigger.IsTrigger = true;
                var item = go.AddComponent<GoldItem>();
                var look = Props.Coin(go.Transform);
                look.Transform.LocalScale = new Vector3(1.3f);
                look.AddComponent<AutoRotate>().rotateSpeed = 180;
                item.rend = look;
                item.isMini = true;
            }
    }

    static void Add(Transform parent, string name, Mesh mesh, bool shadow)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = Material;
        r.CastShadow = shadow;
    }
}
