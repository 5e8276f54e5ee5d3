using System.Diagnostics;
using System.Globalization;
using Roadlark.Engine;
using Roadlark.Engine.Services;
using Roadlark.Game.App;
using Roadlark.Game.Kit;
using Roadlark.Game.Services.Analytics;

namespace Roadlark.Game.Services.Ads;

/// <summary>
/// The game's one door to advertising. It starts the ad and analytics services once, holds
/// the device id, and offers rewarded videos (answered through a one-shot callback), an
/// interstitial, the banner and the readiness flags the panels poll. Show requests are
/// carried out on the next frame. Found in the loaded scenes or made on an object of its
/// own on first use, with the mediation beside it.
/// </summary>
public sealed partial class SDKManager : MonoSingleton<SDKManager>
{
    /// <summary>The app-events client's start line, worded without the name of any real service.</summary>
    public const string EngagementStartLine = "engagement init sdk";

    /// <summary>The install's id, filled by <see cref="InitSdk"/>; analytics report with it.</summary>
    public static string ADID = "";

    /// <summary>The mediation the ads come from; on the desktop our stand-in.</summary>
    public DesktopAdMediation? mediation;

    /// <summary>A rewarded video has been asked for and is shown on the next frame.</summary>
    public bool RewardVideoReady;
    /// <summary>An interstitial has been asked for and is shown on the next frame.</summary>
    public bool InterstitialReady;

    /// <summary>Seconds of the analytics timestamp at which the services were started, as a 32-bit float.</summary>
    public float InitializedTime;

    [NotCopied] string rewardPlacement = "";
    [NotCopied] string interstitialPlacement = "";

    /// <summary>True once <see cref="InitSdk"/> has run in this run.</summary>
    public bool IsInit { get; private set; }

    /// <summary>The attribution client started here (its readiness gates its reports).</summary>
    public static AttributionService attribution => AnalyticsServices.Attribution;
    /// <summary>The app-events client started here.</summary>
    public static EngagementService engagement => AnalyticsServices.Engagement;

    /// <summary>A rewarded video is ready to show: the mediation has started and has one loaded.</summary>
    public bool RewardVideoLoad => mediation.IsAlive() && mediation!.RewardAdReady;

    /// <summary>An interstitial is ready to show.</summary>
    public bool InterstitialAdLoad => mediation.IsAlive() && mediation!.InterstitialAdReady;

    public override void Init()
    {
        mediation = GameObject.GetComponent<DesktopAdMediation>() ?? GameObject.AddComponent<DesktopAdMediation>();
        var m = mediation;
        m.OnInterstitialClickEvent.AddListener(OnInterstitialClick);
        m.OnInterstitialCloseEvent.AddListener(OnInterstitialClose);
        m.OnAdClickEvent.AddListener(OnAdClick);
        m.OnUserEarnedRewardEvent.AddListener(OnUserEarnedReward);
        m.OnAdFailedToShowEvent.AddListener(OnAdFailedToShow);
        m.OnAdFailedToLoadEvent.AddListener(OnAdFailedToLoad);
    }

    protected override void OnFirstFrame()
    {
        RewardVideoShowTimes = 0;
        InterstitialShowTimes = 0;
    }

    protected override void OnUpdate()
    {
        if (!mediation.IsAlive()) return;
        if (RewardVideoReady)
        {
            RewardVideoReady = false;
            mediation!.ShowRewardedAd(rewardPlacement);
        }
        if (InterstitialReady)
        {
            InterstitialReady = false;
            mediation!.ShowInterstitialAd(interstitialPlacement);
        }
    }

    /// <summary>The install's id: a random id kept in the key-value store, never a hardware id.</summary>
    public static string GetAdvertisingID() => DeviceInfo.Id;

    /// <summary>Starts the services named in the version record; without the store-services
    /// switch nothing starts and no ad is ever ready, but the device id is still filled.</summary>
    public void InitSdk()
    {
        if (IsInit)
        {
            Log.Info("[InitSdk] the services are already started");
            return;
        }
        IsInit = true;
        var watch = Stopwatch.StartNew();
        ADID = GetAdvertisingID();
        AnalyticsServices.DeviceId = () => ADID;
        var version = VersionStyle.Current;
        if (!version.IsMetrics) return;
        InitializedTime = SDKEventManager.Timestamp;
        if (version.IsEngagement)
        {
            Log.Info(EngagementStartLine);
            engagement.Start();
        }
        if (version.IsMediation && mediation.IsAlive()) mediation!.Initialize();
        if (version.IsAttribution) attribution.Start();
        SDKEventManager.LoginEvent();
        // The desktop counts as the phone platform, so the publisher's records are kept too.
        VarnexSDK.Inst.Init();
        ADID = GetAdvertisingID();
        Log.Info("[InitSdk] GetAdvertisingID--" + ADID + ",time:" +
                 watch.Elapsed.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture) + "s");
    }
}
