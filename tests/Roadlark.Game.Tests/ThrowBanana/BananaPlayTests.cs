namespace Roadlark.Game.Tests.ThrowBanana;

/// <summary>Every shipped variant played end to end by its autoplayers: the careful one stops
/// every chaser, the one that never drops a banana is caught.</summary>
public sealed class BananaPlayTests
{
    [Theory]
    [MemberData(nameof(BananaWorld.Variants), MemberType = typeof(BananaWorld))]
    public void TheAutoplayerStopsEveryChaser(int variant)
    {
        using var world = new BananaWorld();
        var game = world.Open(variant);

        float seconds = world.Autoplay(new Minigames.ThrowBanana.BananaAutoplayer(), game);

        Assert.False(game.IsPlaying, $"variant {variant} did not end in {seconds:0.0} s");
        Assert.True(game.IsWin, $"variant {variant} was lost after {seconds:0.0} s with {game.Stopped} of {game.Total} stopped");
        Assert.Equal(game.Total, game.Stopped);
    }

    [Theory]
    [MemberData(nameof(BananaWorld.Variants), MemberType = typeof(BananaWorld))]
    public void NeverDroppingABananaIsCaught(int variant)
    {
        using var world = new BananaWorld();
        var game = world.Open(variant);

        world.Autoplay(new Minigames.ThrowBanana.BananaIdleAutoplayer(), game);

        Assert.False(game.IsPlaying);
        Assert.False(game.IsWin);
    }
}
