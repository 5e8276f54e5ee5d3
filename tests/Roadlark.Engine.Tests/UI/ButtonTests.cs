/*
 * Checks when a button clicks, how it looks while pressed and how its listeners are called. A test
 * makes a Fixture, which puts buttons A and B on one canvas and records the name of a clicked
 * button in Clicks. Pointer input then goes in at window pixels, and the test compares Clicks or
 * the button's state. The pixel points and the places given to Make must agree, or the gestures
 * miss the buttons.
 */
using System.Numerics;
using Roadlark.Engine.UI;

namespace Roadlark.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// Window pixels at half the canvas scale with y flipped: canvas (300, 960) becomes pixel (150,
    /// 480).
    /// </summary>
    static readonly Vector2 APx = UiTestWorld.Px(new(300, 960));
    static readonly Vector2 BPx = UiTestWorld.Px(new(780, 960));
    static readonly Vector2 NowherePx = UiTestWorld.Px(new(540, 200));

    sealed class Fixture : IDisposable
    {
        public readonly UiTestWorld Ui = new();
        public readonly Button A, B;
        public readonly List<string> Clicks = new();

        public Fixture()
        {
            var canvas = Ui.Canvas();
            A = Make(canvas, "A", new(300, 960));
            B = Make(canvas, "B", new(780, 960));
        }

        Button Make(Canvas canvas, string name, Vector2 at)
        {
            var b = UiBuilder.CreateButton(name, canvas.Transform, name, Color.Blue, new(300, 150));
            b.GetComponent<Image>()!.RectTransform.Place(Vector2.Zero, at, new(300, 150));
            // Must follow Place, which puts the pivot at the anchor corner. With the pivot in the
            // middle, the rect is centred on the given point, so A covers canvas x 150..450.
            b.GetComponent<Image>()!.RectTransform.Pivot = new(0.5f, 0.5f);
            b.OnClick.AddListener(() => Clicks.Add(name));
            return b;
        }

        public void Dispose() => Ui.Dispose();
    }

    /// <summary>
    /// Name, steps as "verb target", and the comma-joined names expected in Clicks; an empty string
    /// means no click.
    /// </summary>
    public static TheoryData<string, string[], string> Gestures => new()
    {
        { "tap", new[] { "press A", "release A" }, "A" },
        { "press only", new[] { "press A" }, "" },
        { "slide off and release elsewhere", new[] { "press A", "move nowhere", "release nowhere" }, "" },
        { "slide to another button", new[] { "press A", "move B", "release B" }, "" },
        { "slide off and back", new[] { "press A", "move nowhere", "move A", "release A" }, "A" },
        { "press outside, release over", new[] { "press nowhere", "move A", "release A" }, "" },
        { "two taps", new[] { "press A", "release A", "press B", "release B" }, "A,B" },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void A_click_fires_on_release_over_the_button_that_took_the_press(string gesture, string[] steps, string expected)
    {
        _ = gesture;
        using var f = new Fixture();
        foreach (var step in steps)
        {
            var parts = step.Split(' ');
            // A target other than A or B, such as "nowhere", becomes the empty spot.
            var at = parts[1] switch { "A" => APx, "B" => BPx, _ => NowherePx };
            switch (parts[0])
            {
                case "press": f.Ui.Press(at); break;
                case "move": f.Ui.MoveTo(at); break;
                case "release": f.Ui.Release(at); break;
            }
        }
        Assert.Equal(expected, string.Join(",", f.Clicks));
    }

    [Fact]
    public void A_button_that_is_not_interactable_or_under_a_locked_group_does_not_click()
    {
        using var f = new Fixture();
        f.A.Interactable = false;
        f.Ui.Tap(APx);
        // Switched back on first, so that the second tap is stopped by the group alone.
        f.A.Interactable = true;
        f.A.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        f.Ui.Tap(APx);
        Assert.Empty(f.Clicks);
    }

    [Fact]
    public void A_pressed_button_shrinks_and_springs_back_after_release()
    {
        using var f = new Fixture();
        f.Ui.Press(APx);
        f.Ui.World.Step(10);
        Assert.True(f.A.IsPressed);
        // Half the button's width is 75 pixels, or about 69 at a scale of 0.92. The probe 70
        // pixels from the middle is therefore inside the full rect but outside the shrunken one.
        Assert.InRange(f.A.VisualScale, 0.91f, 0.93f);
        // The shrink is drawn only: hit testing keeps the full rect.
        Assert.True(f.A.GetComponent<Image>()!.RectTransform.Contains(APx + new Vector2(70, 0)));
        f.Ui.Release(APx);
        f.Ui.World.Step(10);
        Assert.False(f.A.IsPressed);
        Assert.Equal(1f, f.A.VisualScale);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_run()
    {
        using var f = new Fixture();
        // Sits between the fixture's own listener and the counter, so the asserts cover listeners
        // on both sides of the failure.
        f.A.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        int after = 0;
        f.A.OnClick.AddListener(() => after++);
        f.Ui.Tap(APx);
        Assert.Equal(1, after);
        Assert.Equal("A", string.Join(",", f.Clicks));
        Assert.True(f.Ui.World.Logged("A callback of button Canvas/A failed"));
    }

    [Fact]
    public void Adding_the_same_listener_twice_calls_it_once()
    {
        using var f = new Fixture();
        int n = 0;
        // A local function, since two delegates made from it compare equal; two separately written
        // lambdas would not be sure to.
        void Count() => n++;
        f.B.OnClick.AddListener(Count);
        f.B.OnClick.AddListener(Count);
        f.Ui.Tap(BPx);
        Assert.Equal(1, n);
    }
}
