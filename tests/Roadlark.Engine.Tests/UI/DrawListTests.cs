/*
 * Checks the list that UiWalk.Build returns: its order, tints, greying, clips and which graphics
 * it leaves out. Each test builds a small tree with UiBuilder inside a UiTestWorld, then calls
 * Build and looks items up by graphic name. Build is called again after a change, because each
 * list shows the state at the time of the call. The last test copies a toggle and checks its
 * references and group instead of the list.
 */
using System.Numerics;
using Roadlark.Engine.UI;

namespace Roadlark.Engine.Tests.UI;

/// <summary>What the renderer is handed: the same walk as hit testing, with tints and clips.</summary>
public class DrawListTests
{
    [Fact]
    public void Canvases_draw_in_sort_order_and_children_after_parents()
    {
        using var ui = new UiTestWorld();
        // The front canvas is made first, so creation order alone would give the wrong answer;
        // sort order -1 has to come before 2.
        var front = ui.Canvas(2, "Front");
        var back = ui.Canvas(-1, "Back");
        var panel = UiBuilder.CreatePanel("Panel", back.Transform, Color.White);
        UiBuilder.CreateImage("Child", panel.Transform, Color.White);
        // Made after Child but expected after it for another reason as well: a parent's whole
        // subtree is drawn before the parent's next sibling.
        UiBuilder.CreateImage("Sibling", back.Transform, Color.White);
        UiBuilder.CreateImage("Top", front.Transform, Color.White);
        var names = UiWalk.Build().Select(i => i.Graphic.Name).ToArray();
        Assert.Equal(new[] { "Panel", "Child", "Sibling", "Top" }, names);
    }

    [Fact]
    public void Group_alpha_multiplies_down_and_a_disabled_control_greys_its_subtree()
    {
        using var ui = new UiTestWorld();
        var canvas = ui.Canvas();
        var outer = UiBuilder.CreatePanel("Outer", canvas.Transform, Color.White);
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var button = UiBuilder.CreateButton("Buy", outer.Transform, "Buy", Color.Green, new(300, 120));
        // The label sits under both groups, so its alpha is 0.5 × 0.5 = 0.25, while Outer is under
        // one and keeps 0.5.
        button.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        button.Interactable = false;

        // ToDictionary throws on a repeated key, so graphic names in this tree must stay distinct.
        var items = UiWalk.Build().ToDictionary(i => i.Graphic.Name);
        Assert.Equal(0.5f, items["Outer"].Paint(Color.White).A, 4);
        Assert.Equal(0.25f, items["Label"].Paint(Color.White).A, 4);
        Assert.False(items["Outer"].Greyed);
        Assert.True(items["Label"].Greyed);
        var grey = items["Buy"].Paint(Color.Green);
        Assert.True(grey.G - grey.R < 0.25f, "green loses most of its colour when greyed");
    }

    [Fact]
    public void A_mask_clips_its_subtree_to_its_screen_rect_and_nested_masks_intersect()
    {
        using var ui = new UiTestWorld();
        var canvas = ui.Canvas();
        var outer = UiBuilder.CreateRect("Outer", canvas.Transform);
        outer.Place(Vector2.Zero, Vector2.Zero, new(400, 400));
        outer.GameObject.AddComponent<RectMask>();
        var inner = UiBuilder.CreateRect("Inner", outer.Transform);
        // Inner spans canvas 200..600 and Outer 0..400 on both axes, so what they share is
        // 200..400.
        inner.Place(Vector2.Zero, new(200, 200), new(400, 400));
        inner.GameObject.AddComponent<RectMask>();
        UiBuilder.CreateImage("Item", inner.Transform, Color.White);

        // Single holds because the two masked rects carry no graphic of their own; Item is the one
        // entry. In pixels its clip starts at x 200 × 0.5 = 100 and y (1920 - 400) × 0.5 = 760.
        var clip = UiWalk.Build().Single().Clip!.Value;
        // Canvas 200..400 on both axes, at half scale, y flipped in a 960-pixel window.
        Assert.Equal(new UiRect(100, 760, 100, 100), clip);
    }

    [Fact]
    public void A_toggle_hides_its_check_mark_while_off()
    {
        using var ui = new UiTestWorld();
        var t = UiBuilder.CreateToggle("Sound", ui.Canvas().Transform, Color.White, Color.Green);
        Assert.DoesNotContain(UiWalk.Build(), i => i.Graphic.Name == "Checkmark");
        t.IsOn = true;
        Assert.Contains(UiWalk.Build(), i => i.Graphic.Name == "Checkmark");
    }

    [Fact]
    public void A_copied_toggle_has_its_own_check_mark_and_joins_the_same_group()
    {
        using var ui = new UiTestWorld();
        var canvas = ui.Canvas();
        var group = new GameObject("Dots").AddComponent<ToggleGroup>();
        var first = UiBuilder.CreateToggle("Dot", canvas.Transform, Color.White, Color.Green);
        first.Group = group;
        first.IsOn = true;
        // The check mark lies inside the copied tree, so the copy must point at its own. The group
        // lies outside it, so the copy keeps the same one and registers there.
        var copy = EngineObject.Instantiate(first, canvas.Transform);

        Assert.NotSame(first.Graphic, copy.Graphic);
        Assert.True(copy.Graphic!.Transform.IsChildOf(copy.Transform));
        Assert.Equal(1f, copy.VisualScale);
        Assert.Equal(2, group.Toggles.Count);
        // The source was on when copied, yet the copy comes up off, which keeps a single toggle on
        // in the group.
        Assert.True(first.IsOn);
        Assert.False(copy.IsOn);
        // Turning the copy on makes the group turn the first one off, and both check marks must
        // follow.
        copy.IsOn = true;
        Assert.False(first.IsOn);
        Assert.False(first.Graphic!.shownByOwner);
        Assert.True(copy.Graphic.shownByOwner);
    }
}
