/*
 * Lists the named reports beside the exact lines each should produce, and checks them one by one.
 * Calls maps a label to the code that sends a report, and Catalogue maps the same label to the
 * expected lines; the theory joins the two by that label. For each row it makes a fresh
 * AnalyticsRun, starts the publisher, empties the file, runs the call and compares all lines in
 * order. To add a report, add it to both tables, since an entry found in Calls alone is not
 * tested. A separate test follows the order of reports across several calls.
 */
using Roadlark.Game.Services.Analytics;

namespace Roadlark.Game.Tests.Analytics;

/// <summary>Every named report: which services get it, under which name, with which parameters
/// (integers stay integers where the metrics service wants them).</summary>
public class EventCatalogueTests
{
    /// <summary>
    /// The login rows expect the local time of the fixed clock, 14:07:09, and not the UTC time that
    /// the ts field is based on.
    /// </summary>
    const string D = AnalyticsRun.FixedLocalText;

    /// <summary>
    /// The values are delegates, so building this static table sends nothing; a report goes out
    /// only when the theory invokes its entry inside a run. Labels with a suffix such as "win" and
    /// "loss" let one method appear with different arguments. The publisher events take a
    /// dictionary of texts, and their expected lines list the pairs in the order in which they are
    /// added here, with numbers still quoted: level_id "7" stays "7". Reordering the pairs
    /// therefore means changing the expected line as well.
    /// </summary>
    static readonly Dictionary<string, Action> Calls = new()
    {
        ["LoginEvent"] = SDKEventManager.LoginEvent,
        ["EnterGame(12)"] = () => SDKEventManager.EnterGame(12),
        ["EnterGameFail"] = SDKEventManager.EnterGameFail,
        ["GameEndEvent win"] = () => SDKEventManager.GameEndEvent("MoveCar_3", true),
        ["GameEndEvent loss"] = () => SDKEventManager.GameEndEvent("MoveCar_3", false),
        ["GameTimeEvent"] = () => SDKEventManager.GameTimeEvent("MoveCar_3", 12.5f),
        ["GameResetEvent"] = () => SDKEventManager.GameResetEvent("Park_2"),
        ["VideoPassGame"] = () => SDKEventManager.VideoPassGame("Park_2", true),
        ["LevelVideo"] = () => SDKEventManager.LevelVideo(false),
        ["VideoShopReward"] = () => SDKEventManager.VideoShopReward(true),
        ["InterstitialShow"] = () => SDKEventManager.InterstitialShow(true),
        ["BuyShopGood"] = () => SDKEventManager.BuyShopGood(1003),
        ["BuyMusicPlay"] = () => SDKEventManager.BuyMusicPlay(2),
        ["LikeGame"] = () => SDKEventManager.LikeGame("MoveCar"),
        ["ShowRewardVideoTime"] = () => SDKEventManager.ShowRewardVideoTime(4),
        ["ShowInterTime"] = () => SDKEventManager.ShowInterTime(9),
        ["RewardLoadedTime"] = () => SDKEventManager.RewardLoadedTime(3f),
        ["InterstitialLoadedTime"] = () => SDKEventManager.InterstitialLoadedTime(60f),
        ["VarnexonGetItem"] = () => SDKEventManager.VarnexonGetItem("DailyGift", 2004),
        ["VarnexonCurrency gain"] = () => SDKEventManager.VarnexonCurrency("Lottery", 20),
        ["VarnexonCurrency spend"] = () => SDKEventManager.VarnexonCurrency("BuyMusicGameNums", -500),
        ["VarnexonCurrency zero"] = () => SDKEventManager.VarnexonCurrency("BuyShopItem_1003", 0),
        ["VarnexLevelEvent"] = () => SDKEventManager.VarnexLevelEvent(new Dictionary<string, string>
            { ["level_id"] = "7", ["level_type"] = "MoveCar_3", ["level_fail_count"] = "0" }),
        ["VarnexLevelTouchEvent"] = () => SDKEventManager.VarnexLevelTouchEvent(new Dictionary<string, string>
            { ["level_id"] = "7", ["device_id"] = AnalyticsRun.Device, ["level_touch_list"] = "1.5='(540.0, 960.5)'" }),
        ["VarnexADSEvent"] = () => SDKEventManager.VarnexADSEvent(new Dictionary<string, string>
            { ["ad_id"] = "VideoPass", ["ad_type2"] = "RewardVideo", ["ad_result"] = "0" }),
        ["VarnexADSTIMEEvent"] = () => SDKEventManager.VarnexADSTIMEEvent(new Dictionary<string, string>
            { ["ad_type"] = "RewardVideoAd", ["ad_time"] = "-1" }),
    };

    /// <summary>
    /// Some values change on the way. Times become bands: 12.5 gives "10-14", 3 gives "0-4" and 60
    /// gives plain "50". For currency the sign picks the report: 20 gives onGetCurrency with num
    /// 20, -500 gives onConsumeCurrency with num 500, and 0 sends nothing, hence the empty array. A
    /// win or loss is the number 1 or 0 in success, but other flags are the text "True" or "False".
    /// The two loaded-time reports reach metrics as level_end, while the other services get a name
    /// that ends in the band.
    /// </summary>
    public static TheoryData<string, string[]> Catalogue => new()
    {
        { "LoginEvent", new[]
        {
            "attribution GAME_LOGIN {\"af_date_a\":\"" + D + "\"}",
            "metrics GAME_LOGIN {\"Date\":\"" + D + "\"}",
            "engagement GAME_LOGIN {\"Date\":\"" + D + "\"}",
        } },
        { "EnterGame(12)", new[] { "metrics ENTER_LEVEL_12 {\"index\":12}" } },
        { "EnterGameFail", new[]
        {
            "attribution Enter_Game_Fail {}", "metrics Enter_Game_Fail {}", "engagement Enter_Game_Fail {}",
        } },
        { "GameEndEvent win", new[] { "metrics LEVEL_END_MoveCar_3_True {\"level_name\":\"MoveCar_3\",\"success\":1}" } },
        { "GameEndEvent loss", new[] { "metrics LEVEL_END_MoveCar_3_False {\"level_name\":\"MoveCar_3\",\"success\":0}" } },
        { "GameTimeEvent", new[] { "metrics level_end {\"level_name\":\"MoveCar_3\",\"GameTime\":\"10-14\"}" } },
        { "GameResetEvent", new[] { "metrics LEVEL_RESET_Park_2 {\"level_name\":\"Park_2\"}" } },
        { "VideoPassGame", new[] { "metrics VIDEO_PASS_LEVEL_Park_2_True {\"level_name\":\"Park_2\",\"value\":\"True\"}" } },
        { "LevelVideo", new[]
        {
            "attribution LeveL_VIDEO_REWARD_False {\"Result\":\"False\"}",
            "metrics LeveL_VIDEO_REWARD_False {\"value\":\"False\"}",
            "engagement LeveL_VIDEO_REWARD_False {\"Result\":\"False\"}",
        } },
        { "VideoShopReward", new[]
        {
            "attribution VIDEO_SHOP_REWARD_True {\"Result\":\"True\"}",
            "metrics VIDEO_SHOP_REWARD_True {\"value\":\"True\"}",
            "engagement VIDEO_SHOP_REWARD_True {\"Result\":\"True\"}",
        } },
        { "InterstitialShow", new[]
        {
            "attribution Interstitial_Show_True {\"Result\":\"True\"}",
            "metrics Interstitial_Show_True {\"value\":\"True\"}",
            "engagement Interstitial_Show_True {\"Result\":\"True\"}",
        } },
        { "BuyShopGood", new[]
        {
            "attribution BUY_SHOP_GOOD_1003 {\"Good\":\"1003\"}",
            "metrics BUY_SHOP_GOOD_1003 {\"value\":\"1003\"}",
            "engagement BUY_SHOP_GOOD_1003 {\"Good\":1003}",
        } },
        { "BuyMusicPlay", new[]
        {
            "attribution BUY_MUSIC_TYPE_2 {\"Type\":\"2\"}",
            "metrics BUY_MUSIC_TYPE_2 {\"level_name\":\"2\"}",
            "engagement BUY_MUSIC_TYPE_2 {\"Type\":2}",
        } },
        { "LikeGame", new[]
        {
            "attribution I_LIKE_IT_MoveCar {\"Type\":\"MoveCar\"}",
            "metrics I_LIKE_IT_MoveCar {\"level_name\":\"MoveCar\"}",
            "engagement I_LIKE_IT_MoveCar {\"Type\":\"MoveCar\"}",
        } },
        { "ShowRewardVideoTime", new[]
        {
            "attribution ShowRewardVideoTime_4 {}", "metrics ShowRewardVideoTime_4 {}", "engagement ShowRewardVideoTime_4 {}",
        } },
        { "ShowInterTime", new[]
        {
            "attribution ShowInterTime_9 {}", "metrics ShowInterTime_9 {}", "engagement ShowInterTime_9 {}",
        } },
        { "RewardLoadedTime", new[]
        {
            "attribution REWARDVIDEO_LOADEDTIME0-4 {\"Time\":\"0-4\"}",
            "metrics level_end {\"Time\":\"0-4\"}",
            "engagement REWARDVIDEO_LOADEDTIME0-4 {\"Time\":\"0-4\"}",
        } },
        { "InterstitialLoadedTime", new[]
        {
            "attribution INTERSTITIAL_LOADEDTIME50 {\"Time\":\"50\"}",
            "metrics level_end {\"Time\":\"50\"}",
            "engagement INTERSTITIAL_LOADEDTIME50 {\"Time\":\"50\"}",
        } },
        { "VarnexonGetItem", new[] { "publisher onGetItem {\"type\":\"DailyGift\",\"name\":\"2004\",\"num\":1}" } },
        { "VarnexonCurrency gain", new[] { "publisher onGetCurrency {\"type\":\"Lottery\",\"num\":20}" } },
        { "VarnexonCurrency spend", new[] { "publisher onConsumeCurrency {\"type\":\"BuyMusicGameNums\",\"num\":500}" } },
        { "VarnexonCurrency zero", Array.Empty<string>() },
        { "VarnexLevelEvent", new[]
        {
            "publisher Level_Event {\"level_id\":\"7\",\"level_type\":\"MoveCar_3\",\"level_fail_count\":\"0\"}",
        } },
        { "VarnexLevelTouchEvent", new[]
        {
            "publisher Level_Touch_Event {\"level_id\":\"7\",\"device_id\":\"dev-7f3a\",\"level_touch_list\":\"1.5='(540.0, 960.5)'\"}",
        } },
        { "VarnexADSEvent", new[]
        {
            "publisher ADS_Event {\"ad_id\":\"VideoPass\",\"ad_type2\":\"RewardVideo\",\"ad_result\":\"0\"}",
        } },
        { "VarnexADSTIMEEvent", new[] { "publisher ADSTIME_Event {\"ad_type\":\"RewardVideoAd\",\"ad_time\":\"-1\"}" } },
    };

    /// <summary>
    /// Each row carries only strings, so a failing case can be told by its label. A label missing
    /// from Calls throws at the lookup and fails that row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Catalogue))]
    public void Each_report_reaches_its_services_with_its_parameters(string call, string[] expected)
    {
        using var run = new AnalyticsRun();
        // AnalyticsRun starts attribution and engagement only, so without this the publisher rows
        // would run against a service that was never initialised.
        AnalyticsServices.Publisher.Init();
        // Drops whatever starting the services has written, so that the file holds only the lines
        // of the call under test. It has to come after Init and before the call.
        run.ClearFile();

        Calls[call]();

        // Compares the number and order of lines too: a report to three services must arrive as
        // attribution, metrics, engagement, and an extra line fails the row.
        Assert.Equal(expected, run.Reports());
    }

    /// <summary>
    /// The test makes the time call itself, after the win only; GameEndEvent must not add one of
    /// its own in either case. The file is not cleared first, so the three expected lines also show
    /// that starting the run writes no report.
    /// </summary>
    [Fact]
    public void A_win_reports_the_level_end_then_its_time_a_loss_only_the_end()
    {
        using var run = new AnalyticsRun();

        SDKEventManager.GameEndEvent("Drift_1", true);
        // A time of 33 falls in the band "30-39", which is ten seconds wide, whereas 12.5 in the
        // table above falls in the five-second band "10-14".
        SDKEventManager.GameTimeEvent("Drift_1", 33f);
        SDKEventManager.GameEndEvent("Drift_1", false);

        Assert.Equal(new[]
        {
            "metrics LEVEL_END_Drift_1_True {\"level_name\":\"Drift_1\",\"success\":1}",
            "metrics level_end {\"level_name\":\"Drift_1\",\"GameTime\":\"30-39\"}",
            "metrics LEVEL_END_Drift_1_False {\"level_name\":\"Drift_1\",\"success\":0}",
        }, run.Reports());
    }
}
