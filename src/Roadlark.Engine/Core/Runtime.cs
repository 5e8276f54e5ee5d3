using Roadlark.Engine.Scenes;

namespace Roadlark.Engine;

/// <summary>
/// The running engine: scenes, hooks, sequences, physics, input, UI events and audio, and the
/// frame that drives them. One is current at a time; hosts make it, tests make a fresh one each.
///
/// Frame order: input → scene loads and unloads → due first-frame hooks → fixed steps
/// (fixed-step hooks, the physics step, trigger and collision notifications, sequences waiting
/// on a step) → per-frame hooks → sequences → late-frame hooks → audio → UI event pass → draw →
/// end-of-frame sequences.
/// </summary>
public sealed class Runtime
{
    static Runtime? current;

    /// <summary>The current runtime; one is made on first use if no host made one.</summary>
    public static Runtime Current => current ??= new Runtime();

    internal readonly Lifecycle Lifecycle = new();
    internal readonly SceneSet Scenes = new();
    internal readonly SequenceRunner Sequences = new();
    internal readonly Dictionary<string, GameObject> Prototypes = new(StringComparer.Ordinal);
    internal readonly Scene PrototypeScene = new("Prototypes", "Prototypes");
    public readonly InputState Input = new();
    public readonly Physics.PhysicsWorld Physics = new();
    public readonly UI.EventSystem UiEvents = new();
    public readonly Audio.AudioSystem Audio = new();

    float fixedAccumulator;
    Func<double>? realClock;
    double unscaledTotal;

    /// <summary>Called between the UI pass and the end-of-frame sequences to draw the frame.</summary>
    public Action? Draw { get; set; }
    /// <summary>Most physics steps one frame may run, so a long stall does not snowball.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    Runtime() { }

    /// <summary>Replaces the current runtime with a fresh one: no scenes, objects or sequences.</summary>
    public static Runtime Reset(Func<double>? realClock = null)
    {
        current?.Shutdown();
        Time.Reset();
        Log.ResetOnce();
        current = new Runtime { realClock = realClock };
        return current;
    }

    void Shutdown()
    {
        foreach (var scene in Scenes.AllScenes().ToArray())
            foreach (var root in scene.RootObjects.ToArray())
                if (root.IsAlive()) root.DestroyTree();
    }

    /// <summary>Tells every live behaviour that the application is quitting.</summary>
    public void Quit() => Lifecycle.Broadcast("quit", b => b.CallApplicationQuit());

    /// <summary>Tells every live behaviour that the application was paused or resumed (the window
    /// lost or got back the focus). Repeats of the same state are not passed on.</summary>
    public void SetPaused(bool paused)
    {
        if (paused == ApplicationPaused) return;
        ApplicationPaused = paused;
        BroadcastPause(paused);
    }

    // Apart, so the closure over the flag is made only on a change: hosts call this every frame.
    void BroadcastPause(bool paused) => Lifecycle.Broadcast("pause", b => b.CallApplicationPause(paused));

    /// <summary>Whether the application is paused (the window is not in front).</summary>
    public bool ApplicationPaused { get; private set; }

    /// <summary>The game asks to end the run (a player who said yes to quitting); hosts stop
    /// after the frame in which it is asked.</summary>
    public void RequestQuit() => QuitRequested = true;

    public bool QuitRequested { get; private set; }

    /// <summary>Runs one frame of the given real length in seconds.</summary>
    public void Frame(float unscaledDt)
    {
        if (unscaledDt < 0 || float.IsNaN(unscaledDt)) unscaledDt = 0;
        unscaledTotal += unscaledDt;
        Time.FrameCount++;
        Time.UnscaledDeltaTime = unscaledDt;
        float dt = unscaledDt * Time.TimeScale;
        Time.DeltaTime = dt;
        Time.TimeSinceStart += dt;
        Time.RealtimeSinceStartup = (float)(realClock?.Invoke() ?? unscaledTotal);

        Input.BeginFrame();
        Scenes.ProcessPending();
        Lifecycle.RunPendingStarts();

        fixedAccumulator += dt;
        int steps = 0;
        while (fixedAccumulator >= Time.FixedDeltaTime - 1e-6f)
        {
            fixedAccumulator -= Time.FixedDeltaTime;
            if (++steps > MaxFixedStepsPerFrame) { fixedAccumulator = 0; break; }
            Time.InFixedStep = true;
            Time.DeltaTime = Time.FixedDeltaTime;
            try
            {
                Lifecycle.RunFixedStep();
                Physics.Step(Time.FixedDeltaTime);
            }
            catch (Exception ex) { Log.Error("Physics step failed", ex); }
            finally
            {
                Time.InFixedStep = false;
                Time.DeltaTime = dt;
            }
            Sequences.RunAfterFixedStep();
        }

        Lifecycle.RunUpdate();
        Sequences.RunFrame();
        Lifecycle.RunLateUpdate();
        try { Audio.Update(); }
        catch (Exception ex) { Log.Error("Audio update failed", ex); }
        try { UiEvents.Process(); }
        catch (Exception ex) { Log.Error("UI event pass failed", ex); }
        try { Draw?.Invoke(); }
        catch (Exception ex) { Log.Error("Drawing the frame failed", ex); }
        Sequences.RunEndOfFrame();
    }
}
