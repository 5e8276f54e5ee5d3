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

    int framesWaited;

    /// <summary>Takes up whichever atlas a worker has finished since the last frame, and begins
    /// finishing them once the start-up is over (or, for a run that never reports one, after a
    /// second of frames), so the rest of a first run's atlas does not compete with it.</summary>
    internal void TakeFinished(bool startUpOver)
    {
        if (!regular.Unfinished && !bold.Unfinished) return;
        if (startUpOver || ++framesWaited > 60)
        {
            regular.BeginFinishing();
            bold.BeginFinishing();
        }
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
