namespace Roadlark.Engine;

/// <summary>
/// Frame clocks. The host advances them once per frame; the game reads them. Many of the
/// game's rules are per frame, so hosts run at 60 frames per second.
/// </summary>
public static class Time
{
    public const float TargetFrameRate = 60f;
    /// <summary>The physics step, fixed.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>Scaled seconds of the current frame (zero while the time scale is zero).</summary>
    public static float DeltaTime { get; internal set; }
    public static float UnscaledDeltaTime { get; internal set; }
    /// <summary>Scaled seconds since the runtime started.</summary>
    public static float TimeSinceStart { get; internal set; }
    /// <summary>Real seconds since start-up, unaffected by time scale and pauses.</summary>
    public static float RealtimeSinceStartup { get; internal set; }
    public static int FrameCount { get; internal set; }
    /// <summary>True while fixed-step hooks run, so DeltaTime reads the fixed step there.</summary>
    public static bool InFixedStep { get; internal set; }

    static float timeScale = 1f;
    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    internal static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = TimeSinceStart = RealtimeSinceStartup = 0;
        FrameCount = 0;
        timeScale = 1f;
        InFixedStep = false;
    }
}
