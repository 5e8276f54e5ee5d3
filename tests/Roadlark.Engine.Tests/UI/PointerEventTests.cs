/*
 * Checks the order and content of the pointer events that UI handlers receive. Area makes a panel
 * with a PointerRecorder, which keeps each event as a short text, and the tests compare that list
 * after presses, moves and releases. All moves passed to one MoveTo call fall in the same frame,
 * while separate calls take separate frames.
 */
using System.Numerics;
using Roadlark.Engine.UI;

namespace Roadlark.Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>
    /// The panel's clear colour doesn't matter here: an invisible graphic still takes the pointer.
    /// </summary>
    static PointerRecorder Area(UiTestWorld ui)
    {
        var panel = UiBuilder.CreatePanel("Area", ui.Canvas().Transform, Color.Clear);
        return panel.GameObject.AddComponent<PointerRecorder>();
    }

    [Fact]
    public void Several_moves_in_one_frame_make_one_drag_with_the_frames_movement()
    {
        using var ui = new UiTestWorld();
        var rec = Area(ui);
        ui.Press(new(100, 100));
        ui.MoveTo(new(110, 100), new(130, 100), new(160, 100));
        ui.MoveTo(new Vector2(170, 120));
        ui.World.Step(2);
        ui.Release(new(170, 120));
        // The first frame moves 160 - 100 = 60 and the second 10 and 20. The idle steps add no
        // drag, and the click still comes after a drag because the release is over the same panel.
        Assert.Equal(new[] { "enter", "down", "begin", "drag 60 0", "drag 10 20", "up", "click", "end" }, rec.Events);
    }

    [Fact]
    public void A_drag_waits_for_the_threshold_and_then_carries_only_that_frames_movement()
    {
        using var ui = new UiTestWorld();
        var rec = Area(ui);
        ui.Press(new(100, 100));
        ui.MoveTo(new Vector2(104, 100));
        Assert.DoesNotContain("begin", rec.Events);
        ui.MoveTo(new Vector2(112, 100));
        // Four pixels are too few to begin a drag and twelve are enough. The drag then reports 112
        // - 104 = 8, so the movement before the threshold isn't added in.
        Assert.Equal(new[] { "enter", "down", "begin", "drag 8 0" }, rec.Events);
    }

    [Fact]
    public void Handlers_are_found_on_parents_of_the_hit_graphic()
    {
        using var ui = new UiTestWorld();
        var canvas = ui.Canvas();
        var holder = UiBuilder.CreateRect("Holder", canvas.Transform).StretchToFill();
        var rec = holder.GameObject.AddComponent<PointerRecorder>();
        // The icon is the graphic that is hit but has no handler, so the events go up to the
        // recorder on Holder.
        UiTestWorld.Box(holder.Transform, "Icon", new(540, 960), new(200, 200));
        ui.Tap(UiTestWorld.Px(new(540, 960)));
        Assert.Equal(new[] { "enter", "down", "up", "click" }, rec.Events);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_frame_goes_on()
    {
        using var ui = new UiTestWorld();
        var panel = UiBuilder.CreatePanel("Bad", ui.Canvas().Transform, Color.Clear);
        panel.GameObject.AddComponent<ThrowingDown>();
        ui.Press(new(10, 10));
        // Runs after the handler has thrown, and would not be reached if the exception came out of
        // Press.
        ui.Release(new(10, 10));
        Assert.True(ui.World.Logged("on Canvas/Bad failed"));
    }

    sealed class ThrowingDown : Behaviour, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData e) => throw new InvalidOperationException("bad handler");
    }
}
