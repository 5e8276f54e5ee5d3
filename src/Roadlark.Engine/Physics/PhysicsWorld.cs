using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using static System.FormattableString;

namespace Roadlark.Engine.Physics;

/// <summary>
/// The physics world of a runtime (<c>Runtime.Current.Physics</c>), on the Jitter2 library.
/// Each fixed step: the poses of kinematic bodies, of dynamic bodies the game moved and of moved
/// static colliders are pushed from their transforms; pending forces act; the world steps;
/// dynamic bodies write their poses back; then contacts give collision enter/exit and our own
/// overlap pass gives trigger enter/exit, delivered after all bookkeeping is done.
///
/// Trigger pairs are found by our own pass because the library's solver never looks at pairs
/// without a dynamic body, and its broad phase forgets pairs whose bodies both sleep (seen with
/// two idle kinematic boxes after two seconds): each trigger shape asks the tree for what its box
/// touches and the narrow phase tells whether the shapes really overlap.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Only one library world lives at a time (each holds unmanaged buffers): making one
    /// for a fresh runtime releases the previous runtime's.</summary>
    static PhysicsWorld? holder;

    World? jitter;
    internal readonly List<Collider> colliders = new();
    internal readonly List<Rigidbody> bodies = new();
    internal readonly Dictionary<ulong, ColliderShape> shapesById = new();
    internal readonly LayerCollisionMatrix Matrix = new();
    readonly TriggerTracker triggers = new();
    readonly CollisionTracker collisions = new();
    List<PhysicsEvent> events = new();
    List<PhysicsEvent> dispatching = new();
    int nextColliderId = 1;
    Vector3 gravity = new(0f, -9.81f, 0f);
    int stepCount;
    (int frame, int step) querySyncStamp = (-1, -1);

    static PhysicsWorld()
    {
        Logger.Listener = (level, message) =>
        {
            if (level == Logger.LogLevel.Warning) Log.Warn("Physics: " + message);
            else if (level == Logger.LogLevel.Error) Log.Error("Physics: " + message);
        };
    }

    internal PhysicsWorld()
    {
        rayPre = RayPreFilter;
        rayPost = RayPostFilter;
    }

    /// <summary>Acceleration of every body that uses gravity; (0, -9.81, 0) by default.</summary>
    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            if (!PhysicsMath.IsFinite(value)) { Log.Warn(Invariant($"Gravity {value} is not finite; kept {gravity}")); return; }
            gravity = value;
        }
    }

    internal World Jitter
    {
        get
        {
            if (jitter != null) return jitter;
            if (holder != null && holder != this) holder.Release();
            jitter = new World
            {
                // Gravity is ours (see SyncDynamic) so it acts from a body's first step on.
                Gravity = JVector.Zero,
                BroadPhaseFilter = new ContactFilter(Matrix),
            };
            holder = this;
            return jitter;
        }
    }

    /// <summary>Frees the library world; everything registered is dropped without hooks.</summary>
    void Release()
    {
        foreach (var c in colliders) { c.shape = null; c.staticBody = null; c.attachedTo = null; c.world = null; }
        foreach (var rb in bodies) { rb.body = null; rb.world = null; rb.attached.Clear(); }
        colliders.Clear();
        bodies.Clear();
        shapesById.Clear();
        triggers.Clear();
        collisions.Clear();
        jitter?.Dispose();
        jitter = null;
        if (holder == this) holder = null;
    }

    internal void Step(float dt)
    {
        if (jitter == null) return;
        SyncAll(dt, forStep: true);
        jitter.Step(dt, multiThread: false);
        foreach (var rb in bodies) AfterStep(rb);
        stepCount++;
        events.Clear();
        collisions.Update(this, events);
        triggers.Update(this, events);
        Dispatch();
    }

    void Dispatch()
    {
        if (events.Count == 0) return;
        // Hooks may move, add or destroy colliders; they work on the world, never on this batch.
        (events, dispatching) = (dispatching, events);
        foreach (var e in dispatching)
        {
            switch (e.Kind)
            {
                case PhysicsEventKind.TriggerEnter:
                    Deliver(e.A, "trigger-enter", b => b.CallTriggerEnter(e.B));
                    Deliver(e.B, "trigger-enter", b => b.CallTriggerEnter(e.A));
                    break;
                case PhysicsEventKind.TriggerExit:
                    Deliver(e.A, "trigger-exit", b => b.CallTriggerExit(e.B));
                    Deliver(e.B, "trigger-exit", b => b.CallTriggerExit(e.A));
                    break;
                case PhysicsEventKind.CollisionEnter:
                    Deliver(e.A, "collision-enter", b => b.CallCollisionEnter(e.ForA!));
                    Deliver(e.B, "collision-enter", b => b.CallCollisionEnter(e.ForB!));
                    break;
                case PhysicsEventKind.CollisionExit:
                    Deliver(e.A, "collision-exit", b => b.CallCollisionExit(e.ForA!));
                    Deliver(e.B, "collision-exit", b => b.CallCollisionExit(e.ForB!));
                    break;
            }
        }
        dispatching.Clear();
    }

    /// <summary>
    /// Notifications reach the collider's own object, every behaviour on it, once. An overlap or
    /// contact that ends because one side left the world (collider disabled, object deactivated
    /// or destroyed) still sends exit, so enter/exit counters stay balanced; it reaches only the
    /// objects that are still alive and active, and the gone side arrives as the other collider
    /// (test it with IsAlive).
    /// </summary>
    static void Deliver(Collider receiver, string hook, Action<Behaviour> call)
    {
        var go = receiver.GameObject;
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        Lifecycle.Notify(go, hook, call);
    }

    internal void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        if (!Matrix.Set(a, b, ignore))
        {
            Log.Warn(Invariant($"IgnoreLayerCollision({a}, {b}): layers are 0 to 31; nothing changed"));
            return;
        }
        if (ignore && jitter != null) DropIgnoredContacts();
    }

    readonly HashSet<Arbiter> doomedContacts = new();

    /// <summary>Contacts made before a layer pair was turned off would keep pushing; end them.</summary>
    void DropIgnoredContacts()
    {
        foreach (var rb in bodies)
            if (rb.body != null) CollectIgnored(rb.body);
        RemoveDoomed();
    }

    void DropIgnoredContacts(RigidBody body)
    {
        CollectIgnored(body);
        RemoveDoomed();
    }

    void CollectIgnored(RigidBody body)
    {
        foreach (var arbiter in body.Contacts)
        {
            ref var data = ref arbiter.Handle.Data;
            if (shapesById.TryGetValue(data.Key.Key1, out var s1) && shapesById.TryGetValue(data.Key.Key2, out var s2)
                && Matrix.Ignored(s1.Layer, s2.Layer))
                doomedContacts.Add(arbiter);
        }
    }

    void RemoveDoomed()
    {
        foreach (var arbiter in doomedContacts) jitter!.Remove(arbiter);
        doomedContacts.Clear();
    }
}
