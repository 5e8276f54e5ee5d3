using Roadlark.Game.App.Bench;

namespace Roadlark.Game.Tests.App;

public sealed class BenchBudgetTests
{
    static BenchLevel Scene(string id, int[] draws, long[] bytes)
        => new(id, 1, draws.Select(_ => 1.0).ToList(), draws, bytes);

    [Theory]
    // draws per frame, bytes per frame, what the check says
    [InlineData(new[] { 10, 12, 11 }, new long[] { 100, 100, 100 }, "")]
    // The first frames after a load draw everything singly; the median is what counts.
    [InlineData(new[] { 90, 12, 11 }, new long[] { 100, 100, 100 }, "")]
    [InlineData(new[] { 21, 22, 30 }, new long[] { 100, 100, 100 }, "S_1 draws 22 meshes a frame (at most 20)")]
    [InlineData(new[] { 10, 10, 10 }, new long[] { 1200, 1000, 1001 }, "S_1 allocates 1001 bytes a frame (at most 999)")]
    // One frame that remakes a batch is not a frame in play.
    [InlineData(new[] { 10, 10, 10 }, new long[] { 0, 90000, 0 }, "")]
    public void A_scene_over_a_bound_is_named_with_its_figure(int[] draws, long[] bytes, string expected)
    {
        var budget = new BenchBudget(MaxDrawCalls: 20, MaxBytesPerFrame: 999);
        var over = budget.Check(new[] { Scene("S_1", draws, bytes) });
        if (expected == "") Assert.Empty(over);
        else Assert.Equal(expected, Assert.Single(over));
    }

    [Theory]
    // bytes per frame (the first is the start), what the check says
    [InlineData(new long[] { 0, 0, 0, 0 }, "")]
    // The start may allocate: what was laid out for the lobby setting off.
    [InlineData(new long[] { 8_000_000, 0, 0, 0 }, "")]
    [InlineData(new long[] { 0, 600, 0, 600 }, "")]
    // Nothing in the median, all in the frames that remake a batch now and then.
    [InlineData(new long[] { 0, 0, 2400, 0 }, "S_1 allocates 800 bytes a frame on average in play (at most 500)")]
    [InlineData(new long[] { 0, 501, 501, 501 }, "S_1 allocates 501 bytes a frame on average in play (at most 500)")]
    public void A_scene_whose_play_allocates_too_much_on_average_is_named(long[] bytes, string expected)
    {
        var budget = new BenchBudget(MaxDrawCalls: 20, MaxBytesPerFrame: 999) { MaxMeanBytesPerFrame = 500 };
        var over = budget.Check(new[] { Scene("S_1", bytes.Select(_ => 10).ToArray(), bytes) });
        if (expected == "") Assert.Empty(over);
        else Assert.Equal(expected, Assert.Single(over));
    }

    [Theory]
    // frames measured, mean bytes a frame in play, whether it is within the bound of 500
    [InlineData(480, 500, true)]
    [InlineData(480, 501, false)]
    // The same one-off work over a quarter of the frames is four times the mean.
    [InlineData(120, 2000, true)]
    [InlineData(120, 2001, false)]
    // More frames than the reference do not tighten it.
    [InlineData(960, 500, true)]
    public void The_mean_bound_allows_for_one_off_work_weighing_more_on_fewer_frames(int frames, long mean, bool within)
    {
        var budget = new BenchBudget(MaxDrawCalls: 20, MaxBytesPerFrame: long.MaxValue)
        {
            MaxMeanBytesPerFrame = 500,
            MeanBytesByScene = new Dictionary<string, double> { ["Busy"] = 5000 },
        };
        var bytes = Enumerable.Repeat(mean, frames).ToArray();
        var scaled = budget.ForFrames(frames);
        Assert.Equal(within, scaled.Check(new[] { Scene("S_1", bytes.Select(_ => 1).ToArray(), bytes) }).Count == 0);
        Assert.Equal(5000.0 * Math.Max(1, 480.0 / frames), scaled.MeanBytesByScene["Busy"]);
    }

    [Fact]
    public void A_scene_may_have_a_bound_of_its_own()
    {
        var budget = new BenchBudget(MaxDrawCalls: 20, MaxBytesPerFrame: 999)
        {
            DrawCallsByScene = new Dictionary<string, int> { ["Music"] = 200 },
        };
        Assert.Empty(budget.Check(new[] { Scene("Music", new[] { 150 }, new long[] { 1 }) }));
        Assert.Single(budget.Check(new[] { Scene("Other_1", new[] { 150 }, new long[] { 1 }) }));

        var mean = new BenchBudget(MaxDrawCalls: 20, MaxBytesPerFrame: 999)
        {
            MaxMeanBytesPerFrame = 500,
            MeanBytesByScene = new Dictionary<string, double> { ["Busy"] = 5000 },
        };
        var busyPlay = new long[] { 0, 0, 0, 9000 };
        Assert.Empty(mean.Check(new[] { Scene("Busy_2", new[] { 10, 10, 10, 10 }, busyPlay) }));
        Assert.Equal("Calm_2 allocates 3000 bytes a frame on average in play (at most 500)",
            Assert.Single(mean.Check(new[] { Scene("Calm_2", new[] { 10, 10, 10, 10 }, busyPlay) })));
    }

    [Theory]
    [InlineData("Busy_3", true)]     // every variant of the level name has its bound
    [InlineData("Busy_12", true)]
    [InlineData("BusyTown_1", false)] // another name that only starts the same does not
    [InlineData("Busy", true)]
    public void A_level_name_bound_covers_its_variants(string row, bool within)
    {
        var budget = new BenchBudget(MaxDrawCalls: 20, MaxBytesPerFrame: 999)
        {
            DrawCallsByScene = new Dictionary<string, int> { ["Busy"] = 200 },
        };
        Assert.Equal(within, budget.Check(new[] { Scene(row, new[] { 150 }, new long[] { 1 }) }).Count == 0);
    }
}
