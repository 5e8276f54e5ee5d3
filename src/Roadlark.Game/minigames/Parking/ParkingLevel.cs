using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.Content.Props;
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Kit.Routes;

namespace Roadlark.Game.Minigames.TrafficParking;

/// <summary>A building standing on the lot, in the way of routes.</summary>
public sealed record ParkingBuilding(BuildingKind Kind, Vector3 At, float Yaw, int Floors, Color Wall, GroundRect Footprint);

/// <summary>
/// One arrivals lot as its file gives it: the ground in view, how many cars come, how often and
/// how fast, the bay with its direction and the wrong-way entries it forgives, and what stands
/// on the lot.
/// </summary>
public sealed class ParkingLevel
{
    public const float BayWidth = 3.2f;
    public const float BayDepth = 6f;
    public const int DefaultAward = 20;

    public required string File { get; init; }
    /// <summary>Half the width (x) and depth (z) of the asphalt the camera frames.</summary>
    public required float HalfX { get; init; }
    public required float HalfZ { get; init; }
    public required int Num { get; init; }
    public required float Delay { get; init; }
    public required float Speed { get; init; }
    public required int Faults { get; init; }
    public required Vector3 SpotAt { get; init; }
    /// <summary>The way a parked car faces, degrees from +z.</summary>
    public required float SpotHeading { get; init; }
    public required IReadOnlyList<ParkingBuilding> Buildings { get; init; }
    public required IReadOnlyList<GroundRect> Planters { get; init; }
    public int Seed { get; init; } = 1;
    public int Award { get; init; } = DefaultAward;
    /// <summary>Where the first car of each attempt comes in and what it aims at, when the file
    /// sets it (a teaching lot, whose guide traces that car's way); else it is placed at random.</summary>
    public (Vector3 from, Vector3 aim)? FirstArrival { get; init; }

    public GroundRect Lot => new(-HalfX, -HalfZ, HalfX, HalfZ);
    public Vector3 SpotDirection => new(MathF.Sin(SpotHeading * MathX.Deg2Rad), 0, MathF.Cos(SpotHeading * MathX.Deg2Rad));

    /// <summary>The ground the bay's paint covers, as an upright rectangle round it.</summary>
    public GroundRect BayBounds => Bounds(SpotAt, SpotHeading, BayWidth, BayDepth);

    /// <summary>Everything a route may not be drawn over.</summary>
    public IEnumerable<GroundRect> Obstacles => Buildings.Select(b => b.Footprint).Concat(Planters);

    public static GroundRect Bounds(Vector3 at, float yaw, float width, float depth)
    {
        float s = MathF.Abs(MathF.Sin(yaw * MathX.Deg2Rad)), c = MathF.Abs(MathF.Cos(yaw * MathX.Deg2Rad));
        float hx = (width * c + depth * s) / 2, hz = (width * s + depth * c) / 2;
        return GroundRect.Around(at, hx, hz);
    }
}

/// <summary>
/// Reads assets/levels/Parking_&lt;n&gt;.json. Every number is bounded; the bay must lie on the
/// lot and off every building, and its mouth must open onto free ground, or the file is refused
/// with the field named.
/// </summary>
public static class ParkingLevelFile
{
    public const string LevelName = "Parking";
    public static readonly string[] Kinds = { "House", "Shop", "Block" };
    public const int MaxBuildings = 8;
    public const int MaxPlanters = 8;
    /// <summary>The lot a portrait phone frames: 16 by 28.4 metres.</summary>
    public const float DefaultHalfX = 8f, DefaultHalfZ = 14.2f;

    public static ParkingLevel Load(int variant) => LevelFiles.Load<ParkingLevel>(LevelName, variant);

    public static ParkingLevel Parse(string file, string json) => LevelFields.Read(file, json, root =>
    {
        float halfX = root.Number("halfX", 4, 20, DefaultHalfX);
        float halfZ = root.Number("halfZ", 6, 30, DefaultHalfZ);
        var lot = new GroundRect(-halfX, -halfZ, halfX, halfZ);
        var spot = root.Object("spot");
        var at = spot.Point("at", 30);
        float heading = spot.Number("heading", -360, 360);
        var bay = ParkingLevel.Bounds(at, heading, ParkingLevel.BayWidth, ParkingLevel.BayDepth);
        if (!bay.Inside(lot.Grown(-0.5f)))
            throw spot.Error("at", $"puts the bay outside the lot (the lot reaches ±{halfX:0.##} across and ±{halfZ:0.##} up)");
        var buildings = root.OptionalList("buildings", MaxBuildings, b =>
        {
            var kind = Enum.Parse<BuildingKind>(b.Choice("kind", Kinds));
            var bAt = b.Point("at", 30);
            float yaw = b.Number("yaw", 0, 270, 0);
            if (yaw % 90 != 0) throw b.Error("yaw", "must be 0, 90, 180 or 270");
            int floors = b.Int("floors", 1, 6, 1);
            var foot = Props.BuildingFootprint(kind);
            bool turned = yaw % 180 != 0;
            var rect = GroundRect.Around(bAt, (turned ? foot.Z : foot.X) / 2, (turned ? foot.X : foot.Z) / 2);
            if (!lot.Contains(bAt)) throw b.Error("at", "stands off the lot");
            if (rect.Overlaps(bay.Grown(1))) throw b.Error("at", "stands on the bay");
            return new ParkingBuilding(kind, bAt, yaw, floors, b.Color("wall", Content.Palette.GameColors.WallCream), rect);
        });
        var planters = root.OptionalList("planters", MaxPlanters, p =>
        {
            var from = p.Point("from", 30);
            var to = p.Point("to", 30);
            var rect = new GroundRect(MathF.Min(from.X, to.X), MathF.Min(from.Z, to.Z), MathF.Max(from.X, to.X), MathF.Max(from.Z, to.Z));
            if (rect.Width < 1 || rect.Depth < 1) throw p.Error("to", "makes a planter less than 1 across");
            if (!rect.Inside(lot)) throw p.Error("to", "reaches off the lot");
            if (rect.Overlaps(bay.Grown(1))) throw p.Error("from", "covers the bay");
            return rect;
        });
        // The way in: the stretch in front of the bay's mouth must be open ground.
        var dir = new Vector3(MathF.Sin(heading * MathX.Deg2Rad), 0, MathF.Cos(heading * MathX.Deg2Rad));
        var apron = ParkingLevel.Bounds(at - dir * ParkingLevel.BayDepth, heading, ParkingLevel.BayWidth, ParkingLevel.BayDepth * 0.6f);
        if (!lot.Grown(-1).Contains(apron.Centre)) throw spot.Error("heading", "turns the bay's mouth towards the edge of the lot: there is no room to drive in");
        for (int i = 0; i < buildings.Count; i++)
            if (buildings[i].Footprint.Overlaps(apron)) throw new LevelFileException(file, $"buildings[{i}].at", "blocks the way into the bay");
        for (int i = 0; i < planters.Count; i++)
            if (planters[i].Overlaps(apron)) throw new LevelFileException(file, $"planters[{i}].from", "blocks the way into the bay");
        (Vector3, Vector3)? first = null;
        if (root.Has("firstArrival"))
        {
            var f = root.Object("firstArrival");
            var from = f.Point("from", 40);
            var aim = f.Point("aim", 40);
            from.Y = aim.Y = 0;
            if (Vector3.Distance(from, aim) < 1) throw f.Error("aim", "must lie at least 1 from the start");
            if (!lot.Grown(0.5f).Contains(from)) throw f.Error("from", "lies off the lot");
            var run = Vector3.Normalize(aim - from);
            float off = MathF.Acos(Math.Clamp(Vector3.Dot(run, dir), -1, 1)) * 57.29578f;
            if (off < 60) throw f.Error("aim", "sends the car straight into the bay");
            first = (from, aim);
        }
        return new ParkingLevel
        {
            FirstArrival = first,
            File = file,
            HalfX = halfX,
            HalfZ = halfZ,
            Num = root.Int("num", 1, 6, 3),
            Delay = root.Number("delay", 0.3f, 20, 3),
            Speed = root.Number("speed", 0.5f, 12, 3),
            Faults = root.Int("faults", 0, 9, 3),
            SpotAt = new Vector3(at.X, 0, at.Z),
            SpotHeading = heading,
            Buildings = buildings,
            Planters = planters,
            Seed = root.Int("seed", 0, 1_000_000, 1),
            Award = root.Int("award", 0, 1000, ParkingLevel.DefaultAward),
        };
    });
}
