/*
 * Builds one complete Score by laying parts at absolute bar numbers. Compose creates the score,
 * wraps it in a ScoreWriter, writes the sections and calls Finish last. Groove supplies the
 * backing for a section and Compose adds the tune on top. Since each call names its own bar,
 * lengthening a section means moving the start of each later one, as well as the closing bar.
 */
namespace Roadlark.Game.Content.Music.Tracks;

/// <summary>A workshop funk in E at 112: a slapped sixteenth bass riff, clipped guitar chops, brass
/// stabs and ghost notes on the snare.</summary>
internal static class GarageFunk
{
    /// <summary>
    /// Eight tokens make a bar, so the 64 here fill the eight bars of Vamp. The spaces before the
    /// closing quote keep the last token of one line apart from the first of the next.
    /// </summary>
    const string HornTune =
        ". . E5 G5 - E5 D5 E5  - . C#5 - E5 - G5 -  B4 - D5 E5 - . G5 A5  G5 - E5 - . . . .  " +
        ". . E5 G5 - B5 A5 G5  E5 - C#5 - E5 - F#5 -  G5 - F#5 E5 - D5 B4 -  A4 - - - . . . .";
    const string BridgeTune =
        "E5 - - - G5 - B5 -  A5 - F#5 - D5 - - -  C5 - E5 - G5 - A5 -  F#5 - - - D5 - A4 -  " +
        "E5 - G5 - B5 - D6 -  B5 - A5 - F#5 - D5 -  E5 - - - G5 - E5 -  F#5 - - - - - . .";

    static readonly string[] Vamp = { "Em7", "A7", "Em7", "A7", "Em7", "A7", "Em7", "A7" };
    static readonly string[] Lift = { "Cmaj7", "Bm7", "Am7", "D", "Cmaj7", "Bm7", "Am7", "D" };
    /// <summary>
    /// Sixteen steps, twice as many as the melodies have in a bar, which gives the bass its
    /// sixteenth-note feel.
    /// </summary>
    const string Riff = "R . . R . 8 . R 7 . 5 . R 8 . 5";

    public static Score Compose()
    {
        var s = new Score(112);
        var w = new ScoreWriter(s);

        w.Bass(0, Voice.SlapBass, Vamp[..4], Riff, 28, 0.85);
        w.Drums(2, 2, Voice.HatClosed, "x.x.x.x.x.x.x.x.", 0.55);
        w.Drums(3, 1, Voice.Snare, "....x.......x.xx", 0.7);
        // Covers the four opening bars, which have no melody.
        w.HitEvery(0, 4, 2);

        Groove(w, 4, Vamp);
        w.Melody(4, Voice.Brass, HornTune);

        Groove(w, 12, Lift);
        w.Comp(12, Voice.EPiano, Lift, "x--.x-..", 55, 0.45, 4);
        w.Melody(12, Voice.SquareLead, BridgeTune, velocity: 0.85);

        Groove(w, 20, Vamp);
        w.Melody(20, Voice.Brass, HornTune);
        // Doubles the horn line an octave down at low velocity; hits: false sets this copy apart
        // from the main line above, which keeps the default.
        w.Melody(20, Voice.Brass, HornTune, velocity: 0.4, hits: false, transpose: -12);

        w.Note(Voice.Crash, s.At(28), 0.1, 0, 0.7);
        Groove(w, 28, Lift);
        w.Comp(28, Voice.EPiano, Lift, "x--.x-..", 55, 0.45, 4);
        w.Melody(28, Voice.SquareLead, BridgeTune);
        w.Melody(28, Voice.Brass, BridgeTune, velocity: 0.35, hits: false, transpose: -12);

        var outro = new[] { "Em7", "A7" };
        Groove(w, 36, outro);
        // Repeats the first two bars of HornTune as a literal, so a change to that opening must be
        // made here too.
        w.Melody(36, Voice.Brass, ". . E5 G5 - E5 D5 E5  - . C#5 - E5 - G5 -");

        double end = s.At(38);
        w.Stack(Voice.Brass, end, 0.7, Chord.Parse("Em7").Close(60), 0.8);
        w.Stack(Voice.EPiano, end, 0.9, Chord.Parse("Em7").Close(52), 0.6);
        w.Note(Voice.SlapBass, end, 0.8, Pitch.Parse("E1"), 0.9);
        w.Note(Voice.Kick, end, 0.1, 0, 1);
        w.Note(Voice.Crash, end, 0.1, 0, 0.8);
        s.Finish(38, 0.45);
        return s;
    }

    /// <summary>
    /// Takes its length from the chord list, one bar per chord: Vamp gives eight bars and the outro
    /// pair gives two.
    /// </summary>
    static void Groove(ScoreWriter w, int bar, string[] chords)
    {
        int bars = chords.Length;
        w.Bass(bar, Voice.SlapBass, chords, Riff, 28, 0.85);
        w.Comp(bar, Voice.Pluck, chords, "x.xx.x.x", 59, 0.4, 3, 0.35);
        w.Comp(bar, Voice.Brass, chords, "....x-..", 60, 0.45, 3, 0.6);
        w.Drums(bar, bars, Voice.Kick, "x..x..x...x..x..");
        w.Drums(bar, bars, Voice.Snare, "....x..g.g..x..g", 0.75);
        w.Drums(bar, bars, Voice.HatClosed, "xgxgxgxgxgxgxgxg", 0.6);
    }
}
