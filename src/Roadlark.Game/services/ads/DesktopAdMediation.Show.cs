using System.Globalization;
using Roadlark.Engine;

namespace Roadlark.Game.Services.Ads;

/// <summary>Showing ads: the full-screen overlays and the banner strip.</summary>
public sealed partial class DesktopAdMediation
{
    [NotCopied] AdOverlay? showing;
    [NotCopied] AdBanner? bannerView;

    /// <summary>The full-screen ad on screen now, if any.</summary>
    public AdOverlay? Showing => showing.IsAlive() ? showing : null;

    /// <summary>The banner strip, once the service has started.</summary>
    public AdBanner? Banner => bannerView.IsAlive() ? bannerView : null;

    /// <summary>Shows the loaded interstitial; the placement is only written on the overlay.</summary>
    public void ShowInterstitialAd(string placement = "")
    {
        if (!InterstitialAdReady)
        {
            Log.Info("LoadInterstitial Ad not ready...");
            return;
        }
        Log.Info("LoadInterstitial Showing...");
        interstitial.Consume();
        if (DisplayFailure() is int code)
        {
            // A failed display still counts as a close, so the caller's flow goes on.
            OnInterstitialCloseEvent.Raise(nameof(OnInterstitialCloseEvent));
            Log.Info("Interstitial failed to display with error code: " + Code(code));
            LoadInterstitial();
            return;
        }
        var overlay = AdOverlay.Open(Transform, AdFormat.Interstitial, Current.interstitialSeconds, Current.autoAnswer, placement);
        overlay.Clicked = () => OnInterstitialClickEvent.Raise(nameof(OnInterstitialClickEvent));
        overlay.Closed = _ =>
        {
            OnInterstitialCloseEvent.Raise(nameof(OnInterstitialCloseEvent));
            Log.Info("Interstitial dismissed");
            LoadInterstitial();
        };
        showing = overlay;
    }

    /// <summary>Shows the loaded rewarded video; the placement is only written on the overlay.</summary>
    public void ShowRewardedAd(string placement = "")
    {
        if (!RewardAdReady)
        {
            Log.Info("RewardedAd Ad not ready...");
            return;
        }
        Log.Info("RewardedAd Showing...");
        rewarded.Consume();
        if (DisplayFailure() is int code)
        {
            Log.Info("Rewarded ad failed to display with error code: " + Code(code));
            LoadRewardedAd();
            OnAdFailedToShowEvent.Raise(nameof(OnAdFailedToShowEvent));
            return;
        }
        var overlay = AdOverlay.Open(Transform, AdFormat.Rewarded, Current.rewardedSeconds, Current.autoAnswer, placement);
        overlay.Clicked = () =>
        {
            Log.Info("Rewarded ad clicked");
            OnAdClickEvent.Raise(nameof(OnAdClickEvent));
        };
        overlay.Closed = earned =>
        {
            // The overlay is gone and the game runs again before anyone hears of the reward.
            if (earned)
            {
                OnUserEarnedRewardEvent.Raise(nameof(OnUserEarnedRewardEvent));
                Log.Info("Rewarded ad received reward");
            }
            Log.Info("Rewarded ad dismissed");
            LoadRewardedAd();
        };
        showing = overlay;
        Log.Info("Rewarded ad displayed");
    }

    /// <summary>Why the ad about to be shown cannot be, or null when it can.</summary>
    int? DisplayFailure()
    {
        if (Showing != null) return AdErrorCodes.AlreadyShowing;
        if (FailNextShow)
        {
            FailNextShow = false;
            return AdErrorCodes.DisplayFailed;
        }
        if (Current.displayFailRate > 0 && random!.NextDouble() < Current.displayFailRate) return AdErrorCodes.DisplayFailed;
        return null;
    }

    static string Code(int code) => code.ToString(CultureInfo.InvariantCulture);

    void CreateBanner()
    {
        if (!Banner.IsAlive()) bannerView = AdBanner.Create(Transform);
        banner.Load(Time.RealtimeSinceStartup, Current.loadSeconds);
        ShowBanner();
    }

    public void ShowBanner()
    {
        if (!isBannerShowing) isBannerShowing = true;
        RefreshBanner();
    }

    public void HideBanner()
    {
        isBannerShowing = false;
        RefreshBanner();
    }

    /// <summary>The strip is up while the banner is shown and has an ad to show.</summary>
    void RefreshBanner()
    {
        var view = Banner;
        if (view == null) return;
        bool visible = isBannerShowing && banner.IsReady;
        if (view.GameObject.ActiveSelf != visible) view.GameObject.SetActive(visible);
    }
}
