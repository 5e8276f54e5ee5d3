namespace Roadlark.Game.Minigames.CarMusic;

/// <summary>A beat file the music game cannot play: empty, or with a line that is not a time.
/// The message names the file and the line.</summary>
public sealed class BeatFileException(string message) : Exception(message);
