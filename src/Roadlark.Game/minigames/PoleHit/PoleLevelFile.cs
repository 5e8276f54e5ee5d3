using Roadlark.Game.Kit.Levels;

namespace Roadlark.Game.Minigames.PoleHit;

/// <summary>
/// Reads assets/levels/PoleHit_&lt;n&gt;.json. Beyond the bounds of every number it checks what
/// keeps a level playable: a pole that exists at the start, items of a known kind, between the
/// start and the finish and on the road (a gear off the road could never be met), spike strips
/// that fit the road, and steering that keeps the car on the asphalt.
/// </summary>
public static class PoleLevelFile
{
    public const string LevelName = "PoleHit";
    public const int MaxItems = 200;
    /// <summary>Items stand at least this far ahead of the start.</summary>
    public const float FirstZ = 8;
    /// <summary>Half the car's width: the steering range must leave it on the road.</summary>
    public const float CarHalfWidth = 1f;

    static readonly string[] typeNames = Enum.GetNames<ePoleItemType>();

    public static PoleLevel Load(int variant) => LevelFiles.Load<PoleLevel>(LevelName, variant);

    public static PoleLevel Parse(string file, string json) => LevelFields.Read(file, json, root => Read(root, LevelFiles.VariantOf(file)));


    static PoleLevel Read(LevelFields root, int variant)
    {
        float width = root.Number("roadWidth", 8, 24, 14);
        float rang = root.Number("clampRang", 1, 10, 5);
        if (rang + CarHalfWidth > width / 2) throw root.Error("clampRang", $"must keep the car on a road {F(width)} wide: at most {F(width / 2 - CarHalfWidth)}");
        float length = root.Number("length", 40, 2000);
        var items = root.List("items", 1, MaxItems, item => Item(item, width, length));
        var grades = root.Has("grades") ? root.Numbers("grades", 3, 3, 0, 100) : new List<float> { 0, 8, 14 };
        if (grades[0] > grades[1] || grades[1] > grades[2]) throw root.Error("grades", "must rise: Good, Wonderful, Perfect");
        return new PoleLevel
        {
            Variant = variant,
            Speed = root.Number("speed", 3, 25, 10),
            // A pole of 0 would be lost before the car moved.
            StartLen = root.Number("startLen", 0.5f, 40, 10),
            ClampRang = rang,
            RoadWidth = width,
            Length = length,
            Items = items,
            Grades = grades,
            Sky = root.Color("sky", Roadlark.Engine.Color.Hex("#8fd8ff")),
            Seed = root.Int("seed", 0, 1_000_000, 1),
            Town = root.Number("town", 0, 1, 0.3f),
            Award = root.Int("award", 0, 1000, 20),
        };
    }

    static PoleTrackItem Item(LevelFields item, float roadWidth, float length)
    {
        var type = Enum.Parse<ePoleItemType>(item.Choice("type", typeNames));
        float half = roadWidth / 2;
        float z = item.Number("z", FirstZ, length - 2);
        float x = item.Number("x", -half, half);
        float value = 0, width = 2;
        switch (type)
        {
            case ePoleItemType.AddLength:
                value = item.Number("value", 0.5f, 20);
                break;
            case ePoleItemType.Spike:
                value = item.Number("value", 0.5f, 20);
                width = item.Number("width", 0.5f, roadWidth, 2);
                if (MathF.Abs(x) + width / 2 > half) throw item.Error("width", $"must keep the strip on the road: it reaches {F(MathF.Abs(x) + width / 2)} from the middle of a road {F(half)} each way");
                break;
        }
        return new PoleTrackItem { Type = type, Z = z, X = x, Value = value, Width = width };
    }

    static string F(float v) => v.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);
}
