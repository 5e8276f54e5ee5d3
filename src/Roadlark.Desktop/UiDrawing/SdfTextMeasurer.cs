using Roadlark.Engine.UI;

namespace Roadlark.Desktop.UiDrawing;

/// <summary>Text widths from the loaded glyphs' advances, so layout and drawing agree to the pixel.</summary>
internal sealed class SdfTextMeasurer : ITextMeasurer
{
    readonly SdfFontAtlas regular;
    readonly SdfFontAtlas bold;

    internal SdfTextMeasurer(SdfFontAtlas regular, SdfFontAtlas bold)
    {
        this.regular = regular;
        this.bold = bold;
    }

    internal SdfFontAtlas Atlas(bool isBold) => isBold ? bold : regular;

    /// <summary>Takes up whichever atlas a worker has finished since the last frame.</summary>
    internal void TakeFinished()
    {
        regular.TakeFinished();
        if (bold != regular) bold.TakeFinished();
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool isBold)
    {
        var atlas = Atlas(isBold);
        float advance = 0;
        foreach (char c in text) advance += atlas.Get(c).Advance;
        return advance * fontSize / SdfFontAtlas.BaseSize;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
