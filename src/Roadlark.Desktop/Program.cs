using System.Runtime.InteropServices;
using Roadlark.Engine;
using Roadlark.Engine.Hosting;
using Roadlark.Engine.Storage;
using Roadlark.Game.App;

namespace Roadlark.Desktop;

/// <summary>
/// The executable: parses the command line, opens a window (or runs headless), starts the game
/// and drives it — interactively, through a script, for a fixed number of frames, or as one of
/// the tools (autoplay, bench, sound export). Exit status: 0 done, 1 the run failed, 2 the
/// command line or its inputs cannot be used; every failure says why on standard error.
/// Ctrl-C and SIGTERM end the run after the current frame: the record is saved, a closing line
/// logged, and the status is 0.
/// </summary>
public static class Program
{
    const int Failed = 1, BadInput = 2;

    public static int Main(string[] args)
    {
        StartupSteps.Mark("main");
        StartupWarmUp.LearnLogStamp();
        LaunchOptions options;
        try { options = LaunchOptions.Parse(args); }
        catch (LaunchOptionsException ex)
        {
            Console.Error.WriteLine(ex.Message);
            Console.Error.WriteLine("Run with --help to see the options.");
            return BadInput;
        }
        if (options.Help) { Console.WriteLine(LaunchOptions.Usage); return 0; }
        if (options.ExportSoundsDir != null) return SoundExportTool.Run(options.ExportSoundsDir);
        if (options.ExportIconsDir != null) return IconExportTool.Run(options.ExportIconsDir);
        if (options.ListLevels)
        {
            foreach (var id in LevelIds.All()) Console.WriteLine(id);
            return 0;
        }
        // The bench reads --level its own way (several ids, or the hardest of each) and checks it.
        if (options.Level != null && !options.Bench && LevelIds.Resolve(options.Level) == null)
        {
            Console.Error.WriteLine($"There is no level \"{options.Level}\". The levels are: {string.Join(", ", LevelIds.All())}");
            return BadInput;
        }

        IReadOnlyList<ScriptStep>? script = null;
        if (options.ScriptFile != null)
        {
            try { script = InputScript.Load(options.ScriptFile); }
            catch (ScriptException ex) { Console.Error.WriteLine(ex.Message); return BadInput; }
        }
        bool bounded = script != null || options.Frames != null || options.Autoplay != null || options.Bench;
        if (options.Headless && !bounded)
        {
            Console.Error.WriteLine("--headless needs something to do: --frames, --script, --autoplay or --bench");
            return BadInput;
        }
        if (options.Headless && script?.OfType<ScriptStep.Shot>().FirstOrDefault() is { } shot)
        {
            Console.Error.WriteLine($"{options.ScriptFile} line {shot.Line}: \"shot\" needs a window and the headless host draws nothing; leave out --headless");
            return BadInput;
        }

        string? logDir = options.DataDir ?? KeyValueStore.DefaultDataDirectory;
        if (options.DataDir != null)
        {
            if (DataDirectory.Problem(options.DataDir) is string why)
            {
                Console.Error.WriteLine($"--data-dir {options.DataDir} cannot be used: {why}");
                return BadInput;
            }
        }
        else if (!options.Bench && options.Autoplay == null && DataDirectory.Problem(logDir) is string why)
        {
            Console.Error.WriteLine(Log.Format(DateTime.Now, LogLevel.Warning,
                $"The data directory {logDir} cannot be used ({why}); progress is kept only until the game closes"));
            options = options with { InMemory = true };
            logDir = null;
        }

        if (!options.Headless && DisplayCheck.Problem() is string noDisplay)
        {
            Console.Error.WriteLine(DisplayCheck.Line(noDisplay));
            return Failed;
        }

        // The window takes a while to open; what the lobby needs without a window is painted meanwhile.
        // A tool without a data directory boots into a folder of its own, not known yet: its
        // sounds are left to it.
        bool tool = options.Bench || options.Autoplay != null;
        bool toolInOwnFolder = tool && options.DataDir == null;
        // A level played alone has no lobby; the tools play theirs from one.
        bool lobby = options.Level == null || tool;
        if (!options.Headless)
        {
            string? cache = options.InMemory || logDir == null ? null : Path.Combine(logDir, "cache");
            // The fonts first: the first picture needs them, and on a first run the sounds,
            // begun next, would otherwise fill every worker ahead of them.
            UiDrawing.UiRenderer.BeginLoad(cache);
            StartupWarmUp.Begin(WindowIcon.Size, !toolInOwnFolder, cache, lobby);
        }
        using var logFile = new LogFileSink(logDir, options.Verbose);
        Log.Info("Roadlark started: " + (args.Length == 0 ? "(no options)" : string.Join(" ", args)));
        var session = HostSession.Open(options, out var problem);
        if (session == null)
        {
            Log.Info(problem ?? "no host");
            Console.Error.WriteLine(problem);
            return Failed;
        }
        using var signals = new StopSignals(session.RequestClose);
        int status;
        try
        {
            if (options.Seed is int seed) Rng.Seed(seed);
            status = Run(session.Host, options, script);
        }
        finally
        {
            session.Dispose();
            KeyValueStore.Save();
        }
        if (signals.Received is string signal)
        {
            Log.Info($"Closed on {signal}; progress saved");
            return 0;
        }
        Log.Info($"Closed (exit status {status})");
        return status;
    }

    static int Run(IHost host, LaunchOptions options, IReadOnlyList<ScriptStep>? script)
    {
        var toolResult = GameBoot.RunTool(host, options, Console.Out);
        if (toolResult is int code) return code;

        var start = GameBoot.Start(options);
        (host as DesktopHost)?.SetTitle(WindowIcon.Title(VersionStyle.Current.FullVersion));
        if (options.Level != null)
        {
            // The level loads at the start of the first frame; a builder that fails (a bad
            // level file) fails the run rather than leaving an empty sky.
            for (int i = 0; i < 10 && !start.IsDone; i++) if (!host.RunFrame()) return 0;
            if (!start.Succeeded)
            {
                Console.Error.WriteLine($"Level \"{options.Level}\" cannot be opened: {start.Error}");
                return Failed;
            }
        }

        if (script != null)
        {
            bool ok = new ScriptPlayer(host).Play(script);
            if (!ok && !StopSignals.Any) Console.Error.WriteLine($"Script {options.ScriptFile} stopped early; see the lines above");
            return ok ? 0 : Failed;
        }

        if (options.Frames is int frames)
        {
            for (int i = 0; i < frames; i++) if (!host.RunFrame()) break;
            if (options.ScreenshotFile != null && !StopSignals.Any && !host.SaveScreenshot(options.ScreenshotFile))
            {
                Console.Error.WriteLine($"The screenshot {options.ScreenshotFile} was not written; see the lines above");
                return Failed;
            }
            return 0;
        }

        while (host.RunFrame()) { }
        return 0;
    }
}

/// <summary>Turns Ctrl-C and SIGTERM into a request to close after the current frame, so the
/// run ends the normal way: the game quits, the record is saved, the log gets its last line.</summary>
sealed class StopSignals : IDisposable
{
    static volatile string? received;
    readonly List<PosixSignalRegistration> registrations = new();

    public StopSignals(Action requestClose)
    {
        received = null;
        foreach (var (signal, name) in new[] { (PosixSignal.SIGINT, "Ctrl-C"), (PosixSignal.SIGTERM, "SIGTERM") })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    // A second signal is not held back: a run that will not stop can still be killed.
                    if (received != null) return;
                    context.Cancel = true;
                    received = name;
                    requestClose();
                }));
            }
            catch (PlatformNotSupportedException) { }
        }
    }

    /// <summary>The signal that asked the run to end, or null.</summary>
    public string? Received => received;
    public static bool Any => received != null;

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
    }
}
