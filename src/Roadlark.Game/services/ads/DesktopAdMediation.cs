using System.Globalization;
using Roadlark.Engine;
using Roadlark.Game.Services.Analytics;

namespace Roadlark.Game.Services.Ads;

/// <summary>
/// The desktop stand-in for the mediation service: once started it keeps one interstitial,
/// one rewarded video and one banner loaded, fills or fails each load by its settings,
/// retries failures with growing delays and reports load times. Shown ads are overlays of
/// our own (see <see cref="AdOverlay"/>). It answers only through its notifications, which
/// the manager wires to its outcome handlers.
/// </summary>
public sealed partial class DesktopAdMediation : Behaviour
{
    public const string InterstitialKind = "Interstitial";
    public const string RewardedKind = "RewardVideoAd";
    public const string BannerKind = "Banner";
    /// <summary>The service's start line, worded without the name of any real service.</summary>
    public const string StartLine = "Mediation SDK Initialized";

    /// <summary>Settings in use; read from the data directory at start unless set before.</summary>
    [NotCopied] public AdSettings? Settings;

    /// <summary>Log the state of every unit once started, in place of the real debugger.</summary>
    public bool Test;

    [NotCopied] public bool isInitialize;
    [NotCopied] public bool isBannerShowing;

    public readonly AdEvent OnAdLoadedEvent = new();
    public readonly AdEvent OnAdFailedToLoadEvent = new();
    public readonly AdEvent OnAdOpeningEvent = new();
    public readonly AdEvent OnAdFailedToShowEvent = new();
    public readonly AdEvent OnAdClosedEvent = new();
    public readonly AdEvent OnAdClickEvent = new();
    public readonly AdEvent OnUserEarnedRewardEvent = new();
    public readonly AdEvent OnInterstitialClickEvent = new();
    public readonly AdEvent OnInterstitialCloseEvent = new();

    /// <summary>The ad-load record, restarted and sent at each load result.</summary>
    [NotCopied] public readonly Dictionary<string, string> eventData = new();

    [NotCopied] readonly AdUnit interstitial = new(AdFormat.Interstitial);
    [NotCopied] readonly AdUnit rewarded = new(AdFormat.Rewarded);
    [NotCopied] readonly AdUnit banner = new(AdFormat.Banner);
    [NotCopied] Random? random;
    [NotCopied] bool starting;

    public int interstitialRetryAttempt => interstitial.RetryAttempt;
    public int rewardedRetryAttempt => rewarded.RetryAttempt;
    public float interstitialLoadTime => interstitial.LoadTime;
    public float rewardedLoadTime => rewarded.LoadTime;
    public float bannerLoadTime => banner.LoadTime;

    public bool InterstitialAdReady => isInitialize && interstitial.IsReady;
    public bool RewardAdReady => isInitialize && rewarded.IsReady;
    public bool BannerLoaded => isInitialize && banner.IsReady;

    /// <summary>Makes the next shown ad fail to display; F8 on the desktop sets it, for trying
    /// out what the game does then.</summary>
    [NotCopied] public bool FailNextShow;

    AdSettings Current => Settings ??= AdSettings.Load(AdSettings.DataDirectory);

    /// <summary>Starts the service; it reports itself initialised on the next frame, as a real
    /// one answers later. A second call changes nothing.</summary>
    public void Initialize()
    {
        if (isInitialize || starting) return;
        starting = true;
        random = new Random(Current.seed);
        Test |= Current.test;
    }

    protected override void OnUpdate()
    {
        if (starting)
        {
            starting = false;
            OnSdkInitialized();
            return;
        }
        if (!isInitialize) return;
        if (Input.GetKeyDown(Key.F8))
        {
            FailNextShow = true;
            Log.Info("Ads: the next ad will fail to display");
        }
        float now = Time.RealtimeSinceStartup, dt = Time.UnscaledDeltaTime;
        Step(interstitial, now, dt);
        Step(rewarded, now, dt);
        Step(banner, now, dt);
        RefreshBanner();
    }

    void OnSdkInitialized()
    {
        isInitialize = true;
        Log.Info(StartLine);
        LoadInterstitial();
        LoadRewardedAd();
        CreateBanner();
        if (Test)
            Log.Info($"Ads debugger: load {Current.loadSeconds.ToString("0.##", CultureInfo.InvariantCulture)} s, " +
                     $"fill {Current.fillRate.ToString("0.##", CultureInfo.InvariantCulture)}, " +
                     $"display failures {Current.displayFailRate.ToString("0.##", CultureInfo.InvariantCulture)}, seed {Current.seed.ToString(CultureInfo.InvariantCulture)}");
    }

    public void LoadInterstitial()
    {
        Log.Info("LoadInterstitial Loading...");
        interstitial.Load(Time.RealtimeSinceStartup, Current.loadSeconds);
    }

    public void LoadRewardedAd()
    {
        Log.Info("RewardedAd Loading...");
        rewarded.Load(Time.RealtimeSinceStartup, Current.loadSeconds);
    }

    void Step(AdUnit unit, float now, float dt)
    {
        switch (unit.Step(now, dt, fills ??= Fills))
        {
            case AdLoadStep.Loaded: OnLoaded(unit); break;
            case AdLoadStep.Failed: OnLoadFailed(unit, now); break;
            case AdLoadStep.RetryDue: Reload(unit); break;
        }
    }

    bool Fills() => random!.NextDouble() < Current.fillRate;
    Func<bool>? fills; // made once: a method group would make a new delegate each frame

    void Reload(AdUnit unit)
    {
        switch (unit.Format)
        {
            case AdFormat.Interstitial: LoadInterstitial(); break;
            case AdFormat.Rewarded: LoadRewardedAd(); break;
            default: banner.Load(Time.RealtimeSinceStartup, Current.loadSeconds); break;
        }
    }

    void OnLoaded(AdUnit unit)
    {
        switch (unit.Format)
        {
            case AdFormat.Interstitial:
                Log.Info("Interstitial loaded");
                ADSTimeEvent(InterstitialKind, unit.LoadTime);
                SDKEventManager.InterstitialLoadedTime(unit.LoadTime);
                break;
            case AdFormat.Rewarded:
                Log.Info("Rewarded ad loaded");
                ADSTimeEvent(RewardedKind, unit.LoadTime);
                SDKEventManager.RewardLoadedTime(unit.LoadTime);
                break;
            default:
                ADSTimeEvent(BannerKind, unit.LoadTime);
                break;
        }
        unit.ResetAfterSuccess();
    }

    void OnLoadFailed(AdUnit unit, float now)
    {
        string code = AdErrorCodes.NoFill.ToString(CultureInfo.InvariantCulture);
        switch (unit.Format)
        {
            case AdFormat.Interstitial:
                ADSTimeEvent(InterstitialKind, -1);
                unit.ScheduleRetry(now);
                Log.Info("Interstitial failed to load with error code: " + code);
                break;
            case AdFormat.Rewarded:
                ADSTimeEvent(RewardedKind, -1);
                unit.ScheduleRetry(now);
                Log.Info("Rewarded ad failed to load with error code: " + code);
                OnAdFailedToLoadEvent.Raise(nameof(OnAdFailedToLoadEvent));
                break;
            default:
                // A banner refreshes by itself in a real service; ours asks again like the others.
                ADSTimeEvent(BannerKind, -1);
                unit.ScheduleRetry(now);
                break;
        }
    }

    /// <summary>The ad-load record: its kind and the whole seconds the load took, or -1.</summary>
    void ADSTimeEvent(string type, float time)
    {
        eventData.Clear();
        eventData["ad_type"] = type;
        eventData["ad_time"] = ((long)MathF.Floor(time)).ToString(CultureInfo.InvariantCulture);
        SDKEventManager.VarnexADSTIMEEvent(eventData);
    }
}
