/*
 * Composes a fast Score from chip voices alone. Drive writes bass and drums for each full-speed
 * section, and Compose puts the tune and any arpeggio above them. The sections run from bars 4,
 * 12, 20 and 36, with a half-time climb at 28 and a two-bar outro at 44. Drive is left out of the
 * introduction and the climb, which have sparser parts of their own. The last chord and Finish
 * both use bar 46.
 */
namespace Roadlark.Game.Content.Music.Tracks;

/// <summary>A flat-out eight-bit chase in E minor at 150: pulse-wave lead and arpeggios, a
/// stepped triangle bass and a noise kit.</summary>
internal static class TurboRush
{
    const string RunTune =
        "E5 - B4 - E5 F#5 G5 -  E5 - C5 - E5 - G5 -  F#5 - D5 - A5 - F#5 -  D#5 - - - B4 - - -  " +
        "E5 - G5 - B5 - A5 G5  A5 - G5 - E5 - C5 -  D5 E5 F#5 - A5 - D6 -  B5 - - - D#5 - F#5 -";
    /// <summary>
    /// Fits Hook, whose Em and B each last two bars; the final B5 is held through the second bar of
    /// B.
    /// </summary>
    const string HookTune =
        "G5 - - - E5 - G5 -  A5 - - - F#5 - A5 -  B5 - - - G5 - E5 -  B5 - C6 - B5 - A5 -  " +
        "G5 - - - C6 - - -  B5 - A5 - F#5 - A5 -  F#5 - - - D#5 - F#5 -  B5 - - - - - - -";

    static readonly string[] Run = { "Em", "C", "D", "B", "Em", "C", "D", "B" };
    static readonly string[] Hook = { "C", "D", "Em", "Em", "C", "D", "B", "B" };
    static readonly string[] Climb = { "Am", "C", "D", "B", "Am", "C", "D", "B" };
    /// <summary>
    /// The first eight entries equal the last eight, so the figure runs twice in one pass.
    /// </summary>
    static readonly int[] Sparkle = { 0, 1, 2, 3, 2, 1, 0, 1, 0, 1, 2, 3, 2, 1, 0, 1 };

    public static Score Compose()
    {
        var s = new Score(150);
        var w = new ScoreWriter(s);

        w.Arpeggio(0, Voice.ChipLead, Run[..4], Sparkle, 64, 0.35);
        w.Bass(0, Voice.ChipBass, Run[..4], "R . R . R . R .", 40, 0.8);
        w.Drums(2, 2, Voice.ChipHat, "x.x.x.x.x.x.x.x.", 0.6);
        w.Drums(3, 1, Voice.ChipSnare, "....x...x.x.xxxx", 0.7);
        w.HitEvery(0, 4, 2);

        Drive(w, 4, Run);
        w.Melody(4, Voice.ChipLead, RunTune);

        Drive(w, 12, Hook);
        // The arpeggio shares its voice with the tune, so it drops to 0.22 here to stay behind it.
        // Where it plays without a melody it is louder: 0.35 in the introduction and 0.4 in the
        // climb.
        w.Arpeggio(12, Voice.ChipLead, Hook, Sparkle, 64, 0.22);
        w.Melody(12, Voice.ChipLead, HookTune, velocity: 0.9);

        Drive(w, 20, Run);
        w.Melody(20, Voice.ChipLead, RunTune);
        w.Melody(20, Voice.ChipLead, RunTune, velocity: 0.3, hits: false, transpose: -12);

        // The climb: arpeggios and half-time drums, a tap every two beats.
        w.Arpeggio(28, Voice.ChipLead, Climb, Sparkle, 64, 0.4);
        w.Bass(28, Voice.ChipBass, Climb, "R - - - 5 - - -", 40, 0.8);
        w.Drums(28, 8, Voice.ChipKick, "x.......x.......");
        w.Drums(28, 8, Voice.ChipSnare, "........x.......", 0.8);
        // This roll is laid over the last bar of the half-time snare above, which still plays.
        // Both patterns strike step 8, so two notes meet there.
        w.Drums(35, 1, Voice.ChipSnare, "x.x.x.x.xxxxxxxx", 0.7);
        w.HitEvery(28, 8, 2);

        Drive(w, 36, Hook);
        w.Arpeggio(36, Voice.ChipLead, Hook, Sparkle, 64, 0.22);
        w.Melody(36, Voice.ChipLead, HookTune);
        w.Melody(36, Voice.ChipLead, HookTune, velocity: 0.35, hits: false, transpose: -12);

        var outro = new[] { "Em", "C" };
        Drive(w, 44, outro);
        // The opening two bars of RunTune, over the same Em and C that begin Run.
        w.Melody(44, Voice.ChipLead, "E5 - B4 - E5 F#5 G5 -  E5 - C5 - E5 - G5 -");

        double end = s.At(46);
        w.Stack(Voice.ChipLead, end, 0.8, Chord.Parse("Em").Close(64), 0.6);
        w.Note(Voice.ChipBass, end, 0.8, Pitch.Parse("E2"), 0.9);
        w.Note(Voice.ChipKick, end, 0.1, 0, 1);
        // This kit ends on a snare with the kick, and no crash is used anywhere in the track.
        w.Note(Voice.ChipSnare, end, 0.1, 0, 0.8);
        s.Finish(46, 0.39);
        return s;
    }

    /// <summary>
    /// The chord count sets the drum length, so the same method serves the eight-chord loops and
    /// the two-chord outro.
    /// </summary>
    static void Drive(ScoreWriter w, int bar, string[] chords)
    {
        w.Bass(bar, Voice.ChipBass, chords, "R 8 R 8 R 8 R 8", 40, 0.85);
        w.Drums(bar, chords.Length, Voice.ChipKick, "x...x...x...x...");
        w.Drums(bar, chords.Length, Voice.ChipSnare, "....x.......x...", 0.8);
        w.Drums(bar, chords.Length, Voice.ChipHat, "x.x.x.x.x.x.x.x.", 0.6);
    }
}
