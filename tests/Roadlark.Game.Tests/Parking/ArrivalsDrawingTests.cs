/*
 * Feeds pointer moves to an arrivals lot one frame at a time and counts the points of the route
 * being drawn for a car. Each test places a car through ArrivalsRig, presses on the car's screen
 * position, moves the pointer and lifts it. A frame has to run after each pointer change before
 * its effect is checked. The press itself makes the first route point, so the expected counts are
 * one more than the moves that were accepted.
 */
using System.Numerics;
using Roadlark.Game.Minigames.TrafficParking;

namespace Roadlark.Game.Tests.Parking;

/// <summary>Drawing on an arrivals lot through the pointer, as a finger does.</summary>
public sealed class ArrivalsDrawingTests
{
    [Theory]
    // (finger's move a frame in pixels) → points added over ten frames
    [InlineData(10f, 0f, 10)]
    [InlineData(1.5f, 8f, 10)]
    [InlineData(1f, 12f, 0)]
    [InlineData(0f, -12f, 0)]
    public void OnlyASidewaysMoveOfMoreThanAPixelAddsAPoint(float dx, float dy, int added)
    {
        using var rig = new ArrivalsRig();
        var car = rig.Car(new Vector3(-3, 0, -4), 0);
        var at = rig.Screen(car.Transform.Position);
        var input = rig.World.Host.Input;
        input.PointerMove(at);
        input.PointerDown(at);
        rig.World.Host.RunFrame();
        Assert.Same(car, rig.Game.dragCar);
        Assert.Equal(1, car.poss.Count);
        for (int i = 1; i <= 10; i++)
        {
            // The offset is measured from the press point and grows with i, so each frame moves
            // the finger by exactly (dx, dy).
            input.PointerMove(at + new Vector2(dx, dy) * i);
            rig.World.Host.RunFrame();
        }
        // At 1.5 pixels sideways a frame, ten moves give 1 + 10 = 11 points; at exactly 1 pixel
        // the count stays at 1, however far the finger goes up or down.
        Assert.Equal(1 + added, car.poss.Count);
        input.PointerUp(at + new Vector2(dx, dy) * 10);
        rig.World.Host.RunFrame();
        Assert.Null(rig.Game.dragCar);
        Assert.False(car.IsDrag);
    }

    [Fact]
    public void DrawingOverABuildingStopsTheDrawingKeepsTheRouteAndShowsIt()
    {
        using var rig = new ArrivalsRig(2);
        var house = rig.Level.Buildings[0];
        // The car stands 3 units outside the building's left edge and faces +X, so a straight
        // stroke to the centre covers open ground first.
        var car = rig.Car(house.At + new Vector3(-house.Footprint.Width / 2 - 3, 0, 0), 90);
        var from = rig.Screen(car.Transform.Position);
        var to = rig.Screen(house.At);
        var input = rig.World.Host.Input;
        input.PointerMove(from);
        input.PointerDown(from);
        rig.World.Host.RunFrame();
        int before = 0;
        for (int i = 1; i <= 20 && rig.Game.dragCar != null; i++)
        {
            // The count is taken before each move, so when the loop ends it holds the length just
            // before the refused move, which must not have added a point.
            before = car.poss.Count;
            input.PointerMove(Vector2.Lerp(from, to, i / 20f));
            rig.World.Host.RunFrame();
        }
        Assert.Null(rig.Game.dragCar);
        Assert.True(before > 1, "the stretch before the building should be drawn");
        Assert.Equal(before, car.poss.Count);
        Assert.True(car.route!.FlashLeft > 0, "the refusal is not shown");
        Assert.True(car.route.cross!.ActiveSelf);
        // The finger still on the glass draws nothing more.
        input.PointerMove(to + new Vector2(-40, 0));
        rig.World.Host.RunFrame();
        Assert.Equal(before, car.poss.Count);
        input.PointerUp(to);
        rig.World.Host.RunFrame();
    }

    [Fact]
    public void TouchingTheCarAgainStartsItsRouteAfresh()
    {
        using var rig = new ArrivalsRig();
        var car = rig.Car(new Vector3(-3, 0, -4), 0);
        var input = rig.World.Host.Input;
        for (int stroke = 0; stroke < 2; stroke++)
        {
            var at = rig.Screen(car.Transform.Position);
            input.PointerMove(at);
            input.PointerDown(at);
            rig.World.Host.RunFrame();
            // The second stroke has to begin at 1 again; a route that was carried on would hold 8
            // points here.
            Assert.Equal(1, car.poss.Count);
            for (int i = 1; i <= 6; i++)
            {
                input.PointerMove(at + new Vector2(12 * i, -4 * i));
                rig.World.Host.RunFrame();
            }
            Assert.Equal(7, car.poss.Count);
            input.PointerUp(at + new Vector2(72, -24));
            rig.World.Host.RunFrame();
        }
    }

    [Fact]
    public void AScribbleBeyondTheCapIsRefusedAndTheCarStillDrives()
    {
        using var rig = new ArrivalsRig();
        var car = rig.Car(new Vector3(-3, 0, -4), 0);
        var at = rig.Screen(car.Transform.Position);
        var input = rig.World.Host.Input;
        input.PointerMove(at);
        input.PointerDown(at);
        rig.World.Host.RunFrame();
        // The finger swings between 30 pixels left and right, so each move is wide enough to add a
        // point. The press gives the first point, so the cap is reached after MaxRoutePoints - 1
        // moves and the last 41 are refused.
        for (int i = 1; i <= Parking_Car.MaxRoutePoints + 40; i++)
        {
            input.PointerMove(at + new Vector2(i % 2 == 0 ? 30 : -30, 0));
            rig.World.Host.RunFrame();
        }
        Assert.Equal(Parking_Car.MaxRoutePoints, car.poss.Count);
        Assert.True(car.route!.FlashLeft > 0);
        input.PointerUp(at);
        rig.World.Host.RunFrame();
        rig.World.Host.RunFrames(10);
        // This asks only for a finite number, not for distance covered: a NaN or infinity from a
        // route that doubles back on itself would show here.
        Assert.True(float.IsFinite(car.Transform.Position.X));
    }
}
