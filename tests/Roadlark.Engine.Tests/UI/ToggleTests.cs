/*
 * Checks when a toggle tells its listeners of a change, how it copes with handlers that set it
 * again, and how clicks and groups switch it. Make puts each toggle on a canvas of its own with
 * its centre at a known point, so that a tap there hits it. Listeners add what they hear to lists,
 * and the asserts compare the whole list, so both missing and surplus notices fail.
 */
using System.Numerics;
using Roadlark.Engine.UI;

namespace Roadlark.Engine.Tests.UI;

public class ToggleTests
{
    static Toggle Make(UiTestWorld ui, string name = "T", Vector2? at = null)
    {
        var t = UiBuilder.CreateToggle(name, ui.Canvas().Transform, Color.White, Color.Green);
        // Anchored at the canvas's zero corner and pivoted at its own middle, the image has its
        // centre at the given canvas point.
        t.GetComponent<Image>()!.RectTransform.Place(Vector2.Zero, at ?? new Vector2(540, 960), new(90, 90));
        t.GetComponent<Image>()!.RectTransform.Pivot = new(0.5f, 0.5f);
        return t;
    }

    [Fact]
    public void It_notifies_only_on_an_actual_change()
    {
        using var ui = new UiTestWorld();
        var t = Make(ui);
        var heard = new List<bool>();
        t.OnValueChanged.AddListener(heard.Add);
        // The toggle starts off, so this is no change. Of the sets that follow, only the first and
        // the last to true are heard: the repeat changes nothing, the silent set notifies no one,
        // and the false after it finds the toggle off already.
        t.IsOn = false;
        t.IsOn = true;
        t.IsOn = true;
        t.SetIsOnWithoutNotify(false);
        t.IsOn = false;
        t.IsOn = true;
        Assert.Equal(new[] { true, true }, heard);
    }

    [Fact]
    public void A_value_set_before_a_handler_is_bound_is_never_heard()
    {
        using var ui = new UiTestWorld();
        var t = Make(ui);
        t.IsOn = true;
        var heard = new List<bool>();
        t.OnValueChanged.AddListener(heard.Add);
        // Three frames pass so that a notice put off to a later frame would show up in the list.
        ui.World.Step(3);
        Assert.Empty(heard);
        Assert.True(t.IsOn);
    }

    [Fact]
    public void A_handler_may_set_the_toggle_back_and_no_one_hears_the_stale_value()
    {
        using var ui = new UiTestWorld();
        var t = Make(ui);
        t.SetIsOnWithoutNotify(true);
        var first = new List<bool>();
        var second = new List<bool>();
        t.OnValueChanged.AddListener(v => { first.Add(v); if (!v) t.IsOn = true; });
        t.OnValueChanged.AddListener(second.Add);

        // The first handler hears false and sets true from within that call. The second has not
        // been told yet, so it hears only the true that stands at the end.
        t.IsOn = false;

        Assert.True(t.IsOn);
        Assert.Equal(new[] { false, true }, first);
        Assert.Equal(new[] { true }, second);
    }

    [Fact]
    public void A_handler_that_keeps_flipping_it_is_stopped_with_a_log_line()
    {
        using var ui = new UiTestWorld();
        var t = Make(ui);
        int calls = 0;
        // Sets the opposite of what it hears each time, so the notices would never end without a
        // limit.
        t.OnValueChanged.AddListener(v => { calls++; t.IsOn = !v; });
        t.IsOn = true;
        Assert.InRange(calls, 1, 10);
        Assert.True(ui.World.Logged("keep changing it"));
    }

    [Fact]
    public void A_click_flips_it_and_the_check_mark_follows()
    {
        using var ui = new UiTestWorld();
        var t = Make(ui);
        var heard = new List<bool>();
        t.OnValueChanged.AddListener(heard.Add);
        var px = UiTestWorld.Px(new(540, 960));
        ui.Tap(px);
        Assert.True(t.IsOn);
        Assert.True(t.Graphic!.shownByOwner);
        ui.Tap(px);
        Assert.False(t.IsOn);
        Assert.False(t.Graphic!.shownByOwner);
        t.Interactable = false;
        ui.Tap(px);
        Assert.False(t.IsOn);
        Assert.Equal(new[] { true, false }, heard);
    }

    [Fact]
    public void In_a_group_switching_one_on_switches_the_other_off_and_the_on_one_stays_on_when_clicked()
    {
        using var ui = new UiTestWorld();
        var group = new GameObject("Tabs").AddComponent<ToggleGroup>();
        var a = Make(ui, "A", new(300, 960));
        var b = Make(ui, "B", new(780, 960));
        a.Group = group;
        b.Group = group;
        // Switched on before the listeners are added, so the list holds only what the taps cause.
        a.IsOn = true;
        var heard = new List<string>();
        a.OnValueChanged.AddListener(v => heard.Add("a " + v));
        b.OnValueChanged.AddListener(v => heard.Add("b " + v));

        ui.Tap(UiTestWorld.Px(new(780, 960)));
        // The one leaving is told before the one arriving.
        Assert.Equal(new[] { "a False", "b True" }, heard);
        Assert.False(a.IsOn);

        // A second tap on the toggle that is on neither turns it off nor notifies, so the count
        // stays at two.
        ui.Tap(UiTestWorld.Px(new(780, 960)));
        Assert.True(b.IsOn);
        Assert.Equal(2, heard.Count);
    }
}
