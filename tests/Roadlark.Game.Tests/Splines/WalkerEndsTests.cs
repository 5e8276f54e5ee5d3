/*
 * Checks what a speed-driven walker does when a step reaches the end or start of its road in the
 * Once, Loop and PingPong modes. Most tests wrap the walker with a callback recorder, advance it
 * by Execute or by whole frames of the shared world, and then compare its t, direction, position
 * and callbacks. The rest cover standing still, a handler that destroys the walker, ExecuteTime,
 * and the CalcAllTime estimate of the whole trip. Walkers don't step themselves unless a test asks
 * for it, so the step lengths are exact.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.Road.Splines;
using static Roadlark.Game.Tests.Splines.SplineWorld;

namespace Roadlark.Game.Tests.Splines;

public sealed class WalkerEndsTests : IDisposable
{
    readonly SplineWorld world = new();
    public void Dispose() => world.Dispose();

    static (BezierWalkerWithSpeed walker, List<string> calls) Counted(BezierWalkerWithSpeed walker)
    {
        var calls = new List<string>();
        // The end is judged from the walker's t at the moment of the call, so t must already be in
        // place when the callback runs.
        walker.OnPathCompleted = w => calls.Add(((BezierWalkerWithSpeed)w).NormalizedT >= 1 ? "end" : "start");
        return (walker, calls);
    }

    // One step of the given length on a 10-unit road at 5 units per second.
    [Theory]
    [InlineData(TravelMode.Once, 3.4f, 1f, true, 1)]
    [InlineData(TravelMode.Loop, 2.4f, 0.2f, true, 1)]
    [InlineData(TravelMode.Loop, 5.2f, 0.6f, true, 1)]       // two laps and more in one step
    [InlineData(TravelMode.PingPong, 3f, 0.5f, false, 1)]    // 15 units: one turn
    [InlineData(TravelMode.PingPong, 5f, 0.5f, true, 2)]     // 25 units: turns at both ends
    [InlineData(TravelMode.PingPong, 7.6f, 0.2f, false, 2)]  // 38 units: three turns, each end reported once
    public void BigStepsWrapAndTurnAsOftenAsTheyMust(TravelMode mode, float seconds, float t, bool goingForward, int callbacks)
    {
        // With both handles on their points t is not the share of the road covered, so the walker
        // must go by distance. In the two-lap row, 5.2 seconds make 26 units, leaving 0.6 of a
        // lap, and the laps passed within one step are reported once.
        var (walker, calls) = Counted(Walker(Straight(10, 0, 0), speed: 5, mode: mode));
        walker.Execute(seconds, true);
        Near(t, Straight10Fraction(walker), 1e-3f);
        Assert.Equal(goingForward, walker.isGoingForward);
        Assert.Equal(callbacks, calls.Count);
        // The object stands where t says, not where the step ran out.
        Near(walker.spline!.GetPoint(walker.NormalizedT), walker.Transform.Position, 1e-3f);
    }

    // Position along the 10-unit road as a share of it, whatever the parameter does.
    static float Straight10Fraction(BezierWalkerWithSpeed walker) => walker.spline!.DistanceAt(walker.NormalizedT) / 10;

    [Theory]
    [InlineData(TravelMode.Once, 0f)]
    [InlineData(TravelMode.Loop, 0.6f)]
    [InlineData(TravelMode.PingPong, 0.4f)]
    public void BackwardsStepsWrapAtTheStart(TravelMode mode, float t)
    {
        // Six units back from 2 overshoots the start by 4. Once stops at 0, Loop comes in from the
        // far end at 6, and PingPong turns and walks forward to 4.
        var (walker, calls) = Counted(Walker(Straight(10), speed: -5, mode: mode));
        walker.NormalizedT = 0.2f;
        walker.Execute(1.2f, true);   // 6 units back from 2
        Near(t, walker.NormalizedT, 1e-3f);
        Assert.Equal(new[] { "start" }, calls);
    }

    [Fact]
    public void OnceCallsBackOnArrivalAndAgainOnlyAfterLeaving()
    {
        var (walker, calls) = Counted(Walker(Straight(10), speed: 5));
        walker.NormalizedT = 0.99f;
        // Five units are asked for with only 0.1 left, so t must stop at exactly 1 and not run
        // past it.
        walker.Execute(1, false);
        Assert.Equal(1f, walker.NormalizedT);
        Assert.Single(calls);

        // Staying at the end must not report arrival again, even though these steps still push
        // against it.
        for (int i = 0; i < 5; i++) walker.Execute(1f / 60, false);
        Assert.Single(calls);
        Assert.Equal(1f, walker.NormalizedT);

        walker.NormalizedT = 0.5f;
        // One step away from the end makes the walker ready to report again. The following 2
        // seconds are worth 10 units with less than 5 left, so it arrives a second time.
        walker.Execute(1f / 60, false);
        Assert.Single(calls);
        walker.Execute(2, false);
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void LoopReportsEveryLap()
    {
        var (walker, calls) = Counted(Walker(BezierSplineBuilder.Create("Ring").SetCircle(Vector3.Zero, 5), speed: 20, mode: TravelMode.Loop, selfStepping: true));
        float lap = walker.spline!.Length / 20;
        // Three and a half laps cross the start three times. The half lap to spare keeps the count
        // at 3 even though the frame count is cut to a whole number.
        world.Step((int)(lap * 3.5f * 60));
        Assert.Equal(3, calls.Count);
        Near(walker.spline.GetPoint(walker.NormalizedT), walker.Transform.Position, 1e-3f);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    [InlineData(1f, false)]
    public void AStandingWalkerNeverCompletesItsPath(float t, bool goingForward)
    {
        // Standing on an end is not arriving: with speed 0 neither end may report, whichever way
        // the walker faces.
        var (walker, calls) = Counted(Walker(Straight(10), speed: 0, selfStepping: true));
        walker.NormalizedT = t;
        walker.isGoingForward = goingForward;
        world.Step(30);
        Assert.Empty(calls);
        Assert.Equal(t, walker.NormalizedT);
    }

    [Fact]
    public void AHandlerThatRemovesTheCarEndsTheStep()
    {
        var walker = Walker(Straight(10), speed: 5, mode: TravelMode.PingPong);
        int calls = 0;
        walker.OnPathCompleted = w => { calls++; EngineObject.Destroy(w.GameObject); };
        // The step is worth 25 units, two turns on this road, so a single call shows that the
        // walker stops once its object has been destroyed.
        walker.Execute(5, false);   // would reach both ends
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ExecuteTimeOnlyStepsOneWayWalks()
    {
        var loop = Walker(Straight(10), speed: 5, mode: TravelMode.Loop);
        loop.NormalizedT = 0.3f;
        loop.SetTransform(0, true);
        var before = loop.Transform.Position;
        // A looping walk has no finish to report, so the call returns false and must leave both t
        // and the pose untouched.
        Assert.False(loop.ExecuteTime(0.5f, true));
        Assert.Equal(0.3f, loop.NormalizedT);
        Assert.Equal(before, loop.Transform.Position);

        var once = Walker(Straight(10), speed: 5);
        // The result is true while the walk is still under way. One second covers 5 of the 10
        // units; another 1.5 seconds asks for 7.5, so the walker arrives and the result is false.
        Assert.True(once.ExecuteTime(1, true));
        Near(new Vector3(0, 0, 5), once.Transform.Position);
        Assert.False(once.ExecuteTime(1.5f, true));
        Assert.Equal(1f, once.NormalizedT);
    }

    [Fact]
    public void CalcAllTimeIsADryRunOfTheWholeRoad()
    {
        var road = BezierSplineBuilder.Create("Road").SetPolyline([Vector3.Zero, new(0, 0, 10), new(0, 0, 20)]);
        road.endPoints[1].value = 2;   // the second half goes twice as fast
        var (walker, calls) = Counted(Walker(road, speed: 5));
        walker.NormalizedT = 0.7f;
        walker.SetTransform(0, true);
        var pose = walker.Transform.Position;

        walker.CalcAllTime();
        // The first 10 units take 2 seconds at speed 5 and the next 10 take 1 at double speed. The
        // total covers the whole road although the walker stood at 0.7.
        Near(2 + 1, walker.AllTime, 0.05f);
        // The estimate leaves t at the start, not at the earlier 0.7, yet the object keeps its
        // pose, no callback fires and the completed flag stays clear.
        Assert.Equal(0f, walker.NormalizedT);
        Assert.Empty(calls);
        Assert.Equal(pose, walker.Transform.Position);
        Assert.False(walker.onPathCompletedCalledAt1);
    }

    [Theory]
    [InlineData(0f, TravelMode.Once, true)]
    [InlineData(-5f, TravelMode.Once, true)]
    [InlineData(5f, TravelMode.Loop, false)]
    public void CalcAllTimeEndsForWalksThatNeverArrive(float speed, TravelMode mode, bool never)
    {
        var walker = Walker(Straight(10), speed: speed, mode: mode);
        walker.CalcAllTime();
        // CalcAllTime must return even when walking would never finish. A Once walk that stands
        // still or goes backwards gives infinity, while a loop, which has no arrival, gives 0.
        Assert.Equal(never ? float.PositiveInfinity : 0, walker.AllTime);
    }

    [Fact]
    public void WalkerOnASinglePointArrivesAtOnce()
    {
        var spot = BezierSplineBuilder.Create("Spot");
        spot.AddPoint(new(1, 0, 1));
        var (walker, calls) = Counted(Walker(spot, speed: 5, selfStepping: true));
        // The first step already completes a road of zero length, and the two frames after it must
        // not report again.
        world.Step(3);
        Assert.Single(calls);
        Near(new Vector3(1, 0, 1), walker.Transform.Position);
        // A single point has a zero tangent and so no heading; turning that into a rotation
        // without care would give NaN.
        Assert.True(float.IsFinite(walker.Transform.Rotation.W));
        walker.CalcAllTime();
        Assert.Equal(0, walker.AllTime);
    }
}
