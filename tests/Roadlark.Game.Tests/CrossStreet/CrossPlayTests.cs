using Roadlark.Game.Minigames.CrossStreet;

namespace Roadlark.Game.Tests.CrossStreet;

/// <summary>Every shipped variant played end to end: the careful autoplayer waits for gaps and
/// reaches the finish; one that never lets go drives into the traffic.</summary>
public sealed class CrossPlayTests
{
    [Theory]
    [MemberData(nameof(CrossWorld.Variants), MemberType = typeof(CrossWorld))]
    public void TheCarefulPlayerReachesTheFinish(int variant)
    {
        using var world = new CrossWorld();
        var game = world.Open(variant);

        float seconds = world.Autoplay(new CrossAutoplayer(), game);

        Assert.False(game.IsPlaying, $"variant {variant} did not end in {seconds:0.0} s");
        Assert.True(game.IsWin, $"variant {variant} was lost at z {game.Transform.Position.Z:0.0} after {seconds:0.0} s");
        Assert.InRange(seconds, 8, 40);
    }

    [Theory]
    [MemberData(nameof(CrossWorld.Variants), MemberType = typeof(CrossWorld))]
    public void HoldingThroughTheTrafficLoses(int variant)
    {
        using var world = new CrossWorld();
        var game = world.Open(variant);

        world.Autoplay(new CrossRecklessAutoplayer(), game);

        Assert.False(game.IsPlaying);
        Assert.False(game.IsWin, $"variant {variant} was won without ever waiting");
    }
}
