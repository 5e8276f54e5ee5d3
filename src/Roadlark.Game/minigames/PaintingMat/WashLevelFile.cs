using Roadlark.Game.Content.Cars;
using Roadlark.Game.Kit.Levels;

namespace Roadlark.Game.Minigames.PaintingMat;

/// <summary>
/// Reads assets/levels/PaintingMat_&lt;n&gt;.json: the car model, its paint, and the targets on
/// it. A car with no target could never be washed clean, so at least one is required.
/// </summary>
public static class WashLevelFile
{
    public const string LevelName = "PaintingMat";
    public const int MaxTargets = 40;

    /// <summary>The models that fit the turntable.</summary>
    public static readonly string[] Models =
    {
        CarModels.Hatchback, CarModels.Sedan, CarModels.Pickup, CarModels.Van, CarModels.Taxi,
        CarModels.Police, CarModels.Sports, CarModels.OffRoader, CarModels.Racer,
    };

    public static WashLevel Load(int variant) => LevelFiles.Load<WashLevel>(LevelName, variant);

    public static WashLevel Parse(string file, string json) => LevelFields.Read(file, json, root => Read(root, LevelFiles.VariantOf(file)));

    static WashLevel Read(LevelFields root, int variant)
        => new()
        {
            Variant = variant,
            Model = root.Choice("model", Models),
            Targets = root.List("targets", 1, MaxTargets, t => new WashTarget(t.Number("yaw", -360, 360), t.Number("pitch", -10, 90))),
            Paint = root.Color("paint", Roadlark.Engine.Color.Hex("#3aa0ff")),
            Seed = root.Int("seed", 0, 1_000_000, 1),
            Award = root.Int("award", 0, 1000, 20),
        };
}
