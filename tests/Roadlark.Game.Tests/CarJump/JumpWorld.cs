using Roadlark.Engine.Hosting;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Minigames.RampJump;
using Roadlark.Game.Tests.App;

namespace Roadlark.Game.Tests.CarJump;

/// <summary>A fresh headless host with one shipped ramp-jump level opened by itself.</summary>
public sealed class JumpWorld
{
    readonly LoneLevel<CarJump_Main> level = new(new JumpContent(), JumpLevel.LevelName, seed: 11);

    public HeadlessHost Host => level.Host;

    public static IEnumerable<object[]> Variants() => LoneLevel<CarJump_Main>.VariantsOf(new JumpContent(), JumpLevel.LevelName);

    public CarJump_Main Open(int variant) => level.Open(variant);

    /// <summary>Runs an autoplayer one frame per step until it ends or the level does; returns the
    /// longest time the car spent in the air in one go.</summary>
    public float Autoplay(ILevelAutoplayer player, CarJump_Main game, float seconds = 60)
    {
        float longest = 0;
        level.Drive(player, game, seconds, () => longest = MathF.Max(longest, game.dust!.airTime));
        return longest;
    }
}
