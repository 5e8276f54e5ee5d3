namespace Roadlark.Game.Services.Analytics;

/// <summary>
/// The four stand-in services of the run, their switches and the device id they report with.
/// </summary>
public static class AnalyticsServices
{
    public static MetricsService Metrics { get; private set; } = new();
    public static AttributionService Attribution { get; private set; } = new();
    public static EngagementService Engagement { get; private set; } = new();
    public static PublisherService Publisher { get; private set; } = new();

    /// <summary>The install's device id; the ads layer points this at its own.</summary>
    public static Func<string> DeviceId { get; set; } = () => "";

    /// <summary>The device id now; a failing source must not take a report, or the game, down.</summary>
    internal static string CurrentDeviceId()
    {
        try { return DeviceId() ?? ""; }
        catch (Exception ex)
        {
            Roadlark.Engine.Log.Once("analytics-device-id", Roadlark.Engine.LogLevel.Warning, "analytics: no device id: " + ex.Message);
            return "";
        }
    }

    /// <summary>Sets the switches. A service switched off stops taking reports at once.</summary>
    public static void Configure(AnalyticsOptions options)
    {
        Metrics.Enabled = options.Metrics;
        Attribution.Enabled = options.Attribution;
        Engagement.Enabled = options.Engagement;
        Publisher.Enabled = options.Publisher;
    }

    /// <summary>A fresh run: new services, no milestones reported, no sink open.</summary>
    public static void Reset()
    {
        Metrics = new();
        Attribution = new();
        Engagement = new();
        Publisher = new();
        DeviceId = () => "";
        SDKEventManager.LogTime.Clear();
        AnalyticsSinks.Close();
    }
}
