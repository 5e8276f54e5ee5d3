/*
 * Plays the route parking levels with two autoplayers: one has to park all the cars, the other has
 * to crash one car into the other and lose. The test cases come from the level files themselves,
 * so a new level is covered without a change here.
 */
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Minigames.RouteParking;

namespace Roadlark.Game.Tests.Parking;

public sealed class Parking2AutoplayerTests
{
    public static TheoryData<string> Levels() => Named(_ => true);
    /// <summary>
    /// A crash needs a second car, so each file is loaded and only those with exactly two are kept.
    /// </summary>
    public static TheoryData<string> TwoCarLevels() => Named(n => Parking2LevelFile.Load(n).Cars.Count == 2);

    static TheoryData<string> Named(Func<int, bool> keep)
    {
        // Test data is gathered before a test body runs, so the content is registered here before
        // its level files are listed.
        new Parking2Content().Register();
        var data = new TheoryData<string>();
        foreach (int n in LevelFiles.Variants(Parking2LevelFile.LevelName))
            if (keep(n)) data.Add(Parking2LevelFile.LevelName + "_" + n);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void ThePlannedRoutesParkEveryCar(string id)
    {
        using var world = new ParkingWorld();
        new Parking2Content().Register();
        var game = world.Open<Parking2>(id);
        float took = world.Autoplay(game, id, new Parking2Autoplayer());
        Assert.False(game.IsPlaying, $"not every car parked in {took:0.0} s");
        Assert.True(game.IsWin, "the level was lost");
    }

    [Theory]
    [MemberData(nameof(TwoCarLevels))]
    public void DrivingOneCarIntoTheOtherLoses(string id)
    {
        using var world = new ParkingWorld();
        new Parking2Content().Register();
        var game = world.Open<Parking2>(id);
        world.Autoplay(game, id, new Parking2CrashAutoplayer());
        Assert.False(game.IsPlaying, "the crash did not end the level");
        Assert.False(game.IsWin);
        // The car that was hit has to stop too, not just the one that drove into it.
        Assert.True(game.car1!.IsStop && game.car2!.IsStop, "both cars should be knocked out");
    }
}
