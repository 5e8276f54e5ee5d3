/*
 * Plays the shipped CarHit roads with two drivers: a watchful one that must win, and one that
 * never steers and must lose. Together they bound the difficulty from both sides. Each case builds
 * its own seeded StreetGameWorld, so a failing pair of variant and seed can be run again by
 * itself.
 */
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Minigames.CarHit;
using Roadlark.Game.Tests.Road;
using Xunit.Abstractions;

namespace Roadlark.Game.Tests.CarHitGame;

public sealed class CarHitAutoplayTests(ITestOutputHelper output)
{
    /// <summary>
    /// Gives one case per road and seed, so three roads would make six. The world here is not used
    /// by name; it keeps the CarHit content open while the variants are listed, and is gone before
    /// the cases run.
    /// </summary>
    public static TheoryData<int, int> Variants()
    {
        var data = new TheoryData<int, int>();
        using var w = new StreetGameWorld(new CarHitContent());
        // The weaving is random: each road is played under two seeds.
        foreach (int v in LevelFiles.Variants(CarHitLevel.LevelName))
            foreach (int seed in new[] { 1, 7 }) data.Add(v, seed);
        return data;
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void The_watchful_driver_rams_enough_cars_on_every_avenue(int variant, int seed)
    {
        using var world = new StreetGameWorld(new CarHitContent(), seed);
        string id = "CarHit_" + variant;
        var game = world.Open<Main_CarHit>(id);
        float seconds = world.Autoplay(game, id, new CarHitAutoplayer());
        output.WriteLine($"{id}: {seconds:0.0} s, {game.curNum} of {game.num} hits, clock {game.curTime:0.00}");
        // Checked before the win, so a driver that got stuck is reported differently from one that
        // finished with too few hits.
        Assert.False(game.IsPlaying, $"still driving after {seconds:0.0} s");
        Assert.True(game.IsWin, $"{game.curNum} of {game.num} hits");
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void Never_steering_runs_out_of_road_short_of_the_count(int variant, int seed)
    {
        using var world = new StreetGameWorld(new CarHitContent(), seed);
        string id = "CarHit_" + variant;
        var game = world.Open<Main_CarHit>(id);
        world.Autoplay(game, id, new CarHitStraightAutoplayer());
        output.WriteLine($"{id}: {game.curNum} of {game.num} hits");
        // Without this, a run that was cut short would pass as a loss, since IsWin is false until
        // the level is won.
        Assert.False(game.IsPlaying);
        Assert.False(game.IsWin);
    }
}
