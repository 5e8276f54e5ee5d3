using Roadlark.Engine.Hosting;
using Roadlark.Game.App;
using Roadlark.Game.App.Bench;
using Xunit.Abstractions;

namespace Roadlark.Game.Tests.Catalogue;

/// <summary>
/// The bench's own check over the shipped game, headless: the lobby, every catalogue level, the
/// shop and the music game, each within its bound of mesh draws and of bytes allocated a frame.
/// Counts only, no clock: a scene that loses its batching or starts allocating every frame fails
/// here on any machine.
/// </summary>
public sealed class ShippedScenesBudgetTests(ITestOutputHelper log)
{
    [Fact]
    public void Every_shipped_scene_keeps_within_its_draw_and_allocation_bounds()
    {
        var dir = Path.Combine(Path.GetTempPath(), "roadlark-budget-" + Guid.NewGuid().ToString("N"));
        var output = new StringWriter();
        bool unattended = Services.Ads.AdSettings.Unattended;
        try
        {
            var host = new HeadlessHost(seed: 1);
            // Long enough for the scenery to settle into its batches, which the median then shows.
            var bench = new BenchRunner(host, output) { FramesPerLevel = 150, WarmUpFrames = 30 };
            Services.Ads.AdSettings.Unattended = true;
            int status = bench.Measure(new LaunchOptions { Headless = true, Bench = true, DataDir = dir, Seed = 1 });
            log.WriteLine(output.ToString());
            Assert.DoesNotContain("over budget", output.ToString());
            Assert.Equal(0, status);
            Assert.Contains(bench.Scenes, s => s.LevelId == BenchRunner.MusicRow);
            Assert.Contains(bench.Scenes, s => s.LevelId == BenchRunner.ShopRow);
        }
        finally
        {
            Services.Ads.AdSettings.Unattended = unattended;
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
