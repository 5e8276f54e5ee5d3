/*
 * Feeds SDKEventManager.PlayGameTime with rising play times and checks which milestones come out.
 * The tests cover small frame steps, jumps over one or several milestones, and services that are
 * switched off at the moment of passing. A milestone is due once the time has reached or passed
 * it, not when it is hit exactly, and LogTime holds those already passed.
 */
using Roadlark.Game.Services.Analytics;

namespace Roadlark.Game.Tests.Analytics;

/// <summary>The play-time milestones: each once per run, even when a frame skips its second.</summary>
public class PlayTimeMilestoneTests
{
    /// <summary>
    /// Keeps the metrics lines only, as each milestone goes to three services and would be listed
    /// three times. The name is the second word of a report line.
    /// </summary>
    static string[] Names(AnalyticsRun run) =>
        run.Reports().Where(r => r.StartsWith("metrics ", StringComparison.Ordinal)).Select(r => r.Split(' ')[1]).ToArray();

    [Fact]
    public void Staying_past_a_milestone_reports_it_once_to_all_three_services()
    {
        using var run = new AnalyticsRun();

        // Steps of a sixtieth of a second give some 600 calls past 150, of which only the first
        // may report.
        for (float t = 140; t < 160; t += 1f / 60) SDKEventManager.PlayGameTime(t);

        Assert.Equal(new[]
        {
            "attribution PlayGameTime_150 {}", "metrics PlayGameTime_150 {}", "engagement PlayGameTime_150 {}",
        }, run.Reports());
        Assert.Equal(new[] { 150 }, SDKEventManager.LogTime);
    }

    [Fact]
    public void A_frame_that_jumps_over_the_second_still_reports_it()
    {
        using var run = new AnalyticsRun();

        SDKEventManager.PlayGameTime(149.9f);
        SDKEventManager.PlayGameTime(152.3f); // a two-second hitch over 150
        SDKEventManager.PlayGameTime(153f);

        Assert.Equal(new[] { "PlayGameTime_150" }, Names(run));
    }

    [Fact]
    public void A_long_jump_reports_every_milestone_passed_in_order()
    {
        using var run = new AnalyticsRun();

        SDKEventManager.PlayGameTime(100f);
        SDKEventManager.PlayGameTime(620f); // back from a long suspension

        // The jump from 100 to 620 passes 150, 450 and 600 but not 900, which has to wait for the
        // call with 1000.
        Assert.Equal(new[] { "PlayGameTime_150", "PlayGameTime_450", "PlayGameTime_600" }, Names(run));
        SDKEventManager.PlayGameTime(1000f);
        Assert.Equal(new[] { "PlayGameTime_150", "PlayGameTime_450", "PlayGameTime_600", "PlayGameTime_900" }, Names(run));
    }

    [Fact]
    public void A_milestone_reported_while_every_service_was_off_is_not_reported_again()
    {
        // Once per run means once per run: the milestone counts as passed even if dropped.
        using var run = new AnalyticsRun();
        AnalyticsServices.Configure(new AnalyticsOptions { Metrics = false, Attribution = false, Engagement = false });

        SDKEventManager.PlayGameTime(151f);
        // Switches the services back on, so only the memory of the passed milestone can keep the
        // next call silent.
        AnalyticsServices.Configure(new AnalyticsOptions());
        SDKEventManager.PlayGameTime(152f);

        Assert.Empty(run.Reports());
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(149.99f)]
    [InlineData(float.NaN)]
    public void Before_the_first_milestone_nothing_is_reported(float seconds)
    {
        // NaN is neither below nor above any number, so it must not pass for a reached milestone.
        using var run = new AnalyticsRun();

        SDKEventManager.PlayGameTime(seconds);

        Assert.Empty(run.Reports());
        Assert.Empty(SDKEventManager.LogTime);
    }
}
