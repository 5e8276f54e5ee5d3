using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Content.Props;
using Roadlark.Game.Content.Props.Road;

namespace Roadlark.Game.Road.Street;

/// <summary>
/// Lays a straight town road and dresses both its sides: pavements, street lamps, trees and a
/// row of houses, shops and blocks facing the road. Everything is static and colliderless, placed
/// from a random source of the caller's, so a level looks the same on every run.
/// </summary>
public static class StreetScenery
{
    public const float PavementWidth = 2.6f;
    public const float LampSpacing = 26f;
    public const float BuildingSetBack = 7.5f;

    static readonly Color[] Walls =
    {
        GameColors.WallCream, GameColors.WallPeach, GameColors.WallMint,
        GameColors.WallSky, GameColors.WallLilac, GameColors.WallRose,
    };

    /// <summary>A straight road of <paramref name="length"/> from <paramref name="start"/> heading
    /// <paramref name="yaw"/> degrees from +z, with its sides dressed except within the local
    /// stretches listed in <paramref name="open"/> (where other roads meet it). With
    /// <paramref name="eyes"/> (where the level's camera goes, see <see cref="StreetSight"/>)
    /// the faces it never sees are left out.</summary>
    public static GameObject Lay(Transform parent, string name, Vector3 start, float yaw, float length, float width,
        Random random, IReadOnlyList<(float from, float to)>? open = null, RoadFeatures features = RoadFeatures.Standard,
        EyeRegion? eyes = null)
    {
        var root = new GameObject(name, parent);
        root.Transform.LocalPosition = start;
        root.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        foreach (var (from, to) in Pieces(0, length, StraightRoad.PieceLength))
        {
            var piece = Props.RoadStraight(to - from, width, features, root.Transform);
            piece.Transform.LocalPosition = new Vector3(0, 0, from);
            StreetSight.Strip(piece, eyes);
        }
        Dress(root.Transform, length, width, random, open ?? Array.Empty<(float, float)>(), eyes);
        return root;
    }

    /// <summary>Pavements, lamps, trees and buildings beside a road from local z 0 to length.</summary>
    public static void Dress(Transform road, float length, float width, Random random, IReadOnlyList<(float from, float to)> open,
        EyeRegion? eyes = null)
    {
        float half = width / 2;
        foreach (var (from, to) in Stretches(length, open))
        {
            foreach (int side in new[] { -1, 1 })
            {
                foreach (var (a, b) in Pieces(from, to, PavementPiece))
                {
                    var pave = Props.Ground(GroundKind.Pavement, PavementWidth, b - a, road);
                    pave.Transform.LocalPosition = new Vector3(side * (half + PavementWidth / 2), 0.012f, (a + b) / 2);
                    StreetSight.Strip(pave, eyes);
                }
                float lampX = side * (half + 0.6f);
                for (float z = from + 4 + (side > 0 ? LampSpacing / 2 : 0); z < to - 2; z += LampSpacing)
                {
                    var lamp = Props.StreetLamp(false, road);
                    lamp.Transform.LocalPosition = new Vector3(lampX, 0, z);
                    lamp.Transform.LocalEulerAngles = new Vector3(0, side > 0 ? -90 : 90, 0);
                    StreetSight.Strip(lamp, eyes);
                }
                for (float z = from + Range(random, 3, 8); z < to - 2; z += Range(random, 7, 12))
                {
                    if (NearLamp(z, from, side)) continue;
                    var tree = Props.Tree(random.NextDouble() < 0.7 ? TreeKind.Round : TreeKind.Pine, random.Next(0, 8), road);
                    tree.Transform.LocalPosition = new Vector3(side * (half + PavementWidth + Range(random, 1.2f, 2.6f)), 0, z);
                    tree.Transform.LocalEulerAngles = new Vector3(0, Range(random, 0, 360), 0);
                }
            }
        }
        // Houses keep further from a crossing than trees and lamps: the crossing road's own
        // row of houses stands there.
        var houseOpen = open.Select(o => (o.from - HouseClearance, o.to + HouseClearance)).ToList();
        foreach (var (from, to) in Stretches(length, houseOpen))
            foreach (int side in new[] { -1, 1 })
                Houses(road, from, to, side * (half + PavementWidth + BuildingSetBack), side, random, eyes);
    }

    /// <summary>A whole number of the pavement's 1.5 m slabs, so the joints run on across pieces.</summary>
    const float PavementPiece = 39f;

    /// <summary>The stretch cut into pieces of at most <paramref name="piece"/>: a long street laid
    /// as one mesh would be drawn whole from any point of it, where in pieces its far end is
    /// left out of the frame (behind the camera, or lost in the fog).</summary>
    static IEnumerable<(float from, float to)> Pieces(float from, float to, float piece)
    {
        for (float z = from; z < to - 0.01f; z += piece) yield return (z, MathF.Min(to, z + piece));
    }

    /// <summary>How much further than the small props houses keep from an open stretch.</summary>
    public const float HouseClearance = 16f;

    static bool NearLamp(float z, float from, int side)
    {
        float phase = from + 4 + (side > 0 ? LampSpacing / 2 : 0);
        float d = (z - phase) % LampSpacing;
        if (d < 0) d += LampSpacing;
        return d < 1.5f || d > LampSpacing - 1.5f;
    }

    static void Houses(Transform road, float from, float to, float x, int side, Random random, EyeRegion? eyes)
    {
        for (float z = from + 1; ;)
        {
            var kind = (BuildingKind)random.Next(0, 3);
            var size = Props.BuildingFootprint(kind);
            if (z + size.X > to - 1) break;
            int floors = kind == BuildingKind.Block ? random.Next(3, 6) : random.Next(1, 3);
            // Across the pavement and the front gardens from any camera on the road.
            var b = Props.Building(kind, floors, Walls[random.Next(Walls.Length)], road, seenFromAfar: true);
            // Fronts face the road: +z of the building turned to point across at it.
            b.Transform.LocalPosition = new Vector3(x + side * size.Z / 2, 0, z + size.X / 2);
            b.Transform.LocalEulerAngles = new Vector3(0, side > 0 ? -90 : 90, 0);
            StreetSight.Strip(b, eyes);
            OnHouseLayer(b);
            z += size.X + Range(random, 1.5f, 5f);
        }
    }

    /// <summary>The layer the street's houses stand on. Batches are made per layer, so the
    /// houses of a stretch are merged apart from its road, trees and lamps, and left out
    /// together while they are beside or behind the camera; in one batch with the road they
    /// were drawn whenever the road was (a quarter of a street frame's triangles).</summary>
    public const int HouseLayer = 14;
    public const string HouseLayerName = "Houses";

    static void OnHouseLayer(GameObject house)
    {
        if (Layers.GetName(HouseLayer).Length == 0) Layers.SetName(HouseLayer, HouseLayerName);
        house.Layer = HouseLayer;
        foreach (var r in house.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.GameObject.Layer = HouseLayer;
    }

    /// <summary>The stretches of 0..length not covered by the open ones, in order.</summary>
    public static List<(float from, float to)> Stretches(float length, IReadOnlyList<(float from, float to)> open)
    {
        var cuts = open.Where(o => o.to > o.from).OrderBy(o => o.from).ToList();
        var list = new List<(float, float)>();
        float at = 0;
        foreach (var (a, b) in cuts)
        {
            if (a > at + 1) list.Add((at, MathF.Min(a, length)));
            at = MathF.Max(at, b);
            if (at >= length) break;
        }
        if (at < length - 1) list.Add((at, length));
        return list;
    }

    /// <summary>A road along z in the lawn's parent: its centre line's x, how far its pavements
    /// reach either side of it, and where it starts and ends.</summary>
    public readonly record struct RoadStrip(float X, float Half, float From, float To)
    {
        /// <summary>A road of <paramref name="roadWidth"/> with the street's pavements; the lawn
        /// tucks a little under them.</summary>
        public static RoadStrip Paved(float x, float roadWidth, float from, float to)
            => new(x, roadWidth / 2 + PavementWidth - 0.1f, from, to);
    }

    /// <summary>A lawn under the whole scene, just below the road, laid in tiles on the static
    /// batches' grid (its edges pushed out to the grid's lines): a tile that reached over a
    /// cell's edge would stretch that cell's batch, and every house and tree in it would be
    /// drawn wherever the camera saw any of that tile. No lawn is laid under the
    /// <paramref name="road"/> where a tile lies wholly beside it: this GL shades a hidden
    /// face's pixels all the same. The parent is not turned.</summary>
    public static GameObject Lawn(Transform parent, Vector3 centre, float width, float depth, RoadStrip? road = null)
    {
        var root = new GameObject("Lawn", parent);
        root.Transform.LocalPosition = centre + new Vector3(0, -0.01f, 0);
        var origin = root.Transform.Position;
        var shift = parent.Position;
        var (x0, x1) = OnGrid(origin.X - width / 2, origin.X + width / 2);
        var (z0, z1) = OnGrid(origin.Z - depth / 2, origin.Z + depth / 2);
        for (float z = z0; z < z1 - 0.01f; z += LawnPiece)
        {
            // Past the road's ends the lawn runs on whole.
            var gap = road is { } r && z >= shift.Z + r.From && z + LawnPiece <= shift.Z + r.To
                ? (shift.X + r.X - r.Half, shift.X + r.X + r.Half) : (0f, 0f);
            for (float x = x0; x < x1 - 0.01f; x += LawnPiece)
                foreach (var (a, b) in Beside(x, x + LawnPiece, gap.Item1, gap.Item2))
                {
                    var tile = Props.Ground(GroundKind.Grass, b - a, LawnPiece, root.Transform);
                    tile.Transform.LocalPosition = new Vector3((a + b) / 2 - origin.X, 0, z + LawnPiece / 2 - origin.Z);
                }
        }
        return root;
    }

    /// <summary>The parts of a..b outside the gap's from..to (all of it when the gap is empty).</summary>
    public static IEnumerable<(float from, float to)> Beside(float a, float b, float from, float to)
    {
        if (to <= from || to <= a || from >= b) { yield return (a, b); yield break; }
        if (from > a + 0.01f) yield return (a, from);
        if (to < b - 0.01f) yield return (to, b);
    }

    /// <summary>The span widened to whole tiles of the grid that starts at world 0.</summary>
    static (float from, float to) OnGrid(float from, float to)
        => (MathF.Floor(from / LawnPiece) * LawnPiece, MathF.Ceiling(to / LawnPiece) * LawnPiece);

    /// <summary>One batch cell: also a whole number of the lawn's pairs of 4 m stripes (six), so
    /// the stripes run on across tiles.</summary>
    public const float LawnPiece = StaticBatches.CellSize;

    /// <summary>A hidden static floor under the scene, its top just below the road, so a car
    /// knocked loose lands and tumbles instead of falling for ever.</summary>
    public static GameObject Floor(Transform parent, Vector3 centre, float width, float depth)
    {
        var go = new GameObject("Floor", parent) { Layer = RoadLayers.Ground };
        go.Transform.LocalPosition = centre + new Vector3(0, -0.52f, 0);
        var box = go.AddComponent<Roadlark.Engine.Physics.BoxCollider>();
        box.Size = new Vector3(width, 1, depth);
        return go;
    }

    static float Range(Random random, float min, float max) => min + (max - min) * (float)random.NextDouble();
}
