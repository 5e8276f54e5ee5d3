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
    public int TargetFps { get; init; } = 60;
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
}
