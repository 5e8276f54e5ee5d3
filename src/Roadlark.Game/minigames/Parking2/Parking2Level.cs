/*
 * Reads a route lot from JSON into read-only data and refuses a layout that could not be played
 * fairly. Load asks LevelFiles for a variant, and Parking2Content registers Parse as the reader
 * for the same level name. Parse works in a fixed order, the lot, then the blocks, then the cars,
 * because each step is checked against the ground the earlier ones claimed. Rectangles lie flat in
 * X and Z round an origin at the lot's centre. Parking2Scene and Parking2Planner share the sizes
 * and Bounds, so a change here moves the checks, the colliders and the planned ways together.
 */
using System.Numerics;
using Roadlark.Game.Content.Cars;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Kit.Routes;

namespace Roadlark.Game.Minigames.RouteParking;

/// <summary>One car of a route lot: its model and paint, where it waits and which bay is its own.</summary>
public sealed record Parking2CarEntry(string Model, CarSkin Skin, Vector3 Start, float Yaw, Vector3 Spot, float SpotYaw);

/// <summary>A block routes may not pass: a planter or a barrier fence over a ground rectangle.</summary>
public sealed record Parking2Block(string Kind, GroundRect Rect);

/// <summary>One route lot as its file gives it.</summary>
public sealed class Parking2Level
{
    public const float BayWidth = 3.2f;
    public const float BayDepth = 6f;
    /// <summary>The ground a waiting car's start marker covers.</summary>
    public const float MarkerWidth = 2.6f, MarkerDepth = 5.2f;
    public const int DefaultAward = 20;

    public required string File { get; init; }
    public required float HalfX { get; init; }
    public required float HalfZ { get; init; }
    /// <summary>
    /// One speed serves both cars; Parking2Planner.Meet relies on that when it compares them at
    /// equal distances along their ways.
    /// </summary>
    public required float Speed { get; init; }
    /// <summary>
    /// Order matters: the scene numbers and colours cars by index, and the guide traces the car at
    /// index 0.
    /// </summary>
    public required IReadOnlyList<Parking2CarEntry> Cars { get; init; }
    public required IReadOnlyList<Parking2Block> Blocks { get; init; }
    public int Seed { get; init; } = 1;
    public int Award { get; init; } = DefaultAward;

    public GroundRect Lot => new(-HalfX, -HalfZ, HalfX, HalfZ);

    /// <summary>
    /// Gives the upright rectangle that encloses a turned one. A bay of 3.2 by 6 at yaw 90 has sine
    /// 1 and cosine 0, so it reaches 3 along X and 1.6 along Z from its centre. At yaw 45 it
    /// reaches about 3.25 both ways, more than the bay itself covers, so slanted ground is checked
    /// more strictly.
    /// </summary>
    public static GroundRect Bounds(Vector3 at, float yaw, float width, float depth)
    {
        float r = yaw * Engine.MathX.Deg2Rad;
        float s = MathF.Abs(MathF.Sin(r)), c = MathF.Abs(MathF.Cos(r));
        return GroundRect.Around(at, (width * c + depth * s) / 2, (width * s + depth * c) / 2);
    }
}

/// <summary>
/// Reads assets/levels/Parking2_&lt;n&gt;.json: one or two cars, each with a start and a bay on
/// the lot, and the blocks between. A start or a bay inside a block, off the lot or on another
/// car's ground is refused with the field named.
/// </summary>
public static class Parking2LevelFile
{
    public const string LevelName = "Parking2";
    /// <summary>
    /// Parking2Scene.Build tests only for "fence" and draws anything else as a planter, so a new
    /// kind needs a branch there too.
    /// </summary>
    public static readonly string[] BlockKinds = { "planter", "fence" };
    public const int MaxBlocks = 16;

    public static Parking2Level Load(int variant) => LevelFiles.Load<Parking2Level>(LevelName, variant);

    public static Parking2Level Parse(string file, string json) => LevelFields.Read(file, json, root =>
    {
        float halfX = root.Number("halfX", 4, 20, 8f);
        float halfZ = root.Number("halfZ", 6, 30, 12f);
        var lot = new GroundRect(-halfX, -halfZ, halfX, halfZ);
        var blocks = root.OptionalList("blocks", MaxBlocks, b =>
        {
            var from = b.Point("from", 40);
            var to = b.Point("to", 40);
            // The two corners may come in either order: from (3, 5) to (-1, 2) becomes X -1 to 3
            // and Z 2 to 5.
            var rect = new GroundRect(MathF.Min(from.X, to.X), MathF.Min(from.Z, to.Z), MathF.Max(from.X, to.X), MathF.Max(from.Z, to.Z));
            if (rect.Width < 0.4f || rect.Depth < 0.4f) throw b.Error("to", "makes a block less than 0.4 across");
            if (!rect.Inside(lot)) throw b.Error("to", "reaches off the lot");
            return new Parking2Block(b.Choice("kind", BlockKinds, "planter"), rect);
        });
        // Ground claimed by the cars read so far, each with its field path so that an overlap
        // error can name the other side.
        var taken = new List<(GroundRect rect, string field)>();
        var cars = root.List("cars", 1, 2, c =>
        {
            string model = c.Text("model");
            if (!CarModels.Exists(model)) throw c.Error("model", $"is not a car model: \"{model}\"");
            string skinName = c.Text("skin", "");
            var skin = skinName.Length == 0 ? CarModels.Get(model).DefaultSkin : CarSkins.Named(skinName) ?? throw c.Error("skin", $"is not a paint: \"{skinName}\"");
            var start = c.Point("start", 40);
            float yaw = c.Number("yaw", -360, 360, 0);
            var spot = c.Point("spot", 40);
            float spotYaw = c.Number("spotYaw", -360, 360, 0);
            var marker = Parking2Level.Bounds(start, yaw, Parking2Level.MarkerWidth, Parking2Level.MarkerDepth);
            var bay = Parking2Level.Bounds(spot, spotYaw, Parking2Level.BayWidth, Parking2Level.BayDepth);
            // Both checks run before this car's own ground is added, so its marker and bay are
            // compared only with those of cars read earlier.
            Check(c, "start", marker, lot, blocks, taken);
            Check(c, "spot", bay, lot, blocks, taken);
            taken.Add((marker, c.FieldPath("start")));
            taken.Add((bay, c.FieldPath("spot")));
            return new Parking2CarEntry(model, skin, new Vector3(start.X, 0, start.Z), yaw, new Vector3(spot.X, 0, spot.Z), spotYaw);
        });
        return new Parking2Level
        {
            File = file,
            HalfX = halfX,
            HalfZ = halfZ,
            Speed = root.Number("speed", 3, 30, 20),
            Cars = cars,
            Blocks = blocks,
            Seed = root.Int("seed", 0, 1_000_000, 1),
            Award = root.Int("award", 0, 1000, Parking2Level.DefaultAward),
        };
    });

    /// <summary>
    /// Throws at the first broken rule, in the order lot, blocks, other cars; the blocks must
    /// already be fully read.
    /// </summary>
    static void Check(LevelFields c, string field, GroundRect rect, GroundRect lot, List<Parking2Block> blocks, List<(GroundRect rect, string field)> taken)
    {
        if (!rect.Inside(lot)) throw c.Error(field, "lies off the lot");
        for (int i = 0; i < blocks.Count; i++)
            if (blocks[i].Rect.Overlaps(rect)) throw c.Error(field, $"lies inside blocks[{i}]");
        foreach (var (other, name) in taken)
            if (other.Overlaps(rect)) throw c.Error(field, $"overlaps {name}");
    }
}
