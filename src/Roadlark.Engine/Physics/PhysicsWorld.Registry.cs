/*
 * Keeps the engine's bodies and colliders matched with bodies and shapes in the physics library. A
 * collider is carried by the nearest Rigidbody that FindBody sees, or by a static body of its own
 * when there is none. Attach and Detach make and undo that link, and joining, leaving and Rebuild
 * go through them, so adding or removing a Rigidbody moves the affected colliders over.
 * UpdatePlacement then follows changes of size and pose, leaving mass to a later RefreshMass
 * through massDirty. The poses and placements stored here are what later syncs compare against to
 * notice a change.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Roadlark.Engine.Physics;

/// <summary>Joining and leaving the world: bodies, colliders and which body carries which collider.</summary>
public sealed partial class PhysicsWorld
{
    internal void AddBody(Rigidbody rb)
    {
        if (rb.world == this) return;
        var world = Jitter;
        PhysicsMath.WorldPose(rb.Transform, out var position, out var rotation, out _);
        var body = world.CreateRigidBody();
        body.Tag = rb;
        // The library's gravity stays off because SyncDynamic adds gravity itself, only for bodies
        // that use it and are awake.
        body.AffectedByGravity = false;
        body.Position = position.ToJ();
        body.Orientation = rotation.ToJ();
        // World and body must be set before the collider scan below, since FindBody passes over a
        // Rigidbody lacking either.
        rb.world = this;
        rb.body = body;
        // Starting both records at the present pose keeps the first sync from taking the spawn
        // position for a move.
        rb.syncedPosition = rb.stepPosition = position;
        rb.syncedRotation = rb.stepRotation = rotation;
        rb.hasMovePosition = rb.hasMoveRotation = false;
        rb.kinematicVelocity = rb.kinematicAngularVelocity = Vector3.Zero;
        rb.ClearPending();
        bodies.Add(rb);
        // No real frame and step pair matches this stamp, so the next query syncs even if one
        // already ran this frame.
        querySyncStamp = (-1, -1);

        // Colliders below that were static or carried by a body further up now belong to this one.
        foreach (var c in rb.GameObject.GetComponentsInChildren<Collider>())
            if (c.world == this && FindBody(c) != c.attachedTo) Rebuild(c);

        ApplyDamping(rb);
        ApplyMotionType(rb);
        // Must follow ApplyMotionType, which zeroes the velocities. A kinematic body takes the
        // stored velocity too but does not use it.
        var (v, w) = rb.TakeRestingVelocity();
        if (!rb.IsKinematic)
        {
            body.Velocity = v.ToJ();
            body.AngularVelocity = w.ToJ();
        }
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (rb.world != this) return;
        var body = rb.body;
        rb.body = null; // from here FindBody passes over it
        // Moves each collider to a body further up or to a static one before the library body
        // goes. The copy is needed because Detach removes entries from rb.attached during the
        // loop.
        foreach (var c in rb.attached.ToArray()) Rebuild(c);
        rb.attached.Clear();
        if (body != null) jitter?.Remove(body);
        bodies.Remove(rb);
        rb.world = null;
        rb.ClearPending();
        rb.hasMovePosition = rb.hasMoveRotation = false;
        rb.kinematicVelocity = rb.kinematicAngularVelocity = Vector3.Zero;
    }

    internal void AddCollider(Collider c)
    {
        if (c.world == this) return;
        _ = Jitter;
        c.world = this;
        // Ids only count up, so they give the joining order that queries sort by; a collider that
        // leaves and returns gets a new one.
        c.id = nextColliderId++;
        colliders.Add(c);
        querySyncStamp = (-1, -1);
        Attach(c, FindBody(c));
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.world != this) return;
        Detach(c);
        colliders.Remove(c);
        c.world = null;
    }

    /// <summary>Builds the collider's shape anew: for a trigger switch or a move to another body.
    /// Contacts of the old shape end with it.</summary>
    internal void Rebuild(Collider c)
    {
        // The collider keeps its id through a rebuild, so its place in query results does not
        // change.
        if (c.world != this) return;
        Detach(c);
        Attach(c, FindBody(c));
    }

    /// <summary>The nearest body in the world on the collider's object or its parents.</summary>
    internal Rigidbody? FindBody(Collider c)
    {
        // The search starts at the collider's own object, so a body there wins over one on a
        // parent. Null means the collider is static.
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && rb.body != null && rb.world == this && !rb.destroyed) return rb;
        }
        return null;
    }

    /// <summary>
    /// Expects a collider without a shape: the old one must be detached first, or it would stay in
    /// the library and in shapesById.
    /// </summary>
    void Attach(Collider c, Rigidbody? rb)
    {
        PhysicsMath.WorldPose(c.Transform, out var position, out var rotation, out var scale);
        var size = c.Measure(scale);
        Place(c, rb, position, rotation, size, out var translation, out var turn);
        var shape = new ColliderShape(c, c.CreatePrimitive(size), translation.ToJ(), JMatrix.CreateFromQuaternion(turn.ToJ()), c.GameObject.Layer);

        RigidBody owner;
        if (rb == null)
        {
            owner = Jitter.CreateRigidBody();
            owner.MotionType = MotionType.Static;
            owner.Tag = c;
            owner.Position = position.ToJ();
            owner.Orientation = rotation.ToJ();
            // Detach tells a static collider from a carried one by this field alone.
            c.staticBody = owner;
            c.staticPosition = position;
            c.staticRotation = rotation;
        }
        else
        {
            owner = rb.body!;
            rb.attached.Add(c);
        }
        // Preserve leaves the mass untouched while the shape is added; RefreshMass below sets it
        // once the shape is in place.
        owner.AddShape(shape, MassInertiaUpdateMode.Preserve);
        c.shape = shape;
        c.attachedTo = rb;
        // Records what was written to the shape, as the baseline UpdatePlacement measures changes
        // from.
        c.placement = new ShapePlacement { Dims = size.Dims, Translation = translation, Rotation = turn };
        shapesById[shape.ShapeId] = shape;
        if (rb != null) RefreshMass(rb);
    }

    void Detach(Collider c)
    {
        var shape = c.shape;
        // Without a shape there is nothing to undo, so a second call does nothing.
        if (shape == null) return;
        shapesById.Remove(shape.ShapeId);
        if (c.staticBody != null)
        {
            // The static body exists for this one shape, so both go together.
            jitter?.Remove(c.staticBody);
            c.staticBody = null;
        }
        else
        {
            shape.RigidBody?.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            if (c.attachedTo != null)
            {
                c.attachedTo.attached.Remove(c);
                // The remaining shapes define the inertia now. During RemoveBody rb.body is
                // already null, and this only clears the dirty flag.
                RefreshMass(c.attachedTo);
            }
        }
        c.shape = null;
        c.attachedTo = null;
    }

    /// <summary>Where a collider's shape sits in the frame of the body that carries it (a static
    /// collider's own body sits at the collider's object).</summary>
    static void Place(Collider c, Rigidbody? rb, Vector3 position, Quaternion rotation, in ShapeSize size,
        out Vector3 translation, out Quaternion turn)
    {
        var relPosition = Vector3.Zero;
        var relRotation = Quaternion.Identity;
        // A static collider, or one on the body's own object, shares the body's frame and keeps
        // the exact identity, with no rounding from an inverse.
        if (rb != null && rb.GameObject != c.GameObject)
        {
            PhysicsMath.WorldPose(rb.Transform, out var bodyPosition, out var bodyRotation, out _);
            var inverse = Quaternion.Inverse(bodyRotation);
            // Turns the world offset into the body's frame: with the body at (10, 0, 0) turned 90°
            // about Y, a collider at (12, 0, 0) sits at (0, 0, 2).
            relPosition = Vector3.Transform(position - bodyPosition, inverse);
            relRotation = Quaternion.Normalize(inverse * rotation);
        }
        translation = relPosition + Vector3.Transform(size.Offset, relRotation);
        // The axis turn applies to the shape first and the collider's rotation after it; the
        // offset above is not affected by the axis.
        turn = relRotation * size.Axis;
    }

    /// <summary>Makes the shape follow its collider's size, centre, scale and place on its body.</summary>
    internal void RefreshGeometry(Collider c)
    {
        if (c.world != this || c.shape == null) return;
        UpdatePlacement(c);
        // Mass is refreshed at once here, whereas SyncAll does it after all colliders, once per
        // changed body.
        if (c.attachedTo is { massDirty: true } rb) RefreshMass(rb);
    }

    void UpdatePlacement(Collider c)
    {
        var shape = c.shape!;
        PhysicsMath.WorldPose(c.Transform, out var position, out var rotation, out var scale);
        var size = c.Measure(scale);
        var rb = c.attachedTo;
        Place(c, rb, position, rotation, size, out var translation, out var turn);
        ref var last = ref c.placement;
        const float eps = 1e-5f;
        // The tolerance keeps rounding noise on a moving body from resizing shapes constantly.
        // Since the baseline moves only on a write, slow drift still counts: three steps of 4e-6
        // make 1.2e-5, which passes 1e-5.
        if (!PhysicsMath.Near(translation, last.Translation, eps) || !PhysicsMath.Near(turn, last.Rotation, eps)
            || !PhysicsMath.Near(size.Dims, last.Dims, eps))
        {
            c.Resize(shape.Primitive, size);
            // Setting the outer placement makes the shape measure itself again, inner size included.
            shape.Translation = translation.ToJ();
            shape.Transformation = JMatrix.CreateFromQuaternion(turn.ToJ());
            last = new ShapePlacement { Dims = size.Dims, Translation = translation, Rotation = turn };
            if (rb != null) rb.massDirty = true;
            else c.staticBody?.SetActivationState(true);
        }
        // A static collider's move never shows in its placement, which is relative to its own
        // body, so the world pose is compared separately, and exactly.
        if (rb == null && c.staticBody != null && (position != c.staticPosition || rotation != c.staticRotation))
        {
            c.staticBody.Position = position.ToJ();
            c.staticBody.Orientation = rotation.ToJ();
            c.staticPosition = position;
            c.staticRotation = rotation;
        }
    }

    internal void RefreshMass(Rigidbody rb)
    {
        rb.massDirty = false;
        // Inertia follows from the shapes now on the body, scaled to this mass, so this has to run
        // after any change to them.
        rb.body?.SetMassInertia(rb.Mass);
    }

    /// <summary>Drag as the share of velocity lost per 0.02 s step: 1 - 1 / (1 + drag × dt).</summary>
    internal void ApplyDamping(Rigidbody rb)
    {
        if (rb.body == null) return;
        // With a 0.02 s step, drag 5 gives 1 - 1 / 1.1, about 0.091 lost per step. Drag -1 would
        // give about -0.02 and is clamped to 0. The step length is read at the time of the call.
        static float Loss(float d) => Math.Clamp(1f - 1f / (1f + d * Time.FixedDeltaTime), 0f, 1f);
        rb.body.Damping = (Loss(rb.Drag), Loss(rb.AngularDrag));
    }

    internal void ApplyMotionType(Rigidbody rb)
    {
        var body = rb.body;
        if (body == null) return;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        // Either way the body starts from rest where it stands.
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        rb.kinematicVelocity = rb.kinematicAngularVelocity = Vector3.Zero;
        // The next step measures kinematic movement and frozen coordinates from this pose, so it
        // restarts where the body stands.
        rb.stepPosition = body.Position.ToV();
        rb.stepRotation = body.Orientation.ToQ();
        ApplyConstraints(rb);
        RefreshMass(rb);
        body.SetActivationState(true);
    }

    /// <summary>The library locks world axes for us; after each step the frozen coordinates are
    /// also put back (see <see cref="HoldConstraints"/>), so nothing drifts.</summary>
    internal void ApplyConstraints(Rigidbody rb)
    {
        if (rb.body == null) return;
        var c = rb.Constraints;
        // Starts with every axis free and takes away the frozen ones: FreezePositionY with
        // FreezeRotationX leaves all but LinearY and AngularX. A kinematic body keeps every axis,
        // whatever its constraints say.
        var axes = MotionAxes.All;
        if (!rb.IsKinematic)
        {
            if (c.HasFlag(RigidbodyConstraints.FreezePositionX)) axes &= ~MotionAxes.LinearX;
            if (c.HasFlag(RigidbodyConstraints.FreezePositionY)) axes &= ~MotionAxes.LinearY;
            if (c.HasFlag(RigidbodyConstraints.FreezePositionZ)) axes &= ~MotionAxes.LinearZ;
            if (c.HasFlag(RigidbodyConstraints.FreezeRotationX)) axes &= ~MotionAxes.AngularX;
            if (c.HasFlag(RigidbodyConstraints.FreezeRotationY)) axes &= ~MotionAxes.AngularY;
            if (c.HasFlag(RigidbodyConstraints.FreezeRotationZ)) axes &= ~MotionAxes.AngularZ;
        }
        if (rb.body.AllowedMotion != axes) rb.body.AllowedMotion = axes;
    }
}
