namespace Roadlark.Game.Content.Music;

/// <summary>One note or drum hit: when it starts and how long it is held (seconds), its MIDI
/// pitch (ignored by drums) and how hard it is played (0 to 1).</summary>
public readonly record struct ScoreEvent(Voice Voice, double Start, double Length, int Midi, double Velocity);
