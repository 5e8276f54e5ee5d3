/*
 * Names the sounds that the tracks write notes for and that VoiceMix.Of turns into mix levels,
 * drums and tuned instruments alike.
 */
namespace Roadlark.Game.Content.Music;

/// <summary>The instruments of the music synthesiser.</summary>
public enum Voice
{
    Kick,
    Snare,
    Clap,
    HatClosed,
    HatOpen,
    Shaker,
    Rim,
    Crackle,
    ChipKick,
    ChipSnare,
    ChipHat,
    Bass,
    SubBass,
    SlapBass,
    ChipBass,
    SquareLead,
    SawLead,
    ChipLead,
    Pad,
    EPiano,
    Pluck,
    Arp,
    Marimba,
    SteelDrum,
    Organ,
    Brass,
    Bell,
    Crash,
}
