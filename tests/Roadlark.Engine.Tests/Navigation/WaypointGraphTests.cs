using System.Numerics;
using Roadlark.Engine.Navigation;

namespace Roadlark.Engine.Tests.Navigation;

public sealed class WaypointGraphTests
{
    static Vector3 P(float x, float z) => new(x, 0, z);

    /// <summary>Two lanes up a track, x = −3 and x = +3, joined across at z = 0, 20 and 40.</summary>
    static WaypointGraph Ladder() => WaypointGraph.FromLanes(new[]
    {
        new[] { P(-3, 0), P(-3, 20), P(-3, 40) },
        new[] { P(3, 0), P(3, 20), P(3, 40) },
        new[] { P(-3, 0), P(3, 0) },
        new[] { P(-3, 20), P(3, 20) },
        new[] { P(-3, 40), P(3, 40) },
    });

    [Fact]
    public void SharedLanePointsBecomeOneJunction()
    {
        var g = Ladder();
        Assert.Equal(6, g.PointCount);
        Assert.Equal(7, g.LinkCount);
    }

    [Theory]
    [InlineData(-5, 10, -3, 10)] // beside the left lane: straight across onto it
    [InlineData(0, 10, -3, 10)] // midway between the lanes: the tie goes to the first lane laid
    [InlineData(1, 18, 1, 20)] // near a cross link: onto it
    [InlineData(-4, 60, -3, 40)] // past the end: the last corner
    [InlineData(9, -4, 3, 0)]
    public void NearestPointLiesOnTheClosestLink(float x, float z, float nx, float nz)
    {
        Assert.True(Ladder().TryNearest(P(x, z), out var p));
        Assert.Equal(nx, p.X, 3);
        Assert.Equal(nz, p.Z, 3);
    }

    [Fact]
    public void APathGoesForwardFromWhereTheStartSnapsAndEndsAtTheGoal()
    {
        var path = Ladder().FindPath(P(-3, 5), P(3, 38));
        // Along the left lane to the cross link at 20, over, and up the right lane.
        Assert.Equal(new[] { P(-3, 20), P(3, 20), P(3, 38) }, path);
    }

    [Fact]
    public void TheShortestWayIsChosenNotTheFirstFound()
    {
        // A long detour and a short way meet at the goal's link.
        var g = WaypointGraph.FromLanes(new[]
        {
            new[] { P(0, 0), P(0, 10), P(0, 20) },
            new[] { P(0, 0), P(30, 5), P(30, 30), P(0, 30) },
            new[] { P(0, 20), P(0, 30) },
        });
        var path = g.FindPath(P(0, -1), P(0, 29));
        Assert.Equal(new[] { P(0, 0), P(0, 10), P(0, 20), P(0, 29) }, path);
    }

    [Fact]
    public void StartAndGoalOnOneLinkGoStraight()
    {
        var path = Ladder().FindPath(P(-3, 2), P(-3, 12));
        Assert.Equal(new[] { P(-3, 12) }, path);
    }

    [Fact]
    public void AnEmptyGraphAnswersWithTheGoalAloneAndNoNearestPoint()
    {
        var g = new WaypointGraph();
        Assert.False(g.TryNearest(P(1, 1), out _));
        Assert.Equal(new[] { P(4, 4) }, g.FindPath(P(0, 0), P(4, 4)));
    }

    [Fact]
    public void PartsThatDoNotMeetGiveAnEmptyPath()
    {
        var g = WaypointGraph.FromLanes(new[]
        {
            new[] { P(0, 0), P(0, 10) },
            new[] { P(50, 0), P(50, 10) },
        });
        Assert.Empty(g.FindPath(P(0, 1), P(50, 9)));
    }

    [Fact]
    public void ALoneWaypointIsBothNearestAndTheWayThrough()
    {
        var g = WaypointGraph.FromLanes(new[] { new[] { P(2, 2) } });
        Assert.True(g.TryNearest(P(10, 10), out var p));
        Assert.Equal(P(2, 2), p);
        Assert.Equal(new[] { P(2, 2), P(5, 5) }, g.FindPath(P(0, 0), P(5, 5)));
    }

    [Fact]
    public void NonFiniteQueriesGiveAnEmptyPathAndLanesRefuseThem()
    {
        Assert.Empty(Ladder().FindPath(new Vector3(float.NaN, 0, 0), P(0, 0)));
        Assert.Throws<ArgumentException>(() => WaypointGraph.FromLanes(new[] { new[] { P(0, 0), new Vector3(float.PositiveInfinity, 0, 1) } }));
    }
}
