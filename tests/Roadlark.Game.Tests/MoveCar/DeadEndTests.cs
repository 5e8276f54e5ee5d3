/*
 * Plays real drag lots through the engine's input until they are jammed, and checks that the game
 * reports it at that moment and not before. The state graph supplies a list of boards ending in a
 * dead end, and the test turns the difference between neighbouring boards into a drag. Run drives
 * the autoplayer's nested coroutines, one host frame at a time. A second test guards the opposite
 * case, a lot that can still be cleared.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.Minigames.SlideOut;

namespace Roadlark.Game.Tests.MoveCarPuzzle;

/// <summary>Drag lots a player can jam: the level notices a board no drag can clear any more.</summary>
public sealed class DeadEndTests
{
    [Theory]
    [InlineData("MoveCar_4")]
    [InlineData("MoveCar_6")]
    [InlineData("MoveCar_9")]
    [InlineData("MoveCar_10")]
    // Lots where the drive car can creep into a cell another car needs.
    public void ALotDraggedIntoADeadEndSaysSoAndAReplayForgetsIt(string levelId)
    {
        var layout = SlideLevels.Load(levelId, SlideVariant.Drag);
        var grid = new SlideGrid(layout);
        // The path holds whole boards, one position per car, so the loop below starts at 1 and
        // compares each board with the one before it.
        var path = SlideStateGraph.Drag(grid, layout.DriveIndex).PathToDeadEnd();
        Assert.NotEmpty(path);

        using var world = new LotWorld();
        var game = world.Open<MoveCar>(levelId);
        var context = new Roadlark.Game.App.Autoplay.AutoplayContext(game, world.Host.Input, levelId, world.Host.FrameSeconds);
        for (int step = 1; step < path.Count; step++)
        {
            Assert.False(game.NoWayOut, $"{levelId} said no way out {step} moves before the dead end");
            // The drive car rolls by itself and may change in the same step, so it is left out;
            // the car that did change is the one to drag.
            int car = Enumerable.Range(0, grid.Count).First(i => i != layout.DriveIndex && path[step][i] != path[step - 1][i]);
            var t = game.Cars!.Find(layout.Cars[car].Name)!;
            Run(world, MoveCarAutoplayer.Drag(context, game, layout, t, path[step][car] - path[step - 1][car]));
            // Two seconds' worth of frames at sixty a second let the cars settle before the whole
            // board is compared.
            world.Host.RunFrames(120);
            Assert.Equal(path[step], game.CurrentState());
        }
        Assert.True(game.NoWayOut);
        Assert.True(game.IsPlaying, "a jammed lot is not a lost one");
        Assert.True(world.Logged("no way out"));

        game.GameRePlay();
        world.Host.RunFrames(2);
        Assert.False(game.NoWayOut);
    }

    [Fact]
    public void ALotThatCanStillBeClearedIsNeverCalledStuck()
    {
        using var world = new LotWorld();
        var game = world.Open<MoveCar>("MoveCar_1");
        world.Host.RunFrames(60);
        Assert.False(game.NoWayOut);
    }

    /// <summary>
    /// Keeps nested enumerators on a stack: a yielded enumerator runs to its end before its parent
    /// goes on, and only another yielded value costs a frame.
    /// </summary>
    static void Run(LotWorld world, System.Collections.IEnumerator steps)
    {
        var stack = new Stack<System.Collections.IEnumerator>();
        stack.Push(steps);
        while (stack.Count > 0)
        {
            if (!stack.Peek().MoveNext()) { stack.Pop(); continue; }
            if (stack.Peek().Current is System.Collections.IEnumerator nested) { stack.Push(nested); continue; }
            world.Host.RunFrame();
        }
    }
}
