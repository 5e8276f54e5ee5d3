using Roadlark.Engine;
using Roadlark.Engine.Scenes;
using Roadlark.Engine.Services;
using Roadlark.Game.App;
using Roadlark.Game.Progress;
using Roadlark.Game.Shop;
using Roadlark.Game.Tests.App;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Tests.Shop;

/// <summary>
/// The whole game in the headless host with the shipped shop catalogue, started and waiting in
/// the lobby over its first flow level, on a fixed local day (noon, 10 May 2024).
/// </summary>
public sealed class ShopWorld : IDisposable
{
    public static readonly DateTimeOffset Noon = new(2024, 5, 10, 12, 0, 0, TimeSpan.FromHours(2));

    public readonly FlowFixture Flow = new();

    public ShopWorld()
    {
        Resources.Register(ShopData.AssetPath, RealCatalogue.Asset);
        Clock.Set(Noon);
        ShopPanel.CurrShopEnum = ShopEnum.Car;
        Flow.Boot();
    }

    public GameApp App => Flow.App;
    public ShopPanel Panel => App.shopPanel!;
    public PlayerData Player => PlayerData.Instance;
    public ShopData Shop => Catalogues.Shop!;

    public void Step(int frames = 1) => Flow.Step(frames);

    /// <summary>The lobby's shop button, then a few frames for the level to go.</summary>
    public void OpenShop()
    {
        App.hallPanel!.OpenShopPanel();
        Step(3);
    }

    /// <summary>A category tab, as a tap on it gives it.</summary>
    public void Tab(ShopEnum kind)
    {
        Panel.ShopTab!.Toggles[(int)kind].IsOn = true;
        Step();
    }

    /// <summary>Turns to the page of an entry and gives its slot.</summary>
    public ShopItem SlotOf(int id)
    {
        int k = Panel.shopItemDatas.FindIndex(e => e.id == id);
        Assert.True(k >= 0, $"entry {id} is not in the category on show");
        while (Panel.ListTab!.selectIndex < k / ShopPanel.PageSize) Panel.NextPage();
        while (Panel.ListTab!.selectIndex > k / ShopPanel.PageSize) Panel.PrePage();
        return Panel.ShopItems[k % ShopPanel.PageSize];
    }

    /// <summary>Taps the slot holding an entry.</summary>
    public ShopItem Tap(int id)
    {
        var slot = SlotOf(id);
        Panel.ItemOnClick(slot.index);
        return slot;
    }

    public GameObject? LobbyCar => App.Car!.GetComponentInChildren<SetCarColor>(includeInactive: true)?.GameObject;

    public static bool Shown(Component? c) => c.IsAlive() && c!.GameObject.ActiveInHierarchy;
    public static bool Shown(GameObject? go) => go.IsAlive() && go!.ActiveInHierarchy;

    public void Dispose()
    {
        ShopPanel.CurrShopEnum = ShopEnum.Car;
        Clock.UseSystem();
        Flow.Dispose();
    }
}
