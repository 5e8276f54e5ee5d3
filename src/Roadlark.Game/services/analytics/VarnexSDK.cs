namespace Roadlark.Game.Services.Analytics;

/// <summary>The publisher bridge under the name the rest of the game calls it by.</summary>
public static class VarnexSDK
{
    public static PublisherService Inst => AnalyticsServices.Publisher;
}
