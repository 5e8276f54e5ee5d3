namespace Roadlark.Game.Services.Analytics;

/// <summary>
/// Which stand-in services are switched on. The version record's switches fill this in at
/// start-up; until then every service counts as on (the attribution and engagement services
/// still wait for their start, the publisher for its Init).
/// </summary>
public sealed record AnalyticsOptions
{
    /// <summary>The metrics switch: metrics reports.</summary>
    public bool Metrics { get; init; } = true;
    /// <summary>The attribution switch.</summary>
    public bool Attribution { get; init; } = true;
    /// <summary>The app-events switch.</summary>
    public bool Engagement { get; init; } = true;
    /// <summary>The publisher bridge; it rides on the metrics switch in the version record.</summary>
    public bool Publisher { get; init; } = true;
}
