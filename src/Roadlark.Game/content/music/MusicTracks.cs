using Roadlark.Game.Content.Music.Tracks;

namespace Roadlark.Game.Content.Music;

/// <summary>
/// The tracks of the music shop in catalogue index order: each a different tempo and style,
/// composed here and synthesised at start-up, so every beat file is exact by construction.
/// </summary>
public static class MusicTracks
{
    public static readonly IReadOnlyList<MusicTrack> All = new MusicTrack[]
    {
        new("Music/SunnyDrive", "Sunny Drive", 104, "pop", SunnyDrive.Compose),
        new("Music/NeonNights", "Neon Nights", 116, "synth", NeonNights.Compose),
        new("Music/LazyCruise", "Lazy Cruise", 84, "lo-fi", LazyCruise.Compose),
        new("Music/IslandHop", "Island Hop", 96, "tropical", IslandHop.Compose),
        new("Music/GarageFunk", "Garage Funk", 112, "funk", GarageFunk.Compose),
        new("Music/TurboRush", "Turbo Rush", 150, "chiptune", TurboRush.Compose),
    };
}
