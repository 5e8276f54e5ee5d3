/*
 * Plays the shipped variants of the ramp-jump level headless, once with an autoplayer that holds
 * and once with one that does not, and checks the grade the car lands on. A test opens the variant
 * through the world field, lets Autoplay step frames until the player or the level ends, then
 * reads the outcome off the game object. xUnit builds a new class instance per test case, so no
 * host is shared between variants.
 */
using System.Numerics;
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Minigames.RampJump;

namespace Roadlark.Game.Tests.CarJump;

public sealed class JumpPlayTests
{
    readonly JumpWorld world = new();

    [Theory]
    [MemberData(nameof(JumpWorld.Variants), MemberType = typeof(JumpWorld))]
    public void HoldingThroughTheRampFliesOneToThreeSecondsIntoTheBestZone(int variant)
    {
        var game = world.Open(variant);
        // Loaded separately to learn the variant's highest zone grade, so the expectation follows
        // the level file instead of a fixed number.
        var level = LevelFiles.Load<JumpLevel>(JumpLevel.LevelName, variant);
        int start = world.Host.FramesRun;
        float air = world.Autoplay(new JumpAutoplayer(hold: true), game);
        Console.WriteLine($"CarJump_{variant} good: grade {game.gameOverLevel}, {game.AwardGoldNum} coins, {game.Transform.Position.Z:0.0} m, air {air:0.00} s, {(world.Host.FramesRun - start) / 60f:0.0} s");
        Assert.True(game.IsWin);
        Assert.Equal(level.Zones.Max(z => z.Grade), game.gameOverLevel);
        Assert.InRange(air, 1, 3);
    }

    [Theory]
    [MemberData(nameof(JumpWorld.Variants), MemberType = typeof(JumpWorld))]
    public void NeverHoldingHopsIntoTheLowestGrade(int variant)
    {
        var game = world.Open(variant);
        int start = world.Host.FramesRun;
        world.Autoplay(new JumpAutoplayer(hold: false), game);
        Console.WriteLine($"CarJump_{variant} bad: grade {game.gameOverLevel}, {game.AwardGoldNum} coins, {game.Transform.Position.Z:0.0} m, {(world.Host.FramesRun - start) / 60f:0.0} s");
        Assert.True(game.IsWin);
        Assert.Equal(0, game.gameOverLevel);
    }
}
