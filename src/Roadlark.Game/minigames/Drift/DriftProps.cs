using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Content.Props;
using Roadlark.Game.Content.Props.Road;

namespace Roadlark.Game.Minigames.Drift;

/// <summary>
/// What the drift levels are dressed in: the shared road kit and props, and the few pieces of
/// their own (islands, rocks, the finish line). Ground at y = 0; road pieces run along +z.
/// </summary>
public static class DriftProps
{
    static readonly BuildingKind[] buildings = { BuildingKind.House, BuildingKind.House, BuildingKind.Shop, BuildingKind.Block };
    /// <summary>The most room a building takes across, turned any way.</summary>
    public const float BuildingRoom = 5f;
    static readonly Color[] walls = { GameColors.WallCream, GameColors.WallPeach, GameColors.WallMint, GameColors.WallSky, GameColors.WallLilac, GameColors.WallRose };
    static readonly TreeKind[] trees = { TreeKind.Round, TreeKind.Pine, TreeKind.Round, TreeKind.Poplar };

    public static GameObject RoadStraight(float length, float width, Transform parent)
        => Props.RoadStraight(length, width, RoadFeatures.Standard, parent);

    /// <summary>A bend's square: asphalt only, the bend paints its own outside.</summary>
    public static GameObject RoadSquare(float width, Transform parent)
        => Props.RoadStraight(width, width, RoadFeatures.None, parent);

    public static GameObject Bush(Random random, Transform parent) => Props.Bush(random.Next(0, 8), parent);

    public static GameObject Tree(Random random, Transform parent)
        => random.NextDouble() < 0.2
            ? Props.Bush(random.Next(0, 8), parent)
            : Props.Tree(trees[random.Next(0, trees.Length)], random.Next(0, 8), parent);

    /// <summary>A building that fits on ground of the given size, or none when nothing does.</summary>
    public static GameObject? Building(Random random, Vector2 room, Transform parent)
    {
        var fits = buildings.Where(k => Fits(k, room)).ToList();
        if (fits.Count == 0) return null;
        var kind = fits[random.Next(0, fits.Count)];
        int floors = kind == BuildingKind.Block ? random.Next(3, 6) : random.Next(1, 3);
        return Props.Building(kind, floors, walls[random.Next(0, walls.Length)], parent);
    }

    static bool Fits(BuildingKind kind, Vector2 room)
    {
        var f = Props.BuildingFootprint(kind);
        // Turned any way on its island, so the longer side must fit the shorter room.
        return MathF.Max(f.X, f.Z) + 1f <= MathF.Min(room.X, room.Y);
    }

    public static GameObject Cone(Transform parent) => Props.Cone(parent);

    /// <summary>A striped barrier running along x.</summary>
    public static GameObject Barrier(Transform parent) => Props.Barrier(BarrierKind.Striped, 2.4f, parent);

    /// <summary>The finish arch over the road, which runs through it along z.</summary>
    public static GameObject FinishGate(float roadWidth, Transform parent) => Props.FinishGate(roadWidth + 0.6f, parent);

    public static GameObject Coin(Transform parent) => Props.Coin(parent);

    public const float CoinRadius = Props.CoinRadius;

    /// <summary>A grassy island with a sandy shore, its top at y = 0.</summary>
    public static Mesh Island(Vector2 size)
    {
        var b = new MeshBuilder();
        b.Add(Mesh.RoundedBox(new Vector3(size.X + 1.6f, 2.4f, size.Y + 1.6f), 0.7f, 1), new Vector3(0, -1.35f, 0), GameColors.Sand, PaintSlot.Fixed);
        b.Add(Mesh.RoundedBox(new Vector3(size.X, 1.2f, size.Y), 0.45f, 1), new Vector3(0, -0.6f, 0), GameColors.Grass, PaintSlot.Fixed);
        return b.Build("island");
    }

    /// <summary>A rock sticking out of the water.</summary>
    public static Mesh Rock(float size) => new MeshBuilder()
        .Add(Mesh.Sphere(size, 5, 3), Vector3.Zero, Vector3.Zero, new Vector3(1, 0.6f, 0.8f), Color.Hex("#9c978f"), PaintSlot.Fixed)
        .Build("rock");

    /// <summary>A chequered band across a road, flat on it: width across x, depth along z.</summary>
    public static Mesh Chequer(float width, float depth, int rows)
    {
        var b = new MeshBuilder();
        var box = Mesh.Box(1);
        int columns = Math.Max(2, (int)MathF.Round(width / (depth / rows)));
        float cw = width / columns, ch = depth / rows;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                var color = (r + c) % 2 == 0 ? Color.Hex("#2b2d42") : GameColors.KerbWhite;
                b.Add(box, new Vector3(-width / 2 + cw * (c + 0.5f), 0, -depth / 2 + ch * (r + 0.5f)), Vector3.Zero, new Vector3(cw, 0.02f, ch), color, PaintSlot.Fixed);
            }
        return b.Build("chequer");
    }
}
