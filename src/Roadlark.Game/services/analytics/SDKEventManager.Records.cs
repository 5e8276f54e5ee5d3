using System.Globalization;

namespace Roadlark.Game.Services.Analytics;

/// <summary>The publisher records, items and currencies.</summary>
public static partial class SDKEventManager
{
    public const string LevelEventKind = "Level_Event";
    public const string LevelTouchEventKind = "Level_Touch_Event";
    public const string AdsEventKind = "ADS_Event";
    public const string AdsTimeEventKind = "ADSTIME_Event";

    /// <summary>The level record, when a won level is closed.</summary>
    public static void VarnexLevelEvent(IEnumerable<KeyValuePair<string, string>> record) => Custom(LevelEventKind, record);

    /// <summary>The touch record, at each play-time mark of a level.</summary>
    public static void VarnexLevelTouchEvent(IEnumerable<KeyValuePair<string, string>> record) => Custom(LevelTouchEventKind, record);

    /// <summary>The ad record, when an interstitial closes or a rewarded video ends.</summary>
    public static void VarnexADSEvent(IEnumerable<KeyValuePair<string, string>> record) => Custom(AdsEventKind, record);

    /// <summary>The ad-load record, at each load result.</summary>
    public static void VarnexADSTIMEEvent(IEnumerable<KeyValuePair<string, string>> record) => Custom(AdsTimeEventKind, record);

    static void Custom(string kind, IEnumerable<KeyValuePair<string, string>> record) =>
        AnalyticsServices.Publisher.setCustomEvent(kind, AnalyticsServices.CurrentDeviceId(), record);

    /// <summary>An item received: "Shop", "DailyGift" or "LevelGift".</summary>
    public static void VarnexonGetItem(string type, int shopID) =>
        AnalyticsServices.Publisher.onGetItem(type, shopID.ToString(CultureInfo.InvariantCulture), 1);

    /// <summary>Coins gained (positive) or spent (negative); zero reports nothing.</summary>
    public static void VarnexonCurrency(string type, int gold)
    {
        if (gold > 0) AnalyticsServices.Publisher.onGetCurrency(type, gold);
        // -int.MinValue does not exist; the largest spend that can be told is int.MaxValue.
        else if (gold < 0) AnalyticsServices.Publisher.onConsumeCurrency(type, gold == int.MinValue ? int.MaxValue : -gold);
    }
}
