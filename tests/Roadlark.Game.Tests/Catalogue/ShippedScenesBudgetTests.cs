using Roadlark.Engine.Hosting;
using Roadlark.Game.App;
using Roadlark.Game.App.Bench;
using Xunit.Abstractions;

namespace Roadlark.Game.Tests.Catalogue;

/// <summary>
/// The bench's own check over the shipped game, headless: the lobby, every catalogue level, the
/// shop and the music game, each within its bound of mesh draws and of bytes allocated a frame.
/// Counts only, no clock: a scene that loses its batching or starts allocating every frame fails
/// here on any machine, measured in the whole catalogue's run and again on its own.
/// </summary>
public sealed class ShippedScenesBudgetTests(ITestOutputHelper log)
{
    [Fact]
    public void Every_shipped_scene_keeps_within_its_draw_and_allocation_bounds()
    {
        var (bench, status, output) = Measure(null);
        Assert.Contains(bench.Scenes, s => s.LevelId == BenchRunner.MusicRow);
        Assert.Contains(bench.Scenes, s => s.LevelId == BenchRunner.ShopRow);
        if (status == 0 && !output.Contains("over budget")) return;

        // A one-off (a pool trimmed by the levels before, a batch remade) can land in a different
        // level from run to run of the whole catalogue; what grew for good is over again when the
        // scenes over are measured once more on their own.
        var over = bench.Levels.Where(l => bench.OverBudget(new[] { l }).Count > 0).Select(l => l.LevelId).ToList();
        Assert.True(over.Count > 0 || status == 0, "the bench failed without a scene over its bounds:\n" + output);
        var (again, againStatus, againOutput) = Measure(string.Join(",", over));
        var still = again.OverBudget(again.Scenes);
        Assert.True(still.Count == 0 && againStatus == 0, "over budget when measured again:\n" + string.Join("\n", still) + "\n" + againOutput);
    }

    (BenchRunner Bench, int Status, string Output) Measure(string? only)
    {
        var dir = Path.Combine(Path.GetTempPath(), "roadlark-budget-" + Guid.NewGuid().ToString("N"));
        var output = new StringWriter();
        bool unattended = Services.Ads.AdSettings.Unattended;
        try
        {
            var host = new HeadlessHost(seed: 1);
            // Long enough for the scenery to settle into its batches, which the median then shows.
            var bench = new BenchRunner(host, output) { FramesPerLevel = 150, WarmUpFrames = 30, Only = only };
            Services.Ads.AdSettings.Unattended = true;
            int status = bench.Measure(new LaunchOptions { Headless = true, Bench = true, DataDir = dir, Seed = 1 });
            log.WriteLine(output.ToString());
            return (bench, status, output.ToString());
        }
        finally
        {
            Services.Ads.AdSettings.Unattended = unattended;
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
