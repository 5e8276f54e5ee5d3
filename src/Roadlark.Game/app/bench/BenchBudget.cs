using System.Globalization;

namespace Roadlark.Game.App.Bench;

/// <summary>
/// The most a shipped scene's median frame may cost in mesh draws and in bytes allocated on the
/// main thread, set a little above what the scenes measured with static batching in and with
/// the per-frame passes free of garbage (0 to a few hundred bytes a median frame), and what its
/// play may allocate a frame on average, one-off work included. Counts, not times, so the check
/// holds on any machine: a scene that grows past them has lost its batching or started
/// allocating every frame or in bursts, and the bench fails.
/// </summary>
public sealed record BenchBudget(int MaxDrawCalls, long MaxBytesPerFrame)
{
    /// <summary>The most a scene may allocate a frame on average over its play (the frames after
    /// its start, one-off work such as a car spawned or a batch remade included): what decides how
    /// often the collector runs, and its full collections. No bound when not set.</summary>
    public double MaxMeanBytesPerFrame { get; init; } = double.PositiveInfinity;

    /// <summary>The shipped scenes: a level or a panel is a few dozen draws at most once its
    /// scenery is batched and its small moving pieces merged each frame. The music game's
    /// see-through halos and light pools are still drawn one by one (about sixty of its ninety),
    /// so it has a bound of its own; hide the car keeps one for its traffic, whose bodies are
    /// too big to merge every frame and are drawn one per car.
    /// Play allocates under 1 KiB a frame on average once a level has started (over the
    /// bench's <see cref="ReferenceFrames"/> frames, one-off work included), except in the levels
    /// named with bounds of their own, about 1.5 times the most they measured headless and in the
    /// window over several runs: cars parked or stopped in play starting batches of their own (the
    /// car park, the slide lot's drive-out, the crowd, the launch and banana levels), the street
    /// games' traffic spawned as it goes, and the music game's moving pieces past what a load sets
    /// aside; and, in the window only, the drift, the triple board and the push-out levels.</summary>
    public static readonly BenchBudget Shipped = new(MaxDrawCalls: 48, MaxBytesPerFrame: 1024)
    {
        MaxMeanBytesPerFrame = 1024,
        MeanBytesByScene = new Dictionary<string, double>(StringComparer.Ordinal)
        {
            [BenchRunner.MusicRow] = 4608,
            [BenchRunner.LobbyRow] = 2048,
            ["MoveCar"] = 2048,
            ["LanchCar"] = 1536,
            ["WaitCar"] = 3072,
            ["Parking"] = 9216,
            ["HideCar"] = 4608,
            ["ThrowBanana"] = 1536,
            ["SlingShot"] = 2304,
            ["Crowede"] = 3072,
            // Set from the window, where these allocate more than headless (not yet traced).
            ["Drift"] = 6144,
            ["CarTriple"] = 5120,
            ["DuiDie"] = 2304,
        },
        DrawCallsByScene = new Dictionary<string, int>(StringComparer.Ordinal)
        {
            [BenchRunner.MusicRow] = 100,
            ["HideCar"] = 36,
        },
    };

    /// <summary>The same with the moving meshes drawn one by one (on a software GL, where merging
    /// them each frame costs more than it saves): the music game's notes and road pieces and hide
    /// the car's traffic are then drawn piece by piece.</summary>
    public static readonly BenchBudget ShippedUnmerged = Shipped with
    {
        DrawCallsByScene = new Dictionary<string, int>(StringComparer.Ordinal)
        {
            [BenchRunner.MusicRow] = 240,
            ["HideCar"] = 160,
        },
    };

    /// <summary>The bound the bench holds the scenes to, by how this host draws moving meshes.</summary>
    public static BenchBudget ForThisHost => Roadlark.Engine.Rendering.MovingBatches.Enabled ? Shipped : ShippedUnmerged;

    /// <summary>Scenes whose draw bound differs from <see cref="MaxDrawCalls"/>, by row name or
    /// by level name (every variant of it).</summary>
    public IReadOnlyDictionary<string, int> DrawCallsByScene { get; init; } = new Dictionary<string, int>();

    /// <summary>The frames a scene is measured for that the mean bounds are set for.</summary>
    public const int ReferenceFrames = 480;

    /// <summary>The same bounds for scenes measured over this many frames: one-off work (a pool
    /// growing once, a batch remade) weighs more on the mean of fewer frames, so the mean bounds
    /// grow as the frames fall short of <see cref="ReferenceFrames"/>.</summary>
    public BenchBudget ForFrames(int frames)
    {
        double scale = (double)ReferenceFrames / Math.Max(1, frames);
        if (scale <= 1) return this;
        var scaled = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (var (scene, bound) in MeanBytesByScene) scaled[scene] = bound * scale;
        return this with { MaxMeanBytesPerFrame = MaxMeanBytesPerFrame * scale, MeanBytesByScene = scaled };
    }

    /// <summary>Scenes whose bound on mean bytes a frame in play differs from
    /// <see cref="MaxMeanBytesPerFrame"/>, by row name or by level name.</summary>
    public IReadOnlyDictionary<string, double> MeanBytesByScene { get; init; } = new Dictionary<string, double>();

    /// <summary>One line per scene over a bound; empty when every scene keeps within them.</summary>
    public List<string> Check(IEnumerable<BenchLevel> scenes)
    {
        var ci = CultureInfo.InvariantCulture;
        var over = new List<string>();
        foreach (var s in scenes)
        {
            int maxDraws = DrawCallsByScene.TryGetValue(s.LevelId, out int own) ? own
                : DrawCallsByScene.TryGetValue(LevelNameOf(s.LevelId), out int byName) ? byName : MaxDrawCalls;
            if (s.MedianDrawCalls > maxDraws)
                over.Add(string.Format(ci, "{0} draws {1} meshes a frame (at most {2})", s.LevelId, s.MedianDrawCalls, maxDraws));
            if (s.MedianAllocatedPerFrame > MaxBytesPerFrame)
                over.Add(string.Format(ci, "{0} allocates {1:0} bytes a frame (at most {2})", s.LevelId, s.MedianAllocatedPerFrame, MaxBytesPerFrame));
            double maxMean = MeanBytesByScene.TryGetValue(s.LevelId, out double ownMean) ? ownMean
                : MeanBytesByScene.TryGetValue(LevelNameOf(s.LevelId), out double meanByName) ? meanByName : MaxMeanBytesPerFrame;
            if (s.PlayAllocatedPerFrame > maxMean)
                over.Add(string.Format(ci, "{0} allocates {1:0} bytes a frame on average in play (at most {2:0})", s.LevelId, s.PlayAllocatedPerFrame, maxMean));
        }
        return over;
    }

    /// <summary>"HideCar_3" → "HideCar"; a row that is not a level id stays as it is.</summary>
    internal static string LevelNameOf(string row)
    {
        int cut = row.LastIndexOf('_');
        return cut > 0 && cut < row.Length - 1 && row[(cut + 1)..].All(char.IsAsciiDigit) ? row[..cut] : row;
    }
}
