using Roadlark.Game.Minigames.PoleHit;

namespace Roadlark.Game.Tests.PoleHit;

/// <summary>Every shipped variant played end to end: the careful autoplayer reaches the finish
/// with pole to spare; one that steers into every gear loses its pole.</summary>
public sealed class PolePlayTests
{
    [Theory]
    [MemberData(nameof(PoleWorld.Variants), MemberType = typeof(PoleWorld))]
    public void TheAutoplayerReachesTheFinish(int variant)
    {
        using var world = new PoleWorld();
        var game = world.Open(variant);

        float seconds = world.Autoplay(new PoleAutoplayer(), game);

        Assert.False(game.IsPlaying, $"variant {variant} did not end in {seconds:0.0} s");
        Assert.True(game.IsWin, $"variant {variant} was lost at z {game.Transform.Position.Z:0} after {seconds:0.0} s");
        Assert.True(game.pole!.length > 0);
    }

    [Theory]
    [MemberData(nameof(PoleWorld.Variants), MemberType = typeof(PoleWorld))]
    public void SteeringIntoEveryGearUsesThePoleUp(int variant)
    {
        using var world = new PoleWorld();
        var game = world.Open(variant);

        world.Autoplay(new PoleGearSeekerAutoplayer(), game);

        Assert.False(game.IsPlaying);
        Assert.False(game.IsWin, $"variant {variant} was won with {game.pole!.length:0.0} of pole left");
        Assert.Equal(0, game.pole!.length);
    }
}
