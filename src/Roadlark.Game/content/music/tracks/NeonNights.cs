/*
 * Composes a Score from one four-chord progression, written out twice in Loop to fill eight bars.
 * Groove lays the full backing at bars 4, 12 and 24, and Compose adds the tunes. The introduction,
 * the break at bar 20 and the outro at bar 32 call the writer directly with the first four chords,
 * because they need thinner parts. The final chord and Finish share bar 36.
 */
namespace Roadlark.Game.Content.Music.Tracks;

/// <summary>A night-drive synth track in A minor at 116: a sequenced saw arpeggio, pumping pads,
/// octave bass and a singing saw lead with a long echo.</summary>
internal static class NeonNights
{
    const string LowTune =
        "A4 - - C5 - E5 - D5  C5 - - A4 - - - -  D5 - - F5 - E5 - D5  B4 - - G#4 - - E4 -  " +
        "A4 - - C5 - E5 - A5  G5 - F5 - E5 - C5 -  D5 - F5 - A5 - G5 F5  E5 - - - G#4 - B4 -";
    /// <summary>
    /// Its first four bars return as a literal in the break, so a change there has to be made in
    /// both places.
    /// </summary>
    const string HighTune =
        "E5 - - - A5 - - -  A5 - G5 - F5 - E5 -  F5 - - - D5 - F5 -  E5 - - - - - - -  " +
        "C6 - - - B5 - A5 -  A5 - - - G5 - F5 -  F5 - E5 - D5 - F5 -  E5 - - - G#5 - B5 -";

    static readonly string[] Loop = { "Am", "F", "Dm", "E", "Am", "F", "Dm", "E" };
    /// <summary>
    /// Entries climb to 5 although the chords in Loop are triads, so the pattern relies on Arpeggio
    /// accepting steps beyond the chord's own tones.
    /// </summary>
    static readonly int[] Broken = { 0, 1, 2, 4, 2, 1, 3, 2, 0, 1, 2, 4, 5, 4, 2, 1 };

    public static Score Compose()
    {
        var s = new Score(116);
        var w = new ScoreWriter(s);

        // Intro: the arpeggio wakes over a swelling pad.
        w.Pads(0, Voice.Pad, Loop[..4], 57, 0.6);
        w.Arpeggio(0, Voice.Arp, Loop[..4], Broken, 57, 0.45);
        w.Drums(2, 2, Voice.HatClosed, "..x...x...x...x.", 0.5);
        w.HitEvery(0, 4, 2);

        Groove(w, 4, 8);
        w.Melody(4, Voice.SawLead, LowTune);

        w.Note(Voice.Crash, s.At(12), 0.1, 0, 0.8);
        Groove(w, 12, 8);
        w.Melody(12, Voice.SawLead, HighTune, velocity: 0.9);
        // Here the bell sits an octave below the lead: the opening E5 sounds as E4.
        w.Melody(12, Voice.Bell, HighTune, velocity: 0.4, hits: false, transpose: -12);

        // Break: no drums, the tune floats; a snare roll brings the beat back.
        w.Pads(20, Voice.Pad, Loop[..4], 57, 0.75);
        w.Arpeggio(20, Voice.Arp, Loop[..4], Broken, 57, 0.4);
        w.Melody(20, Voice.Bell, "E5 - - - A5 - - -  A5 - G5 - F5 - E5 -  F5 - - - D5 - F5 -  E5 - - - - - - -", velocity: 0.6);
        // The strokes close up from four steps apart to two and then one, which builds tension
        // into the crash at bar 24.
        w.Drums(23, 1, Voice.Snare, "x...x...x.x.xxxx", 0.55);

        w.Note(Voice.Crash, s.At(24), 0.1, 0, 0.9);
        Groove(w, 24, 8);
        w.Melody(24, Voice.SawLead, HighTune, velocity: 0.95);
        w.Melody(24, Voice.SawLead, HighTune, velocity: 0.35, hits: false, transpose: -12);

        // Outro: the low tune once more as the beat thins to the kick.
        w.Pads(32, Voice.Pad, Loop[..4], 57, 0.55);
        w.Arpeggio(32, Voice.Arp, Loop[..4], Broken, 57, 0.4);
        w.Bass(32, Voice.Bass, Loop[..4], "R 8 R 8 R 8 R 8", 33, 0.8);
        w.Drums(32, 4, Voice.Kick, "x...x...x...x...");
        // The first half of LowTune, four bars long to match the shortened backing.
        w.Melody(32, Voice.SawLead, "A4 - - C5 - E5 - D5  C5 - - A4 - - - -  D5 - - F5 - E5 - D5  B4 - - G#4 - - E4 -");

        double end = s.At(36);
        var am = Chord.Parse("Am");
        w.Stack(Voice.Pad, end, 0.9, am.Close(57), 0.7);
        // Starts from 69 where the pad starts from 57, which puts the arpeggio voice an octave
        // above it.
        w.Stack(Voice.Arp, end, 0.5, am.Close(69), 0.6);
        w.Note(Voice.SawLead, end, 0.8, Pitch.Parse("A5"), 0.7);
        w.Note(Voice.Bass, end, 0.8, Pitch.Parse("A1"), 0.9);
        w.Note(Voice.Kick, end, 0.1, 0, 1);
        w.Note(Voice.Crash, end, 0.1, 0, 0.9);
        s.Finish(36, 0.45);
        return s;
    }

    /// <summary>
    /// Pass bars as a multiple of 8. The division drops any remainder: 8 gives one copy of Loop,
    /// but 12 would also give one, leaving drums for twelve bars over chords for eight.
    /// </summary>
    static void Groove(ScoreWriter w, int bar, int bars)
    {
        var chords = ScoreWriter.Repeat(bars / 8, Loop);
        w.Pads(bar, Voice.Pad, chords, 57, 0.5);
        w.Arpeggio(bar, Voice.Arp, chords, Broken, 57, 0.4);
        w.Bass(bar, Voice.Bass, chords, "R 8 R 8 R 8 R 8", 33, 0.85);
        w.Drums(bar, bars, Voice.Kick, "x...x...x...x...");
        w.Drums(bar, bars, Voice.Clap, "....x.......x...");
        w.Drums(bar, bars, Voice.HatClosed, "x.x.x.x.x.x.x.x.", 0.5);
        w.Drums(bar, bars, Voice.HatOpen, "..x...x...x...x.", 0.4);
    }
}
