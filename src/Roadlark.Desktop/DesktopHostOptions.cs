using Roadlark.Engine.Audio;

namespace Roadlark.Desktop;

/// <summary>How the desktop window opens.</summary>
public sealed record DesktopHostOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = "Roadlark 3D";
    public bool Fullscreen { get; init; }
    /// <summary>How edges are smoothed; by default chosen by the GL.</summary>
    public AntiAliasing AntiAliasing { get; init; } = AntiAliasing.Auto;
    /// <summary>Frames a second the window aims at; 0 draws as fast as it can.</summary>
    public int TargetFps { get; init; } = 60;
    /// <summary>Advance the game by 1/60 s a frame whatever the real frame time, as the headless
    /// host does: the pictures of a script then depend on the frames run, not the machine.</summary>
    public bool FixedClock { get; init; }
    /// <summary>No frame cap and no vertical sync, and the game stepped 1/60 s a frame: each frame
    /// does the work of a frame of real play as fast as the machine allows (for measuring).</summary>
    public bool Uncapped { get; init; }
    /// <summary>Where what is slow to make and quick to read back is kept (the fonts' atlases); null keeps nothing.</summary>
    public string? CacheFolder { get; init; }
    /// <summary>Opens a sound output; off, the engine keeps its silent default.</summary>
    public bool Sound { get; init; } = true;
    /// <summary>Makes the sound output once the window is open; by default the Raylib device
    /// (which stays silent, after one log line, where there is no device).</summary>
    public Func<IAudioBackend>? AudioBackend { get; init; }
    /// <summary>Where the window's place, size and full-screen state are remembered between runs;
    /// none for runs that must open the same everywhere (scripts, screenshots, tools).</summary>
    public string? PlacementFile { get; init; }
}
