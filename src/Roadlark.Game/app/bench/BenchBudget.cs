using System.Globalization;

namespace Roadlark.Game.App.Bench;

/// <summary>
/// The most a shipped scene's median frame may cost in mesh draws and in bytes allocated on the
/// main thread, set a little above what the scenes measured with static batching in and with
/// the per-frame passes free of garbage (0 to a few hundred bytes a median frame). Counts, not
/// times, so the check holds on any machine: a scene that grows past them has lost its
/// batching or started allocating every frame, and the bench fails.
/// </summary>
public sealed record BenchBudget(int MaxDrawCalls, long MaxBytesPerFrame)
{
    /// <summary>The shipped scenes: a level or a panel is a few dozen draws at most once its
    /// scenery is batched and its small moving pieces merged each frame. The music game's
    /// see-through halos and light pools are still drawn one by one (about sixty of its ninety),
    /// so it has a bound of its own; hide the car keeps one for its traffic, whose bodies are
    /// too big to merge every frame and are drawn one per car.</summary>
    public static readonly BenchBudget Shipped = new(MaxDrawCalls: 48, MaxBytesPerFrame: 1024)
    {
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
