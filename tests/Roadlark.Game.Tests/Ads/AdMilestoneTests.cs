/*
 * Calls the ad facade's result callbacks directly, without showing an ad, and reads the counters
 * and the milestone events from the log; xUnit makes a new instance, and so a fresh world, for
 * each test.
 */
namespace Roadlark.Game.Tests.Ads;

/// <summary>The run's counters and the milestones they report.</summary>
public sealed class AdMilestoneTests : IDisposable
{
    readonly AdsWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_3rd_6th_9th_and_12th_interstitial_closes_are_reported()
    {
        for (int i = 0; i < 14; i++) world.Ads.OnInterstitialClose();

        Assert.Equal(14, world.Ads.InterstitialShowTimes);
        Assert.Equal(new[] { 3, 6, 9, 12 }, world.Reported("ShowInterTime_"));
        Assert.Equal(14, world.Records("ad_stop_time").Length);
    }

    [Fact]
    public void The_2nd_4th_and_6th_earned_reward_are_reported_and_failures_do_not_count()
    {
        // Seven of the nine results are earned, so the count ends at 7, having passed 2, 4 and 6.
        foreach (bool earned in new[] { true, false, true, true, false, true, true, true, true })
            world.Ads.RewardVideoResult(earned);

        Assert.Equal(7, world.Ads.RewardVideoShowTimes);
        Assert.Equal(new[] { 2, 4, 6 }, world.Reported("ShowRewardVideoTime_"));
    }
}
