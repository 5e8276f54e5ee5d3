using EngineTime = Roadlark.Engine.Time;

namespace Roadlark.Engine.Animation;

/// <summary>
/// Plays the states of a controller on its object. Each frame (in the per-frame hooks, scaled
/// time unless <see cref="UseUnscaledTime"/>) every layer advances by the frame time × the
/// animator's and the state's speeds, fires the clip events it passed, takes at most one
/// transition, and writes its pose. <see cref="Play"/> switches state at once and writes the new
/// pose straight away, so a state played from a game hook shows in the same frame.
/// The first time the animator runs it enters each layer's default state; disabling it freezes
/// the pose and the time, enabling it again carries on from there. Events fire only going forward.
/// </summary>
public sealed class Animator : Behaviour
{
    public AnimatorController? Controller;
    public float Speed = 1f;
    public bool UseUnscaledTime;
    /// <summary>Told the name of every clip event this animator fires.</summary>
    public Action<Animator, string>? EventRaised;

    [NotCopied] Playback[]? layers;
    [NotCopied] AnimatorController? builtFor;
    [NotCopied] readonly HashSet<string> triggers = new();
    [NotCopied] readonly Dictionary<string, bool> bools = new();

    sealed class Playback
    {
        public AnimatorState? State;
        public float Time;
        public bool IncludeStartEvents;
    }

    protected override void OnEnable()
    {
        EnsureLayers();
        WritePose();
    }

    protected override void OnUpdate()
        => Advance(UseUnscaledTime ? EngineTime.UnscaledDeltaTime : EngineTime.DeltaTime);

    /// <summary>The controller's layers, entered at their default states on first use.</summary>
    Playback[] EnsureLayers()
    {
        int count = Controller?.Layers.Count ?? 0;
        if (layers != null && layers.Length == count && builtFor == Controller) return layers;
        // A new controller starts afresh; a layer added to the same one keeps the others playing.
        var old = builtFor == Controller ? layers : null;
        builtFor = Controller;
        layers = new Playback[count];
        for (int i = 0; i < count; i++)
        {
            if (old != null && i < old.Length) { layers[i] = old[i]; continue; }
            layers[i] = new Playback { State = Controller!.Layers[i].Default, IncludeStartEvents = true };
        }
        return layers;
    }

    /// <summary>Switches a layer to a state from a normalised time (0 = its start).</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0)
    {
        var all = EnsureLayers();
        if (Controller == null)
        {
            Log.Once($"anim-nocontroller:{GameObject.Path}", LogLevel.Warning, $"Animator on {GameObject.Path} has no controller; cannot play \"{stateName}\"");
            return;
        }
        if ((uint)layer >= (uint)all.Length)
        {
            Log.Warn($"Animator on {GameObject.Path} has no layer {layer}; cannot play \"{stateName}\"");
            return;
        }
        var state = Controller.Layers[layer].Find(stateName);
        if (state == null)
        {
            Log.Once($"anim-state:{GameObject.Path}:{layer}:{stateName}", LogLevel.Warning,
                $"Animator on {GameObject.Path} has no state \"{stateName}\" on layer {layer}; nothing played");
            return;
        }
        Enter(all[layer], state, float.IsFinite(normalizedTime) ? normalizedTime : 0);
        if (IsActiveAndEnabled) WritePose();
    }

    static void Enter(Playback p, AnimatorState state, float normalizedTime)
    {
        p.State = state;
        p.Time = normalizedTime * state.Length;
        p.IncludeStartEvents = true;
    }

    public void SetTrigger(string name) => triggers.Add(name);
    public void ResetTrigger(string name) => triggers.Remove(name);
    public bool IsTriggerSet(string name) => triggers.Contains(name);
    public void SetBool(string name, bool value) => bools[name] = value;
    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    public AnimatorStateInfo GetCurrentState(int layer = 0)
    {
        var all = EnsureLayers();
        if ((uint)layer >= (uint)all.Length || all[layer].State is not AnimatorState s) return AnimatorStateInfo.None;
        float len = s.Length;
        return new AnimatorStateInfo(s.Name, len > 0 ? all[layer].Time / len : 0, len, s.Clip?.Loop ?? false);
    }

    public bool IsInState(string name, int layer = 0) => GetCurrentState(layer).IsName(name);

    /// <summary>Runs the animator forward by dt seconds (before speeds); the frame hook calls it.</summary>
    public void Advance(float dt)
    {
        if (!float.IsFinite(dt)) return;
        var all = EnsureLayers();
        for (int i = 0; i < all.Length; i++) AdvanceLayer(i, all[i], dt);
        WritePose();
    }

    void AdvanceLayer(int index, Playback p, float dt)
    {
        if (p.State is not AnimatorState state) return;
        float from = p.Time;
        float step = dt * Speed * state.Speed;
        p.Time = from + step;
        var clip = state.Clip;
        if (clip != null && !clip.Loop && clip.Length > 0 && p.Time < 0) p.Time = 0;
        // Most clips have no events: skip the list then, as this runs for every animator every frame.
        if (clip != null && step >= 0 && clip.HasEvents)
        {
            foreach (var e in clip.EventsBetween(from, p.Time, p.IncludeStartEvents))
            {
                Fire(e);
                if (p.State != state) return; // an event played another state
            }
        }
        p.IncludeStartEvents = false;
        TryTransition(index, p);
    }

    void Fire(AnimationEvent e)
    {
        try { e.Callback?.Invoke(this); }
        catch (Exception ex) { Log.Error($"Animation event \"{e.Name}\" on {GameObject.Path} failed", ex); }
        if (e.Name.Length == 0 || EventRaised == null) return;
        try { EventRaised(this, e.Name); }
        catch (Exception ex) { Log.Error($"Listener of animation event \"{e.Name}\" on {GameObject.Path} failed", ex); }
    }

    void TryTransition(int index, Playback p)
    {
        var state = p.State!;
        var layer = Controller!.Layers[index];
        float len = state.Length;
        float normalized = len > 0 ? p.Time / len : 1;
        for (int pass = 0; pass < 2; pass++) // the state's own transitions, then those from any state
            foreach (var t in pass == 0 ? state.Transitions : layer.AnyStateTransitions)
            {
                if (pass == 1 && t.To == state.Name) continue;
                if (t.Trigger != null && !triggers.Contains(t.Trigger)) continue;
                if (t.EffectiveExitTime is float exit && normalized < exit) continue;
                bool holds = true;
                foreach (var (name, value) in t.BoolConditions) if (GetBool(name) != value) { holds = false; break; }
                if (!holds) continue;
                var target = layer.Find(t.To);
                if (target == null)
                {
                    Log.Once($"anim-transition:{Controller.Name}:{state.Name}:{t.To}", LogLevel.Warning,
                        $"Animator controller \"{Controller.Name}\" moves from \"{state.Name}\" to \"{t.To}\", which is not a state; ignored");
                    continue;
                }
                if (t.Trigger != null) triggers.Remove(t.Trigger);
                Enter(p, target, t.Offset);
                return;
            }
    }

    void WritePose()
    {
        if (layers == null) return;
        foreach (var p in layers)
        {
            if (p.State?.Clip is not AnimationClip clip) continue;
            try { clip.Sample(GameObject, p.Time); }
            catch (Exception ex) { Log.Error($"Animation \"{clip.Name}\" on {GameObject.Path} failed to apply", ex); }
        }
    }
}
