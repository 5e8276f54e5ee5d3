using System.Collections;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Services;
using Roadlark.Engine.UI;
using Roadlark.Game.App;
using Roadlark.Game.Progress;
using Roadlark.Game.Services.Analytics;
using Roadlark.Game.Ui.Widgets;

namespace Roadlark.Game.Ui;

/// <summary>
/// Once a local day the lobby's gift button offers an item, or 100 coins, for a video. The
/// offer stays the same until a video result arrives; then the day is used up.
/// </summary>
public class DailyGift : BasePanel
{
    public const int Coins = 100;
    public const int CoinPrize = -1;
    public const float CloseDelay = 2f;

    public GiftAni? giftEff;
    public RectTransform? giftNode;
    public Button? getGiftBtn;
    public Button? closeGiftBtn;
    public int giftID;
    [NotCopied] int showing;

    protected override void OnCreate()
    {
        closeGiftBtn?.OnClick.AddListener(Close);
        getGiftBtn?.OnClick.AddListener(OnGetGift);
    }

    protected override void OnUpdate() => AdButtons.Follow(getGiftBtn, PanelAds.RewardVideoLoad);

    public override void Show()
    {
        giftID = ChooseGift();
        base.Show();
        if (giftNode.IsAlive()) giftNode!.GameObject.SetActive(false);
        giftEff?.Show(new List<int> { giftID }, Coins);
        if (getGiftBtn.IsAlive()) getGiftBtn!.GameObject.SetActive(true);
        if (closeGiftBtn.IsAlive()) closeGiftBtn!.GameObject.SetActive(false);
        int mine = ++showing;
        GameApp.Inst?.StartSequence(ShowCloseLater(mine));
    }

    /// <summary>The stored offer, or a new one drawn and stored. A stored item the player has
    /// come to own meanwhile (bought, or won elsewhere), or one the catalogue no longer holds,
    /// is drawn again rather than given twice.</summary>
    static int ChooseGift()
    {
        var data = PlayerData.Instance;
        int id = data.GiftID;
        if (id > 0 && (data.ShopItems.Contains(id) || Catalogues.Shop?.GetData(id) == null)) id = 0;
        if (id != 0) return id;
        id = Draw();
        data.GiftID = id;
        return id;
    }

    /// <summary>Any unowned item but the first level gift's, uniformly; coins when none is left.
    /// Leaving 1011 out of the draw is the same as drawing again whenever it comes up.</summary>
    static int Draw()
    {
        var shop = Catalogues.Shop;
        if (shop == null) return CoinPrize;
        var pool = new List<int>();
        shop.GetNoHaveList(pool, PlayerData.Instance.ShopItems, 0, 0, 100000);
        pool.RemoveAll(i => i == LevelGift.FirstGiftId || i == ShopData.DailyCoinsId);
        return pool.Count == 0 ? CoinPrize : pool[Rng.Range(0, pool.Count)];
    }

    IEnumerator ShowCloseLater(int mine)
    {
        yield return Wait.Seconds(CloseDelay);
        if (mine == showing && IsShown && closeGiftBtn.IsAlive()) closeGiftBtn!.GameObject.SetActive(true);
    }

    public void OnGetGift() => PanelAds.ShowRewardVideo(OnGetGiftCallBack, PanelAds.DailyGift);

    public void OnGetGiftCallBack(bool b)
    {
        // The answer belongs to the offer on screen; a stray second one gives nothing more.
        if (!IsShown) return;
        var app = GameApp.Inst;
        var hall = app?.hallPanel;
        var data = PlayerData.Instance;
        if (b)
        {
            if (giftID > 0)
            {
                if (!data.ShopItems.Contains(giftID)) data.ShopItems.Add(giftID);
                data.Save();
                hall?.ShowGetGift(giftID);
                SDKEventManager.VarnexonGetItem("DailyGift", giftID);
            }
            else if (giftID == CoinPrize)
            {
                if (hall.IsAlive()) hall!.ShowGetGoldAni(Coins, true);
                else app?.ShowGetGoldAni(Coins, false);
            }
        }
        data.GiftID = 0;
        data.DailyGift = Clock.LocalDate;
        giftEff?.Close();
        app?.UpdateUserData();
        Close();
    }

    public static DailyGift Build(Transform parent)
    {
        var root = UiKit.FullScreen("DailyGift", parent);
        var panel = root.GameObject.AddComponent<DailyGift>();
        UiKit.Dim(root.Transform);
        var card = UiKit.Card("Window", root.Transform, new Vector2(920, 1160), new Vector2(0, 40));
        UiKit.Ribbon(card.Transform, "Daily Gift", UiStyle.OrangeCandy, 640);
        var caption = UiKit.Label("Caption", card.Transform, "Today's surprise is here!", UiStyle.Body, UiStyle.Plum);
        caption.RectTransform.Place(UiKit.Top, new Vector2(0, -150), new Vector2(800, 80));
        panel.giftEff = GiftAni.Build(card.Transform, new Vector2(0, 90));
        panel.giftNode = UiKit.Rect("giftNode", card.Transform, UiKit.Centre, new Vector2(0, -260), new Vector2(800, 80));
        var later = UiKit.Label("Later", panel.giftNode.Transform, "come tomorrow", UiStyle.Body, UiStyle.PlumSoft);
        later.RectTransform.StretchToFill();
        panel.getGiftBtn = UiKit.Video("DailyGiftGetBtn", card.Transform, "Claim", UiStyle.GreenCandy, new Vector2(600, 170), 72);
        panel.getGiftBtn.GetComponent<RectTransform>()!.Place(UiKit.Bottom, new Vector2(0, 200), new Vector2(600, 170));
        panel.closeGiftBtn = UiKit.TextButton("DailyGiftCloseBtn", card.Transform, "Maybe later", new Vector2(0, 70));
        root.GameObject.AddComponent<PanelPop>().Window = card.Transform;
        root.GameObject.SetActive(false);
        return panel;
    }
}
