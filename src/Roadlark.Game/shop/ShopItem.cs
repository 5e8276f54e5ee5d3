using System.Globalization;
using Roadlark.Engine;
using Roadlark.Engine.Services;
using Roadlark.Engine.UI;
using Roadlark.Game.App;
using Roadlark.Game.Progress;
using Roadlark.Game.Services.Analytics;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Shop;

/// <summary>
/// One of the six slots of a shop page: the entry's picture and price, whether it is owned,
/// selected or in use, the lock over goods not yet bought, and for the first car slot the daily
/// free coins ("come tomorrow" once taken).
/// </summary>
public partial class ShopItem : Behaviour
{
    public const int DailyCoins = 500;
    public const string ComeTomorrow = "come tomorrow";

    /// <summary>Child 1 is the plain background, child 2 that of a selected owned entry.</summary>
    public Transform? Bg;
    public Image? Icon;
    public Text? PriceText;
    public GameObject? Select;
    public GameObject? Use;
    public GameObject? Goods;
    public GameObject? Gift;
    public Button? Btn;
    /// <summary>The lock over goods not owned; its text child says "come tomorrow" on a taken gift.</summary>
    public GameObject? mask;
    public Text? NameText;
    public ShopItemData? shopItemData;
    public bool onUse;

    public int index { get; set; }
    public bool onSelect { get; set; }
    /// <summary>Owned; for the daily coins, taken today.</summary>
    public bool isGet { get; set; }

    public int ID => shopItemData?.id ?? -1;
    public bool canUnLock => shopItemData != null && PlayerData.Instance.Gold >= shopItemData.price;

    bool IsGift => shopItemData != null && shopItemData.id == ShopData.DailyCoinsId;

    public void setData(ShopItemData? data)
    {
        shopItemData = data;
        if (data != null)
        {
            if (PriceText.IsAlive()) PriceText!.Content = data.price.ToString(CultureInfo.InvariantCulture);
            if (Icon.IsAlive()) Icon!.Texture = data.sprite;
            if (NameText.IsAlive()) NameText!.Content = ShopNames.Of(data);
        }
        UpdateState();
    }

    public void UpdateState()
    {
        bool has = shopItemData != null;
        Show(Goods, has);
        if (Bg.IsAlive()) Bg!.GameObject.SetActive(has);
        Show(Select, has);
        Show(Gift, has);
        Show(mask, has);
        ShowPrice(false);
        if (!has) return;

        if (IsGift)
        {
            Show(Goods, false);
            Show(mask, false);
            Show(Gift, true);
            Show(Select, onSelect);
            ShowBg(1);
            isGet = PlayerData.Instance.DailyGold == Clock.LocalDate;
            if (isGet)
            {
                Show(mask, true);
                SetMaskText(ComeTomorrow);
            }
            return;
        }

        var data = PlayerData.Instance;
        SetMaskText("");
        Show(Gift, false);
        isGet = data.ShopItems.Contains(shopItemData!.id);
        onUse = data.GetShopUse(ShopPanel.CurrShopEnum, shopItemData.id) == shopItemData.id;
        Show(Select, onSelect);
        Show(Use, onUse);
        Show(mask, false);
        if (isGet) ShowBg(onSelect ? 2 : 1);
        else
        {
            Show(mask, true);
            ShowBg(1);
        }
        // The price only matters while the entry is still to be bought.
        ShowPrice(!isGet);
    }

    void ShowPrice(bool on)
    {
        if (PriceText.IsAlive() && PriceText!.Transform.Parent != null) PriceText.Transform.Parent.GameObject.SetActive(on);
    }

    /// <summary>Buys the entry (or takes the daily coins) when the purse allows and it is not had yet.</summary>
    public void Buy()
    {
        var item = shopItemData;
        if (item == null) return;
        var data = PlayerData.Instance;
        if (data.Gold < item.price || isGet) return;
        if (item.id != ShopData.DailyCoinsId)
        {
            SDKEventManager.BuyShopGood(item.id);
            data.Gold -= item.price;
            data.ShopItems.Add(item.id);
            data.Save();
            SDKEventManager.VarnexonGetItem("Shop", item.id);
            UpdateState();
            GameApp.Inst?.UpdateUserData();
            SDKEventManager.VarnexonCurrency("BuyShopItem_" + item.id.ToString(CultureInfo.InvariantCulture), -item.price);
        }
        else
        {
            var panel = GetComponentInParent<ShopPanel>();
            if (panel != null) panel.ShowGetGoldAni(DailyCoins);
            else data.Gold += DailyCoins;
            data.DailyGold = Clock.LocalDate;
            UpdateState();
        }
    }

    void ShowBg(int child)
    {
        if (!Bg.IsAlive()) return;
        for (int i = 0; i < Bg!.ChildCount; i++) Bg.GetChild(i).GameObject.SetActive(i == child);
    }

    void SetMaskText(string text)
    {
        var label = mask.IsAlive() ? mask!.GetComponentInChildren<Text>(includeInactive: true) : null;
        if (label != null) label.Content = text;
    }

    static void Show(GameObject? go, bool on)
    {
        if (go.IsAlive()) go!.SetActive(on);
    }
}
