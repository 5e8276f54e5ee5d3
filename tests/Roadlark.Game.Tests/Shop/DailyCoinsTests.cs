/*
 * Checks the shop's free daily coins: offered first and already selected, paid once for each local
 * date, and masked until the next. The tests call the panel's own handlers and read back the
 * player's gold and stored date. The clock is set by hand, so midnight passes without waiting.
 */
using Roadlark.Engine.Services;
using Roadlark.Game.Progress;
using Roadlark.Game.Shop;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Tests.Shop;

public sealed class DailyCoinsTests : IDisposable
{
    readonly ShopWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Looked up afresh on each use, and relies on the free coins being the first item in the list.
    /// </summary>
    ShopItem Gift => w.Panel.ShopItems[0];
    string MaskText => Gift.mask!.GetComponentInChildren<Roadlark.Engine.UI.Text>(includeInactive: true)!.Content;

    [Fact]
    public void TheShopOpensOnTodaysFreeCoins()
    {
        w.OpenShop();

        Assert.Equal(ShopData.DailyCoinsId, Gift.ID);
        Assert.True(Gift.onSelect);
        Assert.True(ShopWorld.Shown(w.Panel.UnLockBtn));
        Assert.Equal(ShopPanel.FreeLabel, w.Panel.UnLockBtnTxt!.Content);
        Assert.False(ShopWorld.Shown(w.Panel.PriceText!.Transform.Parent));
        Assert.True(ShopWorld.Shown(Gift.Gift));
        Assert.False(ShopWorld.Shown(Gift.mask));
    }

    [Fact]
    public void TheCoinsAreTakenOncePerLocalDay()
    {
        w.Player.Gold = 20;
        w.OpenShop();

        w.Panel.UnlockGoods();
        w.Panel.UnlockGoods();
        w.Panel.ItemOnClick(0);
        // Three tries, one of them after selecting the gift again, pay out once: 20 + 500 = 520.
        w.Panel.UnlockGoods();

        Assert.Equal(520, w.Player.Gold);
        Assert.Equal("2024-05-10", w.Player.DailyGold);
        Assert.True(Gift.isGet);
        Assert.True(ShopWorld.Shown(Gift.mask));
        Assert.Equal(ShopItem.ComeTomorrow, MaskText);
        Assert.False(ShopWorld.Shown(w.Panel.UnLockBtn));

        // Late that evening it is still the same day; just after midnight a new one.
        Clock.Set(new DateTimeOffset(2024, 5, 10, 23, 59, 0, TimeSpan.FromHours(2)));
        w.Panel.ItemOnClick(0);
        w.Panel.UnlockGoods();
        Assert.Equal(520, w.Player.Gold);

        // Two minutes later the local date has changed, though at this offset the date in
        // universal time has not. So the day must be taken from local time for the second 500 to
        // be paid.
        Clock.Set(new DateTimeOffset(2024, 5, 11, 0, 1, 0, TimeSpan.FromHours(2)));
        w.Panel.ItemOnClick(0);
        Assert.True(ShopWorld.Shown(w.Panel.UnLockBtn));
        w.Panel.UnlockGoods();
        Assert.Equal(1020, w.Player.Gold);
    }

    [Fact]
    public void TakenCoinsAreNotOfferedWhenTheShopOpensAgain()
    {
        w.Player.DailyGold = "2024-05-10";
        w.OpenShop();

        Assert.Equal(ShopItem.ComeTomorrow, MaskText);
        Assert.False(ShopWorld.Shown(w.Panel.UnLockBtn));
        // With the coins already taken, the selection opens on 1001 instead of the gift.
        Assert.Equal(1001, w.Panel.selectId);
    }
}
