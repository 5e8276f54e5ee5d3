using System.Text;

namespace Roadlark.Engine.UI;

/// <summary>A piece of text in one colour; a null colour means the text's own colour.</summary>
public readonly record struct TextRun(string Text, Color? Color);

/// <summary>
/// Colour markup in texts: <c>&lt;color=#rrggbb&gt;…&lt;/color&gt;</c> (also #rrggbbaa, a quoted value
/// or a few colour names). Tags nest; an unclosed tag colours to the end; a stray closing tag
/// is dropped; a tag with a bad value is dropped and leaves the colour as it was (its closing
/// tag still pairs with it); an unterminated "&lt;color=" is dropped. Markup never shows. Any
/// other '&lt;' is plain text.
/// </summary>
public static class RichText
{
    const string Open = "<color=";
    const string Close = "</color>";

    public static IReadOnlyList<TextRun> Parse(string? text)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text)) return runs;
        var stack = new List<Color?>();
        var sb = new StringBuilder();
        Color? current = null;

        void Flush()
        {
            if (sb.Length == 0) return;
            if (runs.Count > 0 && runs[^1].Color == current) runs[^1] = runs[^1] with { Text = runs[^1].Text + sb };
            else runs.Add(new TextRun(sb.ToString(), current));
            sb.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '<' && At(text, i, Close))
            {
                Flush();
                if (stack.Count > 0) { current = stack[^1]; stack.RemoveAt(stack.Count - 1); }
                i += Close.Length;
                continue;
            }
            if (c == '<' && At(text, i, Open))
            {
                Flush();
                int valueStart = i + Open.Length;
                int end = text.IndexOf('>', valueStart);
                int nextOpen = text.IndexOf('<', valueStart);
                if (end < 0 || (nextOpen >= 0 && nextOpen < end))
                {
                    int stop = nextOpen >= 0 ? nextOpen : text.Length;
                    WarnOnce(text, $"Text \"{text}\" has an unfinished colour tag; it is left out");
                    i = stop;
                    continue;
                }
                string value = text[valueStart..end].Trim().Trim('"', '\'');
                stack.Add(current);
                if (TryColor(value, out var color)) current = color;
                else WarnOnce(text, $"Text \"{text}\" has a colour tag with a bad value \"{value}\"; its colour is left as it was");
                i = end + 1;
                continue;
            }
            sb.Append(c);
            i++;
        }
        Flush();
        return runs;
    }

    /// <summary>The text with all colour markup removed.</summary>
    public static string Strip(string? text)
    {
        var sb = new StringBuilder();
        foreach (var run in Parse(text)) sb.Append(run.Text);
        return sb.ToString();
    }

    static bool At(string text, int i, string token) => string.Compare(text, i, token, 0, token.Length, StringComparison.OrdinalIgnoreCase) == 0;

    static bool TryColor(string value, out Color color)
    {
        switch (value.ToLowerInvariant())
        {
            case "white": color = Color.White; return true;
            case "black": color = Color.Black; return true;
            case "red": color = Color.Red; return true;
            case "green": color = Color.Green; return true;
            case "blue": color = Color.Blue; return true;
            case "yellow": color = Color.Yellow; return true;
            case "orange": color = new Color(1f, 0.65f, 0f); return true;
            case "grey": case "gray": color = Color.Gray; return true;
        }
        color = Color.White;
        return value.StartsWith('#') && Color.TryParseHex(value, out color);
    }

    static void WarnOnce(string text, string line) => Log.Once("rich-text:" + text, LogLevel.Warning, line);
}
