/*
 * Covers the ad service when it cannot serve: in a world built without metrics, and in a normal
 * world before its first load is in. In both cases a rewarded request must still answer its
 * callback with false, so a caller is not left waiting. The last test sets the time frame for the
 * normal start.
 */
using Roadlark.Game.Services.Ads;

namespace Roadlark.Game.Tests.Ads;

/// <summary>Builds without the store services, and the time before the service has started.</summary>
public sealed class NoAdsBuildTests
{
    [Fact]
    public void Without_the_store_services_nothing_starts_but_the_device_id_is_filled()
    {
        using var world = new AdsWorld(metrics: false);
        world.StepSeconds(5);
        var answers = new List<bool>();
        world.Ads.ShowRewardVideo(answers.Add, "ShopGold");
        world.Ads.ShowInterstitial("GameResult");
        world.Step(2);

        // One false and nothing more, even after two further steps; the interstitial request has
        // no callback and simply shows nothing.
        Assert.Equal(new[] { false }, answers);
        Assert.False(world.Ads.RewardVideoLoad);
        Assert.False(world.Ads.InterstitialAdLoad);
        Assert.Null(world.Overlay);
        Assert.False(world.Mediation.isInitialize);
        Assert.False(string.IsNullOrEmpty(SDKManager.ADID));
        Assert.Equal(0, world.Count(SDKManager.EngagementStartLine));
    }

    [Fact]
    public void Before_the_first_load_is_in_a_request_answers_false_at_once()
    {
        using var world = new AdsWorld();
        var answers = new List<bool>();
        world.Ads.ShowRewardVideo(answers.Add, "DailyGift");

        // No step has run since the world was built, so the answer must come from inside the call.
        Assert.Equal(new[] { false }, answers);
        Assert.Equal(1, world.Count("[InitSdk] GetAdvertisingID--" + SDKManager.ADID + ",time:"));
        Assert.Equal(1, world.Count(SDKManager.EngagementStartLine));
    }

    [Fact]
    public void With_default_settings_ads_are_ready_about_a_second_after_the_start()
    {
        using var world = new AdsWorld();
        world.StepSeconds(0.5f);
        Assert.False(world.Ads.RewardVideoLoad);
        // Brings the total to 1.5 seconds: loading must end after 0.5 seconds and no later than
        // this.
        world.StepSeconds(1);
        Assert.True(world.Ads.RewardVideoLoad);
        Assert.True(world.Ads.InterstitialAdLoad);
    }
}
