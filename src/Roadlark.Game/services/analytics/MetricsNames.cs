namespace Roadlark.Game.Services.Analytics;

/// <summary>
/// The metrics service's published event and parameter names the game reports with, plus the
/// game's own parameter names. Their texts are fixed by that service, so dashboards line up.
/// </summary>
public static class MetricsNames
{
    public const string EventLevelEnd = "level_end";
    public const string ParameterLevelName = "level_name";
    public const string ParameterSuccess = "success";
    public const string ParameterIndex = "index";
    public const string ParameterValue = "value";

    public const string Date = "Date";
    public const string GameTime = "GameTime";
    public const string Time = "Time";
}
