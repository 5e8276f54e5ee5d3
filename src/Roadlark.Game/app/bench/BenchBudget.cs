using System.Globalization;

namespace Roadlark.Game.App.Bench;

/// <summary>
/// The most a shipped scene may cost a frame in mesh draws and in bytes allocated on the main
/// thread, set a little above what the scenes measured once batching and the allocation-free
/// frame were in. Counts, not times, so the check holds on any machine: a scene that grows past
/// them has lost its batching or started allocating every frame, and the bench fails.
/// </summary>
public sealed record BenchBudget(int MaxDrawCalls, long MaxBytesPerFrame)
{
    public static readonly BenchBudget Shipped = new(MaxDrawCalls: 60, MaxBytesPerFrame: 16 * 1024);

    /// <summary>One line per scene over a bound; empty when every scene keeps within them.</summary>
    public List<string> Check(IEnumerable<BenchLevel> scenes)
    {
        var ci = CultureInfo.InvariantCulture;
        var over = new List<string>();
        foreach (var s in scenes)
        {
            if (s.MedianDrawCalls > MaxDrawCalls)
                over.Add(string.Format(ci, "{0} draws {1} meshes a frame (at most {2})", s.LevelId, s.MedianDrawCalls, MaxDrawCalls));
            if (s.AllocatedPerFrame > MaxBytesPerFrame)
                over.Add(string.Format(ci, "{0} allocates {1:0} bytes a frame (at most {2})", s.LevelId, s.AllocatedPerFrame, MaxBytesPerFrame));
        }
        return over;
    }
}
