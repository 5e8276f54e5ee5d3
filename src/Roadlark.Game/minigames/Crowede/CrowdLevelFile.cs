using System.Numerics;
using Roadlark.Game.Kit.Levels;

namespace Roadlark.Game.Minigames.Crowede;

/// <summary>
/// Reads assets/levels/Crowede_&lt;n&gt;.json. Beyond the bounds of every number it checks what
/// keeps a level playable: a crowd and a bus that hold someone, buses that can carry the whole
/// crowd between them, a width curve that rises over the load, and a hint only where a single
/// bus takes everyone.
/// </summary>
public static class CrowdLevelFile
{
    public const string LevelName = "Crowede";
    public const int MaxCrowd = 60;
    public const int MaxBuses = 4;
    public const int MaxCapacity = 40;

    public static CrowdLevel Load(int variant) => LevelFiles.Load<CrowdLevel>(LevelName, variant);

    public static CrowdLevel Parse(string file, string json) => LevelFields.Read(file, json, root => Read(root, LevelFiles.VariantOf(file)));

    static CrowdLevel Read(LevelFields root, int variant)
    {
        int all = root.Int("all", 1, MaxCrowd);
        int count = root.Int("count", 1, MaxBuses, 2);
        int capacity = root.Int("capacity", 1, MaxCapacity);
        if (capacity * count < all) throw root.Error("capacity", $"{count} bus(es) of {capacity} cannot carry a crowd of {all}");
        bool hint = root.Bool("hint", false);
        // The hint holds the bus while anyone waits, so only a bus that takes everyone could leave.
        if (hint && (count != 1 || capacity < all)) throw root.Error("hint", "needs a single bus with a seat for every pedestrian");
        var curve = root.Has("widthCurve") ? Curve(root) : new List<Vector2> { new(0, 0), new(1, 0.45f) };
        var grades = root.Has("grades") ? root.Numbers("grades", 2, 2, 0, MaxCapacity) : new List<float> { 0, 2 };
        if (grades[0] > grades[1]) throw root.Error("grades", "must rise: free seats for Perfect, then for Wonderful");
        float rang = root.Number("rang", 0, 8, 4);
        return new CrowdLevel
        {
            Variant = variant,
            All = all,
            Count = count,
            Capacity = capacity,
            WidthCurve = curve,
            WalkSpeed = root.Number("walkSpeed", 0.5f, 8, 2.6f),
            Rang = rang,
            Size = root.Number("size", 0.1f, 8, 2.6f),
            BusSpeed = root.Number("busSpeed", 3, 30, 12),
            Hint = hint,
            Grades = grades.Select(g => (int)g).ToList(),
            Sky = root.Color("sky", Roadlark.Engine.Color.Hex("#8fd8ff")),
            Seed = root.Int("seed", 0, 1_000_000, 1),
            Award = root.Int("award", 0, 1000, 20),
        };
    }

    /// <summary>Keys of load (a share of the seats, rising) and extra width (0 to 1.2).</summary>
    static List<Vector2> Curve(LevelFields root)
    {
        var keys = root.List("widthCurve", 2, 8, k => new Vector2(k.Number("load", 0, 1), k.Number("extra", 0, 1.2f)));
        for (int i = 1; i < keys.Count; i++)
            if (keys[i].X <= keys[i - 1].X) throw root.Error($"widthCurve[{i}].load", "loads must rise from key to key");
        return keys;
    }
}
