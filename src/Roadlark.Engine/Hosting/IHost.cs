namespace Roadlark.Engine.Hosting;

/// <summary>What drives the engine: a window on the desktop, or nothing at all in tests and tools.</summary>
public interface IHost
{
    /// <summary>Runs one frame; false once the host has been asked to close.</summary>
    bool RunFrame();
    /// <summary>Saves the last drawn frame as a PNG; false (and a log line) if there is no picture.</summary>
    bool SaveScreenshot(string path);
    /// <summary>Where pointer and key events go.</summary>
    InputState Input { get; }
    /// <summary>Seconds one frame lasts on this host's clock, for turning script waits into frames.</summary>
    float FrameSeconds { get; }
}
