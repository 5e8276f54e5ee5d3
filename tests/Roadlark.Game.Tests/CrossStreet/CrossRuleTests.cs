using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Game.Minigames.CrossStreet;
using Roadlark.Game.Road;

namespace Roadlark.Game.Tests.CrossStreet;

/// <summary>The rules of crossing the street on a real level: the car moves only while held or
/// in the air, a traffic car loses, a pad throws the car forward without ending anything, and
/// a new attempt starts clean.</summary>
public sealed class CrossRuleTests
{
    // One slow side road far ahead, its cars out of the way for the first seconds, and a pad.
    const string Quiet = """
        { "length": 120, "speed": 8, "pads": [ { "z": 40, "force": 100 } ],
          "crossings": [ { "z": 80, "lanes": [ { "dir": 1, "speed": 4, "gap": 48, "phase": 0 } ] } ] }
        """;

    static readonly Vector2 Finger = new(270, 600);

    [Theory]
    // held, in the air → moves, engine loop on
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    public void TheCarMovesOnlyWhileHeldOrInTheAir(bool held, bool airborne, bool moves)
    {
        using var world = new CrossWorld();
        var game = world.OpenText(Quiet);
        world.Step();
        if (held) world.Host.Input.PointerDown(Finger);
        if (airborne) { game.hop = 3; game.hopSpeed = 12; }
        float z0 = game.Transform.Position.Z;

        world.Step(3);

        Assert.Equal(moves, game.Transform.Position.Z > z0 + 0.05f);
        Assert.Equal(moves, game.speed!.Enabled);
        Assert.Equal(moves ? 1f : 0f, game.RunSound);
    }

    [Fact]
    public void LettingGoOnTheGroundStopsTheCarAtOnce()
    {
        using var world = new CrossWorld();
        var game = world.OpenText(Quiet);
        world.Host.Input.PointerDown(Finger);
        world.Step(30);
        world.Host.Input.PointerUp(Finger);
        world.Step();
        float z = game.Transform.Position.Z;

        world.Step(20);

        Assert.True(z > 1, "the held car did not drive");
        Assert.Equal(z, game.Transform.Position.Z);
        Assert.Equal(0f, game.RunSound);
        Assert.True(game.IsPlaying);
    }

    [Fact]
    public void APadThrowsTheCarForwardAndNeitherWinsNorLoses()
    {
        using var world = new CrossWorld();
        var game = world.OpenText(Quiet);
        world.Host.Input.PointerDown(Finger);
        Assert.True(world.Host.RunUntil(() => game.hop > 0, 600), "the pad never threw the car");
        world.Host.Input.PointerUp(Finger);
        float z = game.Transform.Position.Z;

        world.Step(10);

        Assert.True(game.IsPlaying);
        Assert.True(game.boost > 0);
        // Let go in the air, the car flies on.
        Assert.True(game.Transform.Position.Z > z + 1, "the car stopped in the air");
        Assert.True(world.Host.RunUntil(() => game.hop == 0, 120), "the car never landed");
    }

    [Fact]
    public void TouchingATrafficCarLosesAndKnocksItLoose()
    {
        using var world = new CrossWorld();
        var game = world.OpenText(Quiet);
        world.Step();
        var lane = game.lanes[0];
        var car = lane.cars[0];
        // The side road's car is brought onto the player's car.
        lane.Halt();
        car.Transform.Position = game.Transform.Position + new Vector3(0.5f, 0, 1.5f);

        world.Step(3);

        Assert.False(game.IsPlaying);
        Assert.False(game.IsWin);
        Assert.False(car.rigid!.IsKinematic);
        Assert.True(lane.halted);
    }

    [Fact]
    public void AReplayAfterALossStartsClean()
    {
        using var world = new CrossWorld();
        var game = world.OpenText(Quiet);
        world.Host.Input.PointerDown(Finger);
        world.Host.Input.PointerMove(Finger + new Vector2(80, 0));
        world.Step(40);
        var lane = game.lanes[0];
        lane.Halt();
        lane.cars[0].Transform.Position = game.Transform.Position + new Vector3(0, 0, 1.5f);
        world.Step(3);
        world.Host.Input.PointerUp(Finger);
        world.Step();
        Assert.False(game.IsPlaying);

        game.GameRePlay();
        world.Step();

        Assert.True(game.IsPlaying);
        Assert.Equal(0, game.speed!.NormalizedT, 3);
        Assert.Equal(0, game.speed.off);
        Assert.Equal(0, game.hop);
        Assert.False(lane.halted);
        Assert.True(lane.cars[0].rigid!.IsKinematic);
        Assert.NotEqual(game.Transform.Position.Z, lane.cars[0].Transform.Position.Z, 0);
    }
}
