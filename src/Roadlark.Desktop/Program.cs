using Roadlark.Engine;
using Roadlark.Engine.Hosting;

namespace Roadlark.Desktop;

/// <summary>The executable. This start only opens the window and runs frames; the game's own
/// start-up and the rest of the command line are wired in by the application layer.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        LaunchOptions options;
        try { options = LaunchOptions.Parse(args); }
        catch (LaunchOptionsException ex)
        {
            Console.Error.WriteLine(ex.Message);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.Help) { Console.WriteLine(LaunchOptions.Usage); return 0; }

        using var host = new DesktopHost(new DesktopHostOptions { Fullscreen = options.Fullscreen });
        if (!host.IsOpen) return 1;
        if (options.Seed is int seed) Rng.Seed(seed);

        int frames = 0;
        while (host.RunFrame())
        {
            frames++;
            if (options.Frames is int n && frames >= n)
            {
                if (options.ScreenshotFile != null && !host.SaveScreenshot(options.ScreenshotFile)) return 1;
                break;
            }
        }
        return 0;
    }
}
