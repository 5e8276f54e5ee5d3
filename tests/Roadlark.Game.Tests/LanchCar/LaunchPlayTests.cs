/*
 * Plays the launch level variants with the autoplayer and checks that the car's resting distance
 * from the world origin lies in the range given by the level file. The level is loaded separately
 * here only to read that range.
 */
using System.Numerics;
using Roadlark.Game.Minigames.Launch;

namespace Roadlark.Game.Tests.LanchCar;

public sealed class LaunchPlayTests : IDisposable
{
    readonly LaunchWorld world = new();
    public void Dispose() => world.Dispose();

    [Theory]
    [MemberData(nameof(LaunchWorld.Variants), MemberType = typeof(LaunchWorld))]
    public void TheGoodPlayerLaunchesStraightAndTheCarStopsInsideTheLevelsRange(int variant)
    {
        var game = world.Open(variant);
        var level = Roadlark.Game.Kit.Levels.LevelFiles.Load<LaunchLevel>(LaunchLevel.LevelName, variant);
        int start = world.Host.FramesRun;

        world.Autoplay(new LaunchAutoplayer(), game);

        Assert.False(game.IsPlaying);
        Assert.True(game.IsWin);
        float d = Vector3.Distance(Vector3.Zero, game.Car!.Transform.Position);
        // Game time, not wall time: frames run since opening, at 60 a second.
        float seconds = (world.Host.FramesRun - start) / 60f;
        Console.WriteLine($"LanchCar_{variant}: {d:0.0} m in {seconds:0.0} s, shown {game.DistanceInfo!.Content}");
        Assert.InRange(d, level.Expect.X, level.Expect.Y);
    }
}
