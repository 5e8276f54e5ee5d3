/*
 * Composes a Score in which two eight-bar chord loops alternate after a four-bar introduction.
 * Compose writes the tunes and their doublings, while Groove writes the organ, bass and drums
 * beneath them from the same chord list. Sections start at bars 4, 12, 20, 28 and 36, each right
 * where the last one ends. Finish comes after the closing chord at bar 38, and both must name the
 * same bar.
 */
namespace Roadlark.Game.Content.Music.Tracks;

/// <summary>A sunny island groove in F at 96: steel drum tune, marimba ripples, an organ
/// chopping the off-beats and a shaker that never stops.</summary>
internal static class IslandHop
{
    const string ShoreTune =
        "C5 - A4 - C5 - F5 -  E5 - D5 - A4 - - -  D5 - - F5 - D5 Bb4 -  C5 - - - E5 - G5 -  " +
        "A5 - G5 - F5 - C5 -  D5 - F5 - A5 - - -  Bb5 - A5 - G5 - F5 -  E5 - - - C5 - - -";
    /// <summary>
    /// Written against Wave, bar for bar: its first bar sounds over Bb and its last two over F.
    /// </summary>
    const string WaveTune =
        "F5 - F5 - G5 - A5 -  G5 - - - E5 - C5 -  C5 - E5 - A5 - G5 -  F5 - - - D5 - - -  " +
        "D5 - F5 - Bb5 - A5 -  G5 - E5 - G5 - C6 -  A5 - - - F5 - - -  F5 - - - - - - -";

    static readonly string[] Shore = { "F", "Dm", "Bb", "C", "F", "Dm", "Bb", "C" };
    static readonly string[] Wave = { "Bb", "C", "Am", "Dm", "Bb", "C", "F", "F" };
    /// <summary>
    /// Eight entries to match perBar: 8, so one pass fills one bar. Entry 3 lies beyond the three
    /// tones of a plain triad, so the pattern relies on Arpeggio accepting it.
    /// </summary>
    static readonly int[] Ripple = { 0, 1, 2, 3, 2, 1, 2, 3 };

    public static Score Compose()
    {
        var s = new Score(96);
        var w = new ScoreWriter(s);

        w.Arpeggio(0, Voice.Marimba, Shore[..4], Ripple, 65, 0.45, perBar: 8);
        w.Drums(0, 4, Voice.Shaker, "x.xxx.xxx.xxx.xx", 0.7);
        w.Drums(2, 2, Voice.Kick, "x.......x.x.....");
        w.HitEvery(0, 4, 2);

        Groove(w, 4, Shore);
        w.Melody(4, Voice.SteelDrum, ShoreTune);

        Groove(w, 12, Wave);
        w.Melody(12, Voice.SteelDrum, WaveTune, velocity: 0.9);
        // The marimba carries the tune an octave lower here, but goes back to rippling when this
        // section returns at bar 28.
        w.Melody(12, Voice.Marimba, WaveTune, velocity: 0.4, hits: false, transpose: -12);

        Groove(w, 20, Shore);
        w.Melody(20, Voice.SteelDrum, ShoreTune);
        w.Melody(20, Voice.Bell, ShoreTune, velocity: 0.25, hits: false, transpose: 12);

        w.Note(Voice.Crash, s.At(28), 0.1, 0, 0.6);
        Groove(w, 28, Wave);
        w.Melody(28, Voice.SteelDrum, WaveTune);
        w.Arpeggio(28, Voice.Marimba, Wave, Ripple, 65, 0.3, perBar: 8);

        var outro = new[] { "Bb", "C" };
        Groove(w, 36, outro);
        // Bars five and six of WaveTune, which already sit over Bb and C, the two outro chords.
        w.Melody(36, Voice.SteelDrum, "D5 - F5 - Bb5 - A5 -  G5 - E5 - G5 - C6 -");

        double end = s.At(38);
        w.Stack(Voice.SteelDrum, end, 0.8, Chord.Parse("F").Close(65), 0.6);
        w.Stack(Voice.Organ, end, 0.6, Chord.Parse("F").Close(60), 0.6);
        w.Note(Voice.SubBass, end, 0.8, Pitch.Parse("F1"), 0.9);
        w.Note(Voice.Kick, end, 0.1, 0, 0.9);
        w.Note(Voice.Crash, end, 0.1, 0, 0.7);
        s.Finish(38, 0.45);
        return s;
    }

    /// <summary>
    /// Sizes the drum parts by the number of chords, so they stop together with the organ and bass
    /// whether the list holds eight chords or two.
    /// </summary>
    static void Groove(ScoreWriter w, int bar, string[] chords)
    {
        int bars = chords.Length;
        w.Comp(bar, Voice.Organ, chords, ".x.x.x.x", 60, 0.55, 3, 0.45);
        w.Bass(bar, Voice.SubBass, chords, "R - - 5 8 - 5 .", 29, 0.85);
        w.Drums(bar, bars, Voice.Kick, "x.......x.x.....");
        w.Drums(bar, bars, Voice.Rim, "....x.......x..x", 0.7);
        w.Drums(bar, bars, Voice.Shaker, "x.xxx.xxx.xxx.xx", 0.65);
        w.Drums(bar, bars, Voice.HatOpen, "......x.......x.", 0.35);
    }
}
