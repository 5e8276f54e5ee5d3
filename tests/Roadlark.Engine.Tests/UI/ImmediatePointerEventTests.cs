/*
 * Checks the raw pointer events sent to behaviours that implement IImmediatePointerEvents, whether
 * or not UI lies under the pointer. Swipes writes each event as a line of kind, position and
 * movement, and the tests compare those lines after feeding input through UiTestWorld.
 */
using System.Globalization;
using System.Numerics;
using Roadlark.Engine.UI;

namespace Roadlark.Engine.Tests.UI;

public class ImmediatePointerEventTests
{
    sealed class Swipes : Behaviour, IImmediatePointerEvents
    {
        public readonly List<string> Heard = new();
        /// <summary>
        /// The invariant culture keeps the decimal separator the same on every machine.
        /// </summary>
        public void OnPointerEvent(ImmediatePointerEvent e)
            => Heard.Add(string.Create(CultureInfo.InvariantCulture, $"{e.Kind} {e.Position.X} {e.Position.Y} {e.Delta.X} {e.Delta.Y}"));
    }

    [Fact]
    public void Down_drag_and_up_arrive_with_top_left_positions_and_one_drag_a_frame()
    {
        using var ui = new UiTestWorld();
        var s = new GameObject("Game").AddComponent<Swipes>();
        ui.World.Step();
        ui.Press(new(100, 200));
        // Two moves in one frame give one drag to the last position, with the movement since the
        // press: 130 - 100 = 30 and 250 - 200 = 50.
        ui.MoveTo(new(120, 230), new(130, 250));
        ui.World.Step();
        // Released 10 pixels further on, so that last movement arrives as a drag before the Up,
        // whose own movement is zero.
        ui.Release(new(140, 250));
        ui.World.Step();
        Assert.Equal(new[] { "Down 100 200 0 0", "Drag 130 250 30 50", "Drag 140 250 10 0", "Up 140 250 0 0" }, s.Heard);
    }

    [Fact]
    public void They_arrive_over_UI_too_but_not_at_disabled_or_hidden_behaviours()
    {
        using var ui = new UiTestWorld();
        UiBuilder.CreatePanel("Cover", ui.Canvas().Transform, Color.Black);
        var on = new GameObject("On").AddComponent<Swipes>();
        var off = new GameObject("Off").AddComponent<Swipes>();
        off.Enabled = false;
        var hidden = new GameObject("Hidden").AddComponent<Swipes>();
        hidden.GameObject.SetActive(false);
        ui.Tap(new(50, 60));
        Assert.Equal(new[] { "Down 50 60 0 0", "Up 50 60 0 0" }, on.Heard);
        Assert.Empty(off.Heard);
        Assert.Empty(hidden.Heard);
    }
}
