/*
 * Follows a level from its end to the next lobby: interstitial, skip offer, result, reward video
 * and the move to the next level. Each test plays FlowA_1 to a win or a loss with `PlayAndEnd`,
 * waits for the panel it needs and presses on from there. Coins, level index and sent events are
 * compared with values noted earlier, so a double credit or a double advance shows up. Time is
 * stepped by the test, which lets it look at the moments between two panels.
 */
using Roadlark.Engine;
using Roadlark.Game.App;
using Roadlark.Game.Tests.App;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Tests.Panels;

public sealed class ResultFlowTests : IDisposable
{
    readonly PanelWorld w = new();

    /// <summary>
    /// Fixes the award at 25 coins. It is registered before each test boots, because the callback
    /// runs when the level is built.
    /// </summary>
    public ResultFlowTests() => FlowScenes.Register("FlowA_1", e => e.AwardGoldNum = 25);

    public void Dispose() => w.Dispose();

    [Fact]
    public void AWinTripledByVideoCreditsThreeTimesTheCoinsOnceAndLoadsTheNextLevel()
    {
        w.Boot();
        int purse = w.Data.Gold;
        w.PlayAndEnd(win: true);
        w.WaitForResult();
        Assert.Equal("+25", w.Result.RewardTxt!.Content);
        Assert.Equal("\u00d73", w.Result.RewardBtnTxt!.Content);

        Assert.True(w.Click("RewardBtn"));
        w.AnswerVideo(watched: true);
        Assert.Equal("+75", w.Result.RewardTxt.Content);
        Assert.False(w.Shown("GiveBtn"));
        // The video only raises the amount on show, from 25 to 75. The purse changes when the
        // player continues.
        Assert.Equal(purse, w.Data.Gold);

        Assert.True(w.Click("ContinueBtn"));
        Assert.True(w.F.RunUntil(w.F.LobbyReady));
        Assert.Equal(purse + 75, w.Data.Gold);
        Assert.Equal(2, w.Data.LevelIndex);
        Assert.Equal("FlowB_1", w.App.sName);
    }

    [Fact]
    public void TheGiveButtonComesASecondAfterTheResultAndAVideoClosedEarlyChangesNothing()
    {
        w.Boot();
        w.PlayAndEnd(win: true);
        // `WaitForResult` would be too late here, since it returns only once the give button is
        // visible. This wait stops as soon as the panel itself is up.
        Assert.True(w.F.RunUntil(() => { w.CloseInterstitial(); return w.Result.IsShown; }, 15));
        Assert.False(w.Result.GiveBtn!.GameObject.ActiveInHierarchy);
        // 0.9 and then 0.2 seconds put the checks on both sides of the one-second delay: hidden at
        // 0.9, visible at 1.1.
        w.F.StepSeconds(0.9f);
        Assert.False(w.Result.GiveBtn.GameObject.ActiveInHierarchy);
        w.F.StepSeconds(0.2f);
        Assert.True(w.Result.GiveBtn.GameObject.ActiveInHierarchy);

        Assert.True(w.Click("RewardBtn"));
        w.AnswerVideo(watched: false);
        Assert.Equal("+25", w.Result.RewardTxt!.Content);
        Assert.False(w.Result.watchRewardVideo);
        Assert.True(w.Shown("GiveBtn"));
    }

    [Fact]
    public void AFirstWinAsksForAnInterstitialAndTheResultIsSetUpUnderItASecondLater()
    {
        w.Boot();
        w.PlayAndEnd(win: true);
        Assert.True(w.F.RunUntil(() => w.Ads.Showing != null, 6), "no interstitial");
        Assert.Equal(Roadlark.Game.Services.Ads.AdFormat.Interstitial, w.Ads.Showing!.Format);
        // While the ad is coming up, the result behind it has not been set up yet. That happens
        // about a second later, with the ad still open.
        Assert.Equal(0, w.App.currentGameNums);
        Assert.False(w.Result.IsShown);

        w.F.StepSeconds(1.1f);
        Assert.True(w.Result.IsShown);
        Assert.NotNull(w.Ads.Showing);
        w.CloseInterstitial();
        w.F.Step();
        // The ad counts only after it has been closed, which is the number the interstitial rule
        // works with.
        Assert.Equal(1, PanelAds.InterstitialShowTimes);
    }

    [Fact]
    public void PressingTakeTwiceAdvancesOneLevelAndCreditsOnce()
    {
        w.Boot();
        int purse = w.Data.Gold;
        w.PlayAndEnd(win: true);
        w.WaitForResult();
        int sent = w.F.Count("Level_Event");

        // The result is left three times, twice through the panel and once through the HUD, and
        // only the first may have an effect.
        w.Result.Continue();
        w.Result.Continue();
        w.Hud.ResultBack();
        Assert.True(w.F.RunUntil(w.F.LobbyReady));
        // The extra frames give a second advance or credit time to appear before the counts are
        // read.
        w.F.Step(30);

        Assert.Equal(2, w.Data.LevelIndex);
        Assert.Equal(2, w.App.LevelIndex);
        Assert.Equal(purse + 25, w.Data.Gold);
        Assert.Equal(sent + 1, w.F.Count("Level_Event"));
        Assert.Equal("FlowB_1", w.App.sName);
    }

    [Fact]
    public void ALevelPassedByTheSkipVideoAfterALossShowsTheResultWithoutAnInterstitial()
    {
        w.Boot();
        // This counter is static, so the test compares it with its value before the level and does
        // not assume zero.
        int closedAds = PanelAds.InterstitialShowTimes;
        w.PlayAndEnd(win: false);
        Assert.True(w.F.RunUntil(() => w.Hud.levelSkipPanel!.IsShown, 5), "no skip offer");
        Assert.True(w.Hud.FailImg!.ActiveInHierarchy);

        Assert.True(w.Click("SkipBtn"));
        w.AnswerVideo(watched: true);
        Assert.True(w.F.RunUntil(() => w.Result.IsShown, 6));
        Assert.Null(w.Ads.Showing);
        Assert.Equal(closedAds, PanelAds.InterstitialShowTimes);
        Assert.True(w.Hud.VideoPass);
        Assert.False(w.Hud.FailImg.ActiveInHierarchy);
        // A level passed by video was not won, so the passed text takes the place of a grade.
        Assert.Null(ShownGrade());
        Assert.True(w.Result.PassedTxt!.GameObject.ActiveInHierarchy);

        // The outcome of this wait is not checked, but the click on the next line fails if the
        // button never came.
        w.F.RunUntil(() => w.Result.GiveBtn!.GameObject.ActiveInHierarchy, 3);
        Assert.True(w.Click("GiveBtn"));
        Assert.True(w.F.RunUntil(w.F.LobbyReady));
        Assert.Equal(2, w.Data.LevelIndex);
    }

    /// <summary>The grade banner on show, or none.</summary>
    string? ShownGrade()
    {
        // Looks for active children, and fails if two banners are visible, so a caller gets either
        // the one grade or null.
        var grades = w.Result.Grade!.Transform.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.Name).ToList();
        Assert.True(grades.Count <= 1, "more than one grade on show");
        return grades.Count == 0 ? null : grades[0];
    }

    [Fact]
    public void ALevelPlayedToItsWinShowsItsGrade()
    {
        w.Boot();
        w.PlayAndEnd(win: true);
        w.WaitForResult();
        Assert.NotNull(ShownGrade());
        Assert.False(w.Result.PassedTxt!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void ARefusedSkipReplaysTheSameAttemptInPlace()
    {
        w.Boot();
        w.PlayAndEnd(win: false);
        Assert.True(w.F.RunUntil(() => w.Hud.levelSkipPanel!.IsShown, 5));
        // Kept so that the end of the test can show it is the very same entry: the retry restarts
        // the level without loading the scene again.
        var entry = w.Entry;

        Assert.True(w.Click("RetryBtn"));
        Assert.False(w.Hud.levelSkipPanel!.IsShown);
        Assert.False(w.Hud.FailImg!.ActiveInHierarchy);
        Assert.Equal(2, entry.Starts);
        Assert.True(entry.IsPlaying);
        Assert.Same(entry, GameEntry.Inst);
        Assert.Equal(1, w.Data.LevelIndex);
        // The record still names level 1 and the fail count is 0, so the refused offer leaves no
        // trace in the data of the new attempt.
        Assert.Equal("1", w.Hud.LevelEventData["level_id"]);
        Assert.Equal(0, w.Hud.LevelFailCount);
        Assert.True(w.Hud.ResetBtn!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void APassVideoThatEndsAfterTheLevelWasLostStillPassesIt()
    {
        w.Boot();
        // The pass button is offered when a video is ready as the level enters.
        w.Hud.GameStart(null);
        Assert.True(w.Click("StartGameBtn"));
        // Presses on the HUD must not end this flow level by themselves.
        highlight.MousePickEvent.Inst!.Enabled = false;
        Assert.True(w.Click("AdPassBtn"));
        Assert.True(w.F.RunUntil(() => w.Ads.Showing != null, 3));
        // The level ends in a loss while the video plays.
        w.Entry.GameOver(false, 0);
        w.AnswerVideo(watched: true);

        // The pass wins over the loss that came in during the video: neither the skip offer nor
        // the fail picture may remain.
        Assert.True(w.Hud.VideoPass);
        w.WaitForResult();
        Assert.False(w.Hud.levelSkipPanel!.IsShown);
        Assert.False(w.Hud.FailImg!.ActiveInHierarchy);
    }

    [Fact]
    public void AReplayPressedDuringTheEndDelayIsIgnoredAndTheWinStands()
    {
        // Takes the place of the registration from the constructor for the same scene, so the
        // award has to be set again here. The delay of one second leaves a gap between the win and
        // the result in which to press replay.
        FlowScenes.Register("FlowA_1", e => { e.AwardGoldNum = 25; e.Delay = 1f; });
        w.Boot();
        w.PlayAndEnd(win: true);
        Assert.False(w.Entry.IsPlaying);

        w.Hud.ClickReset();
        w.F.Step();
        // One start means that the press did not restart the level, and the disabled button shows
        // the same to the player.
        Assert.Equal(1, w.Entry.Starts);
        Assert.False(w.Hud.ResetBtn!.Interactable);
        w.WaitForResult();
        Assert.Equal("+25", w.Result.RewardTxt!.Content);
    }

    [Fact]
    public void LeavingByHomeNeitherAdvancesNorSendsTheLevelRecord()
    {
        w.Boot();
        int sent = w.F.Count("Level_Event");
        w.PlayAndEnd(win: false);
        // The home button is reached after a loss, so the press allows six seconds for it to
        // appear.
        Assert.True(w.Click("HomeBtn", 6));
        Assert.True(w.F.RunUntil(w.F.LobbyReady));
        Assert.Equal(1, w.Data.LevelIndex);
        Assert.Equal("FlowA_1", w.App.sName);
        // Leaving this way reloads the same level and sends nothing, in contrast to `Continue`,
        // which adds one event.
        Assert.Equal(sent, w.F.Count("Level_Event"));
    }
}
