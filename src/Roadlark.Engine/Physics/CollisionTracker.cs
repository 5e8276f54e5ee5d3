/*
 * Compares the touching pairs of this step with those of the step before and appends the
 * differences to the caller's event list. Update swaps the two dictionaries, refills current from
 * the physics library's contacts, and reports a pair found only in current as an enter and one
 * left only in previous as an exit. It must therefore run once after each step, since skipped
 * steps hide short contacts. Each event carries two Collision objects, one from each collider's
 * side.
 */
using System.Numerics;
using Jitter2.Dynamics;

namespace Roadlark.Engine.Physics;

/// <summary>
/// Collision enter and exit from the world's contacts, after each step: a pair of solid
/// colliders is touching while the library keeps a contact with at least one live point between
/// their shapes (resting, sleeping pairs included). Only pairs with a dynamic body make contacts.
/// </summary>
internal sealed class CollisionTracker
{
    Dictionary<long, (Collider A, Collider B)> current = new();
    Dictionary<long, (Collider A, Collider B)> previous = new();

    /// <summary>
    /// Forgets the pairs without sending exits; a pair still touching at the next Update enters
    /// again.
    /// </summary>
    public void Clear()
    {
        current.Clear();
        previous.Clear();
    }

    public void Update(PhysicsWorld world, List<PhysicsEvent> events)
    {
        (previous, current) = (current, previous);
        // After the swap this still holds the pairs from two updates ago.
        current.Clear();
        var shapes = world.shapesById;
        foreach (ref var data in world.Jitter.RawData.Contacts)
        {
            if ((data.UsageMask & ContactData.MaskContactAll) == 0) continue;
            // Contacts with a shape missing from the world's table are skipped.
            if (!shapes.TryGetValue(data.Key.Key1, out var s1) || !shapes.TryGetValue(data.Key.Key2, out var s2)) continue;
            var a = s1.Owner;
            var b = s2.Owner;
            long key = PairKey.Of(a, b);
            // A pair's further contacts fail TryAdd, so an enter carries the points of the first
            // one only.
            if (!current.TryAdd(key, (a, b)) || previous.ContainsKey(key)) continue;
            events.Add(Enter(ref data, s1, s2));
        }
        foreach (var (key, pair) in previous)
        {
            if (current.ContainsKey(key)) continue;
            var va = VelocityOf(pair.A);
            var vb = VelocityOf(pair.B);
            events.Add(new PhysicsEvent(PhysicsEventKind.CollisionExit, pair.A, pair.B,
                new Collision(pair.A, pair.B, vb - va, null),
                new Collision(pair.B, pair.A, va - vb, null)));
        }
    }

    /// <summary>
    /// Static colliders and dead bodies count as standing still.
    /// </summary>
    static Vector3 VelocityOf(Collider c) => c.attachedTo is { } rb && rb.IsAlive() ? rb.Velocity : Vector3.Zero;

    static PhysicsEvent Enter(ref ContactData data, ColliderShape s1, ColliderShape s2)
    {
        Collider a = s1.Owner, b = s2.Owner;
        // Contact positions are stored relative to the bodies, so these are added to reach world
        // space.
        var p1 = s1.RigidBody!.Position.ToV();
        var p2 = s2.RigidBody!.Position.ToV();
        var forA = new List<ContactPoint>(4);
        var forB = new List<ContactPoint>(4);
        for (int i = 0; i < 4; i++)
        {
            if ((data.UsageMask & (1u << i)) == 0) continue;
            ref var contact = ref Slot(ref data, i);
            var onA = p1 + contact.RelativePosition1.ToV();
            var onB = p2 + contact.RelativePosition2.ToV();
            // The library's normal runs from the first shape to the second.
            var n = contact.Normal.ToV();
            var point = (onA + onB) * 0.5f;
            // Negative means overlap: with n up, onA at height 1 and onB at 0.9 give -0.1.
            float separation = Vector3.Dot(onB - onA, n);
            forA.Add(new ContactPoint(point, -n, separation, a, b));
            forB.Add(new ContactPoint(point, n, separation, b, a));
        }
        // The step has already changed the velocities by now, so the impact speed comes from the
        // values saved before it.
        var va = a.attachedTo?.preStepVelocity ?? Vector3.Zero;
        var vb = b.attachedTo?.preStepVelocity ?? Vector3.Zero;
        return new PhysicsEvent(PhysicsEventKind.CollisionEnter, a, b,
            new Collision(a, b, vb - va, forA.ToArray()),
            new Collision(b, a, va - vb, forB.ToArray()));
    }

    static ref ContactData.Contact Slot(ref ContactData data, int index)
    {
        switch (index)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }
}
