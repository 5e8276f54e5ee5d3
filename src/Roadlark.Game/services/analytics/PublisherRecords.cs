using System.Globalization;
using System.Numerics;

namespace Roadlark.Game.Services.Analytics;

/// <summary>
/// The keys of the publisher records and the exact texts of their values. The HUD and the
/// ads layer fill the records; the formats live here so every writer gets them the same.
/// </summary>
public static class PublisherRecords
{
    // Level record (Level_Event); the touch record shares the first three.
    public const string LevelId = "level_id";
    public const string LevelType = "level_type";
    public const string LevelTimeEnter = "level_time_enter";
    public const string LevelSuccVideoStart = "level_succ_video_start";
    public const string LevelSuccVideoStop = "level_succ_video_stop";
    public const string LevelReward = "level_reward";
    public const string LevelRewardVideoStart = "level_reward_video_start";
    public const string LevelRewardVideoStop = "level_reward_video_stop";
    public const string LevelFailCount = "level_fail_count";
    public const string LevelTouchList = "level_touch_list";

    // Touch record (Level_Touch_Event).
    public const string DeviceId = "device_id";
    public const string LevelTimeCount = "level_time_count";

    // Ad record (ADS_Event).
    public const string AdId = "ad_id";
    public const string AdType = "ad_type";
    public const string AdType2 = "ad_type2";
    public const string AdStartTime = "ad_start_time";
    public const string LoginTime = "login_time";
    public const string AdIsClick = "ad_isclick";
    public const string AdResult = "ad_result";
    public const string AdStopTime = "ad_stop_time";

    // Ad-load record (ADSTIME_Event); its ad_type is AdType.
    public const string AdTime = "ad_time";

    public const string Interstitial = "Interstitial";
    public const string RewardVideo = "RewardVideo";
    public const string RewardVideoAd = "RewardVideoAd";
    public const string Banner = "Banner";
    /// <summary>"level_reward" and "ad_isclick" are lower case, unlike the flag texts.</summary>
    public const string LowerTrue = "true";
    public const string LoadFailed = "-1";

    /// <summary>Pointer presses kept in a touch list.</summary>
    public const int TouchListCap = 20;
    /// <summary>The pattern of one touch list entry: play time, then pointer position.</summary>
    public const string TouchEntryFormat = "{0}='{1}'";

    /// <summary>A timestamp as the records hold it: decimal.</summary>
    public static string Stamp(long timestamp) => timestamp.ToString(CultureInfo.InvariantCulture);

    /// <summary>Play time truncated to thousandths, up to 7 significant digits: 12.345.</summary>
    public static string PlayTime(float seconds)
    {
        float truncated = (float)(Math.Truncate(seconds * 1000.0) / 1000.0);
        return truncated.ToString("G7", CultureInfo.InvariantCulture);
    }

    /// <summary>A pointer position in screen pixels, one decimal each: (540.0, 960.5).</summary>
    public static string Pointer(Vector2 position) =>
        "(" + position.X.ToString("F1", CultureInfo.InvariantCulture) + ", "
            + position.Y.ToString("F1", CultureInfo.InvariantCulture) + ")";

    /// <summary>The ad services' start time held as a 32-bit float: 1.634567E+09.</summary>
    public static string LoginTimeText(long timestamp) =>
        ((float)timestamp).ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>Whole seconds a load took, rounded down, or "-1" for a failed load.</summary>
    public static string LoadTime(float seconds, bool loaded) =>
        loaded ? ((long)Math.Floor(seconds)).ToString(CultureInfo.InvariantCulture) : LoadFailed;
}
