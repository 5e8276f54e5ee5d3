namespace Roadlark.Game.Services.Analytics;

/// <summary>
/// The product metrics stand-in: it needs no start of its own, only its switch. Values go as
/// given, so the typed integers of the level events stay integers.
/// </summary>
public sealed class MetricsService : AnalyticsService
{
    public MetricsService() : base(AnalyticsServiceNames.Metrics) { }

    public override bool IsReady => Enabled;

    public bool LogEvent(string name, EventParams? parameters = null) => Send(name, parameters ?? new EventParams());
}
