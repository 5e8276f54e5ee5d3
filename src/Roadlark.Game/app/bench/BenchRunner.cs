using System.Diagnostics;
using System.Globalization;
using Roadlark.Engine;
using Roadlark.Engine.Hosting;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Progress;

namespace Roadlark.Game.App.Bench;

/// <summary>One level's numbers: its load, and the wall time of each frame while it was played.</summary>
public sealed record BenchLevel(string LevelId, double LoadMs, IReadOnlyList<double> FrameMs);

/// <summary>
/// Measures the game in the host it runs in: start-up to an interactive lobby, the load of every
/// catalogue level behind the lobby, the wall time of the frames of each level while its
/// autoplayer (or nobody) plays it, and the process's peak working set. Prints a table.
/// </summary>
public sealed class BenchRunner
{
    public int FramesPerLevel { get; set; } = 240;
    public float TimeoutSeconds { get; set; } = 60f;

    readonly HostDriver driver;
    readonly TextWriter output;

    public BenchRunner(IHost host, TextWriter output)
    {
        driver = new HostDriver(host);
        this.output = output;
    }

    public double StartupMs { get; private set; }
    public int StartupFrames { get; private set; }
    public List<BenchLevel> Levels { get; } = new();

    public static int Run(IHost host, LaunchOptions options, TextWriter output)
    {
        var dataDir = options.DataDir ?? Path.Combine(Path.GetTempPath(), "roadlark-bench-" + Guid.NewGuid().ToString("N"));
        return new BenchRunner(host, output).Measure(options with { DataDir = dataDir, Level = null });
    }

    public int Measure(LaunchOptions options)
    {
        if (!LevelData.TryLoad(LevelData.AssetPath, out var catalogue, out var error))
        {
            output.WriteLine("bench: no level catalogue: " + error);
            return 1;
        }
        var ids = GameLoad.AllLevelIds(catalogue!);
        string? forced = ids.FirstOrDefault();
        GameApp.LevelOverride = scheduled => forced ?? scheduled;
        try
        {
            var clock = Stopwatch.StartNew();
            int frames0 = FrameCount;
            GameBoot.Start(options);
            if (!driver.RunUntil(LobbyReady, TimeoutSeconds))
            {
                output.WriteLine("bench: the lobby did not come up");
                return 1;
            }
            StartupMs = clock.Elapsed.TotalMilliseconds;
            StartupFrames = FrameCount - frames0;

            for (int i = 0; i < ids.Count; i++)
            {
                double loadMs = 0;
                if (i > 0)
                {
                    forced = ids[i];
                    var load = Stopwatch.StartNew();
                    NextLevel();
                    if (!driver.RunUntil(LobbyReady, TimeoutSeconds))
                    {
                        output.WriteLine($"bench: {ids[i]} did not come up");
                        break;
                    }
                    loadMs = load.Elapsed.TotalMilliseconds;
                }
                Levels.Add(new BenchLevel(GameApp.Inst!.sName, loadMs, PlayFrames()));
            }
        }
        finally
        {
            GameApp.LevelOverride = null;
        }
        Print();
        return Levels.Count == ids.Count ? 0 : 1;
    }

    static int FrameCount => Time.FrameCount;

    static bool LobbyReady()
    {
        var app = GameApp.Inst;
        return app != null && !app.IsLoading && app.hallPanel.IsAlive() && app.hallPanel!.GameObject.ActiveInHierarchy;
    }

    /// <summary>Starts the level from the lobby and times its frames while it is played.</summary>
    List<double> PlayFrames()
    {
        var samples = new List<double>(FramesPerLevel);
        var app = GameApp.Inst!;
        var entry = GameEntry.Inst;
        if (!entry.IsAlive()) return samples;
        app.hallPanel?.PlayGmame();
        var context = new AutoplayContext(entry!, driver.Host.Input, app.sName, driver.Host.FrameSeconds);
        var steps = new Stack<System.Collections.IEnumerator>();
        var autoplayer = Autoplayers.For(app.sName);
        if (autoplayer != null) steps.Push(autoplayer.Play(context));
        var watch = new Stopwatch();
        for (int i = 0; i < FramesPerLevel; i++)
        {
            Advance(steps);
            watch.Restart();
            if (!driver.Frame()) break;
            samples.Add(watch.Elapsed.TotalMilliseconds);
        }
        if (context.IsHeld) context.Release();
        return samples;
    }

    // Moves the autoplayer on to its next frame step; a failing autoplayer just stops playing.
    static void Advance(Stack<System.Collections.IEnumerator> steps)
    {
        while (steps.Count > 0)
        {
            bool more;
            try { more = steps.Peek().MoveNext(); }
            catch (Exception ex)
            {
                Log.Error("The autoplayer failed during the bench", ex);
                steps.Clear();
                return;
            }
            if (!more) { steps.Pop(); continue; }
            if (steps.Peek().Current is System.Collections.IEnumerator nested) { steps.Push(nested); continue; }
            return;
        }
    }

    /// <summary>Leaves the level the way the HUD's home button does, which loads the next one.</summary>
    static void NextLevel()
    {
        var app = GameApp.Inst!;
        if (app.GamePanel.IsAlive() && app.GamePanel!.GameObject.ActiveInHierarchy)
        {
            app.GamePanel.Close(false);
            return;
        }
        app.InGame = false;
        app.EnterGame();
    }

    void Print()
    {
        var ci = CultureInfo.InvariantCulture;
        var loads = Levels.Skip(1).Select(l => l.LoadMs).ToList();
        output.WriteLine(string.Format(ci, "{0,-34} {1,12}", "measure", "value"));
        output.WriteLine(string.Format(ci, "{0,-34} {1,9:0.0} ms  ({2} frames)", "start-up to interactive lobby", StartupMs, StartupFrames));
        output.WriteLine(string.Format(ci, "{0,-34} {1,9:0.0} ms", "level load p50", Percentiles.Of(loads, 0.5)));
        output.WriteLine(string.Format(ci, "{0,-34} {1,9:0.0} ms  (over {2} loads)", "level load max", loads.Count == 0 ? 0 : loads.Max(), loads.Count));
        output.WriteLine(string.Format(ci, "{0,-34} {1,9:0.0} MiB", "peak working set", Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0)));
        output.WriteLine();
        output.WriteLine(string.Format(ci, "{0,-34} {1,7} {2,10} {3,10}", "level", "frames", "p50 ms", "p99 ms"));
        foreach (var l in Levels)
            output.WriteLine(string.Format(ci, "{0,-34} {1,7} {2,10:0.000} {3,10:0.000}",
                l.LevelId, l.FrameMs.Count, Percentiles.Of(l.FrameMs, 0.5), Percentiles.Of(l.FrameMs, 0.99)));
    }
}
