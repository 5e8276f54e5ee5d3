/*
 * Checks how a slider settles the value it is given, when it tells its listeners, and how a
 * pointer on its track sets it. Each test makes an 800 wide slider in a fresh UiTestWorld; pointer
 * positions are given in canvas units and turned into window pixels.
 */
using System.Numerics;
using Roadlark.Engine.UI;

namespace Roadlark.Engine.Tests.UI;

public class SliderTests
{
    static Slider Make(UiTestWorld ui)
    {
        var s = UiBuilder.CreateSlider("Bar", ui.Canvas().Transform, Color.Gray, Color.Green, new(800, 60));
        return s;
    }

    /// <summary>
    /// Columns are min, max, whole numbers, value set and value expected. A range given backwards,
    /// 10 to 0, clamps like 0 to 10. A half goes to the even side, 2.5 to 2. In the last row 0.5
    /// would round to 0, which is outside the range, so the answer is 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 1.5f, 1f)]
    [InlineData(0f, 1f, false, -2f, 0f)]
    [InlineData(0f, 1f, false, 0.25f, 0.25f)]
    [InlineData(0f, 10f, true, 3.4f, 3f)]
    [InlineData(0f, 10f, true, 3.6f, 4f)]
    [InlineData(0f, 10f, true, 2.5f, 2f)]
    [InlineData(0f, 10f, true, 11f, 10f)]
    [InlineData(10f, 0f, false, 12f, 10f)]
    [InlineData(10f, 0f, false, -1f, 0f)]
    [InlineData(5f, 5f, false, 7f, 5f)]
    [InlineData(0.5f, 3.5f, true, 0f, 1f)]
    public void The_value_is_clamped_to_the_range_and_rounded_for_whole_numbers(float min, float max, bool whole, float set, float expected)
    {
        using var ui = new UiTestWorld();
        var s = Make(ui);
        s.WholeNumbers = whole;
        s.Min = min;
        s.Max = max;
        s.Value = set;
        Assert.Equal(expected, s.Value);
    }

    [Fact]
    public void A_narrower_range_clamps_and_notifies_and_NaN_is_refused()
    {
        using var ui = new UiTestWorld();
        var s = Make(ui);
        s.Max = 100;
        s.Value = 80;
        var heard = new List<float>();
        s.OnValueChanged.AddListener(heard.Add);
        // Pulls the value from 80 to 50 and notifies. The next set changes nothing and NaN is
        // refused, so one 50 is heard in all.
        s.Max = 50;
        s.Value = 50;
        s.Value = float.NaN;
        Assert.Equal(new[] { 50f }, heard);
        Assert.Equal(50, s.Value);
        Assert.True(ui.World.Logged("was given NaN"));
    }

    [Fact]
    public void The_fill_follows_the_value_and_a_press_or_drag_sets_it()
    {
        using var ui = new UiTestWorld();
        var s = Make(ui);
        s.Value = 0.5f;
        Assert.Equal(400, s.FillRect!.Size.X, 3);

        // The track runs from canvas x 140 to 940.
        ui.Press(UiTestWorld.Px(new(340, 960)));
        // (340 - 140) / 800 = 0.25, and the move to 344 gives 204 / 800 = 0.255.
        Assert.Equal(0.25f, s.Value, 3);
        ui.MoveTo(UiTestWorld.Px(new(344, 960)));
        Assert.Equal(0.255f, s.Value, 3);
        ui.MoveTo(UiTestWorld.Px(new(2000, 960)));
        Assert.Equal(1f, s.Value);
        ui.Release(UiTestWorld.Px(new(2000, 960)));

        s.Interactable = false;
        ui.Tap(UiTestWorld.Px(new(340, 960)));
        Assert.Equal(1f, s.Value);
    }
}
