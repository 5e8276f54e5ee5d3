namespace Roadlark.Engine.Animation;

/// <summary>
/// A move from one state to another. It is taken when its trigger is set (the trigger is then
/// used up), its bool conditions hold, and the state has played to its exit time (a fraction of
/// its length). A transition with neither trigger nor conditions waits for its exit time, which
/// is then 1 (the end of the clip) unless given. The new state starts at <see cref="Offset"/>.
/// Changes are instant: the low-poly look needs no blending.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(string to) { To = to; }

    public string To { get; }
    public string? Trigger { get; set; }
    public float? ExitTime { get; set; }
    /// <summary>Normalised time the new state starts at.</summary>
    public float Offset { get; set; }
    public List<(string name, bool value)> BoolConditions { get; } = new();

    public AnimatorTransition When(string boolName, bool value = true)
    {
        BoolConditions.Add((boolName, value));
        return this;
    }

    internal float? EffectiveExitTime => ExitTime ?? (Trigger == null && BoolConditions.Count == 0 ? 1f : null);
}

/// <summary>A named state playing a clip (or holding still without one) at a speed.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip) { Name = name; Clip = clip; }

    public string Name { get; }
    public AnimationClip? Clip { get; set; }
    public float Speed { get; set; } = 1f;
    public List<AnimatorTransition> Transitions { get; } = new();

    public float Length => Clip?.Length ?? 0;

    public AnimatorTransition AddTransition(string to, string? trigger = null, float? exitTime = null)
    {
        var t = new AnimatorTransition(to) { Trigger = trigger, ExitTime = exitTime };
        Transitions.Add(t);
        return t;
    }
}

/// <summary>States played one at a time; layers after the first write over it.</summary>
public sealed class AnimatorLayer
{
    internal AnimatorLayer(string name) { Name = name; }

    public string Name { get; }
    public List<AnimatorState> States { get; } = new();
    /// <summary>Transitions checked from whatever state plays, after the state's own.</summary>
    public List<AnimatorTransition> AnyStateTransitions { get; } = new();
    /// <summary>The state entered when the animator first runs; the first state added when unset.</summary>
    public string? DefaultState { get; set; }

    public AnimatorState? Find(string name)
    {
        foreach (var s in States) if (s.Name == name) return s;
        return null;
    }

    public AnimatorState? Default => DefaultState != null ? Find(DefaultState) : States.Count > 0 ? States[0] : null;

    public AnimatorTransition AddAnyStateTransition(string to, string trigger)
    {
        var t = new AnimatorTransition(to) { Trigger = trigger };
        AnyStateTransitions.Add(t);
        return t;
    }
}

/// <summary>The states, layers and transitions of an animator; shared between copies.</summary>
public sealed class AnimatorController : ISharedAsset
{
    public AnimatorController(string name = "animator") { Name = name; Layers.Add(new AnimatorLayer("Base")); }

    public string Name { get; }
    public List<AnimatorLayer> Layers { get; } = new();

    public AnimatorLayer AddLayer(string name)
    {
        var layer = new AnimatorLayer(name);
        Layers.Add(layer);
        return layer;
    }

    /// <summary>Adds a state to a layer; adding a name twice keeps the first (with a log line).</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null, int layer = 0)
    {
        if ((uint)layer >= (uint)Layers.Count)
        {
            Log.Error($"Animator controller \"{Name}\" has no layer {layer}; state \"{name}\" goes on layer 0");
            layer = 0;
        }
        var existing = Layers[layer].Find(name);
        if (existing != null)
        {
            Log.Error($"Animator controller \"{Name}\" already has a state \"{name}\" on layer {layer}; keeping the first");
            return existing;
        }
        var state = new AnimatorState(name, clip);
        Layers[layer].States.Add(state);
        return state;
    }
}
