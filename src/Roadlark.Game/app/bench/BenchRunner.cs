using System.Diagnostics;
using System.Globalization;
using Roadlark.Engine;
using Roadlark.Engine.Hosting;
using Roadlark.Engine.Rendering;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Progress;

namespace Roadlark.Game.App.Bench;

/// <summary>One measured scene: its load (0 for the lobby, which loads with the game), and per
/// frame the wall time, the mesh draws and the bytes the main thread allocated.</summary>
public sealed record BenchLevel(string LevelId, double LoadMs, IReadOnlyList<double> FrameMs,
    IReadOnlyList<int> DrawCalls, IReadOnlyList<long> AllocatedBytes)
{
    public BenchLevel(string levelId, double loadMs, IReadOnlyList<double> frameMs)
        : this(levelId, loadMs, frameMs, Array.Empty<int>(), Array.Empty<long>()) { }

    /// <summary>Triangles submitted each measured frame (empty when not counted).</summary>
    public IReadOnlyList<int> Triangles { get; init; } = Array.Empty<int>();
    /// <summary>CPU time the whole process spent each measured frame, every thread counted (a
    /// GL that draws on the CPU does its work on threads of its own): unlike the frame's wall
    /// time it hardly moves with what else the machine runs. Empty when not measured.</summary>
    public IReadOnlyList<double> CpuMs { get; init; } = Array.Empty<double>();
    public int MedianTriangles => Triangles.Count == 0 ? 0 : (int)Percentiles.Of(Triangles.Select(t => (double)t).ToList(), 0.5);

    public int MaxDrawCalls => DrawCalls.Count == 0 ? 0 : DrawCalls.Max();
    /// <summary>The median frame's mesh draws: what the scene costs once its still parts are
    /// batched (the first frames after a load draw everything singly until they settle).</summary>
    public int MedianDrawCalls => DrawCalls.Count == 0 ? 0 : (int)Percentiles.Of(DrawCalls.Select(d => (double)d).ToList(), 0.5);
    /// <summary>Bytes allocated per frame on average over the measured frames, one-off work
    /// such as remaking a batch included.</summary>
    public double AllocatedPerFrame => AllocatedBytes.Count == 0 ? 0 : AllocatedBytes.Average();
    /// <summary>The first measured frame's allocation: for a level, the frame its start lands in
    /// (the press of play resuming it, the HUD opening, what was laid out still for the lobby
    /// setting off), as a panel's opening is its first frame.</summary>
    public long StartAllocated => AllocatedBytes.Count == 0 ? 0 : AllocatedBytes[0];
    /// <summary>Bytes allocated per frame on average over the frames after the start: what the
    /// scene's play costs the collector, one-off work within it (a car spawned, a batch remade,
    /// the end of the level) included.</summary>
    public double PlayAllocatedPerFrame => AllocatedBytes.Count < 2 ? 0 : AllocatedBytes.Skip(1).Average();
    /// <summary>The median frame's allocation: what a frame in play costs the collector.</summary>
    public double MedianAllocatedPerFrame => AllocatedBytes.Count == 0 ? 0 : Percentiles.Of(AllocatedBytes.Select(b => (double)b).ToList(), 0.5);
    /// <summary>The most the process held resident while the scene was measured (sampled every
    /// few frames), 0 where it was not sampled.</summary>
    public long PeakResidentBytes { get; init; }
}

/// <summary>
/// Measures the game in the host it runs in: start-up from the process's start to an
/// interactive lobby; a warm-up level played untimed, so the first timed scene does not pay
/// for the first use of the code; then the lobby the player comes back to, the load and play of every catalogue level,
/// the shop and the music game, each for <see cref="FramesPerLevel"/> frames. Per scene it
/// gives frame time p50 and p99, the mesh draws a frame (submitted by a drawing host, planned
/// by the same draw lists on one that does not draw), the bytes allocated a frame and the most
/// the process held resident (also logged with the collector's heap at each scene's end); then
/// the peak working set. Prints a table, and fails when a scene goes past its
/// <see cref="BenchBudget"/>. The window host runs uncapped for it, so a frame's time is what
/// the frame costs, not the wait for the next sixtieth.
/// </summary>
public sealed class BenchRunner
{
    public const string LobbyRow = "Lobby";
    public const string ShopRow = "Shop";
    public const string MusicRow = "Music";

    public int FramesPerLevel { get; set; } = 480;
    public int WarmUpFrames { get; set; } = 120;
    public float TimeoutSeconds { get; set; } = 60f;
    const int ResidentSampleEvery = 30;
    /// <summary>Bounds checked after the run; null checks nothing.</summary>
    public BenchBudget? Budget { get; set; } = BenchBudget.ForThisHost;

    readonly HostDriver driver;
    readonly TextWriter output;

    public BenchRunner(IHost host, TextWriter output)
    {
        driver = new HostDriver(host) { AfterFrame = PlanUndrawnFrame };
        this.output = output;
    }

    /// <summary>From the process's start to the first frame of an interactive lobby.</summary>
    public double StartupMs { get; private set; }
    /// <summary>From the game's boot (the host already open) to the interactive lobby.</summary>
    public double BootMs { get; private set; }
    public int StartupFrames { get; private set; }
    public int FullCollections { get; private set; }
    /// <summary>Of those, the ones that came in a measured frame (not in a load between them).</summary>
    public int FullCollectionsInPlay { get; private set; }
    /// <summary>Every measured scene: the lobby, the levels, the shop and the music game.</summary>
    public List<BenchLevel> Scenes { get; } = new();
    /// <summary>The catalogue levels among <see cref="Scenes"/>.</summary>
    public IEnumerable<BenchLevel> Levels => Scenes.Where(s => s.LevelId is not (LobbyRow or ShopRow or MusicRow));
    public List<string> Problems { get; } = new();

    /// <summary>One line per scene past its bounds, as set for the frames this runner measures.</summary>
    public List<string> OverBudget(IEnumerable<BenchLevel> scenes) => Budget?.ForFrames(FramesPerLevel).Check(scenes) ?? new List<string>();

    public static int Run(IHost host, LaunchOptions options, TextWriter output)
    {
        var dataDir = options.DataDir ?? Path.Combine(Path.GetTempPath(), "roadlark-bench-" + Guid.NewGuid().ToString("N"));
        return new BenchRunner(host, output) { Only = options.Level }.Measure(options with { DataDir = dataDir, Level = null });
    }

    /// <summary>Measures these catalogue levels (with the lobby, shop and music game) instead of
    /// every level: one id, ids separated by commas, or <see cref="Hardest"/>.</summary>
    public string? Only { get; set; }

    /// <summary>The last variant of each level, the hardest the catalogue has of it.</summary>
    public const string Hardest = "hardest";

    /// <summary>The levels to measure, in catalogue order; <paramref name="unknown"/> names the
    /// first asked-for id the catalogue lacks (nothing is measured then).</summary>
    public static List<string> SelectLevels(IReadOnlyList<string> catalogue, string? only, out string? unknown)
    {
        unknown = null;
        if (string.IsNullOrWhiteSpace(only)) return catalogue.ToList();
        if (only.Trim() == Hardest)
        {
            var last = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var id in catalogue) last[BenchBudget.LevelNameOf(id)] = id;
            return catalogue.Where(id => last[BenchBudget.LevelNameOf(id)] == id).ToList();
        }
        var asked = only.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        unknown = asked.FirstOrDefault(id => !catalogue.Contains(id));
        return unknown != null ? new List<string>() : catalogue.Where(asked.Contains).ToList();
    }

    public int Measure(LaunchOptions options)
    {
        if (!LevelData.TryLoad(LevelData.AssetPath, out var catalogue, out var error))
        {
            output.WriteLine("bench: no level catalogue: " + error);
            return 1;
        }
        var ids = SelectLevels(GameLoad.AllLevelIds(catalogue!), Only, out var unknown);
        if (unknown != null)
        {
            output.WriteLine($"bench: \"{unknown}\" is not a level of the catalogue; its levels are: {string.Join(", ", GameLoad.AllLevelIds(catalogue!))}");
            return 2;
        }
        string? forced = ids.FirstOrDefault();
        GameApp.LevelOverride = scheduled => forced ?? scheduled;
        bool complete = true;
        try
        {
            var boot = Stopwatch.StartNew();
            int frames0 = Time.FrameCount;
            GameBoot.Start(options);
            if (!driver.RunUntil(LobbyReady, TimeoutSeconds))
            {
                output.WriteLine("bench: the lobby did not come up");
                return 1;
            }
            BootMs = boot.Elapsed.TotalMilliseconds;
            StartupMs = SinceProcessStart() ?? BootMs;
            StartupFrames = Time.FrameCount - frames0;
            int gen2 = GC.CollectionCount(2);

            // The warm-up: the first level played untimed, so no timed scene pays for first use;
            // the lobby is timed when the player is back in it, its first frames after start-up
            // being part of the start-up above.
            PlayLevel(WarmUpFrames, timed: false);
            NextLevel();
            if (!driver.RunUntil(LobbyReady, TimeoutSeconds))
            {
                output.WriteLine("bench: the lobby did not come back after the warm-up level");
                return 1;
            }
            Scenes.Add(Sample(LobbyRow, 0, null));

            for (int i = 0; i < ids.Count && complete; i++)
            {
                forced = ids[i];
                var load = Stopwatch.StartNew();
                NextLevel();
                if (!driver.RunUntil(LobbyReady, TimeoutSeconds))
                {
                    Problems.Add($"{ids[i]} did not come up");
                    complete = false;
                    break;
                }
                double loadMs = load.Elapsed.TotalMilliseconds;
                Scenes.Add(PlayLevel(FramesPerLevel, timed: true, loadMs)!);
            }
            if (complete) complete = MeasureShop() && MeasureMusic();
            FullCollections = GC.CollectionCount(2) - gen2;
        }
        finally
        {
            GameApp.LevelOverride = null;
        }
        Print();
        foreach (var p in Problems) output.WriteLine("bench: " + p);
        var over = OverBudget(Scenes);
        foreach (var line in over) output.WriteLine("bench: over budget: " + line);
        return complete && over.Count == 0 ? 0 : 1;
    }

    static double? SinceProcessStart()
    {
        try { return (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds; }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception) { return null; }
    }

    static bool LobbyReady()
    {
        var app = GameApp.Inst;
        return app != null && !app.IsLoading && app.hallPanel.IsAlive() && app.hallPanel!.GameObject.ActiveInHierarchy;
    }

    // A host that does not draw still has its batches kept up to date every frame, as a drawing
    // host does, so a load's merging happens in the load and not in the first measured frames;
    // a measured frame plans its own (see Sample).
    bool sampling;
    long plannedRecorded = -1;

    void PlanUndrawnFrame()
    {
        bool drew = RenderStats.FramesRecorded != plannedRecorded;
        plannedRecorded = RenderStats.FramesRecorded;
        if (!sampling && !drew) StaticBatches.Refresh();
    }

    /// <summary>Starts the level from the lobby and, timed, measures its frames while it is played.</summary>
    BenchLevel? PlayLevel(int frames, bool timed, double loadMs = 0)
    {
        var app = GameApp.Inst!;
        var entry = GameEntry.Inst;
        string id = app.sName;
        if (!entry.IsAlive()) return new BenchLevel(id, loadMs, Array.Empty<double>());
        app.hallPanel?.PlayGmame();
        return Play(id, loadMs, entry!, frames, timed);
    }

    BenchLevel? Play(string id, double loadMs, GameEntry entry, int frames, bool timed)
    {
        var context = new AutoplayContext(entry, driver.Host.Input, id, driver.Host.FrameSeconds);
        var steps = new Stack<System.Collections.IEnumerator>();
        var autoplayer = Autoplayers.For(id);
        if (autoplayer != null) steps.Push(autoplayer.Play(context));
        BenchLevel? result;
        if (timed) result = Sample(id, loadMs, steps);
        else
        {
            for (int i = 0; i < frames; i++) { Advance(steps); if (!driver.Frame()) break; }
            result = null;
        }
        if (context.IsHeld) context.Release();
        return result;
    }

    /// <summary>Times <see cref="FramesPerLevel"/> frames, moving the autoplayer on before each.</summary>
    BenchLevel Sample(string id, double loadMs, Stack<System.Collections.IEnumerator>? steps)
    {
        var ms = new List<double>(FramesPerLevel);
        var draws = new List<int>(FramesPerLevel);
        var bytes = new List<long>(FramesPerLevel);
        var triangles = new List<int>(FramesPerLevel);
        var cpu = new List<double>(FramesPerLevel);
        var watch = new Stopwatch();
        long recorded = RenderStats.FramesRecorded;
        long peakResident = 0;
        sampling = true;
        for (int i = 0; i < FramesPerLevel; i++)
        {
            if (steps != null) Advance(steps);
            long before = GC.GetAllocatedBytesForCurrentThread();
            var cpuBefore = Environment.CpuUsage.TotalTime;
            watch.Restart();
            int gen2 = GC.CollectionCount(2);
            bool ok = driver.Frame();
            double elapsed = watch.Elapsed.TotalMilliseconds;
            double cpuMs = (Environment.CpuUsage.TotalTime - cpuBefore).TotalMilliseconds;
            if (!ok) break;
            // A host that draws says what it submitted; for one that does not, the same batches and
            // lists are worked out here, inside the allocation count but outside the frame's time.
            bool drew = RenderStats.FramesRecorded != recorded;
            recorded = RenderStats.FramesRecorded;
            int drawCalls = drew ? RenderStats.DrawCalls : DrawList.CountFrame();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            FullCollectionsInPlay += GC.CollectionCount(2) - gen2;
            triangles.Add(drew ? RenderStats.Triangles : DrawListTriangles.CountFrame());
            ms.Add(elapsed);
            cpu.Add(cpuMs);
            bytes.Add(allocated);
            draws.Add(drawCalls);
            // Outside the frame's time and its allocation count.
            if (i % ResidentSampleEvery == 0 || i == FramesPerLevel - 1) peakResident = Math.Max(peakResident, ProcessMemory.Resident());
        }
        sampling = false;
        Log.Info($"Bench {id}: {ProcessMemory.Now()}");
        return new BenchLevel(id, loadMs, ms, draws, bytes) { Triangles = triangles, CpuMs = cpu, PeakResidentBytes = peakResident };
    }

    bool MeasureShop()
    {
        var app = GameApp.Inst!;
        var load = Stopwatch.StartNew();
        app.hallPanel?.OpenShopPanel();
        // The frame the press lands in lays the showroom out and merges it: part of the opening.
        driver.Frame();
        if (!driver.RunUntil(() => !app.IsLoading && app.shopPanel.IsAlive() && app.shopPanel!.GameObject.ActiveInHierarchy, TimeoutSeconds))
        {
            Problems.Add("the shop did not open");
            return false;
        }
        Scenes.Add(Sample(ShopRow, load.Elapsed.TotalMilliseconds, null));
        app.BackGame();
        if (driver.RunUntil(LobbyReady, TimeoutSeconds)) return true;
        Problems.Add("leaving the shop did not come back to the lobby");
        return false;
    }

    bool MeasureMusic()
    {
        var app = GameApp.Inst!;
        var load = Stopwatch.StartNew();
        var level = GameEntry.Inst;
        app.hallPanel?.MusicPlay();
        // The level under the lobby is still the current controller until the music scene is in.
        if (!driver.RunUntil(() => !app.IsLoading && app.sName == app.musicName && GameEntry.Inst.IsAlive() && GameEntry.Inst != level, TimeoutSeconds))
        {
            Problems.Add("the music game did not load");
            return false;
        }
        var entry = GameEntry.Inst!;
        app.shopPanel?.StartMusicGame();
        double loadMs = load.Elapsed.TotalMilliseconds;
        Scenes.Add(Play(MusicRow, loadMs, entry, FramesPerLevel, timed: true)!);
        return true;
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
        var loads = Levels.Select(l => l.LoadMs).ToList();
        output.WriteLine(string.Format(ci, "{0,-34} {1,12}", "measure", "value"));
        output.WriteLine(string.Format(ci, "{0,-34} {1,9:0.0} ms  (from process start; {2:0.0} ms from boot, {3} frames)", "start-up to interactive lobby", StartupMs, BootMs, StartupFrames));
        output.WriteLine(string.Format(ci, "{0,-34} {1,9:0.0} ms", "level load p50", Percentiles.Of(loads, 0.5)));
        output.WriteLine(string.Format(ci, "{0,-34} {1,9:0.0} ms  (over {2} level loads)", "level load max", loads.Count == 0 ? 0 : loads.Max(), loads.Count));
        output.WriteLine(string.Format(ci, "{0,-34} {1,9:0.0} MiB", "peak working set", Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0)));
        output.WriteLine(string.Format(ci, "{0,-34} {1,9}  ({2} in measured frames)", "full collections while measuring", FullCollections, FullCollectionsInPlay));
        if (!string.IsNullOrEmpty(RenderStats.Pipeline)) output.WriteLine(string.Format(ci, "{0,-34} {1}", "drawing", RenderStats.Pipeline));
        output.WriteLine();
        output.WriteLine(string.Format(ci, "{0,-34} {1,7} {2,9} {3,10} {4,10} {5,7} {6,7} {7,10} {8,10} {9,10} {10,11} {11,9} {12,8} {13,8}", "scene", "frames", "load ms", "p50 ms", "p99 ms", "draws", "max", "B/frame", "B mean", "B play", "B start", "triangles", "peak MiB", "cpu ms"));
        foreach (var l in Scenes)
            output.WriteLine(string.Format(ci, "{0,-34} {1,7} {2,9:0.0} {3,10:0.000} {4,10:0.000} {5,7} {6,7} {7,10:0} {8,10:0} {9,10:0} {10,11} {11,9} {12,8:0} {13,8:0.0}",
                l.LevelId, l.FrameMs.Count, l.LoadMs, Percentiles.Of(l.FrameMs, 0.5), Percentiles.Of(l.FrameMs, 0.99), l.MedianDrawCalls, l.MaxDrawCalls,
                l.MedianAllocatedPerFrame, l.AllocatedPerFrame, l.PlayAllocatedPerFrame, l.StartAllocated, l.MedianTriangles, l.PeakResidentBytes / (1024.0 * 1024.0),
                l.CpuMs.Count == 0 ? 0 : Percentiles.Of(l.CpuMs, 0.5)));
    }
}
