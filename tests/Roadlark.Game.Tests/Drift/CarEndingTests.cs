/*
 * Tests the ways a drift road ends for a bare car on hand-made ground: a fall, a finish trigger,
 * and a replay after a loss. Each test lays the ground and triggers, creates the car, and only
 * then starts it and runs frames until IsPlaying changes. The log lines collected by the world
 * serve to count how often the game ended.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Game.Road;
using static Roadlark.Game.Tests.Drift.DriftWorld;

namespace Roadlark.Game.Tests.Drift;

public sealed class CarEndingTests : IDisposable
{
    readonly DriftWorld world = new();
    public void Dispose() => world.Dispose();

    int Logged(string line) => world.LogLines.Count(l => l == line);

    [Fact]
    public void DrivingOffTheRoadFallsAndBelowTheLostHeightTheLevelIsLostOnce()
    {
        Ground(new Vector3(0, 0, 5), new Vector3(8, 1, 20));
        var car = BareCar();
        world.Start(car);

        // The two waits separate two events: losing the ground leaves the level running, and only
        // sinking below lostHeight ends it.
        Assert.True(world.Host.RunUntil(() => !car.isGround, 60 * 5));
        Assert.True(car.IsPlaying);
        Assert.True(world.Host.RunUntil(() => !car.IsPlaying, 60 * 5));

        Assert.False(car.IsWin);
        Assert.True(car.Transform.Position.Y < car.lostHeight);
        Assert.False(car.follow!.Enabled);
        // A second of further falling would log a second ending if the loss were reported on every
        // frame below the height.
        world.Step(60);
        Assert.Equal(1, Logged("GameOver False"));
    }

    [Fact]
    public void ReachingTheObjectNamedGameOverWinsAndTheCarRollsOutUnsteered()
    {
        Ground(new Vector3(0, 0, 40), new Vector3(8, 1, 100));
        // The name is what makes this trigger the finish; the same kind of box under another name
        // leaves the level running.
        var finish = new GameObject("GameOver");
        finish.Transform.Position = new Vector3(0, 2, 25);
        var box = finish.AddComponent<BoxCollider>();
        box.Size = new Vector3(10, 4, 1);
        box.IsTrigger = true;
        var car = BareCar();
        world.Start(car);

        Assert.True(world.Host.RunUntil(() => !car.IsPlaying, 60 * 10));
        Assert.True(car.IsWin);
        Assert.True(car.isWin);
        Assert.Equal(1, Logged("GameOver True"));

        // After the win a press no longer turns the car, and each frame multiplies the forward
        // speed, velocity.Y, by CoastFactor. The speed therefore shrinks towards zero over the
        // next 300 frames instead of stopping at once.
        var before = car.velocity;
        world.Press();
        world.Step();
        Assert.False(car.isDown);
        Assert.Equal(before.Y * Car.CoastFactor, car.velocity.Y, 4);
        world.Step(300);
        Assert.True(car.velocity.Y < 0.01f);
        Assert.True(car.isGround);
    }

    [Fact]
    public void ObjectsWithOtherNamesDoNotEndTheLevel()
    {
        Ground(new Vector3(0, 0, 40), new Vector3(8, 1, 100));
        var gate = new GameObject("Gate");
        gate.Transform.Position = new Vector3(0, 2, 10);
        var box = gate.AddComponent<BoxCollider>();
        box.Size = new Vector3(10, 4, 1);
        box.IsTrigger = true;
        var car = BareCar();
        world.Start(car);

        world.Step(120);

        // The gate stands at 10 along the road, so a car beyond 12 has really passed through it.
        Assert.True(car.Transform.Position.Z > 12);
        Assert.True(car.IsPlaying);
    }

    [Fact]
    public void AReplayAfterAFallStartsAgainFromTheStartHeadingForward()
    {
        Ground(new Vector3(0, 0, 5), new Vector3(8, 1, 20));
        var car = BareCar();
        // Pressed before the start so that the car leaves the road while turned left; the replay
        // then has a heading to reset as well as a position.
        world.Press();
        world.Start(car);
        Assert.True(world.Host.RunUntil(() => !car.IsPlaying, 60 * 5));
        // The finger must be up and a frame run before the replay, or the car would turn left
        // again straight away.
        world.Release();
        world.Step();

        car.GameRePlay();
        world.Step(10);

        Assert.True(car.IsPlaying);
        Assert.False(car.isDown);
        Assert.Equal(0, car.Transform.Position.X, 3);
        Assert.InRange(car.Transform.Position.Z, 0, 1);
        Assert.Equal(0, car.Transform.Position.Y, 3);
        Assert.True(car.follow!.Enabled);
    }
}
