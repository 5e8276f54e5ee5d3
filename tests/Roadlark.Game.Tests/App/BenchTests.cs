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
        var bench = new BenchRunner(f.Host, output) { FramesPerLevel = 20, WarmUpFrames = 5, Budget = null };

        int status = bench.Measure(f.Options);

        Assert.True(status == 0, output.ToString());
        Assert.Equal(new[] { "FlowA_1", "FlowA_2", "FlowB_1", "FlowC_1" }, bench.Levels.Select(l => l.LevelId).ToArray());
        Assert.All(bench.Levels, l => Assert.Equal(20, l.FrameMs.Count));
        Assert.True(bench.StartupFrames > 0);
        var text = output.ToString();
        Assert.Contains("start-up to interactive lobby", text);
        Assert.Contains("level load p50", text);
        Assert.Contains("peak working set", text);
        Assert.Matches(@"FlowC_1\s+20\s+\d+\.\d{3}\s+\d+\.\d{3}", text);
    }

    [Theory]
    [InlineData(0.5, 3)]
    [InlineData(0.99, 5)]
    [InlineData(0.2, 1)]
    [InlineData(0.0, 1)]
    public void PercentilesTakeTheNearestRank(double q, double expected)
        => Assert.Equal(expected, Percentiles.Of(new double[] { 5, 1, 4, 2, 3 }, q));

    [Fact]
    public void NoSamplesGiveZero() => Assert.Equal(0, Percentiles.Of(Array.Empty<double>(), 0.5));
}
