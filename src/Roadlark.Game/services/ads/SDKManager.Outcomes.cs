using System.Globalization;
using Roadlark.Game.Services.Analytics;

namespace Roadlark.Game.Services.Ads;

/// <summary>What became of the ads shown: counters, milestones, the ad record and the callback.</summary>
public sealed partial class SDKManager
{
    /// <summary>Old close counts after which the 3rd, 6th, 9th and 12th close are reported.</summary>
    static readonly int[] InterstitialMarks = { 2, 5, 8, 11 };
    /// <summary>Old reward counts after which the 2nd, 4th and 6th reward are reported.</summary>
    static readonly int[] RewardMarks = { 1, 3, 5 };

    /// <summary>Rewarded videos that earned their reward since start-up.</summary>
    public int RewardVideoShowTimes { get; private set; }
    /// <summary>Interstitials closed since start-up, failed displays included.</summary>
    public int InterstitialShowTimes { get; private set; }

    /// <summary>The ad record of the current or last ad.</summary>
    public readonly Dictionary<string, string> eventData = new();

    /// <summary>The callback of the rewarded video in progress.</summary>
    public Action<bool>? rewardAction;

    public void OnInterstitialClick() => eventData["ad_isclick"] = "true";
    public void OnAdClick() => eventData["ad_isclick"] = "true";

    public void OnInterstitialClose()
    {
        int n = InterstitialShowTimes;
        InterstitialShowTimes = n + 1;
        if (Array.IndexOf(InterstitialMarks, n) >= 0) SDKEventManager.ShowInterTime(n + 1);
        StopRecord();
    }

    public void OnUserEarnedReward() => RewardVideoResult(true);
    public void OnAdFailedToShow() => RewardVideoResult(false);

    public void RewardVideoResult(bool b)
    {
        if (b)
        {
            int n = RewardVideoShowTimes;
            RewardVideoShowTimes = n + 1;
            if (Array.IndexOf(RewardMarks, n) >= 0) SDKEventManager.ShowRewardVideoTime(n + 1);
        }
        eventData["ad_result"] = b ? "1" : "0";
        StopRecord();
        // Cleared before it runs: the callback may well ask for the next video at once.
        var action = rewardAction;
        rewardAction = null;
        action?.Invoke(b);
    }

    public void OnAdLoaded() { }
    public void OnAdFailedToLoad() { }
    public void OnAdOpening() { }
    public void OnAdClosed() { }
    public void OnAdLeavingApplication() { }

    void StopRecord()
    {
        eventData["ad_stop_time"] = SDKEventManager.Timestamp.ToString(CultureInfo.InvariantCulture);
        SDKEventManager.VarnexADSEvent(eventData);
    }
}
