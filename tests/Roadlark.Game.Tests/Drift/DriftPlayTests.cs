using Roadlark.Game.Minigames.Drift;

namespace Roadlark.Game.Tests.Drift;

public sealed class DriftPlayTests : IDisposable
{
    readonly DriftWorld world = new();
    public void Dispose() => world.Dispose();

    [Theory]
    [MemberData(nameof(DriftWorld.Variants), MemberType = typeof(DriftWorld))]
    public void TheAutoplayerWinsEveryVariantThroughTheFinger(int variant)
    {
        var car = world.Open(variant);

        world.Autoplay(new DriftAutoplayer(), car);

        Assert.False(car.IsPlaying);
        Assert.True(car.IsWin, $"Drift_{variant} was lost at {car.Transform.Position}");
        // Out of every slide on the centre line, it picks up coins on the way.
        Assert.True(car.GoldNum > 0);
    }

    [Theory]
    [MemberData(nameof(DriftWorld.Variants), MemberType = typeof(DriftWorld))]
    public void NeverTurningRunsOffTheFirstBendAndLoses(int variant)
    {
        var car = world.Open(variant);
        float firstBend = DriftLevelFile.Load(variant).Legs[0];

        world.Autoplay(new DriftStraightAutoplayer(), car, seconds: 20);

        Assert.False(car.IsPlaying);
        Assert.False(car.IsWin);
        Assert.InRange(car.Transform.Position.Z, firstBend, firstBend + 30);
        Assert.True(car.Transform.Position.Y < car.lostHeight);
    }
}
