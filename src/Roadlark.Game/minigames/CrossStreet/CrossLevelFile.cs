using System.Globalization;
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Road;

namespace Roadlark.Game.Minigames.CrossStreet;

/// <summary>
/// Reads assets/levels/CrossStreet_&lt;n&gt;.json. Beyond the bounds of every number it checks what
/// keeps a level playable: a path that ends in a finish, side roads between the start and the
/// finish that do not overlap, lanes that fit their road, and pads off the side roads.
/// </summary>
public static class CrossLevelFile
{
    public const string LevelName = "CrossStreet";
    public const int MaxCrossings = 12;
    public const int MaxPads = 12;
    /// <summary>Nothing crosses the path this close to the start: the car needs room to be seen first.</summary>
    public const float FirstZ = 14;
    /// <summary>A side road is this wide per lane; a crossing road has room for two.</summary>
    public const float LaneWidth = 3.5f;
    public const int MaxLanes = 2;

    public static CrossLevel Load(int variant) => LevelFiles.Load<CrossLevel>(LevelName, variant);

    public static CrossLevel Parse(string file, string json) => LevelFields.Read(file, json, root => Read(root, LevelFiles.VariantOf(file)));

    static CrossLevel Read(LevelFields root, int variant)
    {
        float length = root.Number("length", 40, 600);
        float half = StraightRoad.CrossingHalf(CrossStreetScene.RoadWidth);
        float speed = root.Number("speed", 3, 20, 9);
        var crossings = root.List("crossings", 1, MaxCrossings, c => Crossing(c, length, half, speed));
        var sorted = crossings.OrderBy(c => c.Z).ToList();
        for (int i = 1; i < sorted.Count; i++)
            if (sorted[i].Z - sorted[i - 1].Z < 2 * half + 4)
                throw root.Error("crossings", $"the side roads at {F(sorted[i - 1].Z)} and {F(sorted[i].Z)} overlap: keep them {F(2 * half + 4)} apart");
        var pads = root.OptionalList("pads", MaxPads, p => Pad(p, length));
        for (int i = 0; i < pads.Count; i++)
            foreach (var c in sorted)
                if (MathF.Abs(pads[i].Z - c.Z) < half + 1.5f)
                    throw root.Error($"pads[{i}].z", $"lies on the side road at {F(c.Z)}: a pad must stand on the straight");
        return new CrossLevel
        {
            Variant = variant,
            Length = length,
            Speed = speed,
            Rang = root.Number("rang", 0, 2.5f, 2),
            Crossings = sorted,
            Pads = pads.OrderBy(p => p.Z).ToList(),
            Sky = root.Color("sky", Roadlark.Engine.Color.Hex("#8fd8ff")),
            Seed = root.Int("seed", 0, 1_000_000, 1),
            Town = root.Number("town", 0, 1, 0.4f),
            Award = root.Int("award", 0, 1000, 20),
        };
    }

    /// <summary>The least gap between the cars of a lane that a car at carSpeed can drive through:
    /// room for both cars and what the lane's traffic covers while the car is in it; a second lane
    /// to cross in the same go needs more.</summary>
    public static float MinGap(float laneSpeed, float carSpeed, int lanes)
        => 10 + laneSpeed * 7 / carSpeed + (lanes > 1 ? 8 : 0);

    static CrossingData Crossing(LevelFields c, float length, float half, float carSpeed)
    {
        float z = c.Number("z", FirstZ + half, length - half - 4);
        var lanes = c.List("lanes", 1, MaxLanes, Lane);
        for (int i = 0; i < lanes.Count; i++)
        {
            float least = MinGap(lanes[i].Speed, carSpeed, lanes.Count);
            if (lanes[i].Gap < least)
                throw c.Error($"lanes[{i}].gap", $"leaves no way through: a car at {F(carSpeed)} needs a gap of at least {F(least)} in traffic at {F(lanes[i].Speed)}");
        }
        // Traffic keeps right, so a side road has one lane each way.
        if (lanes.Count == 2 && lanes[0].Dir == lanes[1].Dir) throw c.Error("lanes[1].dir", "must run the other way from lanes[0]: a side road has one lane each way");
        return new CrossingData { Z = z, Lanes = lanes };
    }

    static CrossLaneData Lane(LevelFields lane)
    {
        int dir = lane.Int("dir", -1, 1);
        if (dir == 0) throw lane.Error("dir", "must be 1 (towards +x) or -1 (towards -x)");
        return new CrossLaneData
        {
            Dir = dir,
            Speed = lane.Number("speed", 2, 25),
            // Shorter than a car and its safety room, cars would drive into each other.
            Gap = lane.Number("gap", 8, CrossLane.Span),
            Phase = lane.Number("phase", 0, 1, 0),
        };
    }

    static CrossPadData Pad(LevelFields p, float length)
        => new() { Z = p.Number("z", 6, length - 6), Force = p.Number("force", 20, 300, 100) };

    static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}
