namespace Roadlark.Game.Services.Analytics;

/// <summary>
/// The social app-events stand-in: it takes reports once its client says it is ready; values
/// go as given (a text-to-object map, no value to sum).
/// </summary>
public sealed class EngagementService : AnalyticsService
{
    public EngagementService() : base(AnalyticsServiceNames.Engagement) { }

    public bool Started { get; private set; }

    public override bool IsReady => Enabled && Started;

    /// <summary>The client reports itself ready; only a switched-on service starts.</summary>
    public void Start()
    {
        if (Enabled) Started = true;
    }

    public bool LogEvent(string name, EventParams? parameters = null) => Send(name, parameters ?? new EventParams());
}
