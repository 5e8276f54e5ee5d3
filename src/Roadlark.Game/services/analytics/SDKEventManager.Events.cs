using System.Globalization;
using Roadlark.Engine.Services;
using static Roadlark.Game.Services.Analytics.MetricsNames;

namespace Roadlark.Game.Services.Analytics;

/// <summary>The named events; names are built by plain concatenation.</summary>
public static partial class SDKEventManager
{
    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>"GAME_LOGIN", once while the services start.</summary>
    public static void LoginEvent()
    {
        string now = Clock.Now().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        LogAttributionEvent("GAME_LOGIN", new EventParams { { "af_date_a", now } });
        LogMetricsEvent("GAME_LOGIN", new EventParams { { Date, now } });
        LogEngagementEvent("GAME_LOGIN", new EventParams { { Date, now } });
    }

    /// <summary>A level scene starts loading; <paramref name="level"/> is the level counter.</summary>
    public static void EnterGame(int level) =>
        LogMetricsEvent("ENTER_LEVEL_" + Text(level), new EventParams { { ParameterIndex, level } });

    /// <summary>A level load was asked for while a level was still in progress.</summary>
    public static void EnterGameFail() => LogAll("Enter_Game_Fail");

    /// <summary>Every end of a level, won or lost.</summary>
    public static void GameEndEvent(string level, bool win) =>
        LogMetricsEvent("LEVEL_END_" + level + "_" + Flag(win),
            new EventParams { { ParameterLevelName, level }, { ParameterSuccess, win ? 1 : 0 } });

    /// <summary>Every won level, right after its level end: the attempt's seconds as a bucket.</summary>
    public static void GameTimeEvent(string level, float time) =>
        LogMetricsEvent(EventLevelEnd,
            new EventParams { { ParameterLevelName, level }, { GameTime, getTimeStr(time) } });

    /// <summary>The HUD's replay button.</summary>
    public static void GameResetEvent(string level) =>
        LogMetricsEvent("LEVEL_RESET_" + level, new EventParams { { ParameterLevelName, level } });

    /// <summary>The pass-by-video or skip video ended.</summary>
    public static void VideoPassGame(string level, bool success) =>
        LogMetricsEvent("VIDEO_PASS_LEVEL_" + level + "_" + Flag(success),
            new EventParams { { ParameterLevelName, level }, { ParameterValue, Flag(success) } });

    /// <summary>The result panel's triple-coins video ended.</summary>
    public static void LevelVideo(bool success) => ResultEvent("LeveL_VIDEO_REWARD_", success);

    /// <summary>The shop's free-coins video ended.</summary>
    public static void VideoShopReward(bool success) => ResultEvent("VIDEO_SHOP_REWARD_", success);

    /// <summary>An interstitial was requested; the flag is the mediation's ready state.</summary>
    public static void InterstitialShow(bool success) => ResultEvent("Interstitial_Show_", success);

    static void ResultEvent(string prefix, bool success)
    {
        string name = prefix + Flag(success);
        LogAttributionEvent(name, new EventParams { { "Result", Flag(success) } });
        LogMetricsEvent(name, new EventParams { { ParameterValue, Flag(success) } });
        LogEngagementEvent(name, new EventParams { { "Result", Flag(success) } });
    }

    /// <summary>A shop item bought with coins.</summary>
    public static void BuyShopGood(int id)
    {
        string name = "BUY_SHOP_GOOD_" + Text(id);
        LogAttributionEvent(name, new EventParams { { "Good", Text(id) } });
        LogMetricsEvent(name, new EventParams { { ParameterValue, Text(id) } });
        LogEngagementEvent(name, new EventParams { { "Good", id } });
    }

    /// <summary>Music plays bought: 1 by video, 2 for coins.</summary>
    public static void BuyMusicPlay(int id)
    {
        string name = "BUY_MUSIC_TYPE_" + Text(id);
        LogAttributionEvent(name, new EventParams { { "Type", Text(id) } });
        LogMetricsEvent(name, new EventParams { { ParameterLevelName, Text(id) } });
        LogEngagementEvent(name, new EventParams { { "Type", id } });
    }

    /// <summary>The player likes the level just won; the catalogue name, without the variant.</summary>
    public static void LikeGame(string LevelName)
    {
        string name = "I_LIKE_IT_" + LevelName;
        LogAttributionEvent(name, new EventParams { { "Type", LevelName } });
        LogMetricsEvent(name, new EventParams { { ParameterLevelName, LevelName } });
        LogEngagementEvent(name, new EventParams { { "Type", LevelName } });
    }

    /// <summary>
    /// Called every frame with the seconds since the root started. Each milestone is reported
    /// once per run, as soon as it is reached: a frame that jumps over the exact second (a
    /// hitch, a suspension under an ad) still reports it, and a long jump reports every
    /// milestone passed, in order.
    /// </summary>
    public static void PlayGameTime(float time)
    {
        if (!(time >= PlayTimeMarks[0])) return; // also NaN
        foreach (int mark in PlayTimeMarks)
        {
            if (time < mark || LogTime.Contains(mark)) continue;
            LogTime.Add(mark);
            LogAll("PlayGameTime_" + Text(mark));
        }
    }

    /// <summary>The n-th rewarded video that earned its reward (the caller picks which n count).</summary>
    public static void ShowRewardVideoTime(int time) => LogAll("ShowRewardVideoTime_" + Text(time));

    /// <summary>The n-th interstitial closed (the caller picks which n count).</summary>
    public static void ShowInterTime(int time) => LogAll("ShowInterTime_" + Text(time));

    /// <summary>A rewarded video finished loading after <paramref name="time"/> seconds.</summary>
    public static void RewardLoadedTime(float time) => LoadedTime("REWARDVIDEO_LOADEDTIME", time);

    /// <summary>An interstitial finished loading after <paramref name="time"/> seconds.</summary>
    public static void InterstitialLoadedTime(float time) => LoadedTime("INTERSTITIAL_LOADEDTIME", time);

    static void LoadedTime(string prefix, float time)
    {
        string bucket = getTimeStr(time);
        LogAttributionEvent(prefix + bucket, new EventParams { { Time, bucket } });
        LogMetricsEvent(EventLevelEnd, new EventParams { { Time, bucket } });
        LogEngagementEvent(prefix + bucket, new EventParams { { Time, bucket } });
    }
}
