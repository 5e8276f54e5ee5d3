/*
 * Drives the ramp jump from the first tap to the replay and checks the push, the rule that ends
 * the level and the scoring zones. Each test opens level 1 in its own JumpWorld and advances it by
 * frames, with input from the finger or from JumpAutoplayer. Some events leave no lasting state to
 * read, such as how often the game ended or which zones were crossed, so the constructor hooks a
 * log sink and the tests search its lines.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.Minigames.RampJump;

namespace Roadlark.Game.Tests.CarJump;

/// <summary>A ramp jump played frame by frame with the real physics.</summary>
public sealed class JumpFlowTests : IDisposable
{
    readonly JumpWorld world = new();
    readonly List<string> log = new();
    readonly Action<LogLevel, string> sink;
    static readonly Vector2 Finger = new(270, 600);

    public JumpFlowTests()
    {
        sink = (_, line) => { lock (log) log.Add(line); };
        Log.AddSink(sink);
    }

    /// <summary>
    /// The log is shared beyond this instance, so a sink left in place would go on collecting lines
    /// from later tests.
    /// </summary>
    public void Dispose() => Log.RemoveSink(sink);

    /// <summary>
    /// A frame runs between press and release, since the game reads input once a frame and would
    /// otherwise not see the finger down.
    /// </summary>
    void Tap()
    {
        world.Host.Input.PointerDown(Finger);
        world.Host.RunFrame();
        world.Host.Input.PointerUp(Finger);
        world.Host.RunFrame();
    }

    [Fact]
    public void NothingMovesBeforeTheTapAndHoldingInTheFirstHalfSecondGivesOnlyTheLowPush()
    {
        var game = world.Open(1);
        world.Host.RunFrames(120);
        Assert.False(game.startRun);
        Assert.Equal(0, game.Transform.Position.Z, 2);

        world.Host.Input.PointerDown(Finger);
        world.Host.RunFrame();
        Assert.True(game.startRun);
        // With the starting frame this makes 25 held frames, short of the 30 in half a second. The
        // bound allows one step of climbing and a little rounding.
        for (int i = 0; i < 24; i++)
        {
            world.Host.RunFrame();
            Assert.True(game.curF <= game.lowForce + game.dtValue / 60f + 1e-3f, $"frame {i}: {game.curF}");
        }
        // At 85 held frames the half second is long over, so the push must now have risen clearly.
        world.Host.RunFrames(60);
        Assert.True(game.curF > game.lowForce + 5);
    }

    [Fact]
    public void ACarHeldAtRestOnTheRampNeverEndsTheLevelAndOneAtRestOffItEndsItOnceAfterFiveSeconds()
    {
        var game = world.Open(1);
        Tap();
        // Pinned on the run-up for eight seconds: resting, but on the ramp's layers.
        for (int i = 0; i < 60 * 8; i++)
        {
            // Reset before each frame, so the car counts as resting throughout. Eight seconds is
            // longer than the five after which a resting car ends the level, so only the ramp can
            // be keeping it open.
            game.rigid!.Velocity = Vector3.Zero;
            world.Host.RunFrame();
        }
        Assert.True(game.IsPlaying);

        Assert.True(world.Host.RunUntil(() => !game.IsPlaying, 60 * 30));
        Assert.True(game.IsWin);
        // The level may end only once the ground ray no longer finds the ramp, and after the
        // resting time has reached EndAfter.
        Assert.False(game.gRay!.isGround);
        Assert.True(game.curTime >= CarJump_Main.EndAfter);
        world.Host.RunFrames(60);
        Assert.Equal(1, log.Count(l => l == "GameOver True"));
    }

    [Fact]
    public void TheLastZoneCrossedDecidesAndAReplayStartsStillWithTheTableCleared()
    {
        var game = world.Open(1);
        world.Autoplay(new JumpAutoplayer(hold: true), game);
        Assert.Equal(2, game.gameOverLevel);
        // The log line of a zone carries the same pair: "2,100" goes with result level 2 and an
        // award of 100.
        Assert.Equal(100, game.AwardGoldNum);
        Assert.Equal((2, 0), game.GetResultLevel());
        // The car passed through the first zone's volume off the lip; the zone it came down in
        // was entered last and is the one that counts.
        var zones = log.Where(l => l is "0,20" or "1,50" or "2,100").ToList();
        // Two lines at least are needed, otherwise the first and the last could be the same
        // crossing and would not show that the later one replaces the earlier.
        Assert.True(zones.Count >= 2, string.Join(" | ", zones));
        Assert.Equal("0,20", zones[0]);
        Assert.Equal("2,100", zones[^1]);

        game.GameRePlay();
        Assert.Equal(0, game.gameOverLevel);
        // The award returns to its starting value of 10, which is none of the zones' awards.
        Assert.Equal(10, game.AwardGoldNum);
        Assert.Equal(Vector3.Zero, game.rigid!.Velocity);
        Assert.Equal(Vector3.Zero, game.rigid.AngularVelocity);
        Assert.Equal(Vector3.Zero, game.Transform.Position);
        Assert.Equal(Quaternion.Identity, game.Transform.Rotation);
        Assert.Equal("0", game.tfInfo!.Content);
        world.Host.RunFrames(60);
        Assert.True(game.IsPlaying);
        // After a second without a tap the car must still be at the start, so no push or speed was
        // carried over.
        Assert.True(game.Transform.Position.Length() < 0.1f);
    }
}
