/*
 * Checks how the shop panel spreads a category over pages of slots and keeps page, dots and turn
 * buttons in step. The constructor opens the shop on the cars, and each test then turns pages by
 * NextPage and PrePage, by a dot or by a change of category. ListTab holds one toggle per page,
 * and its selectIndex is the page on show.
 */
using Roadlark.Game.Progress;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Tests.Shop;

public sealed class ShopPagesTests : IDisposable
{
    readonly ShopWorld w = new();

    public ShopPagesTests() => w.OpenShop();

    public void Dispose() => w.Dispose();

    [Theory]
    [InlineData(0, false, true, 6)]
    [InlineData(1, true, true, 6)]
    [InlineData(2, true, false, 1)]
    public void ThirteenCarEntriesMakeThreePagesWithTheirTurnButtons(int page, bool pre, bool next, int filled)
    {
        // Six slots a page split 13 entries into 6, 6 and 1, which gives the three pages and the
        // filled counts in the cases above.
        Assert.Equal(13, w.Panel.shopItemDatas.Count);
        Assert.Equal(3, w.Panel.ListTab!.Toggles.Count);
        for (int i = 0; i < page; i++) w.Panel.NextPage();

        Assert.Equal(page, w.Panel.ListTab.selectIndex);
        Assert.Equal(pre, ShopWorld.Shown(w.Panel.PreBtn));
        Assert.Equal(next, ShopWorld.Shown(w.Panel.NextBtn));
        Assert.Equal(filled, w.Panel.ShopItems.Count(s => s.shopItemData != null));
        Assert.All(w.Panel.ShopItems.Where(s => s.shopItemData == null), s => Assert.False(ShopWorld.Shown(s.Goods)));
    }

    [Fact]
    public void TurningPastTheEndsIsIgnored()
    {
        w.Panel.PrePage();
        Assert.Equal(0, w.Panel.ListTab!.selectIndex);
        // Two turns reach the last page, index 2; the other three calls must leave it there.
        for (int i = 0; i < 5; i++) w.Panel.NextPage();
        Assert.Equal(2, w.Panel.ListTab.selectIndex);
    }

    [Fact]
    public void TappingAnEmptySlotDoesNothing()
    {
        w.Panel.NextPage();
        w.Panel.NextPage();
        int selected = w.Panel.selectId;

        // The last page holds one entry, in slot 0, so slot 4 has no data behind it.
        w.Panel.ItemOnClick(4);

        Assert.Equal(selected, w.Panel.selectId);
        Assert.Equal(1001, w.Player.GetShopUse(ShopEnum.Car, 0));
    }

    [Fact]
    public void TheDotsFollowTheCategorysPageCount()
    {
        w.Tab(ShopEnum.Music);
        // A category that fits on one page still gets one dot, but no next button.
        Assert.Single(w.Panel.ListTab!.Toggles);
        Assert.False(ShopWorld.Shown(w.Panel.NextBtn));
        w.Tab(ShopEnum.CarSkin);
        Assert.Equal(2, w.Panel.ListTab.Toggles.Count);
        Assert.Equal(new[] { "Page0", "Page1" }, w.Panel.ListTab.Toggles.Select(t => t.Name));
    }

    [Fact]
    public void ADotTappedTurnsToItsPage()
    {
        // Page 2 starts at entry 2 * 6 = 12. The daily coins take entry 0 and the cars follow from
        // 1001, so entry 12 is car 1012.
        w.Panel.ListTab!.Toggles[2].IsOn = true;
        Assert.Equal(2, w.Panel.ListTab.selectIndex);
        Assert.Equal(1012, w.Panel.ShopItems[0].ID);
        // The page shown cannot be switched off.
        w.Panel.ListTab.Toggles[2].IsOn = false;
        Assert.True(w.Panel.ListTab.Toggles[2].IsOn);
    }

    [Fact]
    public void OpeningTheShopAgainStartsOnTheFirstPageOfTheCars()
    {
        w.Panel.NextPage();
        w.Panel.NextPage();
        w.App.BackGame();
        // OpenShop goes through the lobby's panel, so the lobby must be ready before it is called
        // again.
        Assert.True(w.Flow.RunUntil(w.Flow.LobbyReady));

        w.OpenShop();

        Assert.Equal(ShopEnum.Car, ShopPanel.CurrShopEnum);
        Assert.Equal(0, w.Panel.ListTab!.selectIndex);
        Assert.Equal(ShopData.DailyCoinsId, w.Panel.ShopItems[0].ID);
        // The daily coins are offered again, not whatever stood in slot 0 of page 2.
        Assert.Equal(0, w.Panel.selectIndex);
        Assert.Equal(ShopPanel.FreeLabel, w.Panel.UnLockBtnTxt!.Content);
        Assert.Equal(1001, w.Player.GetShopUse(ShopEnum.Car, 0));
    }

    [Fact]
    public void AStaleSkinInUseFallsBackToTheStartingSkinAndTheRecordIsPutRight()
    {
        // No skin with id 2999 is in the catalogue. Showing the category is what puts the record
        // right, so the tab is opened after the bad id is stored.
        w.Player.AddShopUse(ShopEnum.CarSkin, 2999);

        w.Tab(ShopEnum.CarSkin);

        Assert.Equal(2001, w.Player.GetShopUse(ShopEnum.CarSkin, 0));
        Assert.Equal(2001, w.Panel.selectId);
        Assert.True(w.Panel.ShopItems[0].onUse);
    }
}
