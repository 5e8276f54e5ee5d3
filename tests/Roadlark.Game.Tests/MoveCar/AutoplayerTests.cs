/*
 * Lets the autoplayers play the shipped lots of both puzzle kinds, dragging and swiping, one test
 * case per level id. The ids are found by probing for level files, so a newly added lot is tested
 * without a change here.
 */
using Roadlark.Game.Minigames.SlideOut;

namespace Roadlark.Game.Tests.MoveCarPuzzle;

public sealed class AutoplayerTests
{
    public static TheoryData<string> DragLevels() => Levels("MoveCar");
    public static TheoryData<string> SwipeLevels() => Levels("MoveCar1");

    static TheoryData<string> Levels(string name)
    {
        var data = new TheoryData<string>();
        // Counting starts at 1 and stops at the first gap: with lots 1, 2 and 4, lot 4 would go
        // untested.
        for (int n = 1; SlideLevels.Exists(name + "_" + n); n++) data.Add(name + "_" + n);
        return data;
    }

    [Theory]
    [MemberData(nameof(DragLevels))]
    public void TheDragAutoplayerWinsEveryShippedLot(string id)
    {
        using var world = new LotWorld();
        var game = world.Open<MoveCar>(id);
        world.Autoplay(game, id, new MoveCarAutoplayer());
        Assert.False(game.IsPlaying, "the drive car never got out");
        Assert.True(game.IsWin);
    }

    [Theory]
    [MemberData(nameof(SwipeLevels))]
    public void TheSwipeAutoplayerWinsEveryShippedLot(string id)
    {
        using var world = new LotWorld();
        var game = world.Open<MoveCar1>(id);
        world.Autoplay(game, id, new MoveCar1Autoplayer());
        Assert.False(game.IsPlaying, "not every car reached the road's end");
        Assert.True(game.IsWin);
    }
}
