using System.Globalization;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.UI;
using Roadlark.Game.App;
using Roadlark.Game.Progress;
using Roadlark.Game.Services.Analytics;
using Roadlark.Game.Ui.Widgets;

namespace Roadlark.Game.Ui;

public partial class ShopPanel
{
    public const string VideoPlacement = "ShopGold";
    public const int VideoCoins = 300;
    public static readonly Vector2 ExpandedRoot = new(0, -630);

    /// <summary>The purse and, for the music game, the plays left out of three.</summary>
    public void UpdateUserData()
    {
        var data = PlayerData.Instance;
        if (GoldTxt.IsAlive()) GoldTxt!.Content = data.Gold.ToString(CultureInfo.InvariantCulture);
        if (MusicGameTimesTxt.IsAlive())
        {
            int n = data.MusicPlayNums;
            string count = n.ToString(CultureInfo.InvariantCulture);
            MusicGameTimesTxt!.Content = n <= 0
                ? "<color=#ff4848>" + count + "</color><color=#FFFFFF>/3</color>"
                : "<color=#FFFFFF>" + count + "</color><color=#FFFFFF>/3</color>";
        }
    }

    /// <summary>Credits coins with the coins flying into the purse.</summary>
    public void ShowGetGoldAni(int gold)
    {
        if (GetGoldNumsText.IsAlive()) GetGoldNumsText!.Content = gold.ToString(CultureInfo.InvariantCulture);
        FlyIn.Play(GoldAni, FlyIn.CoinState);
        PlayerData.Instance.Gold += gold;
        GameApp.Inst?.UpdateUserData();
    }

    public void PlayAd() => PanelAds.ShowRewardVideo(GetVideoReward, VideoPlacement);

    public void GetVideoReward(bool success)
    {
        SDKEventManager.VideoShopReward(success);
        if (!success) return;
        SetShown(AdBtn?.Transform, false);
        // The root credits the coins; the fly-in is only the look of it.
        if (IsShown)
        {
            if (GetGoldNumsText.IsAlive()) GetGoldNumsText!.Content = VideoCoins.ToString(CultureInfo.InvariantCulture);
            FlyIn.Play(GoldAni, FlyIn.CoinState);
        }
        var app = GameApp.Inst;
        if (app != null) app.ShowGetGoldAni(VideoCoins, true);
        else PlayerData.Instance.Gold += VideoCoins;
    }

    /// <summary>Folds the music list down (on) or lifts it back up (off).</summary>
    public void ExpandChange(bool b)
    {
        if (Root.IsAlive()) Root!.AnchoredPosition = b ? ExpandedRoot : Vector2.Zero;
        var image = ExpandToggle.IsAlive() && ExpandToggle!.Transform.ChildCount > 0
            ? ExpandToggle.Transform.GetChild(0).GameObject.GetComponent<Image>()
            : null;
        if (image != null) image.Enabled = !b;
    }

    /// <summary>Starts the music game with the track in use, or offers more plays when none are left.</summary>
    public void StartMusicGame()
    {
        if (PlayerData.Instance.MusicPlayNums <= 0)
        {
            if (musicGameCheckPanel.IsAlive()) musicGameCheckPanel!.Show();
            return;
        }
        var entry = GameEntry.Inst;
        if (!entry.IsAlive())
        {
            Log.Warn("The music game cannot start: no music scene is loaded");
            return;
        }
        entry!.PreResume();
        Close();
        var hud = GameApp.Inst?.GamePanel;
        if (hud.IsAlive()) hud!.Show();
    }
}
