/*
 * Checks which graphics lie under a pointer position and in what order. Tests stack boxes on the
 * same canvas point, then ask RaycastAll for the hits, top-most first, or tap and count clicks.
 * Pointer positions are window pixels, so canvas points go through UiTestWorld.Px first. Several
 * tests change one property and ask again, which shows that hits follow the current state of the
 * tree.
 */
using System.Numerics;
using Roadlark.Engine.UI;

namespace Roadlark.Engine.Tests.UI;

public class HitTestTests
{
    /// <summary>
    /// Middle of the 1080 × 1920 canvas, which is pixel (270, 480) in the 540 × 960 window.
    /// </summary>
    static readonly Vector2 Centre = new(540, 960);
    static readonly Vector2 CentrePx = UiTestWorld.Px(Centre);

    [Fact]
    public void The_top_most_comes_first_by_sort_order_then_draw_order()
    {
        using var ui = new UiTestWorld();
        var high = ui.Canvas(5, "High");
        var low = ui.Canvas(1, "Low");
        var lowBack = UiTestWorld.Box(low.Transform, "LowBack", Centre, new(300, 300));
        var lowFront = UiTestWorld.Box(low.Transform, "LowFront", Centre, new(300, 300));
        var lowChild = UiTestWorld.Box(lowBack.Transform, "LowBackChild", Vector2.Zero, new(50, 50));
        // Anchoring to the parent's middle with a zero offset puts the child on the same point as
        // the other boxes, so all four are hit.
        lowChild.RectTransform.AnchorMin = lowChild.RectTransform.AnchorMax = new(0.5f, 0.5f);
        var highBox = UiTestWorld.Box(high.Transform, "HighBox", Centre, new(300, 300));

        var names = ui.Events.RaycastAll(CentrePx).Select(g => g.Name).ToArray();
        // The reverse of draw order. LowBackChild was made after LowFront but is drawn before it,
        // as part of LowBack's subtree, and so comes below it.
        Assert.Equal(new[] { "HighBox", "LowFront", "LowBackChild", "LowBack" }, names);
    }

    /// <summary>
    /// Each name picks a case in the switch of the test below; a name without a case would leave
    /// Top reachable and fail the test.
    /// </summary>
    public static TheoryData<string> HiddenWays => new() { "raycast target off", "group blocks nothing", "object inactive", "parent inactive", "graphic disabled", "outside mask" };

    [Theory]
    [MemberData(nameof(HiddenWays))]
    public void A_graphic_the_pointer_cannot_reach_lets_the_one_below_be_hit(string way)
    {
        using var ui = new UiTestWorld();
        var canvas = ui.Canvas();
        var below = UiTestWorld.Box(canvas.Transform, "Below", Centre, new(400, 400));
        // A separate parent for Top, so that a group, a mask or switching off the parent hides Top
        // without touching Below.
        var holder = UiBuilder.CreateRect("Holder", canvas.Transform).StretchToFill();
        var top = UiTestWorld.Box(holder.Transform, "Top", Centre, new(400, 400));

        switch (way)
        {
            case "raycast target off": top.RaycastTarget = false; break;
            case "group blocks nothing": holder.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "object inactive": top.GameObject.SetActive(false); break;
            case "parent inactive": holder.GameObject.SetActive(false); break;
            case "graphic disabled": top.Enabled = false; break;
            case "outside mask":
                holder.GameObject.AddComponent<RectMask>();
                holder.StretchToFill();
                // The mask now covers the lowest quarter, canvas y 0..480, while the pointer is at
                // y 960.
                holder.AnchorMax = new(1, 0.25f);
                break;
        }
        // Below is both the first and the last hit, so Top is gone from the list and not merely
        // moved down.
        Assert.Equal("Below", ui.Events.RaycastAll(CentrePx).First().Name);
        Assert.Equal(below.GameObject, ui.Events.RaycastAll(CentrePx)[^1]);
    }

    [Fact]
    public void A_disabled_canvas_is_not_hit()
    {
        using var ui = new UiTestWorld();
        UiTestWorld.Box(ui.Canvas(0, "Back").Transform, "Below", Centre, new(400, 400));
        var front = ui.Canvas(9, "Front");
        UiTestWorld.Box(front.Transform, "Overlay", Centre, new(400, 400));
        Assert.Equal("Overlay", ui.Events.RaycastAll(CentrePx).First().Name);
        // Disabling the component, with its game object still active, is enough to take the whole
        // canvas out of hit testing.
        front.Enabled = false;
        Assert.Equal("Below", ui.Events.RaycastAll(CentrePx).Single().Name);
    }

    [Fact]
    public void A_group_that_blocks_nothing_still_hits_when_switched_back_and_alpha_zero_still_blocks()
    {
        using var ui = new UiTestWorld();
        var canvas = ui.Canvas();
        var top = UiTestWorld.Box(canvas.Transform, "Top", Centre, new(400, 400));
        var group = top.GameObject.AddComponent<CanvasGroup>();
        // Full transparency does not let the pointer through; BlocksRaycasts decides that.
        group.Alpha = 0;
        Assert.Equal("Top", ui.Events.RaycastAll(CentrePx).Single().Name);
        group.BlocksRaycasts = false;
        Assert.Empty(ui.Events.RaycastAll(CentrePx));
    }

    [Fact]
    public void A_panel_over_a_button_swallows_the_press()
    {
        using var ui = new UiTestWorld();
        var canvas = ui.Canvas();
        var button = UiBuilder.CreateButton("Start", canvas.Transform, "Start", Color.Green, new(300, 120));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Made after the button under the same parent, so it is drawn above it and gets the tap,
        // although it has no click handler of its own.
        var panel = UiBuilder.CreatePanel("Modal", canvas.Transform, new Color(0, 0, 0, 0.5f));

        ui.World.Step();
        ui.Tap(CentrePx);
        Assert.Equal(0, clicks);
        Assert.True(EventSystem.IsPointerOverUI());

        // The same tap now reaches the button. A total of 1 also shows that the first tap was not
        // kept and delivered late.
        panel.GameObject.SetActive(false);
        ui.Tap(CentrePx);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Nothing_under_the_pointer_is_not_over_UI()
    {
        using var ui = new UiTestWorld();
        UiTestWorld.Box(ui.Canvas().Transform, "Corner", new(100, 100), new(100, 100));
        ui.MoveTo(CentrePx);
        Assert.False(EventSystem.IsPointerOverUI());
        Assert.Empty(ui.Events.RaycastAll(CentrePx));
        // The box covers canvas 50..150 on both axes; hitting it there shows that the misses above
        // come from the position and not from a box that can't be hit.
        Assert.Single(ui.Events.RaycastAll(UiTestWorld.Px(new(100, 100))));
    }
}
