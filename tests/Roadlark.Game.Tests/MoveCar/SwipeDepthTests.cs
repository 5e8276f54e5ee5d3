/*
 * Measures how hard the shipped swipe lots are, using their full state graphs and their shortest
 * solutions. The lots are loaded once into a static list that the tests share. Numbers hands out
 * 1-based lot numbers, so the list is indexed with n - 1.
 */
using Roadlark.Game.Minigames.SlideOut;

namespace Roadlark.Game.Tests.MoveCarPuzzle;

/// <summary>The swipe lots as puzzles: none can be jammed, the later ones make cars move more
/// than once, and the last ones are not won by swiping at random.</summary>
public sealed class SwipeDepthTests
{
    static readonly List<SlideLayout> Lots = Load();

    static List<SlideLayout> Load()
    {
        var lots = new List<SlideLayout>();
        for (int n = 1; SlideLevels.Exists("MoveCar1_" + n); n++) lots.Add(SlideLevels.Load("MoveCar1_" + n, SlideVariant.Swipe));
        return lots;
    }

    public static TheoryData<int> Numbers()
    {
        var data = new TheoryData<int>();
        for (int n = 1; n <= Lots.Count; n++) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void NoSwipeEverLeavesALotThatCanNoLongerBeCleared(int n)
    {
        var graph = SlideStateGraph.Swipe(new SlideGrid(Lots[n - 1]));
        // A search cut off at the limit could miss a dead end, so completeness is checked before
        // the graph's answer is relied on.
        Assert.True(graph.Count < SlideStateGraph.StateLimit, $"MoveCar1_{n} was not searched to the end");
        Assert.False(graph.HasDeadEnd, $"MoveCar1_{n} can be swiped into a state it cannot be cleared from");
    }

    [Fact]
    public void AtLeastFourLotsNeedTwoMovesBeyondOnePerCar()
    {
        // One move per car is the least a lot can take, so with 5 cars a minimum of 7 means at
        // least two moves went on cars that did not leave by them.
        var deep = Lots.Where(l => SwipeSolver.Solve(l).MinimumMoves >= l.Cars.Count + 2).Select(l => l.Source).ToList();
        Assert.True(deep.Count >= 4, "lots where some cars must move twice: " + string.Join(", ", deep));
    }

    [Fact]
    public void OnTheLastThreeLotsARandomSwiperNeedsTwiceTheFewestMovesOnAverage()
    {
        foreach (var lot in Lots.TakeLast(3))
        {
            int par = SwipeSolver.Solve(lot).MinimumMoves;
            double random = SlideStateGraph.Swipe(new SlideGrid(lot)).RandomMoves();
            Assert.True(random >= 2 * par, $"{lot.Source}: a random swiper clears it in {random:F1} moves on average, par is {par}");
        }
    }
}
