namespace Roadlark.Game.Services.Ads;

/// <summary>The three kinds of ad the mediation keeps loaded.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    Banner,
}
