namespace Roadlark.Engine.Services;

/// <summary>The feel of a pulse, in the game's pattern numbers: 0 plain, 1 warning, 2 failure.</summary>
public enum HapticKind { Vibrate = 0, Warning = 1, Failure = 2, LightImpact = 3 }

/// <summary>One pulse as the output sees it; strength in [0, 1], length in real seconds.</summary>
public readonly record struct HapticPulse(HapticKind Kind, float Strength, float Seconds, float Time);

/// <summary>
/// The haptics output seam. There is no vibration motor on the desktop: the host listens to
/// <see cref="Pulsed"/> and shakes the camera a little, and every pulse is also kept in
/// <see cref="Recent"/> so headless tests can see what would have been felt. Switching haptics
/// off and throttling are the game's business; this only carries pulses.
/// </summary>
public static class Haptics
{
    public const int RecentCapacity = 256;
    static readonly Queue<HapticPulse> recent = new();
    static readonly object gate = new();

    /// <summary>Raised on the calling thread for every pulse; a failing handler is logged and skipped.</summary>
    public static event Action<HapticPulse>? Pulsed;

    /// <summary>The last pulses played, oldest first.</summary>
    public static IReadOnlyList<HapticPulse> Recent { get { lock (gate) return recent.ToArray(); } }

    /// <summary>The game's pattern number: 2 failure, 1 warning, 0 plain, anything else a light impact.</summary>
    public static HapticKind KindFromLevel(int level) => level switch
    {
        0 => HapticKind.Vibrate,
        1 => HapticKind.Warning,
        2 => HapticKind.Failure,
        _ => HapticKind.LightImpact,
    };

    public static void Play(int level) => Play(KindFromLevel(level));

    public static void Play(HapticKind kind)
    {
        // Strengths chosen so a failure reads clearly stronger than a tap in a camera shake.
        var (strength, seconds) = kind switch
        {
            HapticKind.Failure => (1f, 0.4f),
            HapticKind.Warning => (0.6f, 0.25f),
            HapticKind.Vibrate => (0.5f, 0.3f),
            _ => (0.25f, 0.08f),
        };
        Emit(new HapticPulse(kind, strength, seconds, Engine.Time.RealtimeSinceStartup));
    }

    public static void ClearRecent() { lock (gate) recent.Clear(); }

    static void Emit(HapticPulse pulse)
    {
        lock (gate)
        {
            if (recent.Count == RecentCapacity) recent.Dequeue();
            recent.Enqueue(pulse);
        }
        var handlers = Pulsed;
        if (handlers == null) return;
        foreach (Action<HapticPulse> handler in handlers.GetInvocationList())
        {
            try { handler(pulse); }
            catch (Exception ex) { Log.Error("A haptics listener failed", ex); }
        }
    }
}
