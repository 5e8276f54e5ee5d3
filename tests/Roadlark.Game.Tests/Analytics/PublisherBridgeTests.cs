/*
 * Checks how calls on VarnexSDK and SDKEventManager come out at the publisher, as debug lines and
 * as report texts. Each test opens its own AnalyticsRun, drives the shared VarnexSDK.Inst and
 * compares the run's reports as a whole list, so one report too many fails as well. Custom events
 * and currencies need Init first, and Init itself reports a login.
 */
using Roadlark.Game.Services.Analytics;

namespace Roadlark.Game.Tests.Analytics;

/// <summary>The publisher bridge's calls, arguments and debug lines.</summary>
public class PublisherBridgeTests
{
    [Fact]
    public void Init_logs_its_two_lines_then_logs_the_device_in_for_the_phone_store()
    {
        using var run = new AnalyticsRun();

        VarnexSDK.Inst.Init();

        Assert.True(VarnexSDK.Inst.isInit);
        var bridge = run.LogLines.Where(l => l.StartsWith("VarnexSDK", StringComparison.Ordinal)).ToArray();
        Assert.Equal(new[] { "VarnexSDK Init", "VarnexSDK Init ok", "VarnexSDK onLogin" }, bridge);
        Assert.Equal(new[] { "publisher onLogin {\"userName\":\"dev-7f3a\",\"userType\":\"desktop\"}" }, run.Reports());
    }

    [Fact]
    public void A_custom_event_logs_the_record_before_the_call_and_keeps_it_as_it_was_when_sent()
    {
        using var run = new AnalyticsRun();
        VarnexSDK.Inst.Init();
        // Init has already written its onLogin report; without clearing it, the exact list
        // compared below would hold two entries.
        run.ClearFile();
        var record = new Dictionary<string, string> { ["level_id"] = "3", ["level_type"] = "Park_1" };

        SDKEventManager.VarnexLevelEvent(record);
        record["level_fail_count"] = "2"; // the HUD goes on writing into its record

        Assert.Contains("setCustomEvent--level_id='3'level_type='Park_1'", run.LogLines);
        // IndexOf gives -1 for an absent line, which any later line would beat, so the Contains
        // check has to come first.
        int before = run.LogLines.IndexOf("setCustomEvent--level_id='3'level_type='Park_1'");
        Assert.True(run.LogLines.IndexOf("VarnexSDK setCustomEvent") > before);
        Assert.Equal(new[] { "publisher Level_Event {\"level_id\":\"3\",\"level_type\":\"Park_1\"}" }, run.Reports());
    }

    [Fact]
    public void The_largest_spend_is_told_as_a_consumption_not_a_negative_number()
    {
        using var run = new AnalyticsRun();
        VarnexSDK.Inst.Init();
        run.ClearFile();

        // Negating int.MinValue overflows back to itself, as an int ends at 2147483647; the amount
        // expected is that limit, one less than the true size.
        SDKEventManager.VarnexonCurrency("BuyShopItem_9", int.MinValue);

        Assert.Equal(new[] { "publisher onConsumeCurrency {\"type\":\"BuyShopItem_9\",\"num\":2147483647}" }, run.Reports());
    }

    [Theory]
    [InlineData(true, "onPause")]
    [InlineData(false, "onResume")]
    public void Pause_and_resume_are_relayed(bool paused, string name)
    {
        using var run = new AnalyticsRun();

        // Init is not called here, and the list expected holds no onLogin: the relay works without
        // it.
        VarnexSDK.Inst.OnApplicationPause(paused);

        Assert.Equal(new[] { "publisher " + name + " {}" }, run.Reports());
    }
}
