namespace Roadlark.Engine.UI;

/// <summary>Measures text for layout. The desktop sets one that reads the real font; every
/// width it gives must add up (the width of "ab" is that of "a" plus that of "b"), because
/// segments of a line are placed by measuring what comes before them.</summary>
public interface ITextMeasurer
{
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance from one line's top to the next at line spacing 1.</summary>
    float LineHeight(float fontSize);
}

/// <summary>
/// Widths from a small table of character classes, for headless runs: no font is loaded, and
/// layouts come out the same on every machine.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        float em = 0;
        foreach (char c in text) em += Advance(c);
        return em * fontSize * (bold ? 1.06f : 1f);
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    static float Advance(char c) => c switch
    {
        ' ' => 0.28f,
        'i' or 'l' or 'j' or '.' or ',' or '\'' or '!' or '|' or ':' or ';' or 'I' => 0.3f,
        'm' or 'w' or 'M' or 'W' or '@' => 0.8f,
        >= '0' and <= '9' => 0.56f,
        >= 'A' and <= 'Z' => 0.65f,
        _ => 0.55f,
    };
}
