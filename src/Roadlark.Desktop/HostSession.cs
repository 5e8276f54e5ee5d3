using Roadlark.Engine;
using Roadlark.Engine.Hosting;

namespace Roadlark.Desktop;

/// <summary>The host a run uses: the headless host when asked, else a window. Without a display
/// there is no session; the caller says so.</summary>
sealed class HostSession : IDisposable
{
    readonly DesktopHost? desktop;
    readonly HeadlessHost? headless;
    bool disposed;

    HostSession(IHost host, DesktopHost? desktop, HeadlessHost? headless)
    {
        Host = host;
        this.desktop = desktop;
        this.headless = headless;
    }

    public IHost Host { get; }

    /// <summary>The session, or null with the reason (the display is missing, or the window
    /// would not open).</summary>
    public static HostSession? Open(LaunchOptions options, out string? problem)
    {
        problem = null;
        if (options.Headless)
        {
            var h = new HeadlessHost(seed: options.Seed);
            return new HostSession(h, null, h);
        }
        // Only a run that is played remembers its window; scripts and tools open the same everywhere.
        bool played = options.ScriptFile == null && options.Frames == null && options.Autoplay == null && !options.Bench;
        string? placement = played ? WindowPlacement.PathIn(options.DataDir ?? Roadlark.Engine.Storage.KeyValueStore.DefaultDataDirectory) : null;
        var window = new DesktopHost(new DesktopHostOptions
        {
            Fullscreen = options.Fullscreen,
            PlacementFile = placement,
            AntiAliasing = AntiAliasingChoice.Parse(options.AntiAliasing) ?? AntiAliasing.Auto,
            // A bench measures what a frame costs, so the window must not wait for the next 60th.
            Uncapped = options.Bench,
            CacheFolder = options.InMemory ? null : Path.Combine(options.DataDir ?? Roadlark.Engine.Storage.KeyValueStore.DefaultDataDirectory, "cache"),
            FixedClock = options.FixedClock,
            TargetFps = options.Fps ?? (options.FixedClock ? 0 : 60),
        });
        if (window.IsOpen) return new HostSession(window, window, null);
        problem = window.NoDisplay != null ? DisplayCheck.Line(window.NoDisplay) : "the window could not be opened; use --headless to run without one";
        window.Dispose();
        return null;
    }

    /// <summary>Asks the host to stop after the frame it is in; safe from any thread.</summary>
    public void RequestClose()
    {
        desktop?.RequestClose();
        headless?.RequestClose();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // The window quits the game as it closes; the headless host has no such step.
        if (desktop != null) desktop.Dispose();
        else Runtime.Current.Quit();
    }
}
