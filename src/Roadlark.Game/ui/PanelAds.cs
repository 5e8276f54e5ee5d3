using Roadlark.Game.Services.Ads;

namespace Roadlark.Game.Ui;

/// <summary>The panels' one door to the ads facade: video readiness, rewarded videos by
/// placement, interstitials and the banner.</summary>
public static class PanelAds
{
    public const string VideoPass = "VideoPass";
    public const string GameResult = "GameResult";
    public const string LevelGift = "LevelGift";
    public const string DailyGift = "DailyGift";
    public const string Lottery = "Lottery";
    public const string LevelSkip = "LevelSkipPanel";
    public const string BuyMusic = "VideoBuyMusic";

    public static bool RewardVideoLoad => SDKManager.Instance.RewardVideoLoad;
    public static bool InterstitialAdLoad => SDKManager.Instance.InterstitialAdLoad;
    public static int InterstitialShowTimes => SDKManager.Instance.InterstitialShowTimes;
    public static string ADID => SDKManager.ADID;

    /// <summary>Asks for a rewarded video; the callback hears true only when it was watched to
    /// the end, false at once when none is ready, and nothing when it was closed early.</summary>
    public static void ShowRewardVideo(Action<bool> callback, string placement) => SDKManager.Instance.ShowRewardVideo(callback, placement);

    public static void ShowInterstitial(string placement) => SDKManager.Instance.ShowInterstitial(placement);
    public static void ShowBanner() => SDKManager.Instance.ShowBanner();
    public static void HideBanner() => SDKManager.Instance.HideBanner();
}
