/*
 * Checks how text is broken into lines, coloured, aligned and shrunk, first on TextLayout itself
 * and then through text labels. Lay builds a layout straight from a string with fixed settings and
 * the approximate measurer, so expected widths can be worked out by hand. Lines and Shape turn a
 * layout into a string, the first with the text alone and the second with sizes and positions too,
 * so that layouts compare in one assert. The label tests need a UiTestWorld, which installs the
 * same measurer.
 */
using Roadlark.Engine.UI;

namespace Roadlark.Engine.Tests.UI;

public class TextLayoutTests
{
    // With the approximate measurer at size 10, "a" is 5.5 wide and a space 2.8.
    static TextLayout Lay(string text, float width, TextAnchor align = TextAnchor.UpperLeft, bool wrap = true, float height = 100)
        => TextLayout.Build(RichText.Parse(text), new TextSettings(10, false, align, wrap, 1f), new UiRect(0, 0, width, height), ApproximateTextMeasurer.Instance);

    /// <summary>
    /// Joins lines with a slash and drops colours and positions; an empty line shows as two slashes
    /// in a row.
    /// </summary>
    static string Lines(TextLayout l) => string.Join("/", l.Lines.Select(line => string.Concat(line.Segments.Select(s => s.Text))));

    /// <summary>
    /// At width 50 two words take 8 * 5.5 + 2.8 = 46.8 and a third would make 71.6, so it wraps. At
    /// width 30 five letters take 27.5 and six take 33, so twelve split 5, 5 and 2. Spaces at a
    /// wrap are dropped, and a letter wider than the line is still placed.
    /// </summary>
    [Theory]
    [InlineData("aaaa aaaa aaaa", 50, "aaaa aaaa/aaaa")]
    [InlineData("aaaa aaaa aaaa", 1000, "aaaa aaaa aaaa")]
    [InlineData("aaaaaaaaaaaa", 30, "aaaaa/aaaaa/aa")]
    [InlineData("a\n\nb", 100, "a//b")]
    [InlineData("aaaa    aaaa", 30, "aaaa/aaaa")]
    [InlineData("", 100, "")]
    [InlineData("a", 1, "a")]
    public void Lines_wrap_at_spaces_and_break_words_too_long_for_a_line(string text, float width, string expected)
        => Assert.Equal(expected, Lines(Lay(text, width)));

    [Fact]
    public void Colour_runs_survive_wrapping_and_segments_sit_end_to_end()
    {
        // "aa bb" takes 24.8 and " cc" would bring it to 38.6, so the break falls inside the red
        // run and both lines must carry the colour.
        var l = Lay("aa <color=#ff0000>bb cc</color> dd", 30);
        Assert.Equal("aa bb/cc dd", Lines(l));
        var first = l.Lines[0].Segments;
        Assert.Equal(new Color?[] { null, Color.Red }, first.Select(s => s.Color).ToArray());
        Assert.Equal(first[0].X + first[0].Width, first[1].X, 4);
        Assert.Equal(Color.Red, l.Lines[1].Segments[0].Color);
    }

    [Fact]
    public void Alignment_places_lines_in_the_rect()
    {
        var right = Lay("aa", 100, TextAnchor.LowerRight);
        Assert.Equal(100, right.Lines[0].X + right.Lines[0].Width, 4);
        // The rect's bottom is 0 and y runs upward, so a line resting on the bottom has its top at
        // the text's height. Centred in a rect 100 high, the top is half the text's height above
        // 50.
        Assert.Equal(right.Height, right.Lines[0].Top, 4);

        var mid = Lay("aa", 100, TextAnchor.MiddleCenter);
        Assert.Equal(50, mid.Lines[0].X + mid.Lines[0].Width / 2, 4);
        Assert.Equal(50 + mid.Height / 2, mid.Lines[0].Top, 4);
    }

    [Fact]
    public void Shrink_to_fit_steps_the_size_down_until_the_text_fits()
    {
        using var ui = new UiTestWorld();
        var t = UiBuilder.CreateText("Price", ui.Canvas().Transform, "123456789", 100, new(300, 120));
        // With wrapping off the text stays on one line and overflows the 300 wide box at size 100,
        // which the next assert makes sure of before shrinking is tried.
        t.Wrap = false;
        Assert.True(t.GetLayout().Width > 300);
        t.ShrinkToFit = true;
        var l = t.GetLayout();
        Assert.True(l.Width <= 300);
        Assert.True(l.FontSize < 100 && l.FontSize >= t.MinFontSize);
    }

    [Fact]
    public void A_bad_font_size_is_refused_with_a_log_line()
    {
        using var ui = new UiTestWorld();
        var t = UiBuilder.CreateText("Label", ui.Canvas().Transform, "x", 40);
        t.FontSize = -3;
        Assert.Equal(40, t.FontSize);
        Assert.True(ui.World.Logged("Font size -3 on Canvas/Label is not a positive number"));
    }

    /// <summary>
    /// Puts sizes, positions, texts and colours into one string, so two layouts compare by value
    /// and a failed assert shows where they differ. Places and widths are cut to three decimals to
    /// hide float noise.
    /// </summary>
    static string Shape(TextLayout l) => $"{l.FontSize}|{l.LineHeight}|{l.Width:0.###}|{l.Height:0.###}|" + string.Join("/", l.Lines.Select(line =>
        $"{line.X:0.###},{line.Top:0.###},{line.Width:0.###}:" + string.Join("+", line.Segments.Select(g => $"{g.Text}@{g.X:0.###}~{g.Width:0.###}#{g.Color}"))));

    // Labels that take the one-line path and ones that must not (markup, breaks, wrapping,
    // trailing spaces): through a label, every one is laid out as the general layout lays it.
    [Theory]
    [InlineData("12.34", 100, TextAnchor.MiddleCenter, true)]
    [InlineData("  lead", 100, TextAnchor.UpperLeft, true)]
    [InlineData("aaaa aaaa", 1000, TextAnchor.LowerRight, true)]
    [InlineData("aaaa aaaa aaaa", 50, TextAnchor.MiddleLeft, true)]
    [InlineData("aaaa aaaa aaaa", 50, TextAnchor.UpperCenter, false)]
    [InlineData("a\nb", 100, TextAnchor.MiddleCenter, true)]
    [InlineData("tail ", 100, TextAnchor.MiddleRight, true)]
    [InlineData("   ", 100, TextAnchor.MiddleCenter, true)]
    [InlineData("aa <color=#ff0000>bb</color>", 1000, TextAnchor.MiddleCenter, true)]
    [InlineData("a < b", 1000, TextAnchor.MiddleCenter, true)]
    public void A_label_is_laid_out_as_the_general_layout_lays_it(string text, float width, TextAnchor align, bool wrap)
    {
        using var ui = new UiTestWorld();
        var t = UiBuilder.CreateText("Label", ui.Canvas().Transform, "x", 10, new(width, 100));
        t.Alignment = align;
        t.Wrap = wrap;
        var rect = t.RectTransform.Rect;
        // Laid out once before, as a label that changes is.
        Assert.NotNull(t.GetLayout());
        t.Content = text;
        // Uses the label's own rect and the measurer labels use, so the two shapes can differ only
        // by the path that laid them out.
        var expected = TextLayout.Build(RichText.Parse(t.Content), new TextSettings(10, false, align, wrap, 1f), rect, UiFont.Measurer);
        Assert.Equal(Shape(expected), Shape(t.GetLayout()));
    }

    [Fact]
    public void A_clock_whose_digits_change_every_frame_lays_out_without_garbage()
    {
        using var ui = new UiTestWorld();
        var t = UiBuilder.CreateText("Clock", ui.Canvas().Transform, "0.00", 40, new(180, 90));
        // The strings are made before counting starts, so their memory is not charged to the
        // layouts. Readings are 1/60 s apart, more than the 0.01 shown, so each differs from the
        // one before and forces a new layout.
        var readings = Enumerable.Range(0, 300).Select(i => (i / 60f).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        // One change of text before the count takes the cost of first use out of it.
        t.Content = "9.99";
        t.GetLayout();
        long before = GC.GetAllocatedBytesForCurrentThread();
        float widest = 0;
        foreach (var r in readings)
        {
            t.Content = r;
            widest = MathF.Max(widest, t.GetLayout().Width);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(readings[^1], t.GetLayout().Lines[0].Segments[0].Text);
        Assert.True(widest > 0);
        // Even one object of 24 bytes a layout would come to 7200 bytes, far over this limit.
        Assert.True(allocated < 256, $"{allocated} bytes allocated over 300 layouts");
    }
}
