/*
 * Checks the lobby's own features: the gift slider and its cycle of five levels, the lottery, the
 * daily gift, and the way open panels block the pointer. Most tests write the level index or the
 * pending spins straight into the player data and then ask the lobby to refresh, since a direct
 * write does not show by itself. Lottery and daily gift are then played through by pressing
 * buttons and answering videos. Tests that need a video boot with ads loaded, the others skip that
 * wait.
 */
using Roadlark.Engine;
using Roadlark.Engine.Services;
using Roadlark.Game.Ui;
using Roadlark.Game.Ui.Widgets;

namespace Roadlark.Game.Tests.Panels;

public sealed class LobbyTests : IDisposable
{
    readonly PanelWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Levels 1 and 2 show an empty slider, and levels 3, 4 and 5 add a quarter each. At level 6
    /// the slider is full only with exactly one spin pending, which also opens the lottery; with
    /// two spins it stays empty and both spins are kept.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0f, false)]
    [InlineData(2, 0, 0f, false)]
    [InlineData(3, 0, 0.25f, false)]
    [InlineData(4, 0, 0.5f, false)]
    [InlineData(5, 0, 0.75f, false)]
    [InlineData(6, 1, 1f, true)]
    [InlineData(6, 2, 0f, false)]
    [InlineData(11, 0, 0f, false)]
    public void TheGiftSliderFollowsTheFiveLevelCycleAndOneSpinPendingOpensTheLottery(int level, int spins, float slider, bool lottery)
    {
        w.Boot(waitForAds: false);
        w.Data.playInfo.levelIndex = level;
        w.Data.playInfo.giftNums = spins;

        w.Hall.UpdateUserData();

        Assert.Equal(slider, w.Hall.giftSlider!.Value);
        Assert.Equal(lottery, w.Hall.lotteryPanel!.IsShown);
        // Opening the lottery uses up the spin at once, before any box is pressed.
        Assert.Equal(lottery ? 0 : spins, w.Data.GiftNums);
    }

    [Fact]
    public void TheCycleAtLevelEightReadsSixToTenWithThePassedWhiteTheCurrentOrangeAndTheRestGrey()
    {
        w.Boot(waitForAds: false);
        w.Data.playInfo.levelIndex = 8;
        w.Hall.UpdateGiftSlider();

        // Level 8 lies in the second group of five, which starts at 6, so it is the third entry
        // and the first two count as passed.
        Assert.Equal(new[] { "6", "7", "8", "9", "10" }, w.Hall.GiftLevelTxts.Select(t => t.Content));
        Assert.Equal(new[] { Color.White, Color.White, UiStyle.CycleCurrent, UiStyle.CycleFuture, UiStyle.CycleFuture },
            w.Hall.GiftLevelTxts.Select(t => t.Color));
        Assert.Equal(Color.FromBytes(206, 79, 13), UiStyle.CycleCurrent);
        // Child 0 of a mark is the sign for the current level and child 1 the sign for a passed
        // one. Marks still to come show neither.
        Assert.Equal(new[] { false, false, true, false, false }, w.Hall.GiftProgress.Select(m => m.GetChild(0).GameObject.ActiveSelf));
        Assert.Equal(new[] { true, true, false, false, false }, w.Hall.GiftProgress.Select(m => m.GetChild(1).GameObject.ActiveSelf));
    }

    [Fact]
    public void ALotteryThatComesUpWhileTheLobbyIsHiddenWaitsForTheLobby()
    {
        w.Boot(waitForAds: false);
        // The lobby is closed before the spin is granted, so the refresh below finds it hidden and
        // has to leave the spin unspent.
        w.Hall.Close();
        w.Data.playInfo.levelIndex = 6;
        w.Data.playInfo.giftNums = 1;

        w.App.UpdateUserData();
        Assert.False(w.Hall.lotteryPanel!.IsShown);
        Assert.Equal(1, w.Data.GiftNums);

        w.Hall.Show();
        Assert.True(w.Hall.lotteryPanel.IsShown);
        Assert.Equal(0, w.Data.GiftNums);
    }

    [Fact]
    public void TheLotteryOpensThreeBoxesPayingEachOnceThenOffersAnotherTurnDoubledForAVideo()
    {
        w.Boot();
        w.Data.playInfo.levelIndex = 6;
        w.Data.playInfo.giftNums = 1;
        w.Hall.UpdateUserData();
        var lottery = w.Hall.lotteryPanel!;
        Assert.True(lottery.IsShown);
        int purse = w.Data.Gold;

        Assert.True(w.Click("Box0"));
        // The second press reaches the button but opens nothing: two openings are left, the same
        // as after one box.
        Assert.True(w.Click("Box0"));
        Assert.Equal(2, lottery.openLastTimes);
        Assert.True(w.Click("Box1"));
        Assert.True(w.Click("Box2"));
        int turn = lottery.lotteryAwards.Sum(b => b.RewardGold);
        // Three boxes of 5 to 10 coins give 15 to 30. The extra turn is doubled, which is why its
        // boxes hold 10 or 20.
        Assert.InRange(turn, 15, 30);
        Assert.Equal(purse + turn, w.Data.Gold);
        Assert.All(lottery.lotteryAwards, b => Assert.Equal(1, b.state));
        // A direct call goes past the buttons, so this shows that the lottery itself refuses to
        // pay an opened box again.
        lottery.ClickAward(0);
        Assert.Equal(purse + turn, w.Data.Gold);
        Assert.False(w.Shown("ReopenBtn"));

        // The take and reopen buttons come up only some time after the last box, so the test waits
        // before it looks for them.
        w.F.StepSeconds(2.1f);
        Assert.True(w.Shown("TakeBtn"));
        Assert.True(w.Click("ReopenBtn"));
        w.AnswerVideo(watched: true);
        Assert.Equal(2, lottery.openNums);
        Assert.All(lottery.lotteryAwards, b => Assert.Contains(b.RewardGold, new[] { 10, 20 }));
        Assert.All(lottery.lotteryAwards, b => Assert.Equal(0, b.state));
        Assert.All(lottery.lotteryAwards, b => Assert.Equal(b.RewardGold.ToString(), b.GoldTxt!.Content));

        foreach (var box in new[] { "Box2", "Box1", "Box0" }) Assert.True(w.Click(box));
        w.F.StepSeconds(2.1f);
        Assert.True(w.Click("TakeBtn"));
        Assert.False(lottery.IsShown);
        Assert.Equal(0f, w.Hall.giftSlider!.Value);
        // The boxes keep their values after the panel closes, so the second turn can still be
        // added up here. The first turn's sum had to be saved earlier, because the reopened boxes
        // overwrote it.
        Assert.Equal(purse + turn + lottery.lotteryAwards.Sum(b => b.RewardGold), w.Data.Gold);
    }

    [Fact]
    public void TheDailyGiftIsTakenOnceADayAndComesBackAfterLocalMidnight()
    {
        // One minute before midnight at two hours ahead of UTC. The two minutes added later change
        // the local day but not the UTC day, so the gift returns only if the local date decides.
        Clock.Set(new DateTimeOffset(2026, 12, 23, 23, 59, 0, TimeSpan.FromHours(2)));
        w.Boot();
        Assert.True(w.Shown("GiftBtn"));

        Assert.True(w.Click("GiftBtn"));
        var gift = w.Hall.dailyGift!;
        Assert.True(gift.IsShown);
        int offered = gift.giftID;
        Assert.True(offered > 0);
        Assert.Equal(offered, w.Data.GiftID);
        // The level gift has its own first item, and the daily draw must not offer the same one.
        Assert.NotEqual(Roadlark.Game.Ui.LevelGift.FirstGiftId, offered);

        Assert.True(w.Click("DailyGiftGetBtn"));
        w.AnswerVideo(watched: true);
        Assert.False(gift.IsShown);
        Assert.Contains(offered, w.Data.ShopItems);
        Assert.Equal("2026-12-23", w.Data.DailyGift);
        Assert.Equal(0, w.Data.GiftID);
        Assert.False(w.Hall.GiftBtn!.GameObject.ActiveSelf);

        Clock.Advance(TimeSpan.FromMinutes(2));
        w.App.UpdateUserData();
        Assert.True(w.Hall.GiftBtn.GameObject.ActiveSelf);
    }

    [Fact]
    public void AStoredDailyGiftThePlayerHasComeToOwnIsDrawnAgain()
    {
        w.Boot(waitForAds: false);
        // The stored gift is added to the player's items afterwards, as if it had been obtained in
        // another way. Opening the panel must notice that, draw an item not yet owned and store
        // the new id.
        w.Data.GiftID = 1002;
        w.Data.ShopItems.Add(1002);

        w.Hall.OpenGiftPanel();

        Assert.NotEqual(1002, w.Hall.dailyGift!.giftID);
        Assert.DoesNotContain(w.Hall.dailyGift.giftID, w.Data.ShopItems);
        Assert.Equal(w.Hall.dailyGift.giftID, w.Data.GiftID);
    }

    [Fact]
    public void AnOpenPanelSwallowsThePointerAndTheWorldTakesItAgainOnceItCloses()
    {
        w.Boot(waitForAds: false);
        var ui = Runtime.Current.UiEvents;
        // A point that the bare lobby leaves free but the settings panel covers. The check before
        // opening makes the later ones meaningful.
        var middle = new System.Numerics.Vector2(Screen.Width * 0.5f, Screen.Height * 0.55f);
        Assert.False(ui.IsOverUI(middle));

        Assert.True(w.Click("SettingBtn"));
        Assert.True(ui.IsOverUI(middle));

        Assert.True(w.Click("SettingCloseBtn"));
        Assert.False(w.Hall.settingPanel!.IsShown);
        Assert.False(ui.IsOverUI(middle));
    }
}
