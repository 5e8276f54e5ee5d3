using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Hosting;

namespace Roadlark.Game.Tests.LanchCar;

/// <summary>The end of a launch with the real physics: it waits for the car to stop, whatever
/// the frames and the physics steps do between them.</summary>
public sealed class LaunchStopTests : IDisposable
{
    readonly LaunchWorld world = new();
    readonly List<string> log = new();
    readonly Action<LogLevel, string> sink;

    public LaunchStopTests()
    {
        sink = (_, line) => { lock (log) log.Add(line); };
        Log.AddSink(sink);
    }

    public void Dispose() => Log.RemoveSink(sink);

    void Tap()
    {
        world.Host.Input.PointerDown(new Vector2(270, 600));
        world.Host.RunFrame();
        world.Host.Input.PointerUp(new Vector2(270, 600));
        world.Host.RunFrame();
    }

    [Fact]
    public void AStoppedCarEndsTheLevelOnceAndNotBeforeTwoSeconds()
    {
        var game = world.Open(1);
        Tap();
        Assert.True(game.IsRuning);
        Assert.True(world.Host.RunUntil(() => !game.IsPlaying, 60 * 30));
        Assert.True(game.IsWin);
        Assert.True(game.curTime >= 2);
        Assert.True(game.rigid!.Velocity.Length() < 0.1f);
        world.Host.RunFrames(120);
        Assert.Equal(1, log.Count(l => l == "GameOver True"));
    }

    [Fact]
    public void ACarStillRollingSlowlyNeverEndsTheLevelThoughSomeFramesSeeItStandStill()
    {
        var game = world.Open(1);
        Tap();
        int stillFrames = 0;
        float last = 0;
        for (int i = 0; i < 60 * 6; i++)
        {
            // Held at a crawl: slower than any car in play, faster than stopped.
            game.rigid!.Velocity = new Vector3(0, 0, 0.4f);
            world.Host.RunFrame();
            float d = game.Car!.Transform.Position.Z;
            if (i > 0 && d - last <= 0.000001f) stillFrames++;
            last = d;
        }
        Assert.True(game.IsPlaying);
        // Physics steps at 50 Hz under 60 frames a second: some frames see no step at all,
        // which a "no growth this frame" test would have taken for a stop.
        Assert.True(stillFrames > 0);
        game.rigid!.Velocity = Vector3.Zero;
        Assert.True(world.Host.RunUntil(() => !game.IsPlaying, 60 * 5));
    }

    [Fact]
    public void AReplayPutsTheCarBackOnItsMarkAtRestWithTheNeedleWhereItWas()
    {
        var game = world.Open(3);
        world.Host.RunFrames(20);
        Tap();
        world.Host.RunFrames(45);
        Assert.True(game.Car!.Transform.Position.Length() > 5);
        float yaw = game.NeedleYaw;

        game.GameRePlay();
        Assert.Equal(Vector3.Zero, game.Car.Transform.Position);
        Assert.Equal(Vector3.Zero, game.rigid!.Velocity);
        Assert.Equal(Vector3.Zero, game.rigid.AngularVelocity);
        Assert.False(game.IsRuning);
        Assert.Equal("0", game.DistanceInfo!.Content);
        Assert.Equal(yaw, game.NeedleYaw, 3);
        world.Host.RunFrames(30);
        var p = game.Car.Transform.Position;
        Assert.True(new Vector2(p.X, p.Z).Length() < 0.05f, p.ToString());
        Assert.True(game.IsPlaying);
    }
}
