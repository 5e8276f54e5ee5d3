/*
 * Checks the conversion between distance along a road and the curve parameter t, and what is built
 * on it: lengths, points at a distance and MoveAlongSpline. Named shapes with lengths known from
 * geometry feed the first two theories. Roads with handles on their points are used where t and
 * distance must differ, so code that confuses the two fails. The last tests edit or copy a road
 * after its length has been read, which exposes stale or shared measurements.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.Road.Splines;
using static Roadlark.Game.Tests.Splines.SplineWorld;

namespace Roadlark.Game.Tests.Splines;

public sealed class SplineLengthTests : IDisposable
{
    readonly SplineWorld world = new();
    public void Dispose() => world.Dispose();

    /// <summary>
    /// Expected lengths come from geometry: the square has sides of 10 with 1 cut off at both ends,
    /// so 4 * 8 plus four quarter arcs of radius 1, which make 2 * pi. Curved shapes get a wider
    /// tolerance.
    /// </summary>
    public static TheoryData<string, float, float> Shapes => new()
    {
        { "straight", 12f, 1e-3f },
        { "straight, handles on the points", 12f, 1e-3f },
        { "quarter circle", MathF.PI * 10 / 2, 0.01f },
        { "closed circle", MathF.PI * 2 * 10, 0.02f },
        { "rounded square loop", 4 * 8 + MathF.PI * 2, 0.01f },
    };

    /// <summary>
    /// The theory rows carry names rather than splines because the rows are read before the test
    /// instance has reset the runtime. A row without an arm here ends in the exception.
    /// </summary>
    static BezierSpline Shape(string name) => name switch
    {
        "straight" => Straight(12),
        "straight, handles on the points" => Straight(12, 0, 0),
        "quarter circle" => QuarterCircle(10),
        "closed circle" => BezierSplineBuilder.Create("Ring").SetCircle(Vector3.Zero, 10),
        "rounded square loop" => BezierSplineBuilder.Create("Square", loop: true)
            .SetPolyline([Vector3.Zero, new(0, 0, 10), new(10, 0, 10), new(10, 0, 0)], 1),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void LengthsOfKnownShapes(string shape, float expected, float tolerance)
    {
        var road = Shape(shape);
        Near(expected, road.Length, tolerance);
        Near(road.Length, road.DistanceAt(1), 1e-3f);
        Near(0, road.DistanceAt(0));
    }

    public static TheoryData<string> ShapeNames
    {
        // Taken from the shapes table, so a shape added there is also run through the round-trip
        // test.
        get
        {
            var names = new TheoryData<string>();
            foreach (var row in Shapes) names.Add((string)row[0]);
            return names;
        }
    }

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void DistanceAndTConvertBothWays(string shape)
    {
        var road = Shape(shape);
        // Going from distance to t and back must return the same distance. A seventeenth of the
        // length keeps most samples off the segment joints.
        for (float d = 0; d < road.Length; d += road.Length / 17)
            Near(d, road.DistanceAt(road.TAtDistance(d)), 1e-3f);
        // Beyond the ends every whole length counts one more (or one less) t.
        Near(2.5f, road.TAtDistance(road.Length * 2 + road.DistanceAt(0.5f)), 1e-4f);
        // The same rule below zero: t -0.75 is one whole length back plus the distance at 0.25, so
        // -12 + 3 = -9 on the even 12-unit road.
        Near(-road.Length + road.DistanceAt(0.25f), road.DistanceAt(-0.75f), 1e-3f);
    }

    [Fact]
    public void DistancesFollowTheCurveNotItsParameter()
    {
        // Handles on their points bunch t up at both ends of the segment.
        var road = Straight(12, 0, 0);
        // Here z = 12(3t² - 2t³), so t 0.25 gives 1.875, where an even pace would give 3.
        Assert.True(road.GetPoint(0.25f).Z < 2.5f);
        Near(new Vector3(0, 0, 3), road.GetPointAtDistance(3));
        Near(new Vector3(0, 0, 9), road.GetPointAtDistance(9));
    }

    [Fact]
    public void LengthFollowsEditsOfPointsHandlesAndTheSplineObject()
    {
        var road = Straight(12);
        // Reading the length before the edits matters: a measurement that was kept and not renewed
        // would still say 12 below.
        Near(12, road.Length);

        road.endPoints[1].LocalPosition = new(0, 0, 20);
        road.endPoints[1].SetControlPointsLocal(new(0, 0, -20f / 3), new(0, 0, 20f / 3));
        road.endPoints[0].SetControlPointsLocal(new(0, 0, -20f / 3), new(0, 0, 20f / 3));
        Near(20, road.Length);

        road.Transform.Position = new(100, 0, 0);
        // Moving and turning the object leaves the length alone; only the scale below changes it,
        // from 20 to 40.
        road.Transform.LocalEulerAngles = new(0, 45, 0);
        Near(20, road.Length);
        Near(road.Transform.Position, road.GetPoint(0));

        road.Transform.LocalScale = new(2, 2, 2);
        Near(40, road.Length, 2e-3f);

        // The new point is given in the spline's local space, so its 10 extra units count as 20
        // under the scale of 2, for 60 in all.
        road.AddPoint(new(0, 0, 30), new(0, 0, -10f / 3), new(0, 0, 10f / 3));
        Near(60, road.Length, 3e-3f);
    }

    [Theory]
    [InlineData(0f, 3f, 3f)]
    [InlineData(0f, 12f, 12f)]
    [InlineData(0.5f, -3f, 3f)]
    [InlineData(0f, -1f, 0f)]    // t goes below 0 but the point stays at the start
    [InlineData(0.5f, 100f, 12f)]
    public void MoveAlongSplineCoversTheDistanceAsked(float t, float move, float z)
    {
        // The uneven road makes t useless as a measure of distance. At t 0.5 the point is at z 6
        // by symmetry, so moving by -3 must end at 3.
        var road = Straight(12, 0, 0);
        var p = road.MoveAlongSpline(ref t, move, 3);
        Near(new Vector3(0, 0, z), p);
        if (move < 0 && z == 0) Assert.True(t < 0);
        // The returned point is held at the end while t runs on past 1, which lets a caller see
        // the overshoot. A move of exactly 12 is left out, as rounding may put t on either side of
        // 1.
        if (z == 12 && move > 12) Assert.True(t > 1);
    }

    [Fact]
    public void MoveAlongSplineLoopsAroundARingAnyNumberOfTimes()
    {
        var ring = BezierSplineBuilder.Create("Ring").SetCircle(Vector3.Zero, 10);
        float t = 0;
        var p = ring.MoveAlongSpline(ref t, ring.Length * 2.5f, 3);
        // On a ring t is not wrapped on return: two and a half laps give 2.5, while the point is
        // the one at 0.5, opposite the start.
        Near(2.5f, t, 1e-4f);
        Near(ring.GetPoint(0.5f), p, 2e-3f);
        Near(new Vector3(0, 0, -10), p, 0.01f);
    }

    [Fact]
    public void MoveAlongSplineWithNoAccuracyStaysPut()
    {
        var road = Straight(12);
        float t = 0.25f;
        // An accuracy of 0 means no movement is made, so the 5 units are ignored and the point is
        // the one already at t 0.25.
        Near(new Vector3(0, 0, 3), road.MoveAlongSpline(ref t, 5, 0));
        Assert.Equal(0.25f, t);
    }

    [Fact]
    public void ACopiedSplineKeepsItsOwnPointsAndLengths()
    {
        var road = Straight(12);
        // Forces the original to measure itself before it is copied, so a length or point list
        // shared by the two would show once the original is edited.
        _ = road.Length;
        var copy = EngineObject.Instantiate(road);
        road.endPoints[1].LocalPosition = new(0, 0, 30);
        Near(12, copy.Length);
        Near(new Vector3(0, 0, 12), copy.GetPoint(1));
        Assert.NotSame(road.endPoints[0], copy.endPoints[0]);
        Assert.True(road.Length > 20);
    }
}
