namespace Roadlark.Game.Ui;

/// <summary>
/// Whether a won level asks for an interstitial: never after a pass by video; otherwise always
/// while fewer than 3 have been closed, then after every second win, and from the 6th on after
/// every fourth.
/// </summary>
public static class InterstitialGate
{
    /// <param name="closedSoFar">interstitials closed since start-up</param>
    /// <param name="winsSinceLast">levels won since the counter was last reset</param>
    /// <param name="videoPass">the level was passed by a rewarded video</param>
    public static bool Requested(int closedSoFar, int winsSinceLast, bool videoPass)
    {
        if (videoPass) return false;
        if (closedSoFar <= 2) return true;
        if (closedSoFar <= 5) return winsSinceLast >= 2;
        return winsSinceLast >= 4;
    }
}
