/*
 * Opens each variant in its own WashWorld, lets WashAutoplayer drag until it is done, then waits
 * for the game to finish and checks the win.
 */
using Roadlark.Game.Minigames.PaintingMat;

namespace Roadlark.Game.Tests.PaintingMat;

/// <summary>Every shipped variant washed clean end to end by the autoplayer's drags.</summary>
public sealed class WashPlayTests
{
    [Theory]
    [MemberData(nameof(WashWorld.Variants), MemberType = typeof(WashWorld))]
    public void TheAutoplayerWashesTheCarClean(int variant)
    {
        using var world = new WashWorld();
        var game = world.Open(variant);

        float seconds = world.Autoplay(new WashAutoplayer(), game);
        // The autoplayer's run and the end of play are separate, so the result is read only after
        // this wait.
        Assert.True(world.Host.RunUntil(() => !game.IsPlaying, 120), "the end never came");

        Assert.True(game.IsWin, $"variant {variant}: {game.curList.Count} of {game.ts.Length} targets left after {seconds:0.0} s");
        Assert.Empty(game.curList);
        Assert.InRange(seconds, 5, 40);
    }
}
