/*
 * Drives the rating prompt, settings panel and music refill panel through a PanelWorld, either by
 * clicking named buttons or by calling the panel directly, then checks the saved data, what is on
 * show and what was logged. xUnit builds a new instance of the class for each test case, so each
 * case starts with its own world, and Dispose tears it down. A test boots the world before it
 * touches a panel. WinAt leaves the result panel open and TakeResult goes from there back to the
 * lobby, so the two alternate when several levels are won in a row.
 */
using Roadlark.Engine.Services;
using Roadlark.Game.Services.Audio;
using Roadlark.Game.Services.Haptics;
using Roadlark.Game.Tests.App;
using Roadlark.Game.Ui;
using Roadlark.Game.Ui.Widgets;

namespace Roadlark.Game.Tests.Panels;

public sealed class SidePanelTests : IDisposable
{
    readonly PanelWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>Wins the level in the lobby as if it were the given level number.</summary>
    void WinAt(int level)
    {
        // The play record and the app each hold a level index, and both are set before play so
        // that they agree on the level being won.
        w.Data.playInfo.levelIndex = level;
        w.App.LevelIndex = level;
        w.PlayAndEnd(win: true);
        // The condition also acts: each poll closes an interstitial before it looks for the result
        // panel, so an ad that opens during the wait does not hold the test up.
        Assert.True(w.F.RunUntil(() => { w.CloseInterstitial(); return w.Result.IsShown; }, 15));
    }

    /// <summary>
    /// Needs the result panel on show, and waits for the lobby because the next WinAt starts from
    /// there.
    /// </summary>
    void TakeResult()
    {
        w.Result.Continue();
        Assert.True(w.F.RunUntil(w.F.LobbyReady));
    }

    [Fact]
    public void TheRatingPromptComesAtLevelsThreeAndTwentyThreeUntilRated()
    {
        w.Boot();
        var review = w.Hud.Review!;
        WinAt(3);
        Assert.True(review.IsShown);
        Assert.True(w.Click("ReviewCloseBtn"));
        // Closing without a rating leaves a count that is not -1, so the prompt can still come
        // back at level 23.
        Assert.Equal(1, w.Data.OpenReviewTime);
        TakeResult();

        WinAt(4);
        Assert.False(review.IsShown);
        TakeResult();

        WinAt(23);
        Assert.True(review.IsShown);
        // This star lights all the toggles, and confirming with it takes the store route instead
        // of the plain thank-you.
        Assert.True(w.Click("StarBtn4"));
        Assert.All(review.Toggles, t => Assert.True(t.IsOn));
        Assert.True(w.Click("YesBtn"));
        Assert.False(review.IsShown);
        Assert.Equal(-1, w.Data.OpenReviewTime);
        w.F.Step(3);
        Assert.True(w.F.Logged("Store review: review flow launched"));
        Assert.Equal(StoreReview.ThankYou, Toast.LastMessage);
        TakeResult();

        // Level 23 prompted a moment ago, so only the -1 left by the rating can be what keeps the
        // prompt away now.
        WinAt(23);
        Assert.False(review.IsShown);
    }

    [Fact]
    public void FewStarsThankThePlayerAndStarsPickedAtAnEarlierPromptDoNotCount()
    {
        w.Boot(waitForAds: false);
        w.Hud.Show();
        var review = w.Hud.Review!;
        w.Data.playInfo.levelIndex = 3;
        review.Show();
        // A star is picked and the prompt closed without confirming; the next Show has to clear
        // it, or the ReView call below would count it as a rating.
        review.OnClike(1);
        review.Close();
        Assert.Equal(0, w.Data.OpenReviewTime);

        w.Data.playInfo.levelIndex = 23;
        review.Show();
        Assert.All(review.Toggles, t => Assert.False(t.IsOn));
        // With no star picked, confirming changes nothing: the panel stays open and the count
        // stays at 0.
        review.ReView();
        Assert.True(review.IsShown);
        Assert.Equal(0, w.Data.OpenReviewTime);

        // A low rating swaps the stars for the tip text in the open panel and is stored as -1, as
        // a high one is, but nothing about the store is logged.
        review.OnClike(2);
        review.ReView();
        Assert.True(review.IsShown);
        Assert.True(review.TipsTxt!.GameObject.ActiveSelf);
        Assert.False(review.Star!.ActiveSelf);
        Assert.Equal(-1, w.Data.OpenReviewTime);
        Assert.False(w.F.Logged("Store review"));
    }

    [Fact]
    public void SettingsTakeEffectAtOnceAndAreThereAgainAfterARestart()
    {
        w.Boot(waitForAds: false);
        // Nothing is kept while the player is on level 1.
        w.Data.LevelIndex = 2;
        Assert.True(w.Click("SettingBtn"));
        Assert.True(w.Click("ShockToggle"));
        Assert.True(w.Click("EffectSoundToggle"));
        // The vibration flags run in opposite senses: IsClose is true when the saved Vibrate is
        // false.
        Assert.True(Vibrate.Instance.IsClose);
        Assert.False(PublicAudioPlayer.isPlaySound);
        Assert.False(w.Data.Vibrate);
        Assert.False(w.Data.EffectSound);

        w.F.Restart();
        // The sound flag is static, so it is switched back on here; otherwise its old false value
        // could satisfy the last check without the saved setting being read.
        PublicAudioPlayer.OpenSound();
        w.F.Boot();

        var settings = w.Hall.settingPanel!;
        Assert.False(settings.ShockToggle!.IsOn);
        Assert.False(settings.EffectSoundToggle!.IsOn);
        Assert.True(Vibrate.Instance.IsClose);
        Assert.False(PublicAudioPlayer.isPlaySound);
    }

    [Fact]
    public void TheSupportButtonsOpenOnlyTheMailAndChatLinksOfTheSettingsFile()
    {
        w.Boot(waitForAds: false);
        var links = (RecordingLinkLauncher)ExternalLinks.Launcher;
        Assert.True(w.Click("SettingBtn"));
        Assert.True(w.Click("EmailBtn"));
        Assert.True(w.Click("TalkBtn"));

        // The whole list is compared, so an extra link, a missing one or a different order fails,
        // and the space in the subject has to arrive as %20.
        Assert.Equal(new[] { "mailto:support@roadlark.example?subject=Roadlark%203D", "https://chat.roadlark.example/join/roadlark-drivers" }, links.Opened);
    }

    [Fact]
    public void TheThirtiethTapOnTheHiddenSpotPaysOnceAndReopeningCountsAgain()
    {
        w.Boot(waitForAds: false);
        var settings = w.Hall.settingPanel!;
        settings.Show();
        int purse = w.Data.Gold;
        // Taps 1 to 29 pay nothing, the 30th adds 5000 and the 31st adds nothing more.
        for (int i = 0; i < 29; i++) settings.GM();
        Assert.Equal(purse, w.Data.Gold);
        settings.GM();
        Assert.Equal(purse + 5000, w.Data.Gold);
        settings.GM();
        Assert.Equal(purse + 5000, w.Data.Gold);

        settings.Close();
        settings.Show();
        for (int i = 0; i < 29; i++) settings.GM();
        Assert.Equal(purse + 5000, w.Data.Gold);
    }

    /// <summary>
    /// The price is met at exactly 500, which leaves 0; 499 is refused and left whole, and 1200
    /// leaves 700.
    /// </summary>
    [Theory]
    [InlineData(500, true, 0)]
    [InlineData(499, false, 499)]
    [InlineData(1200, true, 700)]
    public void MusicPlaysAreRefilledToThreeForFiveHundredCoins(int purse, bool refilled, int left)
    {
        w.Boot(waitForAds: false);
        var refill = w.App.GameObject.GetComponentInChildren<MusicGameCheckPanel>(includeInactive: true)!;
        w.Data.Gold = purse;
        w.Data.MusicPlayNums = 0;
        refill.Show();

        refill.GoldGetMusicGame();

        Assert.Equal(left, w.Data.Gold);
        Assert.Equal(refilled ? 3 : 0, w.Data.MusicPlayNums);
        // A purchase closes the panel, while a refusal leaves it open.
        Assert.Equal(!refilled, refill.IsShown);
    }
}
