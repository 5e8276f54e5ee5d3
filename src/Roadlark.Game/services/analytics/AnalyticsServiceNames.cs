namespace Roadlark.Game.Services.Analytics;

/// <summary>
/// The one table from the outside services the game reports to onto our stand-ins' names.
/// These names are what the "service" field of every analytics line holds.
///
/// | stand-in      | role                                            | on when (version record)       | ready when                       |
/// |---------------|-------------------------------------------------|--------------------------------|----------------------------------|
/// | "metrics"     | product metrics: the level-end family, typed    | the metrics switch             | always, while on                 |
/// | "attribution" | install attribution: text-to-text events        | the attribution switch         | its client reported started      |
/// | "engagement"  | social app events: text-to-object events        | the engagement switch          | its client reported ready        |
/// | "publisher"   | the publisher's own records, items, currencies  | the metrics switch             | <c>Init</c> has run              |
/// </summary>
public static class AnalyticsServiceNames
{
    public const string Metrics = "metrics";
    public const string Attribution = "attribution";
    public const string Engagement = "engagement";
    public const string Publisher = "publisher";
}
