using System.Numerics;

namespace Roadlark.Engine.UI;

/// <summary>
/// A label. <see cref="Content"/> may hold colour markup (see <see cref="RichText"/>), which is
/// parsed, never shown. Sizes are canvas units. Lines wrap at the rect's width unless
/// <see cref="Wrap"/> is off; with <see cref="ShrinkToFit"/> the size steps down (to
/// <see cref="MinFontSize"/> at least) until the text fits its rect.
/// </summary>
public sealed class Text : Graphic
{
    string content = "";
    float fontSize = 48;
    [NotCopied] TextLayout? cachedLayout;
    [NotCopied] LayoutKey cachedKey;

    public string Content
    {
        get => content;
        set => content = value ?? "";
    }

    public float FontSize
    {
        get => fontSize;
        set
        {
            if (!float.IsFinite(value) || value <= 0)
            {
                Log.Warn($"Font size {UiLog.Num(value)} on {UiLog.Where(this)} is not a positive number; it stays {UiLog.Num(fontSize)}");
                return;
            }
            fontSize = value;
        }
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>The font's bold weight.</summary>
    public bool Bold { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;
    /// <summary>Outline thickness around the letters; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>A clear shadow colour (the default) draws no shadow.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;
    /// <summary>Shadow offset in canvas units, y up.</summary>
    public Vector2 ShadowOffset { get; set; } = new(0, -4);

    public bool Wrap { get; set; } = true;

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing { get; set; } = 1f;

    public bool ShrinkToFit { get; set; }
    public float MinFontSize { get; set; } = 16;

    /// <summary>Parse colour markup; off shows the text exactly as written.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>The text without markup, as it reads on screen.</summary>
    public string PlainText => RichText ? UI.RichText.Strip(content) : content;

    /// <summary>Width of the widest line with no wrapping, at <see cref="FontSize"/>.</summary>
    public float PreferredWidth => Layout(new UiRect(0, 0, 0, 0), wrap: false, shrink: false).Width;

    /// <summary>Height of the lines when wrapped at the current rect's width.</summary>
    public float PreferredHeight => Layout(RectTransform.Rect, Wrap, shrink: false).Height;

    /// <summary>The lines as they are drawn in the current rect; good until the text is next laid
    /// out (a one-line label's layout is rewritten in place).</summary>
    public TextLayout GetLayout() => GetLayout(RectTransform.Rect);

    internal TextLayout GetLayout(UiRect rect) => Layout(rect, Wrap, ShrinkToFit);

    TextLayout Layout(UiRect rect, bool wrap, bool shrink)
    {
        var measurer = UiFont.Measurer;
        var key = new LayoutKey(content, fontSize, Bold, Alignment, wrap, LineSpacing, shrink, MinFontSize, RichText, rect, measurer);
        if (cachedLayout != null && key == cachedKey) return cachedLayout;

        var settings = new TextSettings(fontSize, Bold, Alignment, wrap, LineSpacing);
        var single = TextLayout.TrySingleLine(content, RichText, settings, rect, measurer, cachedLayout);
        if (single != null && (!shrink || Fits(single, rect)))
        {
            cachedKey = key;
            cachedLayout = single;
            return single;
        }
        IReadOnlyList<TextRun> runs = RichText ? UI.RichText.Parse(content) : new[] { new TextRun(content, null) };
        var layout = TextLayout.Build(runs, settings, rect, measurer);
        if (shrink)
        {
            float min = MathF.Min(fontSize, MathF.Max(1f, MinFontSize));
            while (!Fits(layout, rect) && settings.FontSize > min)
            {
                settings = settings with { FontSize = MathF.Max(min, settings.FontSize - MathF.Max(1f, settings.FontSize * 0.05f)) };
                layout = TextLayout.Build(runs, settings, rect, measurer);
            }
        }
        cachedKey = key;
        cachedLayout = layout;
        return layout;
    }

    static bool Fits(TextLayout layout, UiRect rect) => layout.Height <= rect.Height + 0.01f && layout.Width <= rect.Width + 0.01f;

    readonly record struct LayoutKey(string Content, float Size, bool Bold, TextAnchor Alignment, bool Wrap, float Spacing,
        bool Shrink, float MinSize, bool Rich, UiRect Rect, ITextMeasurer? Measurer);
}
