/*
 * Drags a car on a shipped lot through the real camera and input, in tall and wide windows, and
 * checks that its middle ends under the pointer. The solver's first move picks a car and a
 * direction that are free to go, and ScreenOf turns lot points into pointer positions.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Minigames.SlideOut;

namespace Roadlark.Game.Tests.MoveCarPuzzle;

/// <summary>A shipped drag lot under its own tilted camera: the car a player drags stays under the
/// finger, whatever the window's shape.</summary>
public sealed class FingerTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2340)]
    [InlineData(1280, 720)]
    public void TheDraggedCarStaysUnderTheFingerAtEveryWindowSize(int width, int height)
    {
        using var world = new LotWorld(width, height);
        var game = world.Open<MoveCar>("MoveCar_2");
        var layout = SlideLevels.Load("MoveCar_2", SlideVariant.Drag);
        var move = DragSolver.Solve(layout).Moves[0];
        var car = game.Cars!.Find(layout.Cars[move.Car].Name)!;
        var axis = BoardCells.AlongX(BoardCells.WholeYaw(car)) ? Vector3.UnitX : Vector3.UnitZ;
        // Less than one whole cell in the move's direction, so the car stays inside the room the
        // solver found.
        float cells = 0.8f * Math.Sign(move.To - move.From);
        // The middle of the car's volume is tracked, since under a tilted camera it shows
        // elsewhere than the ground point below it.
        var lift = new Vector3(0, SlideOutCars.VolumeBottom + SlideOutCars.VolumeHeight / 2, 0);
        var start = car.LocalPosition;

        var from = ScreenOf(car.Position + lift);
        var to = ScreenOf(game.Cars.TransformPoint(start + axis * (cells * game.GridSize)) + lift);
        world.Host.Input.PointerMove(from);
        world.Host.Input.PointerDown(from);
        world.Host.RunFrames(1);
        Assert.Same(car, game.moveCar);
        for (int i = 1; i <= 20; i++)
        {
            world.Host.Input.PointerMove(Vector2.Lerp(from, to, i / 20f));
            world.Host.RunFrames(1);
        }

        // Measured while the pointer is still down; a release would snap the car to the grid and
        // hide any lag.
        float moved = Vector3.Dot(car.LocalPosition - start, axis) / game.GridSize;
        Assert.Equal(cells, moved, 2);
        var under = ScreenOf(car.Position + lift);
        Assert.True(Vector2.Distance(under, to) < 2f, $"the car's middle shows at {under}, the finger is at {to}");
    }

    static Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        // The camera measures y from the bottom of the screen and the pointer from the top, so y
        // is flipped.
        return new Vector2(p.X, Screen.Height - p.Y);
    }
}
