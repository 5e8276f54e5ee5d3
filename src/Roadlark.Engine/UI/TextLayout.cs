namespace Roadlark.Engine.UI;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A stretch of one colour on a line; X is in the text rect's own units.</summary>
public readonly record struct TextSegment(string Text, Color? Color, float X, float Width);

/// <summary>A laid-out line: its left edge and the top of its line box, in the text rect's own units (y up).</summary>
public sealed record TextLine(IReadOnlyList<TextSegment> Segments, float X, float Top, float Width)
{
    public float X { get; internal set; } = X;
    public float Top { get; internal set; } = Top;
    public float Width { get; internal set; } = Width;
}

/// <summary>How a text is set: the inputs of a layout.</summary>
public readonly record struct TextSettings(float FontSize, bool Bold, TextAnchor Alignment, bool Wrap, float LineSpacing);

/// <summary>
/// Lines of a text placed in a rect: wrapped at spaces to the rect's width (a word wider than
/// the rect is broken between letters), split at '\n', and aligned. Spaces at a wrapped line's
/// start and end are dropped. Text may overflow the rect's height; it is not clipped.
/// </summary>
public sealed class TextLayout
{
    TextLayout(float fontSize, float lineHeight, List<TextLine> lines, float width, float height)
    {
        FontSize = fontSize;
        LineHeight = lineHeight;
        Lines = lines;
        Width = width;
        Height = height;
    }

    public float FontSize { get; private set; }
    /// <summary>Height of one line box (the font's line height at this size).</summary>
    public float LineHeight { get; private set; }
    public IReadOnlyList<TextLine> Lines { get; }
    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }
    /// <summary>Height of the block of lines.</summary>
    public float Height { get; private set; }

    // Made by TrySingleLine: one line of one segment, which the next such layout may rewrite.
    List<TextSegment>? singleSegment;

    /// <summary>
    /// The layout of a plain text that sits on one line: no markup, no line break, no trailing
    /// space, and as wide as the rect at most (or not wrapped), which is what <see cref="Build"/>
    /// makes of it; null for any other text. A layout made here is rewritten in place by the
    /// next one given it as <paramref name="reuse"/>, so a label whose digits change every frame
    /// (a clock) lays out without garbage.
    /// </summary>
    internal static TextLayout? TrySingleLine(string text, bool markup, TextSettings s, UiRect rect, ITextMeasurer m, TextLayout? reuse)
    {
        if (text.Length == 0 || text[^1] == ' ' || text.AsSpan().IndexOfAny('\n', '\r') >= 0) return null;
        if (markup && text.Contains('<')) return null;
        float size = s.FontSize;
        float width = m.MeasureWidth(text, size, s.Bold);
        float maxWidth = s.Wrap && rect.Width > 0 ? rect.Width : float.PositiveInfinity;
        if (!(width <= maxWidth)) return null;
        float lineHeight = m.LineHeight(size);
        int col = (int)s.Alignment % 3, row = (int)s.Alignment / 3;
        float top = row switch
        {
            0 => rect.YMax,
            1 => rect.YMax - (rect.Height - lineHeight) * 0.5f,
            _ => rect.Y + lineHeight,
        };
        float x = col switch
        {
            0 => rect.X,
            1 => rect.X + (rect.Width - width) * 0.5f,
            _ => rect.XMax - width,
        };
        var segment = new TextSegment(text, null, x, width);
        if (reuse?.singleSegment is { } kept)
        {
            kept[0] = segment;
            var line = reuse.Lines[0];
            line.X = x;
            line.Top = top;
            line.Width = width;
            reuse.FontSize = size;
            reuse.LineHeight = lineHeight;
            reuse.Width = width;
            reuse.Height = lineHeight;
            return reuse;
        }
        var segments = new List<TextSegment>(1) { segment };
        return new TextLayout(size, lineHeight, new List<TextLine>(1) { new TextLine(segments, x, top, width) }, width, lineHeight)
        {
            singleSegment = segments,
        };
    }

    public static TextLayout Build(IReadOnlyList<TextRun> runs, TextSettings s, UiRect rect, ITextMeasurer m)
    {
        var chars = new List<char>();
        var colourOf = new List<int>();
        var colours = new List<Color?>();
        foreach (var run in runs)
        {
            colours.Add(run.Color);
            foreach (char c in run.Text)
            {
                if (c == '\r') continue;
                chars.Add(c);
                colourOf.Add(colours.Count - 1);
            }
        }
        var text = chars.ToArray();
        float size = s.FontSize;
        float maxWidth = s.Wrap && rect.Width > 0 ? rect.Width : float.PositiveInfinity;
        float W(int a, int b) => b <= a ? 0 : m.MeasureWidth(text.AsSpan(a, b - a), size, s.Bold);

        var ranges = new List<(int a, int b)>();
        int paraStart = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            Wrap(paraStart, i, maxWidth, W, text, ranges);
            paraStart = i + 1;
        }

        float lineHeight = m.LineHeight(size);
        float advance = lineHeight * (float.IsFinite(s.LineSpacing) && s.LineSpacing > 0 ? s.LineSpacing : 1f);
        float height = ranges.Count == 0 ? 0 : (ranges.Count - 1) * advance + lineHeight;
        int col = (int)s.Alignment % 3, row = (int)s.Alignment / 3;
        float top = row switch
        {
            0 => rect.YMax,
            1 => rect.YMax - (rect.Height - height) * 0.5f,
            _ => rect.Y + height,
        };

        var lines = new List<TextLine>(ranges.Count);
        float widest = 0;
        for (int li = 0; li < ranges.Count; li++)
        {
            var (a, b) = ranges[li];
            float lineWidth = W(a, b);
            widest = MathF.Max(widest, lineWidth);
            float x = col switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - lineWidth) * 0.5f,
                _ => rect.XMax - lineWidth,
            };
            var segments = new List<TextSegment>();
            int segStart = a;
            for (int i = a + 1; i <= b; i++)
            {
                if (i < b && colourOf[i] == colourOf[segStart]) continue;
                segments.Add(new TextSegment(new string(text, segStart, i - segStart), colours[colourOf[segStart]], x + W(a, segStart), W(segStart, i)));
                segStart = i;
            }
            lines.Add(new TextLine(segments, x, top - li * advance, lineWidth));
        }
        return new TextLayout(size, lineHeight, lines, widest, height);
    }

    static void Wrap(int start, int end, float maxWidth, Func<int, int, float> W, char[] text, List<(int, int)> into)
    {
        int firstLine = into.Count;
        int lineStart = start;
        int lineEnd = start;      // end of the last word placed on the line
        bool hasWord = false;
        int i = start;
        while (i < end)
        {
            int wordStart = i;
            while (wordStart < end && text[wordStart] == ' ') wordStart++;
            int wordEnd = wordStart;
            while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
            if (wordEnd == wordStart) break;

            if (W(lineStart, wordEnd) <= maxWidth)
            {
                hasWord = true;
                lineEnd = i = wordEnd;
                continue;
            }
            if (hasWord)
            {
                into.Add((lineStart, lineEnd));
                lineStart = lineEnd = i = wordStart;
                hasWord = false;
                continue;
            }
            // One word wider than the line: break it between letters, at least one per line.
            int k = wordStart + 1;
            while (k < wordEnd && W(lineStart, k + 1) <= maxWidth) k++;
            into.Add((lineStart, k));
            lineStart = lineEnd = i = k;
        }
        // An empty paragraph still takes a line; a word broken to its very end leaves none over.
        if (hasWord || into.Count == firstLine) into.Add((lineStart, hasWord ? lineEnd : lineStart));
    }
}
