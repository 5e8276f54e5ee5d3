using System.Collections;
using System.Globalization;
using Roadlark.Engine;
using Roadlark.Engine.Animation;
using Roadlark.Engine.Services;
using Roadlark.Engine.UI;
using Roadlark.Game.App;
using Roadlark.Game.Progress;
using Roadlark.Game.Services.Audio;
using Roadlark.Game.Services.Haptics;
using Roadlark.Game.Ui.Widgets;

namespace Roadlark.Game.Ui;

/// <summary>
/// The lobby, shown over each freshly loaded level while its mini-game waits paused: the coin
/// count, the five-level road to the next lottery spin, and the ways on: play, shop, music,
/// the daily gift and the settings.
/// </summary>
public partial class HallPanel : BasePanel
{
    /// <summary>Levels in one lottery cycle.</summary>
    public const int CycleLength = 5;
    public const string ShopGiftTrigger = "GetGift";
    public const float WaitGetGiftAniSeconds = 0.5f;

    public Button? SettingBtn;
    public Button? StartGameBtn;
    public Button? ShopBtn;
    public Button? MusicGameBtn;
    public Button? GiftBtn;
    public Animator? GoldAni;
    public Animator? GetGiftAni;
    public Image? GiftIcon;
    public Text? GoldTxt;
    public Text? GetGoldNumsText;
    public Slider? giftSlider;
    public SettingPanel? settingPanel;
    public LotteryPanel? lotteryPanel;
    public DailyGift? dailyGift;
    public LevelGift? levelGift;
    /// <summary>One marker per level of the cycle: child 0 marks the current level, child 1 a passed one.</summary>
    public List<Transform> GiftProgress = new();
    public List<Text> GiftLevelTxts = new();
    public Color color1 = UiStyle.CycleCurrent;
    public Color color2 = UiStyle.CycleFuture;
    /// <summary>The big "Level n" under the cycle.</summary>
    public Text? LevelTitle;
    [NotCopied] int pendingCoinFly;

    protected override void OnCreate()
    {
        StartGameBtn?.OnClick.AddListener(StartGame);
        MusicGameBtn?.OnClick.AddListener(MusicPlay);
        SettingBtn?.OnClick.AddListener(OpenSettingPanel);
        ShopBtn?.OnClick.AddListener(OpenShopPanel);
        GiftBtn?.OnClick.AddListener(OpenGiftPanel);
        // The settings panel is made on its first opening; the stored switches hold from the
        // lobby's first showing on.
        UpdateSetting();
    }

    public override void Show()
    {
        base.Show();
        if (GoldAni.IsAlive()) GoldAni!.GameObject.SetActive(false);
        if (GetGiftAni.IsAlive()) GetGiftAni!.GameObject.SetActive(false);
        PanelAds.ShowBanner();
        UpdateUserData();
        if (pendingCoinFly > 0)
        {
            if (GetGoldNumsText.IsAlive()) GetGoldNumsText!.Content = "+" + pendingCoinFly.ToString(CultureInfo.InvariantCulture);
            FlyIn.Play(GoldAni, FlyIn.CoinState);
            pendingCoinFly = 0;
        }
    }

    /// <summary>Coins just credited elsewhere (the result) fly into the counter the next time
    /// the lobby shows; only the look, the purse is already paid.</summary>
    public void QueueCoinFly(int gold) => pendingCoinFly = Math.Max(0, gold);

    /// <summary>Refreshes the cycle, the coins, the gift button and the shop's badge.</summary>
    public void UpdateUserData()
    {
        UpdateGiftSlider();
        var data = PlayerData.Instance;
        if (GoldTxt.IsAlive()) GoldTxt!.Content = data.Gold.ToString(CultureInfo.InvariantCulture);
        string today = Clock.LocalDate;
        if (GiftBtn.IsAlive()) GiftBtn!.GameObject.SetActive(data.DailyGift != today);
        if (ShopBtn.IsAlive() && ShopBtn!.Transform.ChildCount > 0)
            ShopBtn.Transform.GetChild(0).GameObject.SetActive(data.DailyGold != today);
        if (LevelTitle.IsAlive()) LevelTitle!.Content = "Level " + data.LevelIndex.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Where the player stands in the five-level cycle; at a cycle start with exactly
    /// one spin pending the lottery opens.</summary>
    public void UpdateGiftSlider()
    {
        var data = PlayerData.Instance;
        int level = Math.Max(1, data.LevelIndex);
        int s = (level - 1) % CycleLength;
        if (s != 0)
        {
            SetSlider((s - 1) * 0.25f);
        }
        else
        {
            int pending = data.GiftNums;
            Log.Info(pending.ToString(CultureInfo.InvariantCulture));
            if (pending == 1)
            {
                SetSlider(1);
                // Opened over the lobby only: a refresh while the lobby is hidden (the level
                // still loading, the shop) leaves it for the lobby's own showing.
                if (IsShown && lotteryPanel.IsAlive() && !lotteryPanel!.IsShown) lotteryPanel.Show();
            }
            else
            {
                SetSlider(0);
            }
        }
        for (int i = 0; i < GiftProgress.Count; i++)
        {
            var marker = GiftProgress[i];
            if (!marker.IsAlive()) continue;
            if (marker.ChildCount > 0) marker.GetChild(0).GameObject.SetActive(i == s);
            if (marker.ChildCount > 1) marker.GetChild(1).GameObject.SetActive(i < s);
        }
        for (int i = 0; i < GiftLevelTxts.Count; i++)
        {
            var text = GiftLevelTxts[i];
            if (!text.IsAlive()) continue;
            text.Color = i < s ? Color.White : i == s ? color1 : color2;
            text.Content = (i - s + level).ToString(CultureInfo.InvariantCulture);
        }
    }

    void SetSlider(float v)
    {
        if (giftSlider.IsAlive()) giftSlider!.Value = v;
    }

    /// <summary>Credits coins, with the fly-in when asked.</summary>
    public void ShowGetGoldAni(int gold, bool ani)
    {
        if (ani)
        {
            if (GetGoldNumsText.IsAlive()) GetGoldNumsText!.Content = "+" + gold.ToString(CultureInfo.InvariantCulture);
            FlyIn.Play(GoldAni, FlyIn.CoinState);
        }
        PlayerData.Instance.Gold += gold;
        GameApp.Inst?.UpdateUserData();
    }

    /// <summary>Flies a shop item just given into the shop button, which then bounces.</summary>
    public void ShowGetGift(int GiftId)
    {
        FlyIn.Play(GetGiftAni, FlyIn.GiftState);
        var item = Catalogues.Shop?.GetData(GiftId);
        if (GiftIcon.IsAlive()) GiftIcon!.Texture = item?.sprite ?? ItemPictures.Of(item);
        GameApp.Inst?.StartSequence(WaitGetGiftAni());
    }

    IEnumerator WaitGetGiftAni()
    {
        yield return Wait.Seconds(WaitGetGiftAniSeconds);
        var shopAnimator = ShopBtn.IsAlive() ? ShopBtn!.GetComponent<Animator>() : null;
        shopAnimator?.SetTrigger(ShopGiftTrigger);
    }

    /// <summary>Applies the stored vibration and sound switches.</summary>
    public void UpdateSetting()
    {
        var data = PlayerData.Instance;
        Vibrate.Instance.IsClose = !data.Vibrate;
        if (data.EffectSound) PublicAudioPlayer.OpenSound();
        else PublicAudioPlayer.CloseSound();
    }

    /// <summary>The start button: the level gift may come first, then the level starts.</summary>
    public void StartGame()
    {
        if (levelGift.IsAlive()) levelGift!.Show(PlayGmame);
        else PlayGmame();
    }

    /// <summary>Resumes the paused level and hands over to the HUD. With no level under the
    /// lobby (its scene failed to load) the level is asked for again instead.</summary>
    public void PlayGmame()
    {
        var app = GameApp.Inst;
        var entry = GameEntry.Inst;
        if (!entry.IsAlive() || app == null || app.IsLoading || string.IsNullOrEmpty(app.lastName))
        {
            if (app != null && !app.IsLoading) app.EnterGame();
            return;
        }
        entry!.PreResume();
        if (app.GamePanel.IsAlive()) app.GamePanel!.Show();
        Close();
    }

    public void MusicPlay()
    {
        Close();
        GameApp.Inst?.OpenMusicScene();
        PanelAds.HideBanner();
    }

    public void OpenSettingPanel()
    {
        if (settingPanel.IsAlive()) settingPanel!.Show();
    }

    public void OpenShopPanel()
    {
        Close();
        GameApp.Inst?.ShowHall(true);
        PanelAds.HideBanner();
    }

    public void OpenGiftPanel()
    {
        if (dailyGift.IsAlive()) dailyGift!.Show();
    }
}
