using Roadlark.Engine;
using Roadlark.Game.Kit;

namespace Roadlark.Game.Services.Haptics;

/// <summary>
/// The process-wide haptics component. A phone buzzes; the desktop listens to
/// <see cref="Output"/> and gives the camera a short shake instead. The rules themselves
/// live in <see cref="VibrationGate"/>.
/// </summary>
public sealed class Vibrate : MonoSingleton<Vibrate>
{
    /// <summary>Callers pass this interval; at most one vibration per 0.15 s.</summary>
    public const float DefaultInterval = 0.15f;

    /// <summary>Every vibration that gets through: its pattern and a strength from 0 to 1.</summary>
    public static event Action<HapticPattern, float>? Output;

    readonly VibrationGate gate = new();

    /// <summary>Vibration switched off; the settings panel and the lobby write it.</summary>
    public bool IsClose
    {
        get => gate.IsClose;
        set => gate.IsClose = value;
    }

    /// <summary>Real time of the last vibration, seconds since start-up.</summary>
    public float last => gate.last;

    /// <summary>The haptics library would prepare its patterns here; the desktop has none.</summary>
    public override void Init() { }

    /// <summary>Plays strength level <paramref name="lv"/> unless switched off or within
    /// <paramref name="dt"/> seconds of real time of the last vibration.</summary>
    public void Play(int lv, float dt)
    {
        if (gate.TryPlay(lv, dt, Time.RealtimeSinceStartup) is not { } pattern) return;
        float strength = VibrationGate.StrengthOf(pattern);
        Log.Debug($"Vibrate {pattern} (lv {lv})");
        var listeners = Output;
        if (listeners == null) return;
        foreach (Action<HapticPattern, float> listener in listeners.GetInvocationList())
        {
            // A broken listener must not cost the caller its coin or its crash.
            try { listener(pattern, strength); }
            catch (Exception ex) { Log.Error("Vibrate output failed", ex); }
        }
    }

    /// <summary>The haptics library would release its patterns here.</summary>
    protected override void OnDisable() { }
}
