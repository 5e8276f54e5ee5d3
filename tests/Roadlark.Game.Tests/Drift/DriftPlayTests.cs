/*
 * Plays shipped drift levels in a headless host and checks how they finish. Each test opens a
 * level through its DriftWorld, lets an autoplayer step the frames until the car stops playing,
 * then reads the car and its crash state. xunit makes a new instance for each test case, so no
 * host carries over from one case to the next.
 */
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
        // The first leg's length serves as the Z of the first bend, so the crash must lie from
        // there to 30 units past it.
        float firstBend = DriftLevelFile.Load(variant).Legs[0];

        // 20 seconds is a budget of 1200 frames. Autoplay also returns when time runs out, so the
        // IsPlaying check below tells a real loss from a timeout.
        world.Autoplay(new DriftStraightAutoplayer(), car, seconds: 20);

        Assert.False(car.IsPlaying);
        Assert.False(car.IsWin);
        Assert.InRange(car.Transform.Position.Z, firstBend, firstBend + 30);
        // Lost in the water, with a splash, and still in the middle part of the view.
        var crash = car.GetComponent<DriftCrash>()!;
        Assert.True(crash.Splashed, "the car was lost without going into the water");
        Assert.True(car.Transform.Position.Y < DriftScenery.WaterLevel);
        var seen = car.mCamera!.WorldToViewportPoint(car.Transform.Position);
        Assert.InRange(seen.X, 0.15f, 0.85f);
        Assert.InRange(seen.Y, 0.15f, 0.85f);
    }

    [Fact]
    public void AReplayAfterACrashPutsTheBarriersBackAndCalmsTheWater()
    {
        var car = world.Open(1);
        var crash = car.GetComponent<DriftCrash>()!;
        // ToList takes the positions now; a lazy query would be read after the crash and match
        // itself.
        var starts = crash.barriers.Select(b => b.Position).ToList();
        world.Autoplay(new DriftStraightAutoplayer(), car, seconds: 20);
        Assert.False(car.IsPlaying);
        Assert.True(crash.barriers.Select(b => b.Position).Zip(starts).Any(p => p.First != p.Second), "no barrier was knocked over");

        car.GameRePlay();
        world.Step(2);
        Assert.False(crash.Crashing);
        Assert.Equal(starts, crash.barriers.Select(b => b.Position).ToList());
        Assert.All(crash.ripples, r => Assert.False(r.GameObject.ActiveSelf));
    }
}
