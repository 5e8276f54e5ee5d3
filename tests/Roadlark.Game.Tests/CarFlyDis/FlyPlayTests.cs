/*
 * Plays each shipped fly-distance level to its end with an autoplayer, once skilfully and once
 * badly, to show that the level can be won and is not won by itself. FlyWorld opens the variant
 * and drives the autoplayer, and the asserts read the final state of the game object.
 */
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Minigames.FlyDistance;

namespace Roadlark.Game.Tests.CarFlyDis;

public sealed class FlyPlayTests
{
    readonly FlyWorld world = new();

    [Theory]
    [MemberData(nameof(FlyWorld.Variants), MemberType = typeof(FlyWorld))]
    public void HoldingOnTheRoadClearsEveryGapAndReachesTheWinningDistance(int variant)
    {
        var game = world.Open(variant);
        var level = LevelFiles.Load<FlyLevel>(FlyLevel.LevelName, variant);
        // Frames are counted from here so that those spent before the drive stay out of the
        // printed time, which takes 60 frames as a second.
        int start = world.Host.FramesRun;
        float air = world.Autoplay(new FlyAutoplayer(good: true), game);
        Console.WriteLine($"CarFlyDis_{variant} good: won {game.IsWin}, {game.curDis:0.0} m, {game.GoldNum} coins, {game.Smiles} smiles, longest flight {air:0.00} s, {(world.Host.FramesRun - start) / 60f:0.0} s");
        Assert.True(game.IsWin);
        Assert.True(game.curDis >= level.Dis);
        // Flight time is only checked where the pattern has a ramp. The longest single flight must
        // then last 1 to 3 s.
        if (level.Pattern.Any(p => p.HasRamp)) Assert.InRange(air, 1, 3);
    }

    [Theory]
    [MemberData(nameof(FlyWorld.Variants), MemberType = typeof(FlyWorld))]
    public void TappingOnceAndNeverHoldingCrawlsIntoTheWaterAndLoses(int variant)
    {
        var game = world.Open(variant);
        int start = world.Host.FramesRun;
        world.Autoplay(new FlyAutoplayer(good: false), game);
        Console.WriteLine($"CarFlyDis_{variant} poor: won {game.IsWin}, {game.curDis:0.0} m, {(world.Host.FramesRun - start) / 60f:0.0} s");
        // A run that never ended would also have IsWin false, so the end of play is checked first.
        Assert.False(game.IsPlaying);
        Assert.False(game.IsWin);
    }
}
