/*
 * Composes a swung Score from one eight-chord loop played three times. Beat lays the same backing
 * at bars 2, 10 and 18, and Compose changes only the melody above it. A two-bar introduction and a
 * two-bar outro frame the loops, and the closing chord falls at bar 28. Dust then scatters crackle
 * from near the start to beyond that chord, before Finish ends the score.
 */
namespace Roadlark.Game.Content.Music.Tracks;

/// <summary>A lazy, swung beat at 84 in F: tine-piano chords, a round sub bass, a marimba tune
/// and a guitar answer, with the dust of an old record over it all.</summary>
internal static class LazyCruise
{
    const string MalletTune =
        ". . D5 - F5 - A5 -  G5 - - E5 - - . .  . . C5 - E5 - G5 A5  F5 - - - E5 - D5 -  " +
        ". . D5 - F5 - Bb5 -  A5 - G5 - E5 - . .  . . A4 - C5 - E5 -  D5 - - - - - . .";
    const string GuitarTune =
        "Bb4 - D5 F5 A5 - G5 F5  E5 - - - G5 - E5 -  F5 - A5 - C6 - A5 G5  A5 - - - F5 - . .  " +
        "D5 F5 G5 - A5 - Bb5 -  A5 - G5 - E5 - C5 -  E5 - F5 - A5 - G5 -  F5 - - - - - . .";

    static readonly string[] Changes = { "Gm9", "C9", "Fmaj9", "Dm9", "Gm9", "C9", "Fmaj9", "Dm9" };

    public static Score Compose()
    {
        // Swing is set as the score is created, before the writer exists, so it is in place for
        // each note written.
        var s = new Score(84) { Swing = 0.62 };
        var w = new ScoreWriter(s);

        w.Comp(0, Voice.EPiano, new[] { "Gm9", "C9" }, "x--..x-.", 55, 0.55, 5);
        w.HitEvery(0, 2, 2);

        Beat(w, 2);
        w.Melody(2, Voice.Marimba, MalletTune, velocity: 0.85);

        Beat(w, 10);
        w.Melody(10, Voice.Pluck, GuitarTune, velocity: 0.8);

        Beat(w, 18);
        w.Melody(18, Voice.Marimba, MalletTune, velocity: 0.85);
        w.Melody(18, Voice.Bell, MalletTune, velocity: 0.3, hits: false, transpose: 12);

        var outro = new[] { "Gm9", "C9" };
        w.Comp(26, Voice.EPiano, outro, "x--..x-.", 55, 0.5, 5);
        w.Bass(26, Voice.SubBass, outro, "R - - . . R 5 -", 31, 0.8);
        w.Drums(26, 1, Voice.Kick, "x.....x...x.....");
        // The drums play only bar 26 of the two-bar outro, leaving bar 27 to piano and bass.
        w.Drums(26, 1, Voice.Snare, "....x.......x...", 0.7);
        w.HitEvery(26, 2, 2);

        double end = s.At(28);
        w.Stack(Voice.EPiano, end, 0.9, Chord.Parse("Fmaj9").Close(53, 5), 0.7);
        w.Note(Voice.SubBass, end, 0.8, Pitch.Parse("F1"), 0.9);
        w.Note(Voice.Marimba, end, 0.8, Pitch.Parse("A5"), 0.7);
        w.Note(Voice.Kick, end, 0.1, 0, 0.9);

        // The extra 1 carries the crackle on past the start of the final chord.
        Dust(w, s.At(28) + 1);
        s.Finish(28, 0.45);
        return s;
    }

    /// <summary>
    /// The literal 8 in the drum calls must equal the length of Changes, or the drums and chords
    /// end at different bars.
    /// </summary>
    static void Beat(ScoreWriter w, int bar)
    {
        w.Comp(bar, Voice.EPiano, Changes, "x--..x-.", 55, 0.5, 5);
        w.Bass(bar, Voice.SubBass, Changes, "R - - . . R 5 b", 31, 0.85);
        w.Drums(bar, 8, Voice.Kick, "x.....x...x.....");
        w.Drums(bar, 8, Voice.Snare, "....x.......x...", 0.7);
        w.Drums(bar, 8, Voice.HatClosed, "x.xgx.xgx.xgx.xg", 0.6);
        w.Drums(bar, 8, Voice.Rim, "..........x.....", 0.4);
    }

    /// <summary>Scattered pops of dust, the same every time (a fixed little generator).</summary>
    static void Dust(ScoreWriter w, double length)
    {
        // A fixed seed gives the same pops on each run. It must not be zero, because the shifts
        // and XORs below would then yield zero for ever.
        uint state = 0x2545F491;
        double t = 0.1;
        while (t < length)
        {
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            // Dividing by 2 to the 32nd puts u between 0 and 1. The same u sets both gap and
            // loudness: 0.5 gives a gap of 0.33 and a velocity of 0.65, so longer waits end in
            // louder pops.
            double u = state / 4294967296.0;
            t += 0.08 + u * 0.5;
            w.Note(Voice.Crackle, t, 0.01, 0, 0.3 + 0.7 * u);
        }
    }
}
