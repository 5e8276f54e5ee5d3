/*
 * Puts a gift offer between the tap on play and the start of the level. Show checks that a video
 * is ready and the scene carries a gift, lets GetGiftId choose one, and displays it through
 * GiftAni. The video's answer arrives in OnGetGiftCallBack, which closes the panel and, if the
 * video was watched, has Give apply the item. Each way out goes through Close, which runs the
 * start action. The chosen id and the keep-or-try flag are held in fields between the offer and
 * the answer.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Storage;
using Roadlark.Engine.UI;
using Roadlark.Game.App;
using Roadlark.Game.Progress;
using Roadlark.Game.Services.Analytics;
using Roadlark.Game.Shop;
using Roadlark.Game.Ui.Widgets;

namespace Roadlark.Game.Ui;

/// <summary>
/// Offered when the player taps play on certain levels: a car or a trail for a video, put on
/// the level's car at once. The start action runs exactly once, when the panel is done or at
/// once when there is no gift.
/// </summary>
public class LevelGift : BasePanel
{
    /// <summary>
    /// Stored count of offers made on this device; only its being 0 matters, as that selects the
    /// first gift.
    /// </summary>
    public const string ShowCountKey = "LevelGiftShow";
    public const int FirstGiftId = 1011;
    public const string GetText = "Get!";
    public const string TryText = "Have a try!";
    public const float CloseDelay = 2f;
    public const float TrailTime = 5f;
    /// <summary>Up to this level the gift is a dear one; from the next a cheap one.</summary>
    public const int DearGiftLevels = 15;

    public Text? GetBtnTxt;
    public GiftAni? giftEff;
    public RectTransform? giftNode;
    public Button? getGiftBtn;
    public Button? closeGiftBtn;
    /// <summary>Fragments of level scene names that carry a level gift.</summary>
    public List<string> GiftLevel = new() { "MoveCar1", "Drift" };
    /// <summary>
    /// The id on offer, or -1 when none is open; OnGetGiftCallBack relies on -1 to ignore a
    /// repeated answer.
    /// </summary>
    public int giftID = -1;
    public Action? CallBack;
    /// <summary>The item is given for keeps, not only tried.</summary>
    public bool get;
    /// <summary>
    /// Number of the latest showing. A delayed ShowCloseLater compares its own number with it and
    /// does nothing if the panel has been shown again since.
    /// </summary>
    [NotCopied] int showing;

    protected override void OnCreate()
    {
        closeGiftBtn?.OnClick.AddListener(Close);
        getGiftBtn?.OnClick.AddListener(OnGetGift);
    }

    protected override void OnUpdate() => AdButtons.Follow(getGiftBtn, PanelAds.RewardVideoLoad);

    public void Show(Action callBack)
    {
        // Stored before any check, because the paths without a gift also go through Close, which
        // is what runs it.
        CallBack = callBack;
        var app = GameApp.Inst;
        if (PanelAds.RewardVideoLoad && app != null && CarriesGift(app.sName))
        {
            if (!GetGiftId())
            {
                Close();
                return;
            }
            // The gold amount is 0 because this panel offers only shop items, never coins.
            giftEff?.Show(new List<int> { giftID }, 0);
            base.Show();
            if (getGiftBtn.IsAlive()) getGiftBtn!.GameObject.SetActive(true);
            int mine = ++showing;
            app.StartSequence(ShowCloseLater(mine));
        }
        else
        {
            Close();
        }
    }

    /// <summary>
    /// Looks for a fragment anywhere in the scene name, with case respected: "MoveCar1" also
    /// matches "MoveCar12". Empty fragments are skipped, since every name contains the empty string
    /// and all levels would then carry a gift.
    /// </summary>
    bool CarriesGift(string sceneName)
    {
        foreach (var fragment in GiftLevel)
            if (!string.IsNullOrEmpty(fragment) && sceneName.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    IEnumerator ShowCloseLater(int mine)
    {
        yield return Wait.Seconds(CloseDelay);
        // If the panel was closed and reopened within the two seconds, the first wait finds
        // showing at 2 while its own number is 1, so the button still waits the full delay of the
        // second showing.
        if (mine == showing && IsShown && closeGiftBtn.IsAlive()) closeGiftBtn!.GameObject.SetActive(true);
    }

    /// <summary>Chooses the gift; false when there is nothing left to offer.</summary>
    bool GetGiftId()
    {
        if (closeGiftBtn.IsAlive()) closeGiftBtn!.GameObject.SetActive(false);
        var data = PlayerData.Instance;
        int level = GameApp.Inst?.LevelIndex ?? data.LevelIndex;
        // The last two arguments differ by level: level 15 still draws with 1500 and 100000, level
        // 16 with 0 and 500. A result of -1 means nothing was found.
        int id = level <= DearGiftLevels ? data.GetRandomAwardID(1, 1500, 100000) : data.GetRandomAwardID(1, 0, 500);
        // With nothing found in the level's own range, the draw is repeated over 0 to 100000 and
        // the item is only lent. If that fails too, the method returns false before the count is
        // touched.
        if (id == -1)
        {
            get = false;
            SetButtonText(TryText);
            id = data.GetRandomAwardID(1, 0, 100000);
            if (id == -1) return false;
        }
        else
        {
            get = true;
            SetButtonText(GetText);
        }
        int shown = KeyValueStore.GetInt(ShowCountKey, 0);
        // The very first offer replaces whatever was drawn with the fixed first gift, for keeps,
        // unless the player already owns it.
        if (shown == 0 && !data.ShopItems.Contains(FirstGiftId))
        {
            id = FirstGiftId;
            get = true;
            SetButtonText(GetText);
        }
        KeyValueStore.SetInt(ShowCountKey, shown + 1);
        giftID = id;
        return true;
    }

    void SetButtonText(string text)
    {
        if (GetBtnTxt.IsAlive()) GetBtnTxt!.Content = text;
    }

    public void OnGetGift() => PanelAds.ShowRewardVideo(OnGetGiftCallBack, PanelAds.LevelGift);

    public void OnGetGiftCallBack(bool b)
    {
        // One answer per offer: a late second one finds the gift already settled.
        if (giftID == -1) return;
        giftEff?.Close();
        // Closing runs the start action, so the level's start comes before Give changes its car.
        // giftID must keep its value until Give has used it and is reset only afterwards.
        Close();
        if (b) Give(Catalogues.Shop?.GetData(giftID));
        giftID = -1;
    }

    void Give(ShopItemData? e)
    {
        if (e == null)
        {
            Log.Warn("The level gift " + giftID.ToString(CultureInfo.InvariantCulture) + " is not in the shop catalogue; nothing given");
            return;
        }
        var data = PlayerData.Instance;
        var shop = Catalogues.Shop!;
        // An item for keeps is added to the owned list together with the item attached to it, if
        // the catalogue has one. A trial skips this but is still put in use below.
        if (get)
        {
            Own(e.id);
            if (shop.GetData(e.Attached) != null && !data.ShopItems.Contains(e.Attached)) Own(e.Attached);
        }
        GameObject? car = null;
        GameObject? effect = null;
        if (e.type == "Car")
        {
            // The attached item supplies the skin number; -1 is passed when there is none.
            int skin = shop.GetData(e.Attached)?.index ?? -1;
            car = ShopPool.Inst.GetShopCar(null, e.url, skin);
            // The new car keeps the trail already in use, so a car gift does not drop it.
            effect = InUseEffect();
            if (shop.GetData(e.Attached) != null) data.AddShopUse(ShopEnum.CarSkin, e.Attached);
            data.AddShopUse(ShopEnum.Car, e.id);
        }
        else if (e.type == "CarEffect")
        {
            var used = data.UseData(ShopEnum.Car);
            int skin = data.UseData(ShopEnum.CarSkin)?.index ?? -1;
            // A trail gift leaves the car as it is: the car and skin in use are fetched again to
            // carry the new trail. With no car in use, SetBody receives null for it.
            if (used != null) car = ShopPool.Inst.GetShopCar(null, used.url, skin);
            effect = ShopPool.Inst.GetCarEffect(e.url, TrailTime);
            data.AddShopUse(ShopEnum.CarEffect, e.id);
        }
        GameEntry.Inst?.SetBody(car, effect);
        // The car was fetched only to be handed to SetBody, so it is removed afterwards; the
        // effect is not destroyed here.
        if (car.IsAlive()) Destroy(car!);
        // The lobby car is what the next level copies; it must wear the new look too.
        GameApp.Inst?.UpdateUseCar(false);
    }

    static GameObject? InUseEffect()
    {
        var eff = PlayerData.Instance.UseData(ShopEnum.CarEffect);
        return eff != null ? ShopPool.Inst.GetCarEffect(eff.url, TrailTime) : null;
    }

    /// <summary>
    /// Adds the id only once, however often it is called, but saves and reports the item each time.
    /// </summary>
    static void Own(int id)
    {
        var data = PlayerData.Instance;
        if (!data.ShopItems.Contains(id)) data.ShopItems.Add(id);
        data.Save();
        SDKEventManager.VarnexonGetItem("LevelGift", id);
    }

    public override void Close()
    {
        base.Close();
        // The action is taken out of the field before it runs, so a second Close, even one made
        // from inside the action, finds null and cannot start the level twice.
        var done = CallBack;
        CallBack = null;
        done?.Invoke();
    }

    public static LevelGift Build(Transform parent)
    {
        var root = UiKit.FullScreen("LevelGift", parent);
        var panel = root.GameObject.AddComponent<LevelGift>();
        UiKit.Dim(root.Transform);
        var card = UiKit.Card("Window", root.Transform, new Vector2(920, 1160), new Vector2(0, 40));
        UiKit.Ribbon(card.Transform, "Free Gift!", UiStyle.PinkCandy, 640);
        var caption = UiKit.Label("Caption", card.Transform, "A new ride, just for you", UiStyle.Body, UiStyle.Plum);
        caption.RectTransform.Place(UiKit.Top, new Vector2(0, -150), new Vector2(800, 80));
        panel.giftNode = UiKit.Rect("giftNode", card.Transform, UiKit.Centre, new Vector2(0, 90), new Vector2(700, 600));
        panel.giftEff = GiftAni.Build(panel.giftNode.Transform, Vector2.Zero);
        panel.getGiftBtn = UiKit.Video("LevelGiftGetBtn", card.Transform, GetText, UiStyle.GreenCandy, new Vector2(600, 170), 72);
        panel.getGiftBtn.GetComponent<RectTransform>()!.Place(UiKit.Bottom, new Vector2(0, 200), new Vector2(600, 170));
        // Kept so that SetButtonText can switch the video button between the keep and try wordings
        // at each offer.
        panel.GetBtnTxt = UiKit.LabelOf(panel.getGiftBtn);
        panel.closeGiftBtn = UiKit.TextButton("LevelGiftCloseBtn", card.Transform, "No, thanks", new Vector2(0, 70));
        root.GameObject.AddComponent<PanelPop>().Window = card.Transform;
        root.GameObject.SetActive(false);
        return panel;
    }
}
