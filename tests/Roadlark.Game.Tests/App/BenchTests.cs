/*
 * Checks the benchmark over the fixture's flow levels: which scenes it measures, in what order,
 * what it prints and what status it returns. BenchRunner.Measure boots the game, plays the chosen
 * levels and keeps a row of samples per scene, which the tests read beside the printed text.
 * Percentiles.Of and BenchRunner.SelectLevels are pure helpers and are tested without a host.
 */
using Roadlark.Game.App.Bench;

namespace Roadlark.Game.Tests.App;

public sealed class BenchTests : IDisposable
{
    readonly FlowFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void TheBenchLoadsAndPlaysEveryLevelAndPrintsTheTable()
    {
        var output = new StringWriter();
        // The frame counts are kept small for speed. Budget is null because this test is about the
        // rows and the table; the bounds have tests of their own.
        var bench = new BenchRunner(f.Host, output) { FramesPerLevel = 20, WarmUpFrames = 5, Budget = null };

        int status = bench.Measure(f.Options);

        Assert.True(status == 0, output.ToString());
        Assert.Equal(new[] { "FlowA_1", "FlowA_2", "FlowB_1", "FlowC_1" }, bench.Levels.Select(l => l.LevelId).ToArray());
        // The lobby before the levels, the shop and the music game after them.
        Assert.Equal(new[] { BenchRunner.LobbyRow, "FlowA_1", "FlowA_2", "FlowB_1", "FlowC_1", BenchRunner.ShopRow, BenchRunner.MusicRow },
            bench.Scenes.Select(l => l.LevelId).ToArray());
        // Exactly 20 samples a scene: the 5 warm-up frames are not among them.
        Assert.All(bench.Scenes, l => Assert.Equal(20, l.FrameMs.Count));
        Assert.All(bench.Scenes, l => Assert.Equal(20, l.AllocatedBytes.Count));
        Assert.All(bench.Scenes, l => Assert.True(l.PeakResidentBytes > 0, $"{l.LevelId}: no resident memory sampled"));
        // Every level's load is timed, the first one's too (the warm-up level came before it).
        Assert.All(bench.Levels, l => Assert.True(l.LoadMs > 0));
        Assert.True(bench.StartupFrames > 0);
        // Start-up runs on until the lobby can be used, so it takes in the boot and cannot be
        // shorter.
        Assert.True(bench.StartupMs >= bench.BootMs);
        var text = output.ToString();
        Assert.Contains("start-up to interactive lobby", text);
        // Four is the number of level rows; the lobby, shop and music rows do not count as level
        // loads.
        Assert.Contains("(over 4 level loads)", text);
        Assert.Contains("peak working set", text);
        Assert.Matches(@"FlowC_1\s+20\s+\d+\.\d\s+\d+\.\d{3}\s+\d+\.\d{3}\s+\d+\s+\d+\s+\d+\s+\d+", text);
    }

    [Fact]
    public void OneLevelCanBeMeasuredAloneAndAnUnknownOneIsRefusedWithTheList()
    {
        var output = new StringWriter();
        var alone = new BenchRunner(f.Host, output) { FramesPerLevel = 5, WarmUpFrames = 2, Budget = null, Only = "FlowB_1" };
        Assert.Equal(0, alone.Measure(f.Options));
        Assert.Equal(new[] { "FlowB_1" }, alone.Levels.Select(l => l.LevelId).ToArray());

        var refused = new BenchRunner(f.Host, output) { Only = "Nope_1" };
        // Status 2 marks a request that was refused, apart from the 0 of a finished measurement.
        Assert.Equal(2, refused.Measure(f.Options));
        Assert.Contains("\"Nope_1\" is not a level of the catalogue; its levels are: FlowA_1, FlowA_2, FlowB_1, FlowC_1", output.ToString());
    }

    /// <summary>
    /// The rank is q times the count, rounded up, in the sorted samples 1 to 5: 0.5 gives 2.5 and
    /// so the third, 0.99 gives 4.95 and so the fifth. A q of 0 gives rank 0, which is raised to
    /// the first.
    /// </summary>
    [Theory]
    [InlineData(0.5, 3)]
    [InlineData(0.99, 5)]
    [InlineData(0.2, 1)]
    [InlineData(0.0, 1)]
    public void PercentilesTakeTheNearestRank(double q, double expected)
        => Assert.Equal(expected, Percentiles.Of(new double[] { 5, 1, 4, 2, 3 }, q));

    /// <summary>
    /// With no samples there is no rank to take, so zero stands in and a caller need not check for
    /// an empty list.
    /// </summary>
    [Fact]
    public void NoSamplesGiveZero() => Assert.Equal(0, Percentiles.Of(Array.Empty<double>(), 0.5));

    /// <summary>
    /// MoveCar_10 follows MoveCar_2 here, while text order would put it first; Solo has no variant
    /// number and is a level by itself.
    /// </summary>
    static readonly string[] Catalogue = { "MoveCar_1", "MoveCar_2", "MoveCar_10", "Drift_1", "Drift_8", "Solo" };

    /// <summary>
    /// Null chooses everything. Names in a list are trimmed and come back in catalogue order,
    /// whatever order they were asked in. One unknown name empties the whole choice, even though
    /// MoveCar_2 beside it is known, and is handed back by itself.
    /// </summary>
    [Theory]
    [InlineData(null, "MoveCar_1,MoveCar_2,MoveCar_10,Drift_1,Drift_8,Solo", null)]
    // The last variant of each level by catalogue order, not by the digits' text order.
    [InlineData("hardest", "MoveCar_10,Drift_8,Solo", null)]
    [InlineData(" Drift_1 , MoveCar_2", "MoveCar_2,Drift_1", null)]
    [InlineData("MoveCar_2,Drift_9", "", "Drift_9")]
    public void TheLevelsToMeasureComeFromTheCatalogue(string? only, string expected, string? unknown)
    {
        var chosen = BenchRunner.SelectLevels(Catalogue, only, out var missing);
        Assert.Equal(expected, string.Join(",", chosen));
        Assert.Equal(unknown, missing);
    }
}
