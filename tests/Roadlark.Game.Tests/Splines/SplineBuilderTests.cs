/*
 * Checks the builder calls that turn a list of corner positions into a road: sharp polylines,
 * polylines with rounded corners, and smooth curves through the given points. Results are judged
 * by point count, by length and by sampled positions and tangents, against figures from plain
 * geometry. Repeated input points, an oversized radius and building again on the same spline are
 * covered as well.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.Road.Splines;
using static Roadlark.Game.Tests.Splines.SplineWorld;

namespace Roadlark.Game.Tests.Splines;

public sealed class SplineBuilderTests : IDisposable
{
    readonly SplineWorld world = new();
    public void Dispose() => world.Dispose();

    /// <summary>
    /// Ten units ahead, then ten to the right, so the sharp version is 20 long with its corner at
    /// (0, 0, 10).
    /// </summary>
    static readonly Vector3[] RightTurn = [Vector3.Zero, new(0, 0, 10), new(10, 0, 10)];

    [Fact]
    public void SharpPolylineRunsStraightThroughItsCorners()
    {
        var road = BezierSplineBuilder.Create("Road").SetPolyline(RightTurn);
        Assert.Equal(3, road.Count);
        Near(20, road.Length);
        Near(new Vector3(0, 0, 10), road.GetPoint(0.5f));
        Near(new Vector3(0, 0, 5), road.GetPoint(0.25f));
    }

    [Fact]
    public void RoundedCornerIsACircularArcOfTheRadius()
    {
        var road = BezierSplineBuilder.Create("Road").SetPolyline(RightTurn, 2);
        // A radius of 2 takes 2 units off each leg at the corner, leaving 8 and 8, joined by a
        // quarter circle of length 2 * pi / 2 = pi.
        Near(8 + 8 + MathF.PI, road.Length, 0.01f);
        Near(Vector3.Zero, road.GetPoint(0));
        Near(new Vector3(10, 0, 10), road.GetPoint(1));

        // The arc runs from (0, 0, 8) to (2, 0, 10), which puts its centre at (2, 0, 8). It starts
        // 8 units along the road, hence the range of distances sampled.
        var centre = new Vector3(2, 0, 8);
        for (float d = 8; d <= 8 + MathF.PI; d += MathF.PI / 8)
            Near(2, Vector3.Distance(centre, road.GetPointAtDistance(d)), 0.005f);
        // No kink where the legs meet the arc.
        Near(MathX.Forward, Vector3.Normalize(road.GetTangent(road.TAtDistance(8 - 1e-3f))), 0.01f);
        Near(MathX.Forward, Vector3.Normalize(road.GetTangent(road.TAtDistance(8 + 1e-3f))), 0.01f);
    }

    [Fact]
    public void RadiusTooBigForTheLegsShrinksAndArcsMeet()
    {
        // Each leg is 2 long and the middle one serves two corners, so each corner can use at most
        // 1 of it. The arcs then have radius 1 and meet at (1, 0, 2), giving 1 + pi / 2 + pi / 2 +
        // 1, about 5.14.
        Vector3[] zigzag = [Vector3.Zero, new(0, 0, 2), new(2, 0, 2), new(2, 0, 4)];
        var road = BezierSplineBuilder.Create("Road").SetPolyline(zigzag, 10);
        // Start, arc in, one shared point between the two arcs, arc out, end.
        Assert.Equal(5, road.Count);
        Assert.True(road.Length is > 4 and < 6, $"length {road.Length}");
        for (float t = 0; t <= 1; t += 1f / 64)
        {
            Assert.True(Finite(road.GetPoint(t)));
            // A zero-length segment left between the touching arcs would show up as a vanishing
            // tangent.
            Assert.True(road.GetTangent(t).Length() > 0.1f, $"t {t}");
        }
    }

    [Fact]
    public void RepeatedAndClosingPointsAreDropped()
    {
        var road = BezierSplineBuilder.Create("Road", loop: true)
            .SetPolyline([Vector3.Zero, Vector3.Zero, new(0, 0, 10), new(10, 0, 10), new(10, 0, 10), Vector3.Zero]);
        // Six inputs hold three distinct corners. The final copy of the start goes too, because
        // the loop closes itself with the diagonal side, the square root of 200.
        Assert.Equal(3, road.Count);
        Near(10 + 10 + MathF.Sqrt(200), road.Length);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SmoothCurvePassesThroughEveryPointWithoutKinks(bool loop)
    {
        Vector3[] points = [Vector3.Zero, new(0, 0, 10), new(8, 0, 14), new(20, 0, 12), new(24, 0, 0)];
        var road = BezierSplineBuilder.Create("Road", loop: loop).SetSmooth(points);
        int segments = road.SegmentCount;
        for (int i = 0; i < points.Length; i++)
        {
            // Segments share t equally, so point i sits at i / segments. The open road has 4
            // segments and ends at t 1, while the loop has a fifth that leads back to the start.
            Near(points[i], road.GetPoint((float)i / segments));
            var point = road.endPoints[i];
            // Opposite directions are enough for a curve without a kink, so the handle lengths are
            // normalized away. A zero handle would give NaN and fail the comparison.
            Near(Vector3.Normalize(point.FollowingControlPointLocalPosition),
                -Vector3.Normalize(point.PrecedingControlPointLocalPosition));
        }
        Assert.Equal(loop ? 5 : 4, segments);
    }

    [Fact]
    public void RebuildingReplacesThePoints()
    {
        var road = BezierSplineBuilder.Create("Road").SetPolyline(RightTurn, 2);
        road.SetPolyline([Vector3.Zero, new(0, 0, 5)]);
        Assert.Equal(2, road.Count);
        // The old point objects must leave the transform as well as the list, since Refresh builds
        // its list from the children.
        Assert.Equal(2, road.Transform.ChildCount);
        Near(5, road.Length);
    }
}
