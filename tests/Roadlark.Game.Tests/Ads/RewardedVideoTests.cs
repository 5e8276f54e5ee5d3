/*
 * Pins down when the callback of a rewarded video hears true, false or nothing. Each test starts
 * from a world with ads ready, places a request, and steps once to bring the video on screen. A
 * claim after the countdown answers true; a failed display or a missing video answers false; an
 * early close, or a second request in the same frame, gets no answer. The tests also compare the
 * show count and the records, which must agree with the answer given.
 */
using Roadlark.Game.Services.Ads;

namespace Roadlark.Game.Tests.Ads;

/// <summary>The callback rules of a rewarded video, as every video button relies on them.</summary>
public sealed class RewardedVideoTests : IDisposable
{
    readonly AdsWorld world = new();
    readonly List<bool> answers = new();

    public RewardedVideoTests() => world.WaitUntilReady();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Adds each answer to one shared list, so a callback that is called twice shows up as an extra
    /// entry.
    /// </summary>
    void Ask(string placement = "GameResult") => world.Ads.ShowRewardVideo(answers.Add, placement);

    [Fact]
    public void Watched_to_the_end_and_claimed_the_callback_hears_true_exactly_once()
    {
        Ask();
        world.Step();
        var overlay = world.Overlay!;
        Assert.Equal(AdFormat.Rewarded, overlay.Format);
        overlay.ActionButton.OnClick.Invoke(); // too early: nothing to claim yet
        Assert.Empty(answers);

        world.WatchToTheEnd();
        overlay.ActionButton.OnClick.Invoke();
        // The second claim and the close that follows act on a video already claimed; neither may
        // add an answer, a count or a record.
        overlay.ActionButton.OnClick.Invoke();
        overlay.CloseButton.OnClick.Invoke();
        world.Step(5);

        Assert.Equal(new[] { true }, answers);
        Assert.Null(world.Overlay);
        Assert.Equal(1, world.Ads.RewardVideoShowTimes);
        var record = Assert.Single(world.Records("ad_type2='RewardVideo'"));
        // The placement is written twice, as ad_id and as ad_type, while ad_type2 tells the kind
        // of ad.
        Assert.Contains("ad_id='GameResult'ad_type='GameResult'", record);
        Assert.Contains("ad_result='1'", record);
    }

    [Fact]
    public void Closed_early_there_is_no_callback_no_record_and_the_next_video_loads()
    {
        Ask();
        world.Step();
        // Two seconds are short of the countdown, so this close earns no reward.
        world.StepSeconds(2);
        world.Overlay!.CloseButton.OnClick.Invoke();
        world.StepSeconds(3);

        Assert.Empty(answers);
        Assert.Equal(0, world.Ads.RewardVideoShowTimes);
        Assert.Empty(world.Records("ad_type2='RewardVideo'"));
        Assert.Equal(1, world.Count("Rewarded ad dismissed"));
        Assert.True(world.Ads.RewardVideoLoad);
    }

    [Fact]
    public void Two_requests_in_one_frame_show_the_first_and_never_answer_the_second()
    {
        // A list of its own shows which of the two requests was answered.
        var second = new List<bool>();
        Ask("LevelGift");
        world.Ads.ShowRewardVideo(second.Add, "Lottery");
        world.Step();
        world.WatchToTheEnd();
        world.Overlay!.ActionButton.OnClick.Invoke();
        world.StepSeconds(3);

        Assert.Equal(new[] { true }, answers);
        // Empty means not even a false: the dropped request is silent, unlike one made when no
        // video is ready.
        Assert.Empty(second);
        Assert.Equal(1, world.Count("RewardedAd Showing..."));
        Assert.Contains("ad_id='LevelGift'", Assert.Single(world.Records("ad_type2='RewardVideo'")));
    }

    [Fact]
    public void With_no_video_ready_the_callback_hears_false_before_the_call_returns()
    {
        Ask();
        world.Step(); // the video is on screen, so none is ready now
        var late = new List<bool>();
        world.Ads.ShowRewardVideo(late.Add, "ShopGold");

        // Checked without a step in between, which proves that the answer came during the call.
        Assert.Equal(new[] { false }, late);
        Assert.False(world.Ads.RewardVideoReady);
    }

    [Fact]
    public void A_video_that_fails_to_display_answers_false_and_counts_no_reward()
    {
        world.Mediation.FailNextShow = true;
        Ask("VideoPass");
        Assert.Empty(answers); // shown, and so failed, only on the next frame
        world.Step();

        Assert.Equal(new[] { false }, answers);
        Assert.Null(world.Overlay);
        Assert.Equal(0, world.Ads.RewardVideoShowTimes);
        Assert.Equal(1, world.Count("Rewarded ad failed to display with error code: "));
        Assert.Contains("ad_result='0'", Assert.Single(world.Records("ad_type2='RewardVideo'")));
        // A failed show uses up the loaded video, so another must load before the next request can
        // succeed.
        Assert.True(world.RunUntil(() => world.Ads.RewardVideoLoad, 5));
    }

    [Fact]
    public void A_callback_may_ask_for_the_next_video_at_once()
    {
        var later = new List<bool>();
        // The callback places a new request while its own is still being finished. The stored
        // callback must therefore not be called twice or left behind by the inner request.
        world.Ads.ShowRewardVideo(ok =>
        {
            answers.Add(ok);
            world.Ads.ShowRewardVideo(later.Add, "Lottery"); // none loaded yet: false at once
        }, "Lottery");
        world.Step();
        world.WatchToTheEnd();
        world.Overlay!.ActionButton.OnClick.Invoke();

        Assert.Equal(new[] { true }, answers);
        Assert.Equal(new[] { false }, later);
        // The inner request was answered at once, so no callback may remain stored after both are
        // done.
        Assert.Null(world.Ads.rewardAction);
    }

    [Fact]
    public void Under_the_video_the_game_stands_still_and_comes_back_as_it_was()
    {
        // Half speed instead of 1 tells a restored time scale from one that is merely reset to
        // normal.
        Roadlark.Engine.Time.TimeScale = 0.5f;
        Ask();
        world.Step();
        // Read after the step that shows the video, as that step may still move game time.
        float gameTime = Roadlark.Engine.Time.TimeSinceStart;
        Assert.Equal(0f, Roadlark.Engine.Time.TimeScale);
        Assert.True(Roadlark.Engine.Runtime.Current.Audio.Muted);

        world.WatchToTheEnd(); // the countdown runs on real time while the game is stopped
        Assert.Equal(gameTime, Roadlark.Engine.Time.TimeSinceStart);
        world.Overlay!.ActionButton.OnClick.Invoke();

        Assert.Equal(0.5f, Roadlark.Engine.Time.TimeScale);
        Assert.False(Roadlark.Engine.Runtime.Current.Audio.Muted);
        Assert.Equal(new[] { true }, answers);
    }

    [Fact]
    public void With_auto_answer_on_the_video_claims_itself_after_its_countdown()
    {
        world.Settings.autoAnswer = true;
        Ask();
        // No button is pressed here; the setting alone has to lead to the answer.
        Assert.True(world.RunUntil(() => answers.Count > 0, 10));
        Assert.Equal(new[] { true }, answers);
    }
}
