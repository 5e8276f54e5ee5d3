using Roadlark.Engine.Hosting;
using Roadlark.Game.App;
using Xunit.Abstractions;

namespace Roadlark.Game.Tests.Catalogue;

/// <summary>
/// Every level id of the shipped catalogue, played once each through the real flow — lobby,
/// start, the level's autoplayer, result, next level — exactly as `--autoplay all` does. This is
/// what proves every shipped level can be won by the input a person gives.
/// </summary>
public sealed class ShippedLevelsAutoplayTests(ITestOutputHelper log)
{
    [Fact]
    public void Every_shipped_level_is_won_through_the_lobby_and_the_result()
    {
        var dir = Path.Combine(Path.GetTempPath(), "roadlark-catalogue-" + Guid.NewGuid().ToString("N"));
        var output = new StringWriter();
        try
        {
            var host = new HeadlessHost(seed: 1);
            var options = new LaunchOptions { Headless = true, Autoplay = -1, DataDir = dir, Seed = 1 };
            int status = GameBoot.RunTool(host, options, output) ?? -1;
            log.WriteLine(output.ToString());
            var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.DoesNotContain(lines, l => l.Contains(" lost ", StringComparison.Ordinal));
            Assert.Equal(0, status);
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
