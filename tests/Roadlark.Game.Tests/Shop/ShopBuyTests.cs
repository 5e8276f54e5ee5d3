/*
 * Plays purchases through the open shop panel of a booted game and checks gold, ownership, the
 * item in use and what the panel shows. Each test gets its own ShopWorld, with the shop opened in
 * the constructor and the world disposed afterwards. A test picks a category with Tab, sets the
 * gold, then taps an entry by id. Tap turns to the entry's page first, so the category must be on
 * show before it is called.
 */
using Roadlark.Game.Progress;
using Roadlark.Game.Shop;

namespace Roadlark.Game.Tests.Shop;

public sealed class ShopBuyTests : IDisposable
{
    readonly ShopWorld w = new();

    public ShopBuyTests() => w.OpenShop();

    public void Dispose() => w.Dispose();

    public static TheoryData<ShopEnum, int> Goods => new()
    {
        { ShopEnum.Car, 1003 },
        { ShopEnum.CarSkin, 2005 },
        { ShopEnum.CarEffect, 3004 },
        { ShopEnum.Music, 4003 },
    };

    [Theory]
    [MemberData(nameof(Goods))]
    public void BuyingTakesThePriceOnceAndPutsTheItemInUse(ShopEnum kind, int id)
    {
        w.Tab(kind);
        int price = w.Shop.GetList(kind).Single(e => e.id == id).price;
        // The 37 coins on top of the price are the proof of a single charge: a second one could
        // not leave exactly 37.
        w.Player.Gold = price + 37;

        var slot = w.Tap(id);
        Assert.True(ShopWorld.Shown(w.Panel.UnLockBtn));
        w.Panel.UnlockGoods();

        Assert.Equal(37, w.Player.Gold);
        Assert.Equal(1, w.Player.ShopItems.Count(i => i == id));
        Assert.Equal(id, w.Player.GetShopUse(kind, 0));
        Assert.True(slot.isGet);
        Assert.True(slot.onUse);
        Assert.False(ShopWorld.Shown(w.Panel.UnLockBtn));
        Assert.Equal("37", w.Panel.GoldTxt!.Content);
    }

    [Fact]
    public void ADoublePressOnTheBuyButtonBuysOnce()
    {
        w.Tab(ShopEnum.CarSkin);
        w.Player.Gold = 1000;
        w.Tap(2003);

        // The button's own event is raised twice with no frame between. The skin costs 200, so
        // 1000 must end at 800 and not at 600.
        w.Panel.UnLockBtn!.OnClick.Invoke();
        w.Panel.UnLockBtn.OnClick.Invoke();

        Assert.Equal(800, w.Player.Gold);
        Assert.Equal(1, w.Player.ShopItems.Count(i => i == 2003));
    }

    [Fact]
    public void TheBuyButtonAnswersARealTap()
    {
        w.Tab(ShopEnum.CarEffect);
        w.Player.Gold = 500;
        w.Tap(3002);
        w.Step();
        var at = w.Panel.UnLockBtn!.GetComponent<Roadlark.Engine.UI.RectTransform>()!.ScreenCenter;

        // Press and release go through the host's pointer input in separate frames, so this also
        // covers hit testing, which a direct OnClick call would skip.
        w.Flow.Host.Input.PointerDown(at);
        w.Step();
        w.Flow.Host.Input.PointerUp(at);
        w.Step();

        Assert.Equal(300, w.Player.Gold);
        Assert.Equal(3002, w.Player.GetShopUse(ShopEnum.CarEffect, 0));
    }

    [Fact]
    public void WithoutEnoughCoinsNothingChangesAndThePriceIsRed()
    {
        w.Tab(ShopEnum.Car);
        // One coin short of the price of 450, the nearest failing case.
        w.Player.Gold = 449;
        var owned = w.Player.ShopItems.ToList();

        var slot = w.Tap(1003);
        Assert.Equal(w.Panel.unEnoughColor, w.Panel.PriceText!.Color);
        Assert.Equal("450", w.Panel.PriceText.Content);
        w.Panel.UnlockGoods();

        Assert.Equal(449, w.Player.Gold);
        Assert.Equal(owned, w.Player.ShopItems);
        Assert.Equal(1001, w.Player.GetShopUse(ShopEnum.Car, 0));
        Assert.False(slot.isGet);

        // Gold equal to the price counts as enough; the entry is tapped again before its colour is
        // read.
        w.Player.Gold = 450;
        w.Tap(1003);
        Assert.Equal(w.Panel.enoughColor, w.Panel.PriceText.Color);
    }

    [Fact]
    public void TappingAnOwnedItemPutsItInUseWithoutCharging()
    {
        // Ownership is written straight to the player, behind the panel's back, so the page is
        // refreshed before the tap.
        w.Player.ShopItems.Add(1005);
        w.Player.Gold = 10;
        w.Panel.ListPageChange();

        w.Tap(1005);

        Assert.Equal(1005, w.Player.GetShopUse(ShopEnum.Car, 0));
        Assert.Equal(10, w.Player.Gold);
        Assert.False(ShopWorld.Shown(w.Panel.UnLockBtn));
        Assert.Equal("Car/Taxi", w.LobbyCar!.Name);
    }

    [Fact]
    public void ANotOwnedSkinIsTriedOnTheCarInUseAndAnEffectOnItsOwnPaint()
    {
        w.Tab(ShopEnum.CarSkin);
        w.Tap(2009);
        var car = w.LobbyCar!;
        Assert.Equal("Car/Hatchback", car.Name);
        // Skin ids start at 2001, so 2009 is colour index 2009 - 2001 = 8. Trying it on leaves
        // 2001 as the recorded skin.
        Assert.Equal(w.Pool().Colors[8], car.GetComponent<SetCarColor>()!.rend!.Color);
        Assert.Equal(2001, w.Player.GetShopUse(ShopEnum.CarSkin, 0));

        w.Tab(ShopEnum.CarEffect);
        w.Tap(3006);
        car = w.LobbyCar!;
        // The skin tried before must be gone once an effect is tried: the car is back in the
        // model's own paint.
        var paint = Roadlark.Game.Content.Cars.CarModels.Get("Car/Hatchback").DefaultSkin;
        Assert.Equal(paint.Body, car.GetComponent<SetCarColor>()!.rend!.Color);
        Assert.Contains(w.App.Car!.Transform.Children, c => c.GameObject.Name == "Trail/Rainbow");
        Assert.Equal(3001, w.Player.GetShopUse(ShopEnum.CarEffect, 0));
    }
}

static class ShopWorldPool
{
    public static ShopPool Pool(this ShopWorld _) => ShopPool.Inst;
}
