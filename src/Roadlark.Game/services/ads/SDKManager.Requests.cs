using System.Globalization;
using Roadlark.Engine;
using Roadlark.Game.Services.Analytics;

namespace Roadlark.Game.Services.Ads;

/// <summary>The show requests of the callers, by placement.</summary>
public sealed partial class SDKManager
{
    /// <summary>
    /// Asks for a rewarded video. The action hears false at once when none is ready, true
    /// once the reward was earned, false when the video failed to display; it hears nothing
    /// when the player closes the video early, nor when another request already waits for
    /// the next frame (that request stays the one shown).
    /// </summary>
    public void ShowRewardVideo(Action<bool>? action, string type)
    {
        if (RewardVideoReady) return;
        if (!RewardVideoLoad)
        {
            action?.Invoke(false);
            return;
        }
        RewardVideoReady = true;
        rewardAction = action;
        rewardPlacement = type ?? "";
        StartRecord(type, "RewardVideo");
    }

    /// <summary>Asks for an interstitial; nothing happens when none is ready or one already waits.</summary>
    public void ShowInterstitial(string type)
    {
        if (InterstitialReady || !InterstitialAdLoad) return;
        InterstitialReady = true;
        interstitialPlacement = type ?? "";
        SDKEventManager.InterstitialShow(mediation!.InterstitialAdReady);
        StartRecord(type, "Interstitial");
    }

    public void ShowBanner()
    {
        if (mediation.IsAlive()) mediation!.ShowBanner();
    }

    public void HideBanner()
    {
        if (mediation.IsAlive()) mediation!.HideBanner();
    }

    /// <summary>The ad record of a new request.</summary>
    void StartRecord(string? type, string type2)
    {
        eventData.Clear();
        eventData["ad_id"] = type ?? "";
        eventData["ad_type"] = type ?? "";
        eventData["ad_type2"] = type2;
        eventData["ad_start_time"] = SDKEventManager.Timestamp.ToString(CultureInfo.InvariantCulture);
        // Seven significant digits of a 32-bit float, as the publisher's records have it: "1.634567E+09".
        eventData["login_time"] = InitializedTime.ToString("G7", CultureInfo.InvariantCulture);
    }
}
