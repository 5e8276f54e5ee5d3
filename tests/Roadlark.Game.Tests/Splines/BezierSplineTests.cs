/*
 * Pins down how a Bezier road turns a parameter t into points, tangents, start points and blended
 * extra data. Small roads come from the shape helpers in SplineWorld or from the builder, and
 * results are compared with positions worked out by hand. The cases cover open roads, which hold
 * their ends, loops, which wrap t, and degenerate roads whose handles sit on their points or which
 * have one point or none. Others check the spline object's transform, refreshing the point list
 * and the handle modes. A SplineWorld is created before each test body and resets the runtime.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.Road.Splines;
using static Roadlark.Game.Tests.Splines.SplineWorld;

namespace Roadlark.Game.Tests.Splines;

public sealed class BezierSplineTests : IDisposable
{
    readonly SplineWorld world = new();
    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 3f)]
    [InlineData(0.5f, 6f)]
    [InlineData(1f, 12f)]
    [InlineData(-0.5f, 0f)]   // an open road holds its ends
    [InlineData(1.5f, 12f)]
    public void StraightSegmentPointsAndTangents(float t, float z)
    {
        // With handles at 4 and 8 on a 12-unit road the cubic reduces to z = 12t, so t 0.25 gives
        // 3. The derivative at the start is 3 times the handle offset, 3 * 4 = 12.
        var road = Straight(12);
        Near(new Vector3(0, 0, z), road.GetPoint(t));
        // Handles a third of the way in give a constant derivative equal to the chord.
        Near(new Vector3(0, 0, 12), road.GetTangent(t));
    }

    [Fact]
    public void EverySegmentHasTheSameShareOfT()
    {
        // The segments are 1 and 99 units long, yet t 0.5 falls on the joint at z 1: t is split by
        // segment count, not by length.
        var road = BezierSplineBuilder.Create("Road").SetPolyline([Vector3.Zero, new(0, 0, 1), new(0, 0, 100)]);
        Assert.Equal(new Vector3(0, 0, 1), road.GetPoint(0.5f));
        Assert.Same(road.endPoints[0], road.GetStartPoint(0.49f));
        // A joint belongs to the segment that begins there, so 0.49 still names the first point
        // and 0.5 the second. At t 1 no segment follows, and the last point itself is returned.
        Assert.Same(road.endPoints[1], road.GetStartPoint(0.5f));
        Assert.Same(road.endPoints[0], road.GetStartPoint(-1f));
        Assert.Same(road.endPoints[2], road.GetStartPoint(1f));
    }

    [Fact]
    public void QuarterCircleStaysOnItsCircle()
    {
        var bend = QuarterCircle(10);
        // The bend leaves the origin along +z and ends at (10, 0, 10) along +x, so its centre is
        // 10 units to the right of the start.
        var centre = new Vector3(10, 0, 0);
        // Steps of 0.125 are exact in binary, so the loop does reach t 1. One cubic strays from a
        // true circle by about 0.027 percent, or 0.0027 at radius 10, hence the 0.003 tolerance.
        for (float t = 0; t <= 1; t += 0.125f)
            Near(10, Vector3.Distance(centre, bend.GetPoint(t)), 0.003f);
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), Vector3.Normalize(bend.GetTangent(0.5f)));
        Near(MathX.Right, Vector3.Normalize(bend.GetTangent(1)));
    }

    [Theory]
    [InlineData(0.3f, 2.3f)]
    [InlineData(0.3f, -1.7f)]
    [InlineData(0.3f, 5.3f)]
    [InlineData(0f, 1f)]
    [InlineData(0.75f, -0.25f)]
    public void LoopWrapsTAnyNumberOfTimes(float t, float wrapped)
    {
        // Whole turns are dropped in either direction: 2.3 and 5.3 lose 2 and 5, and -1.7 gains 2,
        // all reaching 0.3. On a loop t 1 is the first point again, unlike an open road, where it
        // names the last one.
        var ring = BezierSplineBuilder.Create("Ring").SetCircle(Vector3.Zero, 10);
        Near(ring.GetPoint(t), ring.GetPoint(wrapped));
        Near(ring.GetTangent(t), ring.GetTangent(wrapped), 1e-2f);
        Assert.Same(ring.GetStartPoint(t), ring.GetStartPoint(wrapped));
    }

    [Theory]
    [InlineData(0f, 1f / 3f)]   // the start handle lies on the start point
    [InlineData(1f / 3f, 0f)]   // the end handle lies on the end point
    [InlineData(0f, 0f)]        // both
    public void HandleOnItsEndPointGivesASensibleTangent(float startHandle, float endHandle)
    {
        // A handle on its point makes the plain cubic derivative zero at that end, and normalizing
        // a zero vector gives NaN, so the ends need another source for their direction.
        var road = Straight(12, startHandle, endHandle);
        foreach (var t in new[] { -1f, 0f, 0.001f, 0.5f, 0.999f, 1f, 2f })
        {
            var tangent = road.GetTangent(t);
            Assert.True(Finite(tangent) && Finite(road.GetPoint(t)), $"t {t}: {tangent}");
            Near(MathX.Forward, Vector3.Normalize(tangent));
            // Only the ends have a minimum length. Just inside them the true derivative may be
            // tiny: with both handles on their points it is 72t(1 - t), about 0.07 at t 0.001.
            if (t <= 0 || t >= 1) Assert.True(tangent.Length() > 1, $"t {t}: {tangent} is too short to steer by");
        }
    }

    [Fact]
    public void CurvedSegmentWithAHandleOnItsPointHeadsForTheOtherHandle()
    {
        var road = BezierSplineBuilder.Create("Road");
        road.AddPoint(Vector3.Zero, Vector3.Zero, Vector3.Zero);
        road.AddPoint(new(10, 0, 10), new(0, 0, -5), new(0, 0, 5));
        // With the first handle on its point the curve leaves towards the second handle, (10, 0, 5).
        Near(Vector3.Normalize(new Vector3(10, 0, 5)), Vector3.Normalize(road.GetTangent(0)), 0.02f);
    }

    [Fact]
    public void EmptyAndSinglePointSplinesStandStill()
    {
        var empty = BezierSplineBuilder.Create("Empty");
        // With no points to evaluate, the spline answers with its own object's position, so moving
        // the object makes that fallback visible.
        empty.Transform.Position = new(1, 2, 3);
        Assert.Equal(new Vector3(1, 2, 3), empty.GetPoint(0.5f));
        Assert.Equal(Vector3.Zero, empty.GetTangent(0.5f));
        Assert.Null(empty.GetStartPoint(0.5f));
        Assert.Equal(0, empty.Length);

        var single = BezierSplineBuilder.Create("Single");
        single.AddPoint(new(4, 0, 0));
        foreach (var t in new[] { -1f, 0f, 0.5f, 1f, 3f })
        {
            Assert.Equal(new Vector3(4, 0, 0), single.GetPoint(t));
            Assert.Same(single.endPoints[0], single.GetStartPoint(t));
        }
        // A single point has no length to move along, so a step that divided by length or by
        // tangent size would leave u infinite or NaN.
        float u = 0.2f;
        Assert.Equal(new Vector3(4, 0, 0), single.MoveAlongSpline(ref u, 5, 3));
        Assert.True(float.IsFinite(u));
    }

    [Fact]
    public void EvaluatesInWorldSpaceThroughTheSplineObject()
    {
        var road = Straight(10);
        road.Transform.Position = new(5, 1, 0);
        // A yaw of 90 degrees turns +z into +x. The local midpoint (0, 0, 5) becomes (5, 0, 0)
        // and, with the offset (5, 1, 0), lands on (10, 1, 0); the tangent is turned but not
        // shifted.
        road.Transform.LocalEulerAngles = new(0, 90, 0);
        Near(new Vector3(10, 1, 0), road.GetPoint(0.5f));
        Near(new Vector3(10, 0, 0), road.GetTangent(0.5f));
        Near(new Vector3(15, 1, 0), road.endPoints[1].Position);
        Near(new Vector3(15 + 10f / 3f, 1, 0), road.endPoints[1].FollowingControlPointPosition);
    }

    [Fact]
    public void ExtraDataBlendsWithinTheSegment()
    {
        var road = Straight(10);
        road.endPoints[0].extraData = new ExtraData(0, 0, 0, 0);
        road.endPoints[1].extraData = new ExtraData(4, 8, 0, 0);
        // A quarter of the way from (0, 0) to (4, 8) is (1, 2). At t 3 the open road is past its
        // end, so the last point's data is returned unblended.
        Assert.Equal(new ExtraData(1, 2, 0, 0), road.GetExtraData(0.25f));
        Assert.Equal(new ExtraData(4, 8, 0, 0), road.GetExtraData(3f));

        road.endPoints[0].extraData = Quaternion.Identity;
        road.endPoints[1].extraData = MathX.Euler(0, 90, 0);
        // The interpolation function is passed in, so the same four numbers can be blended as a
        // rotation: halfway between no turn and 90 degrees is 45.
        var halfway = road.GetExtraData(0.5f, BezierWalker.InterpolateExtraDataAsQuaternion).AsRotation();
        Near(45, MathX.Angle(Quaternion.Identity, halfway), 0.01f);
        // All zero cannot be a rotation: it reads as none.
        Assert.Equal(Quaternion.Identity, new ExtraData(0, 0, 0, 0).AsRotation());
    }

    [Fact]
    public void RefreshListsChildPointsAndDropsDestroyedOnes()
    {
        // The points are added as plain child objects, not through AddPoint, so Refresh has to
        // find them. The t values checked fall on points, which keeps the result independent of
        // their handles.
        var road = BezierSplineBuilder.Create("Road");
        foreach (var z in new[] { 0f, 5f, 10f })
            new GameObject("P", road.Transform) { Transform = { LocalPosition = new(0, 0, z) } }.AddComponent<BezierPoint>();
        road.Refresh();
        Assert.Equal(3, road.Count);
        Near(new Vector3(0, 0, 5), road.GetPoint(0.5f));

        EngineObject.Destroy(road.endPoints[1].GameObject);
        road.Refresh();
        Assert.Equal(2, road.Count);
        Near(new Vector3(0, 0, 10), road.GetPoint(1));
    }

    /// <summary>
    /// The handles start 1 unit long on either side, and the following one is then set to (0, 0,
    /// 3). Free leaves the other at (-1, 0, 0), Aligned turns it opposite but keeps its length of
    /// 1, and Mirrored copies the length of 3 as well.
    /// </summary>
    [Theory]
    [InlineData(HandleMode.Free, -1f, 0f, 0f)]
    [InlineData(HandleMode.Aligned, 0f, 0f, -1f)]
    [InlineData(HandleMode.Mirrored, 0f, 0f, -3f)]
    public void HandleModesMoveTheOtherHandle(HandleMode mode, float x, float y, float z)
    {
        var road = BezierSplineBuilder.Create("Road");
        var point = road.AddPoint(Vector3.Zero, new(-1, 0, 0), new(1, 0, 0), mode);
        point.FollowingControlPointLocalPosition = new(0, 0, 3);
        Near(new Vector3(x, y, z), point.PrecedingControlPointLocalPosition);
    }
}
