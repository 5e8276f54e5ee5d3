using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Animation;
using Roadlark.Engine.Services;
using Roadlark.Engine.UI;
using Roadlark.Game.App;
using Roadlark.Game.Progress;
using Roadlark.Game.Shop;

// The panel keeps the panels' namespace: the shell reaches it as a panel among panels.
namespace Roadlark.Game.Ui;

/// <summary>
/// The shop: cars, skins, trail effects and music tracks, six to a page with page dots, over
/// the showroom where the player's car drives. Tapping an owned item puts it in use, any other
/// previews it on the car (or plays it); the buy button takes the price. The first car slot is
/// the daily free coins, and a video pays coins too. Shown over the music scene it is the music
/// game's track list with its start button.
/// </summary>
public partial class ShopPanel : BasePanel
{
    public const int PageSize = 6;
    public const float PathSpeed = 8f;
    public const float EffectPathSpeed = 12f;
    public static readonly Vector3 CameraPosition = new(-1.18f, 1.68f, 10.98f);
    public static readonly Vector3 CameraEuler = new(18.315f, 172.611f, 0);
    public static readonly Vector3 EffectCameraPosition = new(-11.31f, 3f, 5.5f);
    public static readonly Vector3 EffectCameraEuler = new(23.72f, 118.23f, 0);
    public static readonly Vector3 ClosedCameraPosition = new(-1.18f, 3.18f, 10.98f);

    public RectTransform? Root;
    public RectMask? BgMask;
    public Tab? ShopTab;
    public Tab? ListTab;
    public Toggle? ExpandToggle;
    public Button? CloseBtn;
    public Button? NextBtn;
    public Button? PreBtn;
    public Button? AdBtn;
    public Button? UnLockBtn;
    public Button? StartMusicGameBtn;
    public Text? MusicGameTimesTxt;
    public Text? PriceText;
    public Text? UnLockBtnTxt;
    public Text? GoldTxt;
    public MusicGameCheckPanel? musicGameCheckPanel;
    public Animator? GoldAni;
    public Text? GetGoldNumsText;
    public List<ShopItem> ShopItems = new();
    /// <summary>The category on show; it stays between showings.</summary>
    public static ShopEnum CurrShopEnum = ShopEnum.Car;
    public List<ShopItemData> shopItemDatas = new();
    public int selectId;
    public int selectIndex = -1;
    public Color unEnoughColor = new(1, 0, 0, 1);
    public Color enoughColor = new(0.99607843f, 0.93333334f, 0.28627452f, 1);
    /// <summary>How the panel was last shown.</summary>
    public ShopPanelEnum mode;

    int Page => ListTab.IsAlive() ? ListTab!.selectIndex : 0;
    int PageCount => (shopItemDatas.Count + PageSize - 1) / PageSize;

    protected override void OnCreate() => InitShop();

    void InitShop()
    {
        CloseBtn?.OnClick.AddListener(Close);
        AdBtn?.OnClick.AddListener(PlayAd);
        NextBtn?.OnClick.AddListener(NextPage);
        PreBtn?.OnClick.AddListener(PrePage);
        UnLockBtn?.OnClick.AddListener(UnlockGoods);
        StartMusicGameBtn?.OnClick.AddListener(StartMusicGame);
        ExpandToggle?.OnValueChanged.AddListener(ExpandChange);
        ShopTab?.Init();
        ShopTab?.setCallBack(TabChange);
        ListTab?.Init();
        ListTab?.setCallBack(ListPageChange);
        for (int i = 0; i < ShopItems.Count; i++)
        {
            int slot = i;
            ShopItems[i].index = i;
            ShopItems[i].Btn?.OnClick.AddListener(() => ItemOnClick(slot));
        }
        TabChange();
    }

    public void Show(ShopPanelEnum type)
    {
        mode = type;
        ShopIcons.EnsureDrawn(ShopPool.Inst);
        base.Show();
        if (TitleTxt.IsAlive()) TitleTxt!.Content = type == ShopPanelEnum.Music ? "MUSIC" : "GARAGE";
        if (GoldAni.IsAlive()) GoldAni!.GameObject.SetActive(false);
        ShowAdButton();
        if (type == ShopPanelEnum.Music)
        {
            if (BgMask.IsAlive()) BgMask!.Enabled = true;
            SelectCategory(3);
            SetShown(ExpandToggle?.Transform.Parent, true);
            SetShown(StartMusicGameBtn?.Transform, true);
            SetShown(ShopTab?.Transform, false);
            if (ExpandToggle.IsAlive())
            {
                // Switching it on when it already is would tell no one; the list must still fold.
                if (ExpandToggle!.IsOn) ExpandChange(true);
                else ExpandToggle.IsOn = true;
            }
        }
        else
        {
            if (BgMask.IsAlive()) BgMask!.Enabled = false;
            SelectCategory(0);
            PlaceCamera(CameraPosition, CameraEuler);
            SetShown(ExpandToggle?.Transform.Parent, false);
            SetShown(StartMusicGameBtn?.Transform, false);
            SetShown(ShopTab?.Transform, true);
            if (Root.IsAlive()) Root!.AnchoredPosition = Vector2.Zero;
        }
        UpdateUserData();
        if (CurrShopEnum == ShopEnum.Car && PlayerData.Instance.DailyGold != Clock.LocalDate) ItemOnClick(0);
    }

    /// <summary>Selects a category tab and always starts it afresh on its first page: a tab that
    /// is already selected raises no change, yet the page must not be the one left last time.</summary>
    void SelectCategory(int tab)
    {
        if (!ShopTab.IsAlive()) { TabChange(); return; }
        int before = ShopTab!.selectIndex;
        ShopTab.SelectIndex = tab;
        if (ShopTab.selectIndex == before) TabChange();
    }

    public override void Close()
    {
        base.Close();
        var app = GameApp.Inst;
        if (app == null) return;
        if (app.bezier.IsAlive()) app.bezier!.speed = PathSpeed;
        PlaceCamera(ClosedCameraPosition, CameraEuler);
        app.UpdateUseCar(false);
        app.StopMusic();
    }

    /// <summary>The category tab moved: the list, the car on show and the selection follow.</summary>
    public void TabChange()
    {
        var app = GameApp.Inst;
        if (app != null && app.bezier.IsAlive()) app.bezier!.speed = PathSpeed;
        ShowAdButton();
        int tab = ShopTab.IsAlive() ? ShopTab!.selectIndex : (int)CurrShopEnum;
        switch (tab)
        {
            case 0: CurrShopEnum = ShopEnum.Car; break;
            case 1: CurrShopEnum = ShopEnum.CarSkin; break;
            case 2:
                CurrShopEnum = ShopEnum.CarEffect;
                if (app != null && app.bezier.IsAlive()) app.bezier!.speed = EffectPathSpeed;
                break;
            case 3: CurrShopEnum = ShopEnum.Music; break;
        }
        var shop = Catalogues.Shop;
        if (shop == null) Log.Warn("The shop has no catalogue to show");
        shopItemDatas = shop?.GetList(CurrShopEnum) ?? new List<ShopItemData>();
        app?.StopMusic();
        if (ListTab.IsAlive()) ListTab!.SelectIndex = 0;
        ListPageChange();
        app?.UpdateUseCar(CurrShopEnum == ShopEnum.CarEffect);
        updateSelect(shop != null ? ShopChoices.InUse(CurrShopEnum) : null);
        updateListTab(MathF.Ceiling(shopItemDatas.Count / (float)PageSize));
    }

    void ShowAdButton() => SetShown(AdBtn?.Transform, PanelAds.RewardVideoLoad);

    void PlaceCamera(Vector3 position, Vector3 euler)
    {
        var camera = GameApp.Inst?.sceneCamera;
        if (!camera.IsAlive()) return;
        camera!.Transform.LocalPosition = position;
        camera.Transform.LocalEulerAngles = euler;
    }

    static void SetShown(Transform? t, bool on)
    {
        if (t.IsAlive()) t!.GameObject.SetActive(on);
    }
}
