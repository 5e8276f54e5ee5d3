/*
 * Drives interstitial ads through an AdsWorld and checks the overlay, the time scale, the close
 * count and the written records. The constructor waits until ads are ready, and xUnit builds a new
 * instance for each test, so every test begins with its own loaded world. ShowInterstitial only
 * places the request: the overlay is looked for after the next Step. WatchToTheEnd then runs the
 * countdown, after which a button press can end the ad.
 */
using Roadlark.Engine;
using Roadlark.Game.Services.Ads;

namespace Roadlark.Game.Tests.Ads;

public sealed class InterstitialTests : IDisposable
{
    readonly AdsWorld world = new();

    public InterstitialTests() => world.WaitUntilReady();

    public void Dispose() => world.Dispose();

    [Fact]
    public void It_can_be_closed_only_after_its_countdown_and_then_counts_one_close()
    {
        world.Ads.ShowInterstitial("GameResult");
        world.Ads.ShowInterstitial("GameResult"); // one already waits: ignored
        world.Step();
        var overlay = world.Overlay!;
        Assert.Equal(AdFormat.Interstitial, overlay.Format);
        Assert.Equal(0f, Time.TimeScale);

        // This press comes before the countdown has ended, so the same overlay object must still
        // be up one step later.
        overlay.CloseButton.OnClick.Invoke();
        world.Step();
        Assert.Same(overlay, world.Overlay);

        world.WatchToTheEnd();
        overlay.CloseButton.OnClick.Invoke();

        Assert.Null(world.Overlay);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1, world.Ads.InterstitialShowTimes);
        Assert.Equal(1, world.Count("LoadInterstitial Showing..."));
        Assert.Equal(1, world.Count("Interstitial dismissed"));
        var record = Assert.Single(world.Records("ad_type2='Interstitial'"));
        Assert.Contains("ad_id='GameResult'", record);
        // Unlike the record of a rewarded video, this one has no result field.
        Assert.DoesNotContain("ad_result", record);
        // The next ad has to load by itself after the close; the test makes no request for it.
        Assert.True(world.RunUntil(() => world.Ads.InterstitialAdLoad, 5));
    }

    [Fact]
    public void A_click_on_the_ad_is_written_into_its_record()
    {
        world.Ads.ShowInterstitial("GameResult");
        world.Step();
        world.Overlay!.ClickButton.OnClick.Invoke();
        world.WatchToTheEnd();
        world.Overlay!.ActionButton.OnClick.Invoke();

        Assert.Contains("ad_isclick='true'", Assert.Single(world.Records("ad_type2='Interstitial'")));
    }

    [Fact]
    public void One_that_fails_to_display_still_counts_as_a_close_so_the_flow_goes_on()
    {
        // Set before the step, because the show, and with it the failure, happens there.
        world.Mediation.FailNextShow = true;
        world.Ads.ShowInterstitial("GameResult");
        world.Step();

        Assert.Null(world.Overlay);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1, world.Ads.InterstitialShowTimes);
        Assert.Equal(1, world.Count("Interstitial failed to display with error code: "));
        Assert.Single(world.Records("ad_type2='Interstitial'"));
    }

    [Fact]
    public void Asked_for_with_a_rewarded_video_in_the_same_frame_it_cannot_display_over_it()
    {
        var answers = new List<bool>();
        world.Ads.ShowRewardVideo(answers.Add, "GameResult");
        world.Ads.ShowInterstitial("GameResult");
        world.Step();

        Assert.Equal(AdFormat.Rewarded, world.Overlay!.Format);
        // The losing interstitial already counts as one close while the video is still on screen.
        Assert.Equal(1, world.Ads.InterstitialShowTimes);
        world.WatchToTheEnd();
        world.Overlay!.ActionButton.OnClick.Invoke();
        Assert.Equal(new[] { true }, answers);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Nothing_happens_when_none_is_ready()
    {
        world.Ads.ShowInterstitial("GameResult");
        world.Step();
        world.WatchToTheEnd();
        world.Overlay!.ActionButton.OnClick.Invoke();
        // Counted before the second request, so the record of the first ad does not disturb the
        // comparison.
        int records = world.Records("ad_type2").Length;

        world.Ads.ShowInterstitial("GameResult"); // the next one is still loading
        world.Step();

        Assert.False(world.Ads.InterstitialReady);
        Assert.Null(world.Overlay);
        Assert.Equal(records, world.Records("ad_type2").Length);
    }
}
