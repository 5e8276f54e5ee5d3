/*
 * Drives the swipe game frame by frame through pointer input and checks sliding, joining the road,
 * parking, the barrier, shaking and replay. The constructor lays the road; a test then adds its
 * cars and blocks, calls rig.Start and only after that swipes or sets walker positions. A car's
 * place on the road is its CarWalk.NormalizedT, from 0 at the start to 1 at the end, and some
 * tests write it directly to skip the drive.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.UI;
using Roadlark.Game.Minigames.SlideOut;
using Roadlark.Game.Road;

namespace Roadlark.Game.Tests.MoveCarPuzzle;

/// <summary>The swipe lot on a bare board a world unit a cell, three cells each way, with a road
/// that starts below the lot's bottom-left corner and runs up its left side, along its top and
/// down its right side, where the last stretch is the barrier's.</summary>
public sealed class SwipeTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no board state carries over between
    /// them.
    /// </summary>
    readonly BoardRig<MoveCar1> rig = new();

    public SwipeTests()
    {
        rig.Road(new Vector3(-5, 0, -6), new Vector3(-5, 0, 5), new Vector3(5, 0, 5), new Vector3(5, 0, -6));
    }

    public void Dispose() => rig.Dispose();

    MoveCar1 Game => rig.Game;

    /// <summary>Presses on a car and flicks it; the pick goes through the camera ray.</summary>
    void Swipe(Transform car, float dx, float dy)
    {
        // Aims a little above the car's origin, so the camera ray meets its body rather than the
        // ground.
        var at = rig.ScreenOf(car.LocalPosition + new Vector3(0, 0.6f, 0));
        rig.Host.Input.PointerMove(at);
        rig.Host.Input.PointerDown(at);
        // Press, move and release each get a frame of their own, so the game sees them as separate
        // steps.
        rig.Frames(1);
        // Screen pixels grow downwards, so a negative dy is a swipe up the lot, towards +z.
        rig.Host.Input.PointerMove(at + new Vector2(dx, dy));
        rig.Frames(1);
        rig.Host.Input.PointerUp(at + new Vector2(dx, dy));
        rig.Frames(1);
    }

    void RunUntil(Func<bool> done, int frames = 600)
    {
        // Running out of frames raises no error; the asserts after the call have to notice that
        // the state was never reached.
        for (int i = 0; i < frames && !done(); i++) rig.Frames(1);
    }

    [Fact]
    public void ASwipedCarSlidesUntilItBumpsThenSnapsBackAndTheCarItHitShakes()
    {
        // Positions are car centres: A covers x from -2 to 0, and B, standing along z, covers x
        // from 2 to 3 and z from 0 to 2, which includes A's row.
        var car = rig.Car("A", 2, -1, 0.5f, 90);
        var hit = rig.Car("B", 2, 2.5f, 1, 0);
        rig.Start();
        Swipe(car, 30, 0);
        // Accepts a slide still under way or one that has already moved the car, so the check does
        // not hang on the exact launch frame.
        Assert.True(Game.isRun || car.LocalPosition.X > -1);
        RunUntil(() => !Game.isRun);

        // The nose rests at the edge of cell 2, where B stands.
        Assert.Equal(1f, car.LocalPosition.X, 4);
        Assert.Null(Game.moveCar);
        Assert.True(hit.GetComponent<Carshake>()!.playing);
        // Still 0, so the bump did not send the car to the road.
        Assert.Equal(0f, car.GetComponent<CarWalk>()!.NormalizedT);
        RunUntil(() => !hit.GetComponent<Carshake>()!.playing, 200);
        Assert.Equal(new Vector3(0, 0, 0), hit.LocalEulerAngles);
    }

    [Fact]
    public void ASlideIntoABlockStopsAgainstIt()
    {
        var car = rig.Car("A", 2, 0.5f, -1, 0);
        rig.Block(0.5f, 2.5f);
        rig.Start();
        Swipe(car, 0, -30);
        RunUntil(() => !Game.isRun);
        // The block fills z from 2 to 3, so a car two cells long stops with its centre at 1 and
        // its nose at 2.
        Assert.Equal(1f, car.LocalPosition.Z, 4);
    }

    [Fact]
    public void ACarThatLeavesTheLotJoinsTheRoadStraightAheadAndParksAtItsEnd()
    {
        var car = rig.Car("A", 2, -1, 2.5f, 90);
        rig.Start();
        Swipe(car, -30, 0);
        // The slide is over once the car has joined the road; the drive to the end goes on after
        // isRun clears, hence the second wait below.
        RunUntil(() => !Game.isRun);
        var walk = car.GetComponent<CarWalk>()!;
        // It joined the left side of the road, level with its row.
        Assert.InRange(walk.NormalizedT, 0.2f, 0.34f);
        Assert.InRange(Game.Bwws!.spline!.GetPoint(walk.NormalizedT).Z, 2.3f, 2.7f);
        Assert.True(walk.Enabled);
        Assert.True(rig.Logged("NormalizedT--"));

        RunUntil(() => !Game.IsPlaying);
        Assert.True(Game.IsWin);
        Assert.Equal(1f, walk.NormalizedT);
        Assert.True(Vector3.Distance(new Vector3(5, 0, -6), car.LocalPosition) < 1e-3f, $"parked at {car.LocalPosition}");
    }

    [Fact]
    public void ASwipeShorterThanFivePixelsLaunchesNothingButItsReleaseCounts()
    {
        var car = rig.Car("A", 2, -1, 0.5f, 90);
        rig.Start();
        Swipe(car, 4, 0);
        rig.Frames(5);
        Assert.Equal(-1f, car.LocalPosition.X);
        // The car stayed put, but letting go still raised the count to 1.
        Assert.Equal(1f, Game.gradeValue);

        Swipe(car, 30, 0);
        RunUntil(() => !Game.isRun);
        // A release after the launch is not counted.
        Assert.Equal(1f, Game.gradeValue);
    }

    [Fact]
    public void ASwipeAcrossTheCarsAxisDoesNotLaunchIt()
    {
        var car = rig.Car("A", 2, -1, 0.5f, 90);
        rig.Start();
        Swipe(car, 0, -40);
        rig.Frames(5);
        Assert.False(Game.isRun);
        Assert.Equal(-1f, car.LocalPosition.X);
    }

    [Fact]
    public void TheLevelIsWonOnlyOnceEveryCarIsParkedAtTheRoadsEnd()
    {
        var a = rig.Car("A", 2, -1, 2.5f, 90);
        var b = rig.Car("B", 2, -1, -2.5f, 270);
        rig.Start();
        Swipe(a, -30, 0);
        // Car A must be fully parked before the checks, otherwise they would only show that a car
        // on its way does not end the level.
        RunUntil(() => a.GetComponent<CarWalk>()!.NormalizedT == 1);
        Assert.True(Game.IsPlaying);
        Assert.False(Game.GameEnd);
        Swipe(b, -30, 0);
        RunUntil(() => !Game.IsPlaying);
        Assert.True(Game.IsWin);
    }

    [Theory]
    // Another car on the road within 0.1 of the joining point keeps a car waiting; past
    // t = 0.89 the gap only has to be 0.035.
    [InlineData(0.5f, 0.45f, true)]
    [InlineData(0.5f, 0.39f, false)]
    [InlineData(0.5f, 0.61f, false)]
    [InlineData(0.92f, 0.9f, true)]
    [InlineData(0.92f, 0.88f, false)]
    public void ACarWaitsToJoinWhileTheRoadNearItsJoiningPointIsBusy(float joinAt, float otherAt, bool waits)
    {
        var waiting = rig.Car("A", 2, -1, 0.5f, 90);
        var other = rig.Car("B", 2, 1, -2.5f, 90);
        rig.Start();
        var otherWalk = other.GetComponent<CarWalk>()!;
        otherWalk.NormalizedT = otherAt;
        // Speed 0 with the walker enabled keeps the other car on the road at exactly the chosen
        // point.
        otherWalk.speed = 0;
        otherWalk.Enabled = true;
        var walk = waiting.GetComponent<CarWalk>()!;
        // A value above 0 marks the car as having left the lot, so the next frame decides whether
        // it may join.
        walk.NormalizedT = joinAt;
        rig.Frames(1);
        // Gaps in the cases: 0.5 to 0.45 is 0.05, under 0.1, so it waits; 0.5 to 0.39 is 0.11, so
        // it goes. Near the end 0.92 to 0.9 is 0.02, under 0.035, and waits, while 0.92 to 0.88 is
        // 0.04 and goes.
        Assert.Equal(!waits, walk.Enabled);
    }

    [Fact]
    public void TheBarrierOpensForACarOnItsStretchHoldsOpenAndClosesAfter()
    {
        var car = rig.Car("A", 2, -1, 0.5f, 90);
        var gate = new GameObject("GateRoot");
        var arm = new GameObject("Gate", gate.Transform);
        var phase = gate.AddComponent<GateAnimator>();
        var animator = gate.AddComponent<Roadlark.Engine.Animation.Animator>();
        animator.Controller = BarrierGate.Controller();
        animator.Enabled = false;
        // The game is given the arm, a child, while the animator it must end up with sits on the
        // parent; this is set before Start so that the lookup can succeed.
        Game.Gate = arm;
        rig.Start();
        Assert.Same(animator, Game.GateAni);
        // A car out on the road, standing still wherever the test puts it.
        var walk = car.GetComponent<CarWalk>()!;
        walk.Enabled = true;
        walk.speed = 0;

        // Just short of the barrier's stretch, to pin its lower bound: 0.79 leaves the gate alone
        // and 0.8 opens it.
        walk.NormalizedT = 0.79f;
        rig.Frames(3);
        Assert.False(animator.Enabled);

        walk.NormalizedT = 0.8f;
        rig.Frames(3);
        Assert.True(animator.Enabled);
        Assert.Equal(GateAnimator.Opening, phase.Step);
        RunUntil(() => phase.Step == GateAnimator.Open, 120);
        rig.Frames(2);
        // Speed 0 freezes the animation with the arm up for as long as the car stands on the
        // stretch.
        Assert.Equal(0f, animator.Speed);
        Assert.InRange(arm.Transform.LocalEulerAngles.Z, 72f, 92f);

        // Past the stretch the animation runs on from where it was held, which brings the arm
        // down.
        walk.NormalizedT = 0.94f;
        rig.Frames(1);
        Assert.Equal(1f, animator.Speed);
        RunUntil(() => phase.Step == GateAnimator.Closed, 240);
        Assert.Equal(GateAnimator.Closed, phase.Step);

        // A car reaching the stretch once the barrier is down again opens it afresh.
        walk.NormalizedT = 0.85f;
        rig.Frames(2);
        Assert.Equal(GateAnimator.Opening, phase.Step);
    }

    [Fact]
    public void TheJoiningSearchWeighsTheOffsetAcrossTheSlideAndNeverPicksTheEnd()
    {
        rig.Car("A", 2, -1, 0.5f, 90);
        rig.Start();
        Game.moveCar = Game.Cars!.GetChild(0);
        // Swiped up from the middle of the lot: the top of the road straight above wins.
        float up = Game.GetTimeByPoint(new Vector3(0, 0, 2), MoveCarBase.slideVector.up);
        Assert.InRange(Game.Bwws!.spline!.GetPoint(up).X, -0.1f, 0.1f);
        Assert.InRange(Game.Bwws.spline.GetPoint(up).Z, 4.9f, 5.1f);
        // The road's end (5, −6) is the nearest point to (5, −8) but is never chosen.
        float down = Game.GetTimeByPoint(new Vector3(5, 0, -8), MoveCarBase.slideVector.down);
        Assert.True(down < 1);
        // The result lies one step of 1/220 before the end, the closest the search may come to it.
        Assert.Equal(219f / 220f, down, 5);
        // Asking for a joining point must not put the car on the road.
        Assert.False(Game.Cars.GetChild(0).GetComponent<CarWalk>()!.Enabled);
    }

    [Fact]
    public void TheShakeQueueSwingsThreeTimesEachSmallerAboutTheAxisAsked()
    {
        var car = rig.Car("A", 2, -1, 0.5f, 90);
        rig.Start();
        var shake = car.GetComponent<Carshake>()!;
        shake.Shake("x");
        // Three swings of four rotations each make 12 entries; the swing size falls from 10
        // degrees to a third of that.
        Assert.Equal(12, shake.ShakeQueue.Count);
        var firstTilt = MathX.ToEuler(shake.ShakeQueue[0]);
        var lastTilt = MathX.ToEuler(shake.ShakeQueue[10]);
        // A tilt of -10 degrees reads as 350, while the car's own yaw of 90 is kept in the queued
        // rotation.
        Assert.Equal(350f, firstTilt.X, 2);
        Assert.Equal(90f, firstTilt.Y, 2);
        Assert.Equal(10f / 3f, lastTilt.X, 2);
        // A second shake while one plays is ignored.
        shake.Shake("z");
        Assert.Equal(350f, MathX.ToEuler(shake.ShakeQueue[0]).X, 2);
        // Ending the shake restores the resting rotation and lets a new one be queued, here about
        // the other axis.
        shake.End();
        Assert.Equal(new Vector3(0, 90, 0), car.LocalEulerAngles);
        shake.Shake("z");
        Assert.Equal(12, shake.ShakeQueue.Count);
        Assert.Equal(10f, MathX.ToEuler(shake.ShakeQueue[0]).Z, 2);
    }

    [Fact]
    public void AReplayPutsTheCarsBackOnTheLotOffTheRoad()
    {
        var car = rig.Car("A", 2, -1, 2.5f, 90);
        rig.Car("B", 2, 1, -2.5f, 90);
        rig.Start();
        Swipe(car, -30, 0);
        // Waits until the car is really on the road; a replay before that would find little to
        // undo.
        RunUntil(() => car.GetComponent<CarWalk>()!.Enabled && !car.GetComponent<CarWalk>()!.Move);
        rig.Frames(10);
        Game.GameRePlay();
        var walk = car.GetComponent<CarWalk>()!;
        Assert.False(walk.Enabled);
        Assert.Equal(0f, walk.NormalizedT);
        Assert.Equal(new Vector3(-1, 0, 2.5f), car.LocalPosition);
        Assert.Equal(new Vector3(0, 90, 0), car.LocalEulerAngles);
    }

    [Fact]
    public void AnAngryBubbleShowsOnTheCarThatWasHit()
    {
        var car = rig.Car("A", 2, -1, 0.5f, 90);
        var hit = rig.Car("B", 2, 2.5f, 1, 0);
        rig.Start();
        Swipe(car, 30, 0);
        RunUntil(() => !Game.isRun);
        // Same collision as in the bump test, but the bubble is read from B, the car standing
        // still, not from the one swiped.
        var emoji = hit.GetComponent<IColliderBox>()!.emoji;
        Assert.NotNull(emoji);
        Assert.Equal(eEmojiType.arger, emoji!.type);
    }
}
