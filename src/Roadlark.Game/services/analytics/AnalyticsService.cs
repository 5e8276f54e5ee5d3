namespace Roadlark.Game.Services.Analytics;

/// <summary>
/// One stand-in analytics service. A report reaches the sink only while the service is on and
/// ready; otherwise it is dropped on the spot. Nothing is ever queued for later.
/// </summary>
public abstract class AnalyticsService
{
    protected AnalyticsService(string service) => Service = service;

    /// <summary>The neutral name written into every line (see <see cref="AnalyticsServiceNames"/>).</summary>
    public string Service { get; }

    /// <summary>Switched on by the build's settings.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Whether the service would take a report now.</summary>
    public abstract bool IsReady { get; }

    /// <summary>Hands one report to the sink when ready; true when it was taken.</summary>
    protected bool Send(string name, EventParams parameters)
    {
        if (!IsReady) return false;
        AnalyticsSinks.Write(Service, name, parameters);
        return true;
    }
}
