using Roadlark.Engine.Services;

namespace Roadlark.Game.Services.Analytics;

/// <summary>
/// Every analytics report of the game goes through here: this decides which services receive
/// it, under which name and with which parameters. Reports are fire-and-forget; a service that
/// is off or not ready drops them (see <see cref="AnalyticsService"/>).
/// </summary>
public static partial class SDKEventManager
{
    const long UnixEpochTicks = 621355968000000000;

    public const string True = "True";
    public const string False = "False";

    /// <summary>The play-time milestones of <see cref="PlayGameTime"/>, in seconds.</summary>
    public static readonly IReadOnlyList<int> PlayTimeMarks = new[] { 150, 450, 600, 900 };

    /// <summary>Play-time milestones already reported in this run; never emptied during a run.</summary>
    public static readonly List<int> LogTime = new();

    /// <summary>Whole seconds since 1970-01-01 UTC, truncated, as 64 bits.</summary>
    public static long Timestamp => (Clock.UtcNow.UtcTicks - UnixEpochTicks) / 10000000;

    /// <summary>The flag text of a bool: "True" or "False".</summary>
    public static string Flag(bool value) => value ? True : False;

    /// <summary>The time bucket of a number of seconds; each bucket's upper edge belongs to it.</summary>
    public static string getTimeStr(float time)
    {
        if (time > 49) return "50";
        if (time > 39) return "40-49";
        if (time > 29) return "30-39";
        if (time > 19) return "20-29";
        if (time > 14) return "15-19";
        if (time > 9) return "10-14";
        if (time > 4) return "5-9";
        if (time > 0) return "0-4";
        return "0"; // zero, negative and NaN
    }

    /// <summary>The attribution sender: texts only, once its client has started.</summary>
    public static void LogAttributionEvent(string name, EventParams? parameters = null) =>
        AnalyticsServices.Attribution.LogEvent(name, parameters);

    /// <summary>The metrics sender: only while the metrics switch is on.</summary>
    public static void LogMetricsEvent(string name, EventParams? parameters = null) =>
        AnalyticsServices.Metrics.LogEvent(name, parameters);

    /// <summary>The app-events sender: once its client is ready.</summary>
    public static void LogEngagementEvent(string name, EventParams? parameters = null) =>
        AnalyticsServices.Engagement.LogEvent(name, parameters);

    /// <summary>The same event and parameters to the three services, in the text's order.</summary>
    static void LogAll(string name, EventParams? parameters = null)
    {
        LogAttributionEvent(name, parameters);
        LogMetricsEvent(name, parameters);
        LogEngagementEvent(name, parameters);
    }
}
