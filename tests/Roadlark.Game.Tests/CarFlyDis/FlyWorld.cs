using Roadlark.Engine.Hosting;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Minigames.FlyDistance;
using Roadlark.Game.Tests.App;

namespace Roadlark.Game.Tests.CarFlyDis;

/// <summary>A fresh headless host with one shipped fly-distance level opened by itself.</summary>
public sealed class FlyWorld
{
    readonly LoneLevel<Main_Car_Flay_Dis> level = new(new FlyContent(), FlyLevel.LevelName, seed: 13);

    public HeadlessHost Host => level.Host;

    public static IEnumerable<object[]> Variants() => LoneLevel<Main_Car_Flay_Dis>.VariantsOf(new FlyContent(), FlyLevel.LevelName);

    public Main_Car_Flay_Dis Open(int variant) => level.Open(variant);

    /// <summary>Runs an autoplayer until the level ends; returns the longest single flight in seconds.</summary>
    public float Autoplay(ILevelAutoplayer player, Main_Car_Flay_Dis game, float seconds = 90)
    {
        float longest = 0;
        level.Drive(player, game, seconds, () => longest = MathF.Max(longest, game.dust!.airTime));
        return longest;
    }
}
