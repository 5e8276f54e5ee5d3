using Roadlark.Game.Minigames.Crowede;

namespace Roadlark.Game.Tests.Crowede;

/// <summary>Every shipped variant played end to end: the careful autoplayer fills each bus and
/// sends it off in time; one that never lets go overfills the first bus and breaks it
/// (where the crowd is more than a busload).</summary>
public sealed class CrowdPlayTests
{
    [Theory]
    [MemberData(nameof(CrowdWorld.Variants), MemberType = typeof(CrowdWorld))]
    public void TheCarefulPlayerBoardsEveryone(int variant)
    {
        using var world = new CrowdWorld();
        var game = world.Open(variant);

        float seconds = world.Autoplay(new CrowdAutoplayer(), game);

        Assert.False(game.IsPlaying, $"variant {variant} did not end in {seconds:0.0} s");
        Assert.True(game.IsWin, $"variant {variant} was lost with {game.remindNum} left after {seconds:0.0} s");
        Assert.InRange(seconds, 8, 40);
    }

    [Theory]
    [MemberData(nameof(CrowdWorld.Variants), MemberType = typeof(CrowdWorld))]
    public void NeverLettingGoBreaksTheBus(int variant)
    {
        using var world = new CrowdWorld();
        // A level whose one bus seats the whole crowd cannot be overfilled.
        var level = CrowdLevelFile.Load(variant);
        if (level.Capacity >= level.All) return;
        var game = world.Open(variant);

        world.Autoplay(new CrowdGreedyAutoplayer(), game);

        Assert.False(game.IsPlaying);
        Assert.False(game.IsWin);
        Assert.True(game.curCar!.IsBroken);
    }
}
