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

    [Fact]
    public void A_scene_may_have_a_bound_of_its_own()
    {
        var budget = new BenchBudget(MaxDrawCalls: 20, MaxBytesPerFrame: 999)
        {
            DrawCallsByScene = new Dictionary<string, int> { ["Music"] = 200 },
        };
        Assert.Empty(budget.Check(new[] { Scene("Music", new[] { 150 }, new long[] { 1 }) }));
        Assert.Single(budget.Check(new[] { Scene("Other_1", new[] { 150 }, new long[] { 1 }) }));
    }
}
