/*
 * Plays each shipped lot to its end in a headless ParkingWorld, with one test case per variant
 * that LevelFiles finds. One autoplayer has to win and the wrong-way one has to lose. Autoplay
 * also returns when its time runs out, 90 game seconds by default, so each test first checks that
 * the level has ended and only then reads the result.
 */
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Minigames.TrafficParking;

namespace Roadlark.Game.Tests.Parking;

public sealed class ParkingAutoplayerTests
{
    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        foreach (int n in LevelFiles.Variants(ParkingLevelFile.LevelName)) data.Add(ParkingLevelFile.LevelName + "_" + n);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheAutoplayerParksInEveryShippedLot(string id)
    {
        using var world = new ParkingWorld();
        var game = world.Open<Minigames.TrafficParking.Parking>(id);
        float took = world.Autoplay(game, id, new ParkingAutoplayer());
        Assert.False(game.IsPlaying, $"no car parked in {took:0.0} s");
        Assert.True(game.IsWin, "the level was lost");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void WrongWayEntriesLoseEveryShippedLot(string id)
    {
        using var world = new ParkingWorld();
        var game = world.Open<Minigames.TrafficParking.Parking>(id);
        float took = world.Autoplay(game, id, new ParkingWrongWayAutoplayer());
        Assert.False(game.IsPlaying, $"the level did not end in {took:0.0} s");
        Assert.False(game.IsWin, "a wrong-way player won");
        // Ties the loss to the fault counter: a level lost for another reason, or one fault too
        // early, fails here.
        Assert.True(game.over!.curCount == game.over.count, "the loss came before the tolerated faults were used up");
    }
}
