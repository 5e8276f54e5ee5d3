/*
 * Checks how a walker moves along a spline road and which way it faces. Each test builds a road,
 * puts a walker on it with the static helpers of SplineWorld, and then either lets the world's
 * frames move it (selfStepping with world.Step) or sets NormalizedT and calls SetTransform(time,
 * force) by hand. Sixty steps make one second, so an expected distance is speed times steps
 * divided by 60. xunit creates the class anew for each case and disposes it afterwards, so no road
 * or walker carries over between cases.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.Road.Splines;
using static Roadlark.Game.Tests.Splines.SplineWorld;

namespace Roadlark.Game.Tests.Splines;

public sealed class WalkerMotionTests : IDisposable
{
    readonly SplineWorld world = new();
    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(1f / 3f, 1f / 3f)]
    [InlineData(0f, 0f)]        // handles on their points: the parameter crawls at both ends
    [InlineData(0.6f, 0.05f)]
    public void SpeedIsInWorldUnitsPerSecond(float startHandle, float endHandle)
    {
        // The handles change how the spline parameter maps to distance, so a walker that advanced
        // the parameter evenly would miss these points. Measured in units it must be at 5 × 0.5 =
        // 2.5 after 30 steps and at 5 after 60, whatever the handles are.
        var walker = Walker(Straight(10, startHandle, endHandle), speed: 5, selfStepping: true);
        world.Step(30);
        Near(new Vector3(0, 0, 2.5f), walker.Transform.Position, 0.01f);
        world.Step(30);
        Near(new Vector3(0, 0, 5), walker.Transform.Position, 0.01f);
        Near(MathX.Forward, walker.Transform.Forward, 0.02f);
    }

    [Theory]
    [InlineData(2f, 4f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0f, 2f)]     // a factor of 0 or less leaves the speed alone
    [InlineData(-1f, 2f)]
    public void SpeedFactorOfTheSegmentsStartPoint(float factor, float distance)
    {
        var road = BezierSplineBuilder.Create("Road").SetPolyline([Vector3.Zero, new(0, 0, 10), new(0, 0, 20)]);
        // Distance is speed 4 × 0.5 s × factor: 2 gives 4 and 0.5 gives 1, while 0 and -1 fall
        // back to the plain 2. Every case ends inside the first 10-unit segment, so the next
        // point's factor must not show.
        road.endPoints[0].value = factor;
        road.endPoints[1].value = 3;   // not reached in half a second
        var walker = Walker(road, speed: 4, selfStepping: true);
        world.Step(30);
        Near(distance, walker.Transform.Position.Z, 0.01f);
    }

    [Fact]
    public void NegativeSpeedWalksAndFacesBackwards()
    {
        var walker = Walker(Straight(10), speed: -5, selfStepping: true);
        // A backward walk needs road behind it, so the walker is put at the far end first; 60
        // steps at -5 then bring it from z 10 to z 5.
        walker.NormalizedT = 1;
        walker.SetTransform(0, true);
        world.Step(60);
        Assert.False(walker.MovingForward);
        Near(5, walker.Transform.Position.Z, 0.01f);
        Near(MathX.Back, walker.Transform.Forward, 1e-3f);
    }

    [Fact]
    public void OffsetStaysOnTheSameSideOfTheRoadWhenPingPongTurnsRound()
    {
        var walker = Walker(Straight(10), speed: 10, mode: TravelMode.PingPong, selfStepping: true);
        walker.off = 2;
        walker.rotationLerpModifier = 1000;   // a turn factor far above 1 must still stop at the target
        world.Step(30);
        Assert.True(walker.MovingForward);
        Near(new Vector3(2, 0, 5), walker.Transform.Position, 0.01f);

        // At 10 units a second on a 10-unit road, 70 steps cover about 11.7 units, which is past
        // the end and on the way back. The walker's own right now points to -X, so an X that stays
        // at 2 shows that the offset follows the road's direction and not the heading.
        world.Step(40);
        Assert.False(walker.MovingForward);
        Assert.False(walker.isGoingForward);
        Near(MathX.Back, walker.Transform.Forward, 1e-3f);
        Assert.Equal(2, walker.Transform.Position.X, 1e-3f);

        // After 130 steps in all, about 21.7 units, it has turned at the start too and is going
        // forward again.
        world.Step(60);
        Assert.True(walker.MovingForward);
        Assert.Equal(2, walker.Transform.Position.X, 1e-3f);
    }

    [Fact]
    public void ABrakedWalkerKeepsItsHeadingAndSide()
    {
        var walker = Walker(Straight(10), speed: 5, selfStepping: true);
        walker.off = 1.5f;
        world.Step(30);
        var pose = (walker.Transform.Position, walker.Transform.Forward);
        // A speed of 0 has no sign to take a direction from, so the heading and the side of the
        // offset have to survive without it.
        walker.speed = 0;
        world.Step(30);
        Near(pose.Item1, walker.Transform.Position);
        Near(pose.Item2, walker.Transform.Forward);
    }

    [Fact]
    public void SetTransformWithZeroTimePlacesAndTurnsAtOnce()
    {
        var bend = QuarterCircle(10);
        // This walker does not step itself, so SetTransform alone moves it.
        var walker = Walker(bend, speed: 5);
        walker.off = 1;
        walker.NormalizedT = 0.5f;
        walker.SetTransform(0, true);
        Assert.Equal(0.5f, walker.NormalizedT);
        var along = Vector3.Normalize(bend.GetTangent(0.5f));
        Near(along, walker.Transform.Forward, 1e-3f);
        // Up × along points to the right of travel (+X when heading +Z), so an offset of 1 lands
        // one unit to that side of the curve point.
        var right = Vector3.Cross(MathX.Up, along);
        Near(bend.GetPoint(0.5f) + right, walker.Transform.Position, 1e-3f);
    }

    [Fact]
    public void SmoothTurnMovesPartWayWithoutForce()
    {
        // The road's end heads 90 degrees away from its start, so half of the turn is 45.
        var walker = Walker(QuarterCircle(10), speed: 5);
        walker.NormalizedT = 1;
        walker.SetTransform(0, false);
        Near(MathX.Forward, walker.Transform.Forward);   // zero time turns nothing
        walker.SetTransform(0.05f, false);                // half of the way (10 × 0.05)
        Near(45, MathX.Angle(MathX.Forward, walker.Transform.Forward), 0.5f);
    }

    [Fact]
    public void ExtraDataModeTurnsTowardTheStoredRotation()
    {
        var road = Straight(10);
        road.endPoints[0].extraData = Quaternion.Identity;
        road.endPoints[1].extraData = MathX.Euler(0, 90, 0);
        var walker = Walker(road, speed: 0);
        walker.lookAt = LookAtMode.SplineExtraData;
        // 1000 × 0.01 s is a turn factor of 10, which is held at 1, so a single call reaches the
        // target: halfway between the stored yaws of 0 and 90, which is 45.
        walker.rotationLerpModifier = 1000;
        walker.NormalizedT = 0.5f;
        walker.SetTransform(0, true);   // forcing does not apply to this mode
        Near(0, MathX.Angle(Quaternion.Identity, walker.Transform.Rotation), 0.01f);
        walker.SetTransform(0.01f, false);
        Near(45, walker.Transform.EulerAngles.Y, 0.1f);
    }

    [Fact]
    public void LookAtNoneLeavesTheRotation()
    {
        var walker = Walker(QuarterCircle(10), speed: 5);
        walker.lookAt = LookAtMode.None;
        walker.Transform.LocalEulerAngles = new(0, 30, 0);
        walker.NormalizedT = 0.5f;
        // Time passes and the turn is forced, yet the yaw of 30 set by hand must stay.
        walker.SetTransform(0.1f, true);
        Near(30, walker.Transform.EulerAngles.Y, 1e-3f);
    }

    [Fact]
    public void FollowsAMovingTurnedSplineObject()
    {
        var road = Straight(10);
        road.Transform.Position = new(3, 0, 4);
        // A yaw of 90 turns the road's local +Z into world +X, so 2.5 units along it from (3, 0,
        // 4) is (5.5, 0, 4).
        road.Transform.LocalEulerAngles = new(0, 90, 0);
        var walker = Walker(road, speed: 5, selfStepping: true);
        world.Step(30);
        Near(new Vector3(5.5f, 0, 4), walker.Transform.Position, 0.01f);
        Near(MathX.Right, walker.Transform.Forward, 0.02f);

        for (int i = 0; i < 30; i++)
        {
            // The road moves before each step, so the walker has to be placed from the road's
            // current transform. Thirty moves of 0.5 add 15 to z, which gives the final z of 19.
            road.Transform.Position += new Vector3(0, 0, 0.5f);
            world.Step();
            Near(road.GetPoint(walker.NormalizedT), walker.Transform.Position, 1e-3f);
        }
        // Moving the road carries the walker; it still covers 5 units a second along it.
        Near(5, road.DistanceAt(walker.NormalizedT), 0.01f);
        Near(new Vector3(8, 0, 19), walker.Transform.Position, 0.01f);
    }

    [Fact]
    public void NoSplineMeansNoStep()
    {
        var road = Straight(10);
        var walker = Walker(road, speed: 5, selfStepping: true);
        // The road goes before the first step, so the walker steps without a spline: it must
        // neither advance nor throw, and GetStartPos answers zero.
        EngineObject.Destroy(road.GameObject);
        world.Step(10);
        Assert.Equal(Vector3.Zero, walker.Transform.Position);
        Assert.Equal(0, walker.NormalizedT);
        Assert.Equal(Vector3.Zero, walker.GetStartPos());
    }
}
