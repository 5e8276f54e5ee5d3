using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;
using Roadlark.Game.App;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Content.Props;
using Roadlark.Game.Content.Props.Road;

namespace Roadlark.Game.Road;

/// <summary>How a straight road is laid and dressed.</summary>
public sealed record StraightRoadStyle
{
    /// <summary>Where the asphalt starts (usually behind the start, so the camera sees road) and ends.</summary>
    public float FromZ { get; init; } = -30;
    public float ToZ { get; init; } = 200;
    public float Width { get; init; } = Props.DefaultRoadWidth;
    /// <summary>Grass either side of the asphalt, measured from the road's edge.</summary>
    public float VergeWidth { get; init; } = 40;
    /// <summary>A finish line with its arch and the "GameOver" trigger at this z; none when null.</summary>
    public float? FinishZ { get; init; }
    /// <summary>Trees, lamps and houses along the verges, placed from this seed.</summary>
    public int Seed { get; init; } = 1;
    /// <summary>Roughly how far apart the road-side things stand, metres.</summary>
    public float Spacing { get; init; } = 9;
    /// <summary>Houses among the trees (0 none, 1 a house wherever one fits).</summary>
    public float Town { get; init; } = 0.3f;
    public GroundKind Ground { get; init; } = GroundKind.Grass;
    /// <summary>Side roads crossing the straight at these z, each as wide as the straight; none by default.</summary>
    public IReadOnlyList<float> Crossings { get; init; } = Array.Empty<float>();
}

/// <summary>
/// A straight road along +z as a place: asphalt with lane paint and kerbs, grass verges, rows of
/// trees, street lamps and houses set back from the kerb, an optional finish, and one flat ground
/// collider on the ground layer under it all, its top a hair below the asphalt so things that
/// fall (pieces, dropped objects) rest on the road. Scenery has no colliders and is placed from
/// its own random source, so a level looks the same on every run and the game's draws are
/// untouched.
/// </summary>
public static partial class StraightRoad
{
    /// <summary>Asphalt is laid in pieces of this length, so every piece shares one mesh.</summary>
    public const float PieceLength = 40;
    /// <summary>The collider's top, below the asphalt's y = 0 so a car box resting at y = 0 never touches it.</summary>
    public const float ColliderTop = -0.05f;
    public const float FinishTriggerHeight = 4f;
    /// <summary>Road-side things stand at least this far outside the kerb.</summary>
    public const float Clearance = 2.2f;

    static readonly TreeKind[] trees = { TreeKind.Round, TreeKind.Poplar, TreeKind.Round, TreeKind.Pine };
    static readonly Color[] walls = { GameColors.WallCream, GameColors.WallPeach, GameColors.WallMint, GameColors.WallSky, GameColors.WallLilac, GameColors.WallRose };

    public static GameObject Build(StraightRoadStyle style, Transform? parent = null)
    {
        RoadLayers.EnsureNames();
        var root = parent == null ? new GameObject("Straight Road") : new GameObject("Straight Road", parent);
        float length = MathF.Max(PieceLength, style.ToZ - style.FromZ);
        int pieces = (int)MathF.Ceiling(length / PieceLength);
        float laid = pieces * PieceLength;
        if (style.Crossings.Count == 0)
            for (int i = 0; i < pieces; i++)
            {
                var piece = Props.RoadStraight(PieceLength, style.Width, RoadFeatures.Standard, root.Transform);
                piece.Transform.LocalPosition = new Vector3(0, 0, style.FromZ + i * PieceLength);
            }
        else LayWithCrossings(style, laid, root.Transform);
        Verges(style, laid, root.Transform);
        Collider(style, laid, root.Transform);
        Scenery(style, laid, root.Transform);
        if (style.FinishZ is float finish) Finish(style.Width, finish, root.Transform);
        return root;
    }

    static void Verges(StraightRoadStyle style, float laid, Transform parent)
    {
        float across = style.Width + 2 * style.VergeWidth;
        var ground = Props.Ground(style.Ground, across, laid + 60, parent);
        ground.Transform.LocalPosition = new Vector3(0, 0, style.FromZ + laid * 0.5f);
    }

    static void Collider(StraightRoadStyle style, float laid, Transform parent)
    {
        var go = new GameObject("Road Ground", parent) { Layer = RoadLayers.Ground };
        const float depth = 1f;
        go.Transform.LocalPosition = new Vector3(0, ColliderTop - depth / 2, style.FromZ + laid / 2);
        go.AddComponent<BoxCollider>().Size = new Vector3(style.Width + 2 * style.VergeWidth, depth, laid + 20);
    }

    /// <summary>Per side, a row of lamps by the kerb and behind it trees, bushes and houses.</summary>
    static void Scenery(StraightRoadStyle style, float laid, Transform parent)
    {
        var random = new Random(style.Seed * 7919 + 17);
        var root = new GameObject("Scenery", parent);
        float edge = style.Width / 2 + Clearance;
        float spacing = MathF.Max(4, style.Spacing);
        foreach (int side in new[] { -1, 1 })
        {
            float lampPhase = side < 0 ? 0 : 0.5f;
            for (float z = style.FromZ + spacing * (1 + lampPhase); z < style.FromZ + laid; z += spacing * 3)
            {
                if (OnCrossing(style, z, 1.5f)) continue;
                var lamp = Props.StreetLamp(false, root.Transform);
                lamp.Transform.LocalPosition = new Vector3(side * (style.Width / 2 + 1.1f), 0, z);
                // The arm reaches over the road.
                lamp.Transform.LocalEulerAngles = new Vector3(0, side > 0 ? -90 : 90, 0);
            }
            float zAt = style.FromZ + Range(random, 0, spacing);
            while (zAt < style.FromZ + laid)
            {
                float room;
                if (OnCrossing(style, zAt, 6f))
                {
                    zAt += 2;
                    continue;
                }
                if (random.NextDouble() < style.Town)
                {
                    var kind = random.NextDouble() < 0.6 ? BuildingKind.House : BuildingKind.Shop;
                    var foot = Props.BuildingFootprint(kind);
                    var house = Props.Building(kind, random.Next(1, 3), walls[random.Next(walls.Length)], root.Transform);
                    float x = side * (edge + 2.5f + foot.Z / 2 + Range(random, 0, 2));
                    house.Transform.LocalPosition = new Vector3(x, 0, zAt + foot.X / 2);
                    // Front door to the road.
                    house.Transform.LocalEulerAngles = new Vector3(0, side > 0 ? -90 : 90, 0);
                    room = foot.X + 1.5f;
                }
                else
                {
                    var tree = random.NextDouble() < 0.2
                        ? Props.Bush(random.Next(0, 8), root.Transform)
                        : Props.Tree(trees[random.Next(trees.Length)], random.Next(0, 8), root.Transform);
                    tree.Transform.LocalPosition = new Vector3(side * (edge + Range(random, 0.5f, 3.5f)), 0, zAt);
                    tree.Transform.LocalEulerAngles = new Vector3(0, Range(random, 0, 360), 0);
                    room = Range(random, 0.6f, 1.2f) * spacing;
                }
                zAt += room;
            }
            // A second, looser row further out fills the distance.
            for (float z = style.FromZ + Range(random, 0, spacing); z < style.FromZ + laid; z += Range(random, 1.2f, 2f) * spacing)
            {
                if (OnCrossing(style, z, 2.5f)) continue;
                var tree = Props.Tree(trees[random.Next(trees.Length)], random.Next(0, 8), root.Transform);
                tree.Transform.LocalPosition = new Vector3(side * (edge + Range(random, 11, 18)), 0, z);
                tree.Transform.LocalScale = Vector3.One * Range(random, 1f, 1.4f);
            }
        }
    }

    /// <summary>A chequered line under the arch and, across it, the trigger named "GameOver".</summary>
    static void Finish(float width, float z, Transform parent)
    {
        var root = new GameObject("Finish", parent);
        root.Transform.LocalPosition = new Vector3(0, 0, z);
        var line = new GameObject("Finish Line", root.Transform);
        line.Transform.LocalPosition = new Vector3(0, 0.02f, 0);
        var r = line.AddComponent<MeshRenderer>();
        r.Mesh = Chequer(width - 0.4f, 1.6f);
        r.Material = Props.Material;
        Props.FinishGate(width + 0.6f, root.Transform);
        var trigger = new GameObject(GameEntry.FinishObjectName, root.Transform);
        trigger.Transform.LocalPosition = new Vector3(0, FinishTriggerHeight / 2, 0);
        var box = trigger.AddComponent<BoxCollider>();
        box.Size = new Vector3(width + 2, FinishTriggerHeight, 1);
        box.IsTrigger = true;
    }

    static Mesh Chequer(float width, float depth)
    {
        var layers = new Content.Props.Shapes.Layers();
        const int rows = 2;
        int cols = Math.Max(2, (int)MathF.Round(width / (depth / rows)));
        float cw = width / cols, ch = depth / rows;
        var cell = Mesh.Box(new Vector3(cw, 0.02f, ch));
        for (int i = 0; i < cols; i++)
            for (int j = 0; j < rows; j++)
                layers.Add(cell, new Vector3(-width / 2 + cw * (i + 0.5f), 0, -depth / 2 + ch * (j + 0.5f)), (i + j) % 2 == 0 ? GameColors.Ink : GameColors.Paper);
        return layers.Build("finish chequer");
    }

    static float Range(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
