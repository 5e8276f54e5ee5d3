/*
 * Checks which reports get through depending on two conditions per service: its switch in
 * AnalyticsOptions and whether it has been started. Tests set the switches with
 * AnalyticsServices.Configure, send events through SDKEventManager or VarnexSDK, then read what
 * arrived from the run. The publisher differs from the others in that its start is VarnexSDK's
 * Init. The order of Configure, start and event is what each test is about, so moving a call
 * changes its meaning.
 */
using Roadlark.Game.Services.Analytics;

namespace Roadlark.Game.Tests.Analytics;

/// <summary>A service that is off or not yet started drops reports; nothing is queued.</summary>
public class ServiceGateTests
{
    [Theory]
    [InlineData("metrics")]
    [InlineData("attribution")]
    [InlineData("engagement")]
    public void A_service_switched_off_gets_nothing_the_others_still_do(string off)
    {
        using var run = new AnalyticsRun();
        // The run has started the services by now, so this shows that the switch also stops one
        // already running.
        AnalyticsServices.Configure(new AnalyticsOptions
        {
            Metrics = off != "metrics",
            Attribution = off != "attribution",
            Engagement = off != "engagement",
        });

        SDKEventManager.LevelVideo(true);

        // A report line begins with its service's name, so the first word tells who received it.
        var services = run.Reports().Select(r => r.Split(' ')[0]).ToArray();
        Assert.DoesNotContain(off, services);
        Assert.Equal(2, services.Length);
    }

    [Fact]
    public void Reports_before_a_start_are_dropped_not_delivered_later()
    {
        using var run = new AnalyticsRun(startAll: false);

        // Neither attribution nor engagement has started yet, so this login reaches metrics alone,
        // which takes reports without a Start call here. The later starts must not bring it back.
        SDKEventManager.LoginEvent();
        AnalyticsServices.Attribution.Start();
        AnalyticsServices.Engagement.Start();
        SDKEventManager.EnterGameFail();

        Assert.Equal(new[]
        {
            "metrics GAME_LOGIN {\"Date\":\"" + AnalyticsRun.FixedLocalText + "\"}",
            "attribution Enter_Game_Fail {}", "metrics Enter_Game_Fail {}", "engagement Enter_Game_Fail {}",
        }, run.Reports());
    }

    [Fact]
    public void A_service_switched_off_does_not_start()
    {
        using var run = new AnalyticsRun(startAll: false);
        AnalyticsServices.Configure(new AnalyticsOptions { Attribution = false });

        AnalyticsServices.Attribution.Start();
        // Attribution is switched on again before the event, so a report held back now can be put
        // down to the refused start and not to the switch.
        AnalyticsServices.Configure(new AnalyticsOptions());
        SDKEventManager.BuyShopGood(5);

        Assert.DoesNotContain(run.Reports(), r => r.StartsWith("attribution", StringComparison.Ordinal));
    }

    [Fact]
    public void The_publisher_takes_records_items_and_currencies_only_after_its_init()
    {
        using var run = new AnalyticsRun();
        var record = new Dictionary<string, string> { ["ad_type"] = "Banner", ["ad_time"] = "3" };

        SDKEventManager.VarnexADSTIMEEvent(record);
        SDKEventManager.VarnexonGetItem("Shop", 1002);
        SDKEventManager.VarnexonCurrency("BuyShopItem_1002", -300);
        SDKEventManager.VarnexonCurrency("Lottery", 10);
        Assert.Empty(run.Reports());
        // The record's debug line is held back too, not just the report.
        Assert.Equal(0, run.Logged("setCustomEvent--"));

        // The list below holds the login and the one record sent after this call; the four calls
        // above leave no trace in it.
        VarnexSDK.Inst.Init();
        SDKEventManager.VarnexADSTIMEEvent(record);

        Assert.Equal(new[]
        {
            "publisher onLogin {\"userName\":\"dev-7f3a\",\"userType\":\"desktop\"}",
            "publisher ADSTIME_Event {\"ad_type\":\"Banner\",\"ad_time\":\"3\"}",
        }, run.Reports());
    }

    [Fact]
    public void A_publisher_switched_off_takes_nothing_not_even_its_init()
    {
        using var run = new AnalyticsRun();
        AnalyticsServices.Configure(new AnalyticsOptions { Publisher = false });

        VarnexSDK.Inst.Init();
        VarnexSDK.Inst.onBtnPress("btn2", "lv3");
        SDKEventManager.VarnexonGetItem("LevelGift", 3001);

        // Init leaves isInit false when the publisher is off, so code that reads the flag sees it
        // as not started.
        Assert.False(VarnexSDK.Inst.isInit);
        Assert.Empty(run.Reports());
        Assert.Equal(0, run.Logged("VarnexSDK"));
    }
}
