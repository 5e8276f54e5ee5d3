/*
 * Composes a verse and chorus song as one Score. Verse8 and Chorus8 each write a whole eight-bar
 * section, tune included, so Compose mostly places them: verses at bars 4 and 20, choruses at 12
 * and 32. The introduction, the four-bar bridge at 28 and the two-bar outro at 40 are written out
 * in place. Close adds the last chord at bar 42, and Finish must follow with the same bar.
 */
namespace Roadlark.Game.Content.Music.Tracks;

/// <summary>A bright pop tune in G at 104: strummed strings, a square-wave lead with a glockenspiel
/// on the chorus, claps on two and four.</summary>
internal static class SunnyDrive
{
    /// <summary>
    /// Follows Verse one bar per chord, eight tokens to the bar; a dropped token would slide the
    /// rest of the tune against the chords.
    /// </summary>
    const string VerseTune =
        "B4 - D5 - B4 A4 G4 -  E4 - G4 A4 B4 - - -  C5 - B4 A4 G4 - E4 -  F#4 - A4 - D5 - - -  " +
        "B4 - D5 - E5 D5 B4 -  G4 - B4 A4 G4 - E4 -  E4 G4 C5 - B4 - A4 -  A4 - B4 A4 F#4 - D4 -";
    const string ChorusTune =
        "E5 - - D5 C5 - D5 E5  F#5 - - E5 D5 - A4 -  D5 - B4 - F#4 - B4 -  G4 - B4 - E5 - - -  " +
        "E5 - G5 - E5 D5 C5 -  D5 - F#5 - A5 - - F#5  G5 - - - D5 - B4 -  G4 - - - - - - -";

    static readonly string[] Verse = { "G", "Em", "C", "D", "G", "Em", "C", "D" };
    static readonly string[] Chorus = { "C", "D", "Bm", "Em", "C", "D", "G", "G" };
    static readonly string[] Bridge = { "Em", "C", "G", "D" };

    public static Score Compose()
    {
        var s = new Score(104);
        var w = new ScoreWriter(s);

        // Intro: the strings alone, then the beat comes in.
        w.Comp(0, Voice.Pluck, Verse[..4], "x-.xx-x.", 55, 0.55, 4);
        // The kick waits until bar 2, while the hats below run through all four bars.
        w.Drums(2, 2, Voice.Kick, "x.......x.......");
        w.Drums(0, 4, Voice.HatClosed, "x.x.x.x.x.x.x.x.", 0.6);
        w.HitEvery(0, 4, 2);

        Verse8(w, 4);
        Chorus8(w, 12, bell: false);
        Verse8(w, 20);
        // Sets the second verse apart from the first. The eight indices match perBar: 8, so the
        // figure restarts with each chord.
        w.Arpeggio(20, Voice.Marimba, Verse, new[] { 0, 2, 1, 3, 2, 1, 0, 2 }, 67, 0.35, perBar: 8);

        // Bridge: half time under a pad.
        w.Pads(28, Voice.Pad, Bridge, 52, 0.7);
        w.Comp(28, Voice.Pluck, Bridge, "x---x---", 55, 0.45, 4, 0.95);
        w.Drums(28, 4, Voice.Kick, "x...............");
        // A single clap on step 8, counting from 0, replaces the usual pair on steps 4 and 12, so
        // the beat feels half as fast at an unchanged tempo.
        w.Drums(28, 4, Voice.Clap, "........x.......");
        w.Drums(28, 4, Voice.HatClosed, "x...x...x...x...", 0.5);
        w.Bass(28, Voice.Bass, Bridge, "R - - - - - 5 -", 36, 0.75);
        // The bridge has no melody, so it gets the same call as the introduction.
        w.HitEvery(28, 4, 2);

        w.Note(Voice.Crash, s.At(32), 0.1, 0, 0.8);
        Chorus8(w, 32, bell: true);

        // Outro, and the closing chord on the last downbeat.
        var outro = new[] { "C", "D" };
        w.Comp(40, Voice.Pluck, outro, "x.x.x.x.", 55, 0.55, 4);
        w.Bass(40, Voice.Bass, outro, "R - R - 5 - 8 -", 36, 0.8);
        w.Drums(40, 2, Voice.Kick, "x...x...x...x...");
        // The added clap on step 14 pushes towards the closing chord.
        w.Drums(40, 2, Voice.Clap, "....x.......x.x.");
        w.Melody(40, Voice.SquareLead, "E5 - D5 - C5 - B4 -  A4 - B4 - C5 - D5 -");
        Close(w, 42);
        s.Finish(42, 0.45);
        return s;
    }

    /// <summary>
    /// The 8 in the drum calls is fixed, so Verse and VerseTune must both stay eight bars long.
    /// </summary>
    static void Verse8(ScoreWriter w, int bar)
    {
        w.Melody(bar, Voice.SquareLead, VerseTune);
        w.Comp(bar, Voice.Pluck, Verse, "x-.xx-x.", 55, 0.5, 4);
        w.Pads(bar, Voice.Pad, Verse, 52, 0.35);
        w.Bass(bar, Voice.Bass, Verse, "R - . R 5 - R -", 36);
        w.Drums(bar, 8, Voice.Kick, "x.....x.x.......");
        w.Drums(bar, 8, Voice.Clap, "....x.......x...");
        w.Drums(bar, 8, Voice.HatClosed, "x.x.x.x.x.x.x.x.", 0.7);
    }

    /// <summary>
    /// With bell set, a copy of the tune is laid an octave higher at lower velocity, which makes
    /// the last chorus bigger than the first. The backing is the same either way.
    /// </summary>
    static void Chorus8(ScoreWriter w, int bar, bool bell)
    {
        w.Melody(bar, Voice.SquareLead, ChorusTune, velocity: 0.9);
        if (bell) w.Melody(bar, Voice.Bell, ChorusTune, velocity: 0.55, hits: false, transpose: 12);
        w.Comp(bar, Voice.Pluck, Chorus, "x.xxx.xx", 55, 0.55, 4);
        w.Pads(bar, Voice.Pad, Chorus, 52, 0.45);
        w.Bass(bar, Voice.Bass, Chorus, "R R 8 R 5 R 8 5", 36);
        w.Drums(bar, 8, Voice.Kick, "x...x...x...x...");
        w.Drums(bar, 8, Voice.Clap, "....x.......x...");
        w.Drums(bar, 8, Voice.HatOpen, "..x...x...x...x.", 0.55);
        w.Drums(bar, 8, Voice.HatClosed, "x...x...x...x...", 0.6);
    }

    /// <summary>
    /// Reads the score back from the writer to turn the bar into a start time, then gives that one
    /// time to each note so that they strike together.
    /// </summary>
    static void Close(ScoreWriter w, int bar)
    {
        var s = w.Score;
        double t = s.At(bar);
        var g = Chord.Parse("G");
        w.Stack(Voice.Pluck, t, 0.9, g.Close(55), 0.7);
        w.Stack(Voice.Pad, t, 0.9, g.Close(52), 0.6);
        w.Note(Voice.Bell, t, 0.9, Pitch.Parse("G5"), 0.6);
        w.Note(Voice.Bass, t, 0.8, Pitch.Parse("G2"), 0.9);
        w.Note(Voice.Kick, t, 0.1, 0, 1);
        w.Note(Voice.Crash, t, 0.1, 0, 0.9);
    }
}
