using Roadlark.Game.Minigames.SlideOut;

namespace Roadlark.Game.Tests.MoveCarPuzzle;

/// <summary>The state graph on small lots worked out by hand.</summary>
public sealed class StateGraphTests
{
    static SlideGrid Grid(SlideVariant variant, params LayoutCar[] cars)
        => new(new SlideLayout("test", variant, 1, 1, cars, Array.Empty<LayoutBlock>(), variant == SlideVariant.Drag ? 0 : -1, Array.Empty<LayoutGuide>()));

    [Fact]
    public void ALoneCarOnAOneCellLotLeavesEitherWayInOneSwipe()
    {
        // Two cells across: a kart in the first leaves left or right; either way one swipe.
        var g = SlideStateGraph.Swipe(Grid(SlideVariant.Swipe, new LayoutCar("A", 1, 0, 0, 90, "", null)));
        Assert.Equal(2, g.Count);
        Assert.False(g.HasDeadEnd);
        Assert.Equal(1.0, g.RandomMoves(), 6);
    }

    [Fact]
    public void TheRandomWalkCountsWastedSwipes()
    {
        // Two karts in a row of two: the first swipe of either kart towards the other does
        // nothing and is no move; so every move clears a kart: two moves, never more.
        var g = SlideStateGraph.Swipe(Grid(SlideVariant.Swipe, new LayoutCar("A", 1, 0, 0, 90, "", null), new LayoutCar("B", 1, 1, 0, 90, "", null)));
        Assert.Equal(2.0, g.RandomMoves(), 6);
        Assert.Empty(g.PathToDeadEnd());
    }

    [Fact]
    public void ADragLotWhoseDriveCarIsWalledInIsADeadEndFromTheStart()
    {
        var lot = new SlideLayout("test", SlideVariant.Drag, 1, 1,
            new[] { new LayoutCar("Drive", 1, 0, 0, 90, "", null) }, new[] { new LayoutBlock(1, 0, "pillar") }, 0, Array.Empty<LayoutGuide>());
        var g = SlideStateGraph.Drag(new SlideGrid(lot), 0);
        Assert.False(g.StartCanFinish);
        Assert.Single(g.PathToDeadEnd());
        Assert.Equal(double.PositiveInfinity, g.RandomMoves());
    }

    [Fact]
    public void AStateIsLookedUpAsFinishableDeadOrNeverReached()
    {
        var lot = SlideLevels.Load("MoveCar_4", SlideVariant.Drag);
        var grid = new SlideGrid(lot);
        var g = SlideStateGraph.Drag(grid, lot.DriveIndex);
        var path = g.PathToDeadEnd();
        Assert.True(g.Complete);
        Assert.True(g.CanFinishFrom(path[0]));
        Assert.False(g.CanFinishFrom(path[^1]));
        // Every car at cell 0 overlaps: no move reaches it.
        Assert.Null(g.CanFinishFrom(new byte[lot.Cars.Count]));
    }
}
