namespace Roadlark.Game.Content.Music;

/// <summary>One track of the music shop: its id (also the name of its clip and beat file), the
/// title shown, its tempo and style, and the composition that writes its score.</summary>
public sealed record MusicTrack(string Id, string Title, double Bpm, string Style, Func<Score> Compose);
