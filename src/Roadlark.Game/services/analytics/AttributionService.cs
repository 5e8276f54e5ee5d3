using System.Globalization;

namespace Roadlark.Game.Services.Analytics;

/// <summary>
/// The install-attribution stand-in: it takes reports once its client has started, and it
/// carries every value as text, as the real one's text-to-text map does.
/// </summary>
public sealed class AttributionService : AnalyticsService
{
    public AttributionService() : base(AnalyticsServiceNames.Attribution) { }

    public bool Started { get; private set; }

    public override bool IsReady => Enabled && Started;

    /// <summary>The client reports itself initialised; only a switched-on service starts.</summary>
    public void Start()
    {
        if (Enabled) Started = true;
    }

    public bool LogEvent(string name, EventParams? parameters = null)
    {
        var texts = new EventParams();
        foreach (var (key, value) in parameters ?? new EventParams())
            texts.Add(key, Convert.ToString(value, CultureInfo.InvariantCulture) ?? "");
        return Send(name, texts);
    }
}
