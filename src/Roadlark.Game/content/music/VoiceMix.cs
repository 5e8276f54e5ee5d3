/*
 * Looks up the fixed mixing figures of a voice in one table, so the balance between instruments is
 * kept in a single place. Of builds a new value on each call and holds no state. These figures are
 * separate from the velocities that the tracks pass with their notes.
 */
namespace Roadlark.Game.Content.Music;

/// <summary>Where a voice sits in the mix: its level, how much of it goes to the room and to the
/// echo, and whether it dips under the kick (the pumping of dance music).</summary>
internal readonly record struct VoiceMix(double Gain, double Room, double Echo, bool Ducked)
{
    /// <summary>
    /// Each member of Voice has an arm of its own, so the last arm catches only a member added
    /// later or an undefined number cast to Voice. Such a value raises no error and gets 0.4, 0.1,
    /// no echo and no dip.
    /// </summary>
    public static VoiceMix Of(Voice v) => v switch
    {
        Voice.Kick => new(0.95, 0.02, 0, false),
        Voice.Snare => new(0.55, 0.25, 0, false),
        Voice.Clap => new(0.5, 0.3, 0, false),
        Voice.HatClosed => new(0.22, 0.05, 0, false),
        Voice.HatOpen => new(0.2, 0.1, 0, false),
        Voice.Shaker => new(0.2, 0.08, 0, false),
        Voice.Rim => new(0.32, 0.2, 0, false),
        Voice.Crackle => new(0.1, 0, 0, false),
        Voice.Crash => new(0.2, 0.2, 0, false),
        Voice.ChipKick => new(0.55, 0, 0, false),
        Voice.ChipSnare => new(0.3, 0.05, 0, false),
        Voice.ChipHat => new(0.12, 0, 0, false),
        Voice.Bass => new(0.55, 0, 0, true),
        Voice.SubBass => new(0.65, 0, 0, false),
        Voice.SlapBass => new(0.5, 0.02, 0, false),
        Voice.ChipBass => new(0.45, 0, 0, false),
        Voice.SquareLead => new(0.42, 0.18, 0.22, false),
        Voice.SawLead => new(0.42, 0.25, 0.3, false),
        Voice.ChipLead => new(0.36, 0.05, 0.15, false),
        Voice.Pad => new(0.3, 0.35, 0, true),
        Voice.EPiano => new(0.42, 0.25, 0.05, false),
        Voice.Pluck => new(0.36, 0.2, 0.1, false),
        Voice.Arp => new(0.3, 0.2, 0.25, true),
        Voice.Marimba => new(0.45, 0.2, 0.05, false),
        Voice.SteelDrum => new(0.48, 0.22, 0.12, false),
        Voice.Organ => new(0.3, 0.12, 0, false),
        Voice.Brass => new(0.4, 0.2, 0.05, false),
        Voice.Bell => new(0.3, 0.3, 0.2, false),
        _ => new(0.4, 0.1, 0, false),
    };
}
