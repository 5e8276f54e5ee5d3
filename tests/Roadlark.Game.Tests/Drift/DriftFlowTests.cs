/*
 * Runs one level through AutoplayRunner and judges it by the text report and exit status alone.
 * The constructor registers a catalogue that names only drift levels, which must happen before the
 * run so that the first level is a drift road. Dispose takes back the static state that other
 * tests would otherwise see: the catalogue, the level override and the storage.
 */
using Roadlark.Engine.Hosting;
using Roadlark.Engine.Scenes;
using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Minigames.Drift;
using Roadlark.Game.Progress;

namespace Roadlark.Game.Tests.Drift;

/// <summary>A drift level played through the whole game: the lobby's start, the autoplayer's
/// finger on the screen, the win and its coins.</summary>
public sealed class DriftFlowTests : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "roadlark-drift-" + Guid.NewGuid().ToString("N"));
    readonly HeadlessHost host = new(seed: 5);

    public DriftFlowTests()
    {
        var catalogue = """{ "level": "Drift:8", "iosLevel": "Drift:8" }""";
        Resources.Register(LevelData.AssetPath, new TextAsset("test", System.Text.Encoding.UTF8.GetBytes(catalogue)));
    }

    public void Dispose()
    {
        Resources.Unregister(LevelData.AssetPath);
        GameApp.LevelOverride = null;
        Roadlark.Engine.Storage.KeyValueStore.UseMemory();
        // A directory that was never created raises DirectoryNotFoundException, which is an
        // IOException, so cleaning up does not fail the test.
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Fact]
    public void TheFirstDriftLevelIsWonFromTheLobbyWithItsAwardAndTheCoinsOnTheRoad()
    {
        var output = new StringWriter();

        int status = AutoplayRunner.Run(host, new LaunchOptions { DataDir = dataDir, Headless = true, Autoplay = 1 }, output);

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(status == 0, output.ToString());
        Assert.Matches(@"^1\s+Drift_1\s+won\s", lines[0]);
        var coins = int.Parse(System.Text.RegularExpressions.Regex.Match(lines[0], @"(\d+) coins").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        // Strictly more than the award, so at least one coin must have come from the road itself.
        Assert.True(coins > DriftLevelFile.Load(1).Award, lines[0]);
    }
}
