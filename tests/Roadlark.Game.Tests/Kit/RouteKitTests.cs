/*
 * Exercises route building from the smallest part up: point collection, the
 * segment-against-rectangle test, then the grid planner that avoids such rectangles. The planner
 * test reuses the rectangle test to judge the planned legs, so a fault in Crosses can also show up
 * there. Heights are zero throughout; routes run in the x-z plane.
 */
using System.Numerics;
using Roadlark.Game.Kit.Routes;

namespace Roadlark.Game.Tests.Kit;

public sealed class RouteKitTests
{
    [Fact]
    public void RoutePointsKeepTheirSpacingAndTheirCap()
    {
        var route = new RoutePoints(minSpacing: 0.5f, cap: 3);
        Assert.Equal(RouteAdd.Added, route.Offer(Vector3.Zero));
        Assert.Equal(RouteAdd.TooClose, route.Offer(new Vector3(0.4f, 0, 0)));
        // Spacing is inclusive: 0.4 is refused, while exactly 0.5 from the last point is accepted.
        Assert.Equal(RouteAdd.Added, route.Offer(new Vector3(0.5f, 0, 0)));
        Assert.Equal(RouteAdd.Invalid, route.Offer(new Vector3(float.NaN, 0, 0)));
        Assert.Equal(RouteAdd.Added, route.Offer(new Vector3(2, 0, 0)));
        Assert.Equal(RouteAdd.Full, route.Offer(new Vector3(5, 0, 0)));
        Assert.Equal(3, route.Count);
        // The legs are 0 to 0.5 and 0.5 to 2, so 0.5 + 1.5 = 2; refused points add nothing.
        Assert.Equal(2f, route.Length(), 4);
        // Dropping the oldest point brings the count from 3 to 2, so the offer refused as Full now
        // fits.
        route.RemoveFirst();
        Assert.Equal(RouteAdd.Added, route.Offer(new Vector3(5, 0, 0)));
    }

    [Theory]
    // segment (ax, az) → (bx, bz) against the square from (0, 0) to (2, 2)
    [InlineData(-1f, 1f, 3f, 1f, true)]
    [InlineData(-1f, -1f, 3f, 3f, true)]
    [InlineData(-1f, 3f, 3f, 3f, false)]
    [InlineData(-1f, 0.5f, -0.1f, 0.5f, false)]
    [InlineData(1f, 1f, 1f, 1f, true)]
    [InlineData(2.5f, 0f, 2.5f, 3f, false)]
    public void AGroundSegmentCrossesARectangleOnlyWhereItTouchesIt(float ax, float az, float bx, float bz, bool crosses)
        => Assert.Equal(crosses, new GroundRect(0, 0, 2, 2).Crosses(new Vector3(ax, 0, az), new Vector3(bx, 0, bz)));

    [Fact]
    public void ThePlannerGoesRoundAWallAndKeepsItsClearance()
    {
        var area = new GroundRect(-10, -10, 10, 10);
        // The wall reaches the area's right edge at x = 10, so the only way past is round its left
        // end at x = -6.
        var wall = new GroundRect(-6, -0.5f, 10, 0.5f);
        var planner = new GridRoutePlanner(area, new[] { wall }, clearance: 1f);
        var way = planner.Plan(new Vector3(5, 0, -6), new Vector3(5, 0, 6));
        Assert.NotNull(way);
        Assert.Equal(new Vector3(5, 0, -6), way![0]);
        Assert.Equal(new Vector3(5, 0, 6), way[^1]);
        // Growing by 0.9 instead of the full clearance of 1 leaves slack for legs that run right
        // along the clearance line.
        for (int i = 1; i < way.Count; i++) Assert.False(wall.Grown(0.9f).Crosses(way[i - 1], way[i]), $"leg {i} cuts the wall");
        Assert.True(way.Count <= 5, "the way should be pulled tight");
    }

    [Fact]
    public void ThePlannerSaysSoWhenTheGoalIsWalledIn()
    {
        var area = new GroundRect(-10, -10, 10, 10);
        // The four walls overlap at the corners and close a ring around the origin, with the start
        // at (8, 8) outside it.
        var box = new[] { new GroundRect(-4, 3, 4, 4), new GroundRect(-4, -4, 4, -3), new GroundRect(-4, -4, -3, 4), new GroundRect(3, -4, 4, 4) };
        var planner = new GridRoutePlanner(area, box, clearance: 0.5f);
        Assert.Null(planner.Plan(new Vector3(8, 0, 8), Vector3.Zero));
    }
}
