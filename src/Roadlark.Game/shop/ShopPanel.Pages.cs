using System.Globalization;
using Roadlark.Engine;
using Roadlark.Game.App;
using Roadlark.Game.Progress;
using Roadlark.Game.Shop;

namespace Roadlark.Game.Ui;

public partial class ShopPanel
{
    public const string FreeLabel = "Free";
    public const string UnLockLabel = "UnLock";

    /// <summary>The page moved: its six entries fill the slots and nothing is selected.</summary>
    public void ListPageChange()
    {
        selectId = 0;
        selectIndex = -1;
        UpdateSwitchBtn();
        for (int i = 0; i < ShopItems.Count; i++)
        {
            int k = i + PageSize * Page;
            ShopItems[i].setData(k < shopItemDatas.Count ? shopItemDatas[k] : null);
        }
        updateSelect(null);
        if (CurrShopEnum == ShopEnum.CarEffect) PlaceCamera(EffectCameraPosition, EffectCameraEuler);
        else PlaceCamera(CameraPosition, CameraEuler);
    }

    public void UpdateSwitchBtn()
    {
        SetShown(PreBtn?.Transform, Page != 0);
        SetShown(NextBtn?.Transform, Page + 1 < PageCount);
    }

    public void PrePage()
    {
        if (ListTab.IsAlive()) ListTab!.SelectIndex = Page - 1;
        ListPageChange();
    }

    public void NextPage()
    {
        if (ListTab.IsAlive()) ListTab!.SelectIndex = Page + 1;
        ListPageChange();
    }

    /// <summary>As many page dots as pages: copies of the first dot are added, or dots taken
    /// away from the end, and the dots start again on the first page.</summary>
    public void updateListTab(float nums)
    {
        if (!ListTab.IsAlive()) return;
        var dots = ListTab!.Toggles;
        Log.Info("nums:" + nums.ToString(CultureInfo.InvariantCulture) + " Toggles.Count" + dots.Count.ToString(CultureInfo.InvariantCulture));
        int wanted = (int)nums;
        if (wanted > dots.Count && dots.Count > 0)
        {
            var first = dots[0];
            while (dots.Count < wanted)
            {
                var copy = Instantiate(first, ListTab.Transform);
                copy.SetIsOnWithoutNotify(false);
                copy.Name = "Page" + dots.Count.ToString(CultureInfo.InvariantCulture);
                dots.Add(copy);
            }
        }
        while (dots.Count > wanted && dots.Count > 0)
        {
            var last = dots[^1];
            dots.RemoveAt(dots.Count - 1);
            if (last.IsAlive()) Destroy(last.GameObject);
        }
        ListTab.Init();
    }

    /// <summary>A slot was tapped: an owned entry goes into use (a track plays), any other is
    /// tried on the car (or played); then it is selected.</summary>
    public void ItemOnClick(int slot)
    {
        int k = slot + PageSize * Page;
        if (k < 0 || k >= shopItemDatas.Count || slot < 0 || slot >= ShopItems.Count) return;
        var item = shopItemDatas[k];
        var app = GameApp.Inst;
        if (item.id != ShopData.DailyCoinsId)
        {
            if (ShopItems[slot].isGet)
            {
                PlayerData.Instance.AddShopUse(CurrShopEnum, item.id);
                if (CurrShopEnum == ShopEnum.Music) app?.PlayMusic(item.index);
                else app?.UpdateUseCar(CurrShopEnum == ShopEnum.CarEffect);
            }
            else
            {
                switch (CurrShopEnum)
                {
                    case ShopEnum.Car: updateCar(item.url, -1, ""); break;
                    case ShopEnum.CarSkin: updateCar("", item.index, ""); break;
                    case ShopEnum.CarEffect: updateCar("", -1, item.url); break;
                    case ShopEnum.Music: app?.PlayMusic(item.index); break;
                }
            }
        }
        updateSelect(item);
    }

    /// <summary>Shows a car on the showroom path: the named one or the one in use, in a skin or
    /// its own paint, with a trail effect or none.</summary>
    public void updateCar(string carName, int colorIndex, string carSkin)
    {
        var app = GameApp.Inst;
        if (app == null) return;
        var pool = ShopPool.Inst;
        GameObject? effect = null;
        if (!string.IsNullOrEmpty(carSkin))
        {
            Log.Info(carSkin);
            effect = pool.GetCarEffect(carSkin, GameApp.LobbyTrailTime);
        }
        string name = !string.IsNullOrEmpty(carName) ? carName : ShopChoices.InUse(ShopEnum.Car)?.url ?? "";
        var car = pool.GetShopCar(null, name, colorIndex >= 0 ? colorIndex : -1);
        app.UpdateCar(car, effect);
    }

    /// <summary>Marks the slot of the entry with <see cref="selectId"/> and offers what it can do:
    /// "Free" for today's coins, "UnLock" with its price for goods not owned.</summary>
    public void updateSelect(ShopItemData? data)
    {
        SetShown(UnLockBtn?.Transform, false);
        if (data != null) selectId = data.id;
        foreach (var slot in ShopItems)
        {
            slot.onSelect = false;
            slot.UpdateState();
        }
        for (int i = 0; i < ShopItems.Count; i++)
        {
            var slot = ShopItems[i];
            if (slot.shopItemData == null || slot.shopItemData.id != selectId) continue;
            selectIndex = i;
            slot.onSelect = true;
            slot.UpdateState();
            if (slot.shopItemData.id == ShopData.DailyCoinsId)
            {
                if (slot.isGet) continue;
                SetShown(PriceText?.Transform.Parent, false);
                PlaceBuyButton(withPrice: false);
                if (UnLockBtnTxt.IsAlive()) UnLockBtnTxt!.Content = FreeLabel;
                SetShown(UnLockBtn?.Transform, true);
            }
            else if (!slot.isGet)
            {
                SetShown(UnLockBtn?.Transform, true);
                SetShown(PriceText?.Transform.Parent, true);
                PlaceBuyButton(withPrice: true);
                if (UnLockBtnTxt.IsAlive()) UnLockBtnTxt!.Content = UnLockLabel;
                if (PriceText.IsAlive())
                {
                    int price = slot.shopItemData.price;
                    PriceText!.Content = price.ToString(CultureInfo.InvariantCulture);
                    PriceText.Color = PlayerData.Instance.Gold < price ? unEnoughColor : enoughColor;
                }
            }
        }
    }

    /// <summary>The buy button: the selected slot buys (or takes the free coins) and is then
    /// tapped again, which puts a fresh purchase in use at once.</summary>
    public void UnlockGoods()
    {
        if (selectIndex < 0 || selectIndex >= ShopItems.Count) return;
        int slot = selectIndex;
        ShopItems[slot].Buy();
        SetShown(UnLockBtn?.Transform, false);
        ItemOnClick(slot);
    }
}
