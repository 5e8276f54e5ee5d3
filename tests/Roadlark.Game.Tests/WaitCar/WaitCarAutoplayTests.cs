/*
 * Plays each shipped WaitCar variant to its end with two autoplayers, each in a fresh world: the
 * patient one must win every stage and the hasty one must lose.
 */
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Minigames.WaitCar;
using Roadlark.Game.Tests.Road;
using Xunit.Abstractions;

namespace Roadlark.Game.Tests.WaitCarGame;

public sealed class WaitCarAutoplayTests(ITestOutputHelper output)
{
    public static TheoryData<int> Variants()
    {
        var data = new TheoryData<int>();
        // The world is set up with WaitCarContent before the variants are listed and is disposed
        // on return; just the numbers leave the method.
        using var w = new StreetGameWorld(new WaitCarContent());
        foreach (int v in LevelFiles.Variants(WaitCarLevel.LevelName)) data.Add(v);
        return data;
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void The_patient_player_gets_every_queue_across(int variant)
    {
        using var world = new StreetGameWorld(new WaitCarContent());
        string id = "WaitCar_" + variant;
        var game = world.Open<Main_WaitCar>(id);
        float seconds = world.Autoplay(game, id, new WaitCarAutoplayer());
        output.WriteLine($"{id}: {seconds:0.0} s, stage {game.curNodeIdx + 1} of {game.StageCount}");
        foreach (var line in world.LogLines.Where(l => l.Contains("GameOver"))) output.WriteLine(line);
        // Checked before the win, so that running out of time is reported apart from a loss.
        // curNodeIdx counts from 0, hence the + 1.
        Assert.False(game.IsPlaying, $"still playing after {seconds:0.0} s on stage {game.curNodeIdx + 1}");
        Assert.True(game.IsWin, $"lost on stage {game.curNodeIdx + 1}");
        // The counter must end full, for example "3/3" with three stages.
        Assert.Equal(game.StageCount + "/" + game.StageCount, game.tfCount!.Content);
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void Tapping_without_looking_sends_a_car_into_the_traffic(int variant)
    {
        using var world = new StreetGameWorld(new WaitCarContent());
        string id = "WaitCar_" + variant;
        var game = world.Open<Main_WaitCar>(id);
        world.Autoplay(game, id, new WaitCarHastyAutoplayer());
        Assert.False(game.IsPlaying);
        Assert.False(game.IsWin);
    }
}
