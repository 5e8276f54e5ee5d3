using Roadlark.Game.Content.Cars;
using Roadlark.Game.Kit.Levels;

namespace Roadlark.Game.Minigames.ThrowBanana;

/// <summary>
/// Reads assets/levels/ThrowBanana_&lt;n&gt;.json. Every number is bounded and the cross-field
/// rules that keep a level winnable and finite are checked: at least one chaser (with none the
/// level would be won before it began), chasers parked ahead of the start inside the lane they
/// weave in, and a charge faster than the player so every chase ends.
/// </summary>
public static class BananaLevelFile
{
    public const string LevelName = "ThrowBanana";
    public const int MaxChasers = 12;
    public const float MinSpeed = 4, MaxSpeed = 20;
    /// <summary>The chasers' sideways range: world x within ±this.</summary>
    public const float Lane = 2;
    /// <summary>A parked car stands at least this far ahead of the start.</summary>
    public const float FirstZ = 10;
    public const float MaxZ = 1500;

    static readonly Dictionary<string, string> models = new(StringComparer.Ordinal)
    {
        ["Hatchback"] = CarModels.Hatchback, ["Sedan"] = CarModels.Sedan, ["Taxi"] = CarModels.Taxi,
        ["Van"] = CarModels.Van, ["Pickup"] = CarModels.Pickup, ["Sports"] = CarModels.Sports,
        ["OffRoader"] = CarModels.OffRoader, ["Police"] = CarModels.Police,
    };

    public static IReadOnlyCollection<string> ModelNames => models.Keys;

    public static BananaLevel Load(int variant) => LevelFiles.Load<BananaLevel>(LevelName, variant);

    public static BananaLevel Parse(string file, string json)
        => LevelFields.Read(file, json, root => Read(root, LevelFiles.VariantOf(file)));


    static BananaLevel Read(LevelFields root, int variant)
    {
        float speed = root.Number("speed", MinSpeed, MaxSpeed, 10);
        var chasers = root.List("cars", 1, MaxChasers, c => Chaser(c, speed));
        return new BananaLevel
        {
            Variant = variant,
            Speed = speed,
            CreatDis = root.Number("creatDis", 8, 60, 20),
            BananaCD = root.Number("bananaCD", 0.5f, 5, 2),
            HolderRange = root.Number("holderRange", 0.5f, Lane + 0.5f, 2),
            HolderSpeed = root.Number("holderSpeed", 0.5f, 8, 2),
            Chasers = chasers,
            Sky = root.Color("sky", Roadlark.Engine.Color.Hex("#8fd8ff")),
            Seed = root.Int("seed", 0, 1_000_000, 1),
            Town = root.Number("town", 0, 1, 0.3f),
            Award = root.Int("award", 0, 1000, 20),
        };
    }

    static BananaChaser Chaser(LevelFields c, float playerSpeed)
    {
        float max = c.Number("maxSpeed", 1, 60, 30);
        if (max <= playerSpeed) throw c.Error("maxSpeed", "must be above the player's speed " + playerSpeed.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture) + ", or the chase could never end");
        float speed = c.Number("speed", 1, 60, 10);
        return new BananaChaser
        {
            Z = c.Number("z", FirstZ, MaxZ),
            X = c.Number("x", -Lane, Lane),
            Model = models[c.Choice("model", models.Keys, "Sedan")],
            Speed = speed,
            MaxSpeed = max,
            MinDis = c.Number("minDis", 2, 40, 10),
            WaitTime = c.Number("waitTime", 2, 30, 10),
            HideSpeed = c.Number("hideSpeed", 0, 8, 3),
        };
    }
}
