using System.Numerics;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.Scenes;

namespace Roadlark.Engine.Animation;

/// <summary>
/// A value driven over time from code: move, scale, turn, fade or any number. A tween lives on
/// its target's object: it runs in that object's per-frame hooks, pauses while the object is
/// hidden and dies with it. The start value is taken when the tween starts (after its delay), so
/// tweens queued one after another chain naturally. A sequence can wait on a tween with
/// <c>yield return tween</c>.
/// </summary>
public sealed class Tween : IAsyncOperation
{
    readonly float duration;
    readonly Action? capture;
    readonly Action<float> apply;
    Ease ease = Ease.OutQuad;
    float delay;
    float elapsed;
    int loops = 1;
    bool yoyo;
    bool started;
    Action? completed;

    Tween(float duration, Action? capture, Action<float> apply)
    {
        this.duration = float.IsFinite(duration) ? MathF.Max(0, duration) : 0;
        this.capture = capture;
        this.apply = apply;
    }

    bool done;
    /// <summary>Finished, killed, or its object is gone (so a sequence waiting on it goes on).</summary>
    public bool IsDone
    {
        get => done || (Host != null && !Host.IsAlive());
        private set => done = value;
    }
    public bool IsPlaying => !IsDone;
    public bool UsesUnscaledTime { get; private set; }
    public GameObject? Host { get; private set; }

    public Tween SetEase(Ease value) { ease = value; return this; }
    public Tween SetDelay(float seconds) { delay = MathF.Max(0, seconds); return this; }
    /// <summary>Plays count times (-1 for ever); with yoyo every second play runs backwards.</summary>
    public Tween SetLoops(int count, bool yoyo = false) { loops = count == 0 ? 1 : count; this.yoyo = yoyo; return this; }
    /// <summary>Runs on real time, through pauses and a time scale of zero (menus).</summary>
    public Tween SetUnscaled(bool value = true) { UsesUnscaledTime = value; return this; }
    /// <summary>Runs once the tween has reached its end (not when killed without completing).</summary>
    public Tween OnComplete(Action callback) { completed += callback; return this; }

    /// <summary>Stops the tween where it is, or jumps to its end (and runs its completion) when asked.</summary>
    public void Kill(bool complete = false)
    {
        if (IsDone) return;
        if (complete) Finish();
        else IsDone = true;
    }

    /// <summary>Moves the tween on; false once it has finished.</summary>
    internal bool Step(float dt)
    {
        if (IsDone) return false;
        if (Host != null && !Host.IsAlive()) { IsDone = true; return false; }
        elapsed += MathF.Max(0, dt);
        if (elapsed < delay) return true;
        if (!started) { started = true; Guard(capture); }
        float run = elapsed - delay;
        if (duration <= 0) { Finish(); return false; }
        float cycles = run / duration;
        if (loops > 0 && cycles >= loops) { Finish(); return false; }
        int cycle = (int)cycles;
        float f = cycles - cycle;
        if (yoyo && cycle % 2 == 1) f = 1 - f;
        Set(f);
        return true;
    }

    void Finish()
    {
        if (!started) { started = true; Guard(capture); }
        bool endsAtStart = yoyo && loops > 0 && loops % 2 == 0;
        Set(endsAtStart ? 0 : 1);
        IsDone = true;
        var c = completed;
        completed = null;
        Guard(c);
    }

    void Set(float progress)
    {
        try { apply(Easing.Evaluate(ease, progress)); }
        catch (Exception ex)
        {
            Log.Error($"Tween on {Host?.Path ?? "nothing"} failed and stops", ex);
            IsDone = true;
        }
    }

    void Guard(Action? action)
    {
        if (action == null) return;
        try { action(); }
        catch (Exception ex) { Log.Error($"Tween callback on {Host?.Path ?? "nothing"} failed", ex); }
    }

    static Tween Start(GameObject? host, float seconds, Action? capture, Action<float> apply, string what)
    {
        var tween = new Tween(seconds, capture, apply);
        if (host == null || !host.IsAlive())
        {
            Log.Warn($"Tween {what} has no live object to run on; it is done at once");
            tween.IsDone = true;
            return tween;
        }
        tween.Host = host;
        host.GetOrAddComponent<TweenRunner>().Add(tween);
        return tween;
    }

    /// <summary>Moves the local position to a point.</summary>
    public static Tween MoveLocal(Transform target, Vector3 to, float seconds, Ease ease = Ease.OutQuad)
    {
        Vector3 from = default;
        return Start(target?.GameObject, seconds, () => from = target!.LocalPosition,
            k => target!.LocalPosition = Vector3.Lerp(from, to, k), "MoveLocal").SetEase(ease);
    }

    /// <summary>Moves the world position to a point.</summary>
    public static Tween Move(Transform target, Vector3 to, float seconds, Ease ease = Ease.OutQuad)
    {
        Vector3 from = default;
        return Start(target?.GameObject, seconds, () => from = target!.Position,
            k => target!.Position = Vector3.Lerp(from, to, k), "Move").SetEase(ease);
    }

    public static Tween Scale(Transform target, Vector3 to, float seconds, Ease ease = Ease.OutBack)
    {
        Vector3 from = default;
        return Start(target?.GameObject, seconds, () => from = target!.LocalScale,
            k => target!.LocalScale = Vector3.Lerp(from, to, k), "Scale").SetEase(ease);
    }

    /// <summary>Turns the local Euler angles to the given ones, angle by angle (so 0 to 360 is a full turn).</summary>
    public static Tween Rotate(Transform target, Vector3 toEuler, float seconds, Ease ease = Ease.OutQuad)
    {
        Vector3 from = default;
        return Start(target?.GameObject, seconds, () => from = target!.LocalEulerAngles,
            k => target!.LocalEulerAngles = Vector3.Lerp(from, toEuler, k), "Rotate").SetEase(ease);
    }

    public static Tween Fade(IColorTarget target, float toAlpha, float seconds, Ease ease = Ease.Linear)
    {
        float from = 0;
        return Start((target as Component)?.GameObject, seconds, () => from = target.Color.A,
            k => target.Color = target.Color.WithAlpha(MathX.LerpUnclamped(from, toAlpha, k)), "Fade").SetEase(ease);
    }

    public static Tween Tint(IColorTarget target, Color to, float seconds, Ease ease = Ease.Linear)
    {
        Color from = default;
        return Start((target as Component)?.GameObject, seconds, () => from = target.Color,
            k => target.Color = LerpColor(from, to, k), "Tint").SetEase(ease);
    }

    /// <summary>Any number from one value to another, handed to a setter each frame.</summary>
    public static Tween Value(Component host, float from, float to, float seconds, Action<float> set, Ease ease = Ease.Linear)
        => Start(host?.GameObject, seconds, null, k => set(MathX.LerpUnclamped(from, to, k)), "Value").SetEase(ease);

    /// <summary>Calls back after a delay, on the host's clock.</summary>
    public static Tween Delay(Component host, float seconds, Action then)
        => Start(host?.GameObject, 0, null, _ => { }, "Delay").SetDelay(seconds).OnComplete(then);

    /// <summary>Stops every tween running on the object (without completing them).</summary>
    public static void KillAll(GameObject target, bool complete = false)
    {
        if (!target.IsAlive()) return;
        target.GetComponent<TweenRunner>()?.KillAll(complete);
    }

    static Color LerpColor(Color a, Color b, float k)
        => new(MathX.LerpUnclamped(a.R, b.R, k), MathX.LerpUnclamped(a.G, b.G, k), MathX.LerpUnclamped(a.B, b.B, k), MathX.LerpUnclamped(a.A, b.A, k));
}
