/*
 * Checks the rules of the banana chase at two levels. Some tests make a bare Throw_Car and call
 * its methods by hand, others open a whole level through BananaWorld and run frames, taps or an
 * autoplayer against it. In a whole level the first banana hangs after two seconds, and holding it
 * for one more brings up the tap hint, which halts play. Tests that need the level to run on
 * therefore call ThrowFirstBanana early.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.App;
using Roadlark.Game.Minigames.ThrowBanana;

namespace Roadlark.Game.Tests.ThrowBanana;

/// <summary>The chase, the banana clock, the spin-out with its grade, the win and the loss, and
/// the tap hint, on shipped levels and small ones written here.</summary>
public sealed class BananaRuleTests
{
    const float Frame = Roadlark.Engine.Hosting.HeadlessHost.FrameLength;

    /// <summary>One chaser parked at z 40 with the chase values of the defaults.</summary>
    const string OneCar = """{ "cars": [ { "z": 40, "x": 2, "model": "Sedan" } ] }""";

    [Theory]
    [InlineData(5f, 10f)]   // never slower than the player
    [InlineData(10f, 10f)]
    [InlineData(15f, 15f)]
    [InlineData(20f, 20f)]
    [InlineData(30f, 30f)]
    [InlineData(60f, 30f)]  // never faster than the top speed
    public void TheChaseSpeedIsTheGapScaledAndClamped(float gap, float expected)
    {
        using var world = new BananaWorld();
        var car = new GameObject("car").AddComponent<Throw_Car>();
        // With the car's default values the speed equals the gap, held between the player's 10 and
        // a top of 30. The last argument is the number of decimal places compared.
        Assert.Equal(expected, car.ChaseSpeed(gap, playerSpeed: 10), 3);
    }

    [Fact]
    public void AChaserStartingTwentyBehindClosesOnTenBehindButNeverPassesItUntilItCharges()
    {
        using var world = new BananaWorld();
        var car = new GameObject("car").AddComponent<Throw_Car>();
        car.hideSpeed = 0;
        var player = new Vector3(0, 0, 20);
        float gap = 20;
        var gaps = new List<float>();
        // The loop ends two frames short of waitTime, so the car must still be following; the
        // three steps after it carry the car over that limit.
        for (int frame = 0; frame < (int)MathF.Round(car.waitTime / Frame) - 2; frame++)
        {
            player.Z += 10 * Frame;
            car.Step(Frame, player, 10);
            gap = player.Z - car.Transform.Position.Z;
            // Index 59 holds the gap after one second. The excess over 10 shrinks in proportion to
            // itself, so it is near 10 + 10 / e, about 13.7.
            gaps.Add(gap);
        }
        // Closing speed is gap − 10: fast at first, ever slower, settling 10 behind (less the
        // player's step of one frame, as the two move in turn).
        Assert.InRange(gaps[59], 13.0f, 14.5f);
        Assert.All(gaps, g => Assert.True(g > 10f - 10 * Frame - 0.01f, $"gap {g}"));
        Assert.InRange(gap, 10f - 10 * Frame - 0.01f, 10.05f);

        Assert.False(car.IsCharging);
        car.Step(Frame, player, 10);
        car.Step(Frame, player, 10);
        // The step is measured once charging has begun. At a gap near 10 the chase rule would give
        // a speed of 10, so a step of 30 × Frame shows that the charge ignores the gap.
        var before = car.Transform.Position;
        car.Step(Frame, player, 10);
        Assert.True(car.IsCharging);
        Assert.Equal(30 * Frame, Vector3.Distance(before, car.Transform.Position), 3);
    }

    /// <summary>
    /// The grade value is the distance from the centre divided by the width, without its sign: 0.5
    /// / 2 = 0.25, and -1 gives the same 0.5 as 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0f)]
    [InlineData(0.5f, 2f, 0.25f)]
    [InlineData(1f, 2f, 0.5f)]
    [InlineData(-1f, 2f, 0.5f)]
    public void AHitIsGradedByHowFarOffCentreItLands(float dx, float width, float v)
        => Assert.Equal(v, Throw_Car.HitGrade(dx, width), 4);

    [Theory]
    [InlineData(0f, 2)]     // dead centre: Perfect
    [InlineData(0.2f, 1)]   // Wonderful
    [InlineData(0.45f, 0)]  // a glancing hit: Good
    public void TheLevelGraderTurnsCentralHitsIntoBetterGrades(float v, int grade)
    {
        using var world = new BananaWorld();
        world.Open(1);
        // A smaller value earns a higher grade index. The level is opened first because the grader
        // is reached through GameGrade.Inst.
        Assert.Equal(grade, GameGrade.Inst!.GetResult(v).x);
    }

    [Fact]
    public void ABananaHangsTwoSecondsAfterEachThrowAndTapsInBetweenDoNothing()
    {
        using var world = new BananaWorld();
        var game = world.Open(1);
        Assert.Null(game.curBanana);
        world.Step((int)(1.9f / Frame));
        Assert.Null(game.curBanana);
        world.Step((int)(0.2f / Frame));
        Assert.NotNull(game.curBanana);

        world.Tap();
        Assert.Null(game.curBanana);
        int lying = Live(game);
        // Each round is 10 frames plus the two that Tap runs, 48 frames in all and well inside the
        // wait. An early tap must neither add a banana nor restart the clock, so the 1.5 s that
        // follow are enough to bring the next one.
        for (int i = 0; i < 4; i++)
        {
            world.Step(10);
            world.Tap();
        }
        Assert.Equal(lying, Live(game));
        Assert.Null(game.curBanana);
        world.Step((int)(1.5f / Frame));
        Assert.NotNull(game.curBanana);
    }

    /// <summary>
    /// Bananas hang under the same parent as the template, so the template itself is taken off the
    /// count.
    /// </summary>
    static int Live(Minigames.ThrowBanana.ThrowBanana game) => game.temp!.Transform.Parent!.ChildCount - 1;

    [Fact]
    public void AChaserThatRunsOverABananaSpinsOutIsCountedAndEarnsItsGradeCoins()
    {
        using var world = new BananaWorld();
        // The second chaser, far back at z 400, keeps the level from being won when the first is
        // stopped.
        var game = world.OpenText("""{ "cars": [ { "z": 40, "x": 0, "model": "Sedan", "hideSpeed": 0 }, { "z": 400, "x": 2, "model": "Van" } ] }""");
        world.ThrowFirstBanana();
        world.Step((int)(4.3f / Frame));
        var car = game.npcs[0];
        Assert.True(car.GameObject.ActiveSelf);
        // Drop the banana once the holder swings over the car's line (x 0).
        Assert.True(world.Host.RunUntil(() => game.curBanana != null && MathF.Abs(game.move!.LocalPosition.X) < 0.05f, 600));
        world.Tap();
        Assert.True(world.Host.RunUntil(() => car.IsStopped, 300), "the chaser never met the banana");

        // A hit hands the car to physics: its body is no longer kinematic and its collider is
        // solid instead of a trigger.
        Assert.False(car.mCollider!.rigid!.IsKinematic);
        Assert.False(car.mCollider.m_collider!.IsTrigger);
        Assert.Equal(1, game.Stopped);
        Assert.True(game.GoldNum >= 5, $"coins {game.GoldNum}");
        Assert.True(game.IsPlaying, "one chaser of two stopped is not a win");
    }

    [Fact]
    public void StoppingEveryChaserWinsAndACarNeverReachedKeepsTheLevelGoing()
    {
        using var world = new BananaWorld();
        var game = world.Open(1);
        world.ThrowFirstBanana();
        world.Step((int)(3 / Frame));
        // Creat followed by Pause puts a chaser in the stopped state without a banana.
        game.npcs[0].Creat();
        game.npcs[0].Pause();
        world.Step(5);
        Assert.True(game.IsPlaying, "the second chaser has not been reached yet");
        game.npcs[1].Creat();
        game.npcs[1].Pause();
        world.Step(2);
        Assert.False(game.IsPlaying);
        Assert.True(game.IsWin);
    }

    [Fact]
    public void ALevelLeftWithNoChasersIsNotWonByDefault()
    {
        using var world = new BananaWorld();
        var game = world.Open(1);
        world.ThrowFirstBanana();
        // "Every chaser is stopped" holds trivially for an empty list, so the win must also ask
        // for at least one chaser.
        game.npcs.Clear();
        world.Step(30);
        Assert.True(game.IsPlaying);
        Assert.False(game.IsWin);
    }

    [Fact]
    public void AChaserTouchingTheCarLosesAndAReplayStartsClean()
    {
        using var world = new BananaWorld();
        var game = world.Open(1);
        world.Autoplay(new BananaIdleAutoplayer(), game);
        Assert.False(game.IsWin);
        Assert.False(game.IsPlaying);
        // The player's car must stand still once the level is lost; z is compared over 30 frames.
        var z = game.Transform.Position.Z;
        world.Step(30);
        Assert.Equal(z, game.Transform.Position.Z);

        game.GameRePlay();
        world.Step();
        Assert.True(game.IsPlaying);
        // One frame has already run since the replay, so the car may be slightly past its start at
        // 0.
        Assert.InRange(game.Transform.Position.Z, 0, 0.5f);
        Assert.All(game.npcs, n => Assert.False(n.GameObject.ActiveSelf));
        Assert.All(game.npcs, n => Assert.True(n.Enabled));
        Assert.Equal(0, Live(game));
        Assert.Equal(0, game.Stopped);
    }

    [Fact]
    public void AThrowBeforeTheHintIsDueMeansTheHintNeverShows()
    {
        using var world = new BananaWorld();
        var game = world.Open(1);
        Assert.True(world.Host.RunUntil(() => game.curBanana != null, 300));
        world.Tap();
        // Six seconds reach well past the moment the hint would have been due, so its absence is
        // not a matter of timing.
        world.Step((int)(6 / Frame));
        Assert.False(BananaScene.HintShown(game));
        Assert.True(game.IsPlaying);
    }

    [Fact]
    public void TheHintComesOnceAfterASecondOfHoldingAndItsTapNeverRevivesASpunOutCar()
    {
        using var world = new BananaWorld();
        var game = world.Open(1);
        var first = game.npcs[0];
        // A car is stopped before the hint appears, so that the tap closing the hint has something
        // it could wrongly set going again.
        first.Creat();
        first.Pause();
        Assert.True(world.Host.RunUntil(() => game.curBanana != null, 300));
        world.Step((int)(0.9f / Frame));
        Assert.False(BananaScene.HintShown(game));
        world.Step((int)(0.2f / Frame));
        Assert.True(BananaScene.HintShown(game));
        // An unchanged z over 30 frames shows that the level halts while the hint is up.
        float z = game.Transform.Position.Z;
        world.Step(30);
        Assert.Equal(z, game.Transform.Position.Z);

        world.Tap();
        Assert.False(BananaScene.HintShown(game));
        Assert.True(first.IsStopped, "the hint's tap brought a spun-out car back");
        Assert.Null(game.curBanana); // the same tap threw

        game.GameRePlay();
        // Two seconds to the banana and one of holding would make the hint due at about 3 s, so 4
        // s show that a replay does not bring it back.
        world.Step((int)(4 / Frame));
        Assert.False(BananaScene.HintShown(game));
    }
}
