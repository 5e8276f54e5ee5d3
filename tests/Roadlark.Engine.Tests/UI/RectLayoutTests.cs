/*
 * Checks the rectangle arithmetic under the UI: anchors, pivots, stretching, window scaling and
 * conversion between pixels and canvas units. Build makes a named shape, and Cases lists where
 * that shape must end up in a tall and in a square window. Canvas units have their origin at the
 * bottom left with y up; window pixels start at the top left with y down. The other tests cover
 * screen rects, rotation, scale and SetSize.
 */
using System.Numerics;
using Roadlark.Engine.UI;

namespace Roadlark.Engine.Tests.UI;

public class RectLayoutTests
{
    // Window 540 × 960 gives a 1080 × 1920 canvas; 1080 × 1080 gives 1920 × 1920 at scale 0.5625.
    public static TheoryData<int, int, string, float, float, float, float> Cases => new()
    {
        { 540, 960, "centre", 440, 910, 200, 100 },
        { 1080, 1080, "centre", 860, 910, 200, 100 },
        { 540, 960, "top right", 860, 1800, 200, 100 },
        { 1080, 1080, "top right", 1700, 1800, 200, 100 },
        { 540, 960, "fill inset", 10, 10, 1060, 1900 },
        { 1080, 1080, "fill inset", 10, 10, 1900, 1900 },
        { 540, 960, "bottom bar", 20, 30, 1040, 150 },
        { 1080, 1080, "bottom bar", 20, 30, 1880, 150 },
        { 540, 960, "top left pivot", 50, 1670, 300, 200 },
        { 1080, 1080, "top left pivot", 50, 1670, 300, 200 },
        { 540, 960, "left half child", 10, 10, 530, 1900 },
        { 1080, 1080, "left half child", 10, 10, 950, 1900 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivots_and_stretch_place_the_rect_in_canvas_units(int w, int h, string shape, float x, float y, float width, float height)
    {
        using var ui = new UiTestWorld(w, h);
        var rt = Build(ui.Canvas().Transform, shape);
        var r = rt.CanvasRect;
        Assert.Equal(x, r.X, 3);
        Assert.Equal(y, r.Y, 3);
        Assert.Equal(width, r.Width, 3);
        Assert.Equal(height, r.Height, 3);
    }

    static RectTransform Build(Transform canvas, string shape)
    {
        var rt = UiBuilder.CreateRect(shape, canvas);
        switch (shape)
        {
            case "centre": rt.SizeDelta = new(200, 100); break;
            // Place uses the anchor as the pivot too, so the offset runs from corner to corner: x
            // 1080 - 20 - 200 = 860 and y 1920 - 20 - 100 = 1800.
            case "top right": rt.Place(new(1, 1), new(-20, -20), new(200, 100)); break;
            case "fill inset": rt.StretchToFill(10); break;
            case "bottom bar":
                rt.AnchorMin = new(0, 0); rt.AnchorMax = new(1, 0); rt.Pivot = new(0.5f, 0);
                // With stretched anchors SizeDelta is added to the anchor span: 1080 - 40 = 1040
                // wide. The middle pivot shares the missing 40 out, which leaves 20 on each side.
                rt.AnchoredPosition = new(0, 30); rt.SizeDelta = new(-40, 150);
                break;
            // The offset goes down from the top edge, so y is 1920 - 50 - 200 = 1670.
            case "top left pivot": rt.Place(new(0, 1), new(50, -50), new(300, 200)); break;
            case "left half child":
                rt.StretchToFill(10);
                var child = UiBuilder.CreateRect("half", rt.Transform);
                // Anchors are fractions of the parent's rect and not of the canvas: half of 1060
                // is 530, starting at the parent's own inset of 10.
                child.AnchorMin = Vector2.Zero; child.AnchorMax = new(0.5f, 1); child.SizeDelta = Vector2.Zero;
                return child;
        }
        return rt;
    }

    [Fact]
    public void Screen_rect_has_a_top_left_origin_and_the_window_scale()
    {
        using var ui = new UiTestWorld(1080, 1080);
        var rt = Build(ui.Canvas().Transform, "top right");
        var r = rt.ScreenRect;
        // Scale 0.5625 turns canvas x 1700 into 956.25. The top edge at canvas y 1900 is 20 below
        // the canvas top, which makes 11.25 pixels.
        Assert.Equal(956.25f, r.X, 3);
        Assert.Equal(11.25f, r.Y, 3);
        Assert.Equal(112.5f, r.Width, 3);
        Assert.Equal(56.25f, r.Height, 3);
        Assert.True(rt.Contains(new Vector2(1000, 40)));
        // The rect ends at 11.25 + 56.25 = 67.5 pixels down, so y 40 is inside and y 100 is not.
        Assert.False(rt.Contains(new Vector2(1000, 100)));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Screen_and_canvas_points_convert_both_ways(int w, int h)
    {
        using var ui = new UiTestWorld(w, h);
        var canvas = ui.Canvas();
        // The smaller ratio wins, so at least 1080 × 1920 units fit: 1280 × 720 gives 0.375 and a
        // canvas about 3413 units wide.
        Assert.Equal(MathF.Min(w / 1080f, h / 1920f), canvas.ScaleFactor, 5);
        Assert.Equal(new Vector2(0, 0), canvas.ScreenToCanvas(new Vector2(0, h)));
        var back = canvas.CanvasToScreen(canvas.ScreenToCanvas(new Vector2(123, 45)));
        Assert.Equal(123, back.X, 3);
        Assert.Equal(45, back.Y, 3);
        Assert.Equal(canvas.Size.X * canvas.ScaleFactor, w, 2);
        Assert.Equal(canvas.Size.Y * canvas.ScaleFactor, h, 2);
    }

    [Fact]
    public void Rotation_and_scale_of_the_transform_apply_to_hit_testing()
    {
        using var ui = new UiTestWorld();
        var box = UiTestWorld.Box(ui.Canvas().Transform, "bar", new Vector2(540, 960), new Vector2(200, 100));
        // The box reaches 100 units sideways and 50 up from its middle, so a probe 80 units away
        // is inside along the long side and outside along the short one. A quarter turn swaps the
        // two.
        var above = UiTestWorld.Px(new Vector2(540, 960 + 80));
        var right = UiTestWorld.Px(new Vector2(540 + 80, 960));
        Assert.False(box.RectTransform.Contains(above));
        Assert.True(box.RectTransform.Contains(right));

        box.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Assert.True(box.RectTransform.Contains(above));
        Assert.False(box.RectTransform.Contains(right));

        // The turn is undone first, so that the next miss comes from the scale alone: half of 100
        // is 50, which is less than 80.
        box.Transform.LocalEulerAngles = Vector3.Zero;
        box.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        Assert.False(box.RectTransform.Contains(right));
        Assert.Equal(100, box.RectTransform.CanvasRect.Width, 3);
    }

    [Fact]
    public void SetSize_gives_the_size_under_stretched_anchors()
    {
        using var ui = new UiTestWorld();
        var rt = UiBuilder.CreateRect("r", ui.Canvas().Transform);
        rt.AnchorMin = new(0, 0.5f); rt.AnchorMax = new(1, 0.5f);
        rt.SetSize(new Vector2(500, 80));
        Assert.Equal(new Vector2(500, 80), rt.Size);
        // The anchors already span the canvas width, so SizeDelta makes up the difference, 500 -
        // 1080 = -580. Both y anchors are equal, so there it is the plain height.
        Assert.Equal(new Vector2(500 - 1080, 80), rt.SizeDelta);
    }
}
