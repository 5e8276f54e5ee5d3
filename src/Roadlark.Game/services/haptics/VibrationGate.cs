namespace Roadlark.Game.Services.Haptics;

/// <summary>
/// The vibration rules without the scene object around them: the off switch, the minimum
/// interval in real time, and which pattern a strength level asks for.
/// </summary>
public sealed class VibrationGate
{
    /// <summary>Vibration switched off by the player's setting.</summary>
    public bool IsClose { get; set; }

    /// <summary>Real time of the last vibration, in seconds since start-up.</summary>
    public float last { get; private set; }

    public static HapticPattern PatternFor(int lv) => lv switch
    {
        2 => HapticPattern.Failure,
        1 => HapticPattern.Warning,
        0 => HapticPattern.Plain,
        _ => HapticPattern.LightImpact,
    };

    /// <summary>How hard the desktop shakes for each pattern, 0 to 1.</summary>
    public static float StrengthOf(HapticPattern pattern) => pattern switch
    {
        HapticPattern.Failure => 1f,
        HapticPattern.Warning => 0.65f,
        HapticPattern.Plain => 0.4f,
        _ => 0.2f,
    };

    /// <summary>
    /// The pattern to play for level <paramref name="lv"/> at real time <paramref name="now"/>,
    /// or null when switched off or when less than <paramref name="dt"/> seconds have passed
    /// since the last one. A dropped call does not restart the interval.
    /// </summary>
    public HapticPattern? TryPlay(int lv, float dt, float now)
    {
        if (IsClose) return null;
        if (now - last < dt) return null;
        last = now;
        return PatternFor(lv);
    }
}
