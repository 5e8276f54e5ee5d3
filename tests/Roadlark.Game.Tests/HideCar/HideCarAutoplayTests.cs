/*
 * Drives the shipped HideCar roads with two autoplayers: the careful one has to win, and the one
 * that holds the finger down has to lose. Variants lists the roads from the level files, so a new
 * file is tested without a change here. Each run opens a world of its own.
 */
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Minigames.HideCar;
using Roadlark.Game.Tests.Road;
using Xunit.Abstractions;

namespace Roadlark.Game.Tests.HideCarGame;

public sealed class HideCarAutoplayTests(ITestOutputHelper output)
{
    public static TheoryData<int> Variants()
    {
        var data = new TheoryData<int>();
        // Held open while the level files are listed, and disposed before the data is used.
        using var w = new StreetGameWorld(new HideCarContent());
        foreach (int v in LevelFiles.Variants(HideCarLevel.LevelName)) data.Add(v);
        return data;
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void The_careful_driver_covers_every_shipped_road(int variant)
    {
        using var world = new StreetGameWorld(new HideCarContent());
        string id = "HideCar_" + variant;
        var game = world.Open<Main_HideCar>(id);
        float seconds = world.Autoplay(game, id, new HideCarAutoplayer());
        output.WriteLine($"{id}: {seconds:0.0} s, {game.Covered:0} of {game.maxDis} units");
        foreach (var line in world.LogLines.Where(l => l.StartsWith("HideCar"))) output.WriteLine(line);
        // Checked before the win, so that a run that ran out of time is not reported as a lost
        // one.
        Assert.False(game.IsPlaying, $"still driving after {seconds:0.0} s at {game.Covered:0} of {game.maxDis}");
        Assert.True(game.IsWin, $"lost at {game.Covered:0} of {game.maxDis} units");
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void Holding_all_the_way_runs_into_the_oncoming_lane_and_loses(int variant)
    {
        using var world = new StreetGameWorld(new HideCarContent());
        string id = "HideCar_" + variant;
        var game = world.Open<Main_HideCar>(id);
        world.Autoplay(game, id, new HideCarHolder());
        // IsWin is also false in a run cut off by time, so the level must be seen to have ended
        // first.
        Assert.False(game.IsPlaying);
        Assert.False(game.IsWin);
    }
}
