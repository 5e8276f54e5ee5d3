namespace Roadlark.Game.Content.Sound;

/// <summary>
/// One sound of the library: its id, the category it plays in, its default volume within
/// that category, whether it is made to loop, and the recipe that synthesises it.
/// </summary>
public sealed record SoundEntry(string Id, string Category, float Volume, bool Loop, Func<SoundSynth, float[]> Recipe)
{
    /// <summary>Fade at the start of a one-shot; short, so attacks keep their edge.</summary>
    public double FadeIn { get; init; } = 0.001;
    /// <summary>Fade at the end of a one-shot.</summary>
    public double FadeOut { get; init; } = 0.012;
}
