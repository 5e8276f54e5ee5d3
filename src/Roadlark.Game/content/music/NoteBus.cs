namespace Roadlark.Game.Content.Music;

/// <summary>
/// Where one note is drawn before it is spread over the mix: indexed in samples of the whole
/// track, but holding only the stretch from the note's start, so drawing a note needs a few
/// seconds of scratch rather than a second copy of the track.
/// </summary>
internal sealed class NoteBus
{
    float[] scratch;

    public NoteBus(int length, int scratchLength)
    {
        Length = length;
        scratch = new float[Math.Max(1, Math.Min(length, scratchLength))];
    }

    /// <summary>Samples in the whole track: a note ends here at the latest.</summary>
    public int Length { get; }
    /// <summary>The track sample the scratch starts at: the start of the note being drawn.</summary>
    public int Origin { get; private set; }

    /// <summary>Begins a note at <paramref name="origin"/> on a clean scratch.</summary>
    public void Begin(int origin) => Origin = origin;

    /// <summary>Track samples <paramref name="from"/> … <paramref name="end"/> − 1 are about to be written.</summary>
    public void Reserve(int from, int end)
    {
        int need = end - Origin;
        if (from < Origin) throw new ArgumentOutOfRangeException(nameof(from), "a note is drawn from its start on");
        if (need > scratch.Length) Array.Resize(ref scratch, Math.Max(need, scratch.Length * 2));
    }

    public float this[int i]
    {
        get => scratch[i - Origin];
        set => scratch[i - Origin] = value;
    }

    /// <summary>Wipes what the note wrote, track samples from … end − 1.</summary>
    public void Clear(int from, int end)
    {
        if (end > from) Array.Clear(scratch, from - Origin, end - from);
    }
}
