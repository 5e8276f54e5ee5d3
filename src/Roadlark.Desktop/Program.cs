using Roadlark.Engine;
using Roadlark.Engine.Hosting;
using Roadlark.Game.App;

namespace Roadlark.Desktop;

/// <summary>
/// The executable: parses the command line, opens a window (or runs headless), starts the game
/// and drives it — interactively, through a script, for a fixed number of frames, or as one of
/// the tools (autoplay, bench, sound export).
/// </summary>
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
        if (options.ExportSoundsDir != null) return SoundExportTool.Run(options.ExportSoundsDir);
        if (options.ExportIconsDir != null) return IconExportTool.Run(options.ExportIconsDir);

        IReadOnlyList<ScriptStep>? script = null;
        if (options.ScriptFile != null)
        {
            try { script = InputScript.Load(options.ScriptFile); }
            catch (ScriptException ex) { Console.Error.WriteLine(ex.Message); return 2; }
        }
        bool bounded = script != null || options.Frames != null || options.Autoplay != null || options.Bench;
        if (options.Headless && !bounded)
        {
            Console.Error.WriteLine("--headless needs something to do: --frames, --script, --autoplay or --bench");
            return 2;
        }

        using var logFile = new LogFileSink(options.DataDir ?? Roadlark.Engine.Storage.KeyValueStore.DefaultDataDirectory);
        using var session = HostSession.Open(options);
        if (session == null) return 1;
        var host = session.Host;
        if (options.Seed is int seed) Rng.Seed(seed);

        var toolResult = GameBoot.Launch(host, options, Console.Out);
        (host as DesktopHost)?.SetTitle(WindowIcon.Title(VersionStyle.Current.FullVersion));
        if (toolResult is int code) return code;

        if (script != null)
        {
            bool ok = new ScriptPlayer(host).Play(script);
            if (!ok) Console.Error.WriteLine($"Script {options.ScriptFile} stopped early; see the log above");
            return ok ? 0 : 1;
        }

        if (options.Frames is int frames)
        {
            for (int i = 0; i < frames; i++) if (!host.RunFrame()) break;
            if (options.ScreenshotFile != null && !host.SaveScreenshot(options.ScreenshotFile)) return 1;
            return 0;
        }

        while (host.RunFrame()) { }
        return 0;
    }
}
