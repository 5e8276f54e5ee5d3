/*
 * Checks which object the event system holds as selected after taps, presses elsewhere and hiding.
 * Each test builds its own UiTestWorld, taps the button to select it, and then does the one thing
 * that should clear the selection.
 */
using System.Numerics;
using Roadlark.Engine.UI;

namespace Roadlark.Engine.Tests.UI;

public class SelectionTests
{
    static readonly Vector2 ButtonPx = UiTestWorld.Px(new(540, 960));
    /// <summary>
    /// Lies 760 canvas units below the button's centre, far outside its 150 high box.
    /// </summary>
    static readonly Vector2 EmptyPx = UiTestWorld.Px(new(540, 200));

    static Button Make(UiTestWorld ui) => UiBuilder.CreateButton("Play", ui.Canvas().Transform, "Play", Color.Green, new(300, 150));

    [Fact]
    public void A_tapped_button_stays_selected_until_a_press_lands_outside_the_UI()
    {
        using var ui = new UiTestWorld();
        var b = Make(ui);
        ui.Tap(ButtonPx);
        Assert.Equal(b.GameObject, ui.Events.CurrentSelected);
        ui.Press(EmptyPx);
        Assert.Null(ui.Events.CurrentSelected);
    }

    [Fact]
    public void Hiding_the_selected_object_clears_the_selection()
    {
        using var ui = new UiTestWorld();
        var b = Make(ui);
        ui.Tap(ButtonPx);
        b.GameObject.SetActive(false);
        Assert.Null(ui.Events.CurrentSelected);
        // Showing the object again must not bring the old selection back.
        b.GameObject.SetActive(true);
        Assert.Null(ui.Events.CurrentSelected);
    }

    [Fact]
    public void A_press_on_a_plain_panel_clears_the_selection_but_still_counts_as_over_UI()
    {
        using var ui = new UiTestWorld();
        Make(ui);
        // Centred on the canvas point behind EmptyPx and on a canvas of sort order 3, so the press
        // hits the panel and nothing else.
        var panel = UiTestWorld.Box(ui.Canvas(3).Transform, "Panel", new(540, 200), new(400, 200));
        ui.Tap(ButtonPx);
        ui.Press(EmptyPx);
        Assert.Null(ui.Events.CurrentSelected);
        Assert.True(EventSystem.IsPointerOverUI());
        Assert.Equal(panel.GameObject, ui.Events.RaycastAll(EmptyPx).Single());
    }
}
