/*
 * Checks how colour markup is split into runs of text with an optional colour, how bad tags are
 * treated and logged, and how Strip drops the markup.
 */
using Roadlark.Engine.UI;

namespace Roadlark.Engine.Tests.UI;

public class RichTextTests
{
    /// <summary>
    /// Expected runs are written "text|colour", with "-" for no colour. Closing a tag brings back
    /// the colour around it. A tag with a bad value keeps the current colour but still uses up its
    /// own closing tag, so in the "#12" row c stays red. Neighbouring runs of one colour are
    /// joined.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain|-")]
    [InlineData("a<color=#ff0000>b</color>c", "a|- b|#ff0000 c|-")]
    [InlineData("<color=#ff0000>r<color=#00ff00>g</color>r2</color>n", "r|#ff0000 g|#00ff00 r2|#ff0000 n|-")]
    [InlineData("x<color=#0000ff>blue", "x|- blue|#0000ff")]
    [InlineData("<color=#ff0000>a<color=#00ff00>b", "a|#ff0000 b|#00ff00")]
    [InlineData("a</color>b", "ab|-")]
    [InlineData("<color=#zzzzzz>q</color>w", "qw|-")]
    [InlineData("<color=#ff0000>a<color=#12>b</color>c</color>d", "abc|#ff0000 d|-")]
    [InlineData("score <color=#ff0000", "score |-")]
    [InlineData("a<color=#ff0000<color=#00ff00>b", "a|- b|#00ff00")]
    [InlineData("<COLOR=#FF0000>x</COLOR>", "x|#ff0000")]
    [InlineData("<color=\"#00ff00\">x</color>", "x|#00ff00")]
    [InlineData("<color=#ff000080>x", "x|#ff000080")]
    [InlineData("<color=yellow>y</color>", "y|#ffeb04")]
    [InlineData("a < b <b>c</b>", "a < b <b>c</b>|-")]
    [InlineData("<color=#ff0000></color>", "")]
    public void Markup_is_parsed_and_never_shows(string text, string expected)
    {
        var runs = RichText.Parse(text);
        var got = string.Join(" ", runs.Select(r => r.Text + "|" + (r.Color is Color c ? c.ToHex() : "-")));
        Assert.Equal(expected, got);
    }

    [Fact]
    public void A_bad_tag_is_logged_once_per_text()
    {
        // Made before parsing so that its sink catches the log line; the second parse of the same
        // text must add none.
        using var world = new TestWorld();
        RichText.Parse("<color=#nothex>x</color>");
        RichText.Parse("<color=#nothex>x</color>");
        Assert.Single(world.LogLines, l => l.Contains("bad value \"#nothex\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Strip_leaves_the_readable_text()
        => Assert.Equal("3/5 times", RichText.Strip("<color=#ffcc00>3</color>/5 times"));
}
