/*
 * Tests the sink that writes analytics reports to a file, from the exact text of a line to what
 * happens when the file or directory cannot be used. Each test sends real reports through
 * SDKEventManager and reads the file or the captured log of an AnalyticsRun. The failure tests
 * block the path on disk first and then expect the reports in the log, with the problem itself
 * logged once. The format tests compare raw text, since parsing alone would hide the field order
 * and the escaping.
 */
using System.Globalization;
using System.Text.Json;
using Roadlark.Game.Services.Analytics;

namespace Roadlark.Game.Tests.Analytics;

/// <summary>The desktop sink: one JSON line per report, never an exception into the game.</summary>
public class AnalyticsSinkTests
{
    [Fact]
    public void Each_report_is_one_json_line_with_ts_service_name_params_in_that_order()
    {
        using var run = new AnalyticsRun();

        // Goes to metrics alone, while LikeGame below goes to three services, which makes four
        // lines from two calls.
        SDKEventManager.GameEndEvent("Crowd_4", true);
        SDKEventManager.LikeGame("Crowd");

        var lines = run.RawLines();
        Assert.Equal(new[]
        {
            "{\"ts\":1709640429,\"service\":\"metrics\",\"name\":\"LEVEL_END_Crowd_4_True\",\"params\":{\"level_name\":\"Crowd_4\",\"success\":1}}",
            "{\"ts\":1709640429,\"service\":\"attribution\",\"name\":\"I_LIKE_IT_Crowd\",\"params\":{\"Type\":\"Crowd\"}}",
            "{\"ts\":1709640429,\"service\":\"metrics\",\"name\":\"I_LIKE_IT_Crowd\",\"params\":{\"level_name\":\"Crowd\"}}",
            "{\"ts\":1709640429,\"service\":\"engagement\",\"name\":\"I_LIKE_IT_Crowd\",\"params\":{\"Type\":\"Crowd\"}}",
        }, lines);
        foreach (var line in lines)
        {
            using var doc = JsonDocument.Parse(line);
            Assert.Equal(JsonValueKind.Number, doc.RootElement.GetProperty("ts").ValueKind);
        }
    }

    [Fact]
    public void Texts_with_ampersands_equals_quotes_and_non_ascii_come_out_literally_and_parse_back()
    {
        using var run = new AnalyticsRun();
        string awkward = "A&B=C \"q\" 主线";

        SDKEventManager.GameResetEvent(awkward);

        string line = Assert.Single(run.RawLines());
        Assert.Contains("A&B=C", line);
        Assert.Contains("主线", line);
        using var doc = JsonDocument.Parse(line);
        Assert.Equal(awkward, doc.RootElement.GetProperty("params").GetProperty("level_name").GetString());
    }

    [Fact]
    public void Numbers_stay_invariant_under_a_comma_decimal_culture()
    {
        using var run = new AnalyticsRun();
        var previous = CultureInfo.CurrentCulture;
        // InvariantCulture is read-only, so a clone is needed before its separators can be
        // changed.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo.CurrentCulture = comma;
        try
        {
            SDKEventManager.EnterGame(12345);
            SDKEventManager.BuyShopGood(1234567);
            // The digits are cut and not rounded: 12.3456 gives 12.345, where rounding would give
            // 12.346.
            Assert.Equal("12.345", PublisherRecords.PlayTime(12.3456f));
            // The comma here only parts the two coordinates; each keeps a point and one decimal,
            // so 540 becomes 540.0.
            Assert.Equal("(540.0, 960.5)", PublisherRecords.Pointer(new(540f, 960.5f)));
        }
        finally { CultureInfo.CurrentCulture = previous; }

        // The good's number is quoted text for attribution and metrics but a bare number for
        // engagement, and none of them may show a group separator.
        Assert.Equal(new[]
        {
            "metrics ENTER_LEVEL_12345 {\"index\":12345}",
            "attribution BUY_SHOP_GOOD_1234567 {\"Good\":\"1234567\"}",
            "metrics BUY_SHOP_GOOD_1234567 {\"value\":\"1234567\"}",
            "engagement BUY_SHOP_GOOD_1234567 {\"Good\":1234567}",
        }, run.Reports());
    }

    [Fact]
    public void Before_the_sink_is_open_reports_go_to_the_debug_log_only()
    {
        using var run = new AnalyticsRun(open: false);

        SDKEventManager.GameResetEvent("Park_1");

        Assert.False(File.Exists(run.FilePath));
        // A log line has the service in brackets, then the name and the parameters just as the
        // file would hold them.
        Assert.Contains("[metrics] LEVEL_RESET_Park_1 {\"level_name\":\"Park_1\"}", run.LogLines);
    }

    [Fact]
    public void An_unwritable_file_is_logged_once_and_its_reports_dropped_without_throwing()
    {
        using var run = new AnalyticsRun();
        Directory.CreateDirectory(run.FilePath); // a directory where the file should be: every append fails

        for (int i = 0; i < 3; i++) SDKEventManager.EnterGame(i);

        // Three appends fail but only the first failure is logged, so a broken disk does not flood
        // the log.
        Assert.Equal(1, run.Logged("analytics: cannot write"));
        Assert.Equal(3, run.Logged("[metrics] ENTER_LEVEL_")); // the debug log still has them
    }

    [Fact]
    public void A_data_directory_that_cannot_be_made_keeps_reports_in_the_debug_log()
    {
        using var run = new AnalyticsRun(open: false);
        Directory.CreateDirectory(run.DataDir);
        // A plain file cannot be the parent of a directory, so creating "data" beneath it must
        // fail on any platform.
        string blocked = Path.Combine(run.DataDir, "a-file");
        File.WriteAllText(blocked, "");

        Assert.False(AnalyticsSinks.Open(Path.Combine(blocked, "data")));
        SDKEventManager.EnterGame(1);

        // A failed Open leaves no path behind, so the report that follows goes to the log alone.
        Assert.Null(AnalyticsSinks.FilePath);
        Assert.Equal(1, run.Logged("analytics: cannot use"));
        Assert.Equal(1, run.Logged("[metrics] ENTER_LEVEL_1"));
    }

    [Fact]
    public void Reports_append_to_an_existing_file()
    {
        using var run = new AnalyticsRun();
        SDKEventManager.EnterGame(1);

        // Opening the same directory again must keep the line already there; a sink that emptied
        // the file would lose the first report.
        AnalyticsSinks.Open(run.DataDir); // a second run of the game, same data directory
        SDKEventManager.EnterGame(2);

        Assert.Equal(new[] { "metrics ENTER_LEVEL_1 {\"index\":1}", "metrics ENTER_LEVEL_2 {\"index\":2}" }, run.Reports());
    }
}
