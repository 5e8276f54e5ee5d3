using System.Collections;

namespace Roadlark.Engine;

/// <summary>
/// A component with an enabled flag and hooks. Order for one behaviour:
/// <see cref="OnCreate"/> (inside the creating call, or at the first activation of an object
/// created inactive) → <see cref="OnEnable"/> → <see cref="OnFirstFrame"/> (once, before its
/// first <see cref="OnUpdate"/>, never inside the creating call, deferred while disabled) →
/// <see cref="OnUpdate"/> → <see cref="OnLateUpdate"/> → <see cref="OnDisable"/> →
/// <see cref="OnDestroyed"/>. A disabled behaviour gets no per-frame hooks but its sequences go
/// on and it still receives trigger and collision notifications; deactivating or destroying
/// its object ends its sequences.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabled = true;
    [NotCopied] internal bool enableNotified;
    [NotCopied] internal bool started;
    [NotCopied] internal bool startQueued;
    [NotCopied] internal readonly List<Sequence> sequences = new();
    [NotCopied] internal int order;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (destroyed) return;
            var life = Runtime.Current.Lifecycle;
            if (value) life.EnableBehaviour(this);
            else life.DisableBehaviour(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !destroyed && GameObject.ActiveInHierarchy;

    protected virtual void OnCreate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnFirstFrame() { }
    protected virtual void OnFixedStep() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnLateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroyed() { }
    protected virtual void OnTriggerEnter(Physics.Collider other) { }
    protected virtual void OnTriggerExit(Physics.Collider other) { }
    protected virtual void OnCollisionEnter(Physics.Collision collision) { }
    protected virtual void OnCollisionExit(Physics.Collision collision) { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }


    // The engine calls hooks through these so game classes in other assemblies override them
    // as plain protected members.
    internal void CallCreate() => OnCreate();
    internal void CallEnable() => OnEnable();
    internal void CallFirstFrame() => OnFirstFrame();
    internal void CallFixedStep() => OnFixedStep();
    internal void CallUpdate() => OnUpdate();
    internal void CallLateUpdate() => OnLateUpdate();
    internal void CallDisable() => OnDisable();
    internal void CallDestroyed() => OnDestroyed();
    internal void CallTriggerEnter(Physics.Collider other) => OnTriggerEnter(other);
    internal void CallTriggerExit(Physics.Collider other) => OnTriggerExit(other);
    internal void CallCollisionEnter(Physics.Collision c) => OnCollisionEnter(c);
    internal void CallCollisionExit(Physics.Collision c) => OnCollisionExit(c);
    internal void CallApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallApplicationQuit() => OnApplicationQuit();

    /// <summary>Starts a timed sequence hosted on this behaviour. Its first step runs now, up to
    /// its first wait. Returns null (and logs) when the object is inactive.</summary>
    public Sequence? StartSequence(IEnumerator steps) => Runtime.Current.Sequences.Start(this, steps);

    public void StopSequence(Sequence? sequence)
    {
        if (sequence != null && sequence.Host == this) sequence.Stop();
    }

    public void StopAllSequences()
    {
        foreach (var s in sequences.ToArray()) s.Stop();
    }
}
