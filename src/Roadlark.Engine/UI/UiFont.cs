namespace Roadlark.Engine.UI;

/// <summary>
/// Which font the UI uses and how its text is measured. The files are paths under the assets
/// folder; the desktop loads them and sets a <see cref="Measurer"/> that reads the real glyphs.
/// Without one (headless) widths come from <see cref="ApproximateTextMeasurer"/>.
/// </summary>
public static class UiFont
{
    static ITextMeasurer? measurer;

    public static string RegularFile { get; set; } = "fonts/Fredoka-Regular.ttf";
    public static string BoldFile { get; set; } = "fonts/Fredoka-Bold.ttf";

    public static ITextMeasurer Measurer
    {
        get => measurer ?? ApproximateTextMeasurer.Instance;
        set => measurer = value;
    }
}
