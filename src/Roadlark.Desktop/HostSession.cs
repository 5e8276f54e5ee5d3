using Roadlark.Engine;
using Roadlark.Engine.Hosting;

namespace Roadlark.Desktop;

/// <summary>The host a run uses: a window, or the headless host when asked or when no window can
/// be opened for a bounded run (a tool or a script has no need of a picture).</summary>
sealed class HostSession : IDisposable
{
    readonly DesktopHost? desktop;

    HostSession(IHost host, DesktopHost? desktop)
    {
        Host = host;
        this.desktop = desktop;
    }

    public IHost Host { get; }

    public static HostSession? Open(LaunchOptions options)
    {
        if (options.Headless) return new HostSession(new HeadlessHost(seed: options.Seed), null);
        var window = new DesktopHost(new DesktopHostOptions
        {
            Fullscreen = options.Fullscreen,
            AntiAliasing = AntiAliasingChoice.Parse(options.AntiAliasing) ?? AntiAliasing.Auto,
            // A bench measures what a frame costs, so the window must not wait for the next 60th.
            Uncapped = options.Bench,
            CacheFolder = Path.Combine(options.DataDir ?? Roadlark.Engine.Storage.KeyValueStore.DefaultDataDirectory, "cache"),
        });
        if (window.IsOpen) return new HostSession(window, window);
        window.Dispose();
        Console.Error.WriteLine("No window could be opened (is a display available?). Use --headless to run without one.");
        return null;
    }

    public void Dispose()
    {
        Runtime.Current.Quit();
        desktop?.Dispose();
    }
}
