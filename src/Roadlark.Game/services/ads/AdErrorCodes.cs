namespace Roadlark.Game.Services.Ads;

/// <summary>The codes our stand-in mediation reports in its failure log lines.</summary>
public static class AdErrorCodes
{
    /// <summary>The network had no ad to give this time.</summary>
    public const int NoFill = 204;
    /// <summary>The ad could not be put on screen (a forced or rolled failure).</summary>
    public const int DisplayFailed = -4205;
    /// <summary>Another full-screen ad was already on screen.</summary>
    public const int AlreadyShowing = -23;
}
