using System.Numerics;
using Jitter2.LinearMath;

namespace Roadlark.Engine.Physics;

/// <summary>Keeping the physics world and the transforms in step with each other.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>A kinematic move longer than this in one step is a teleport: the body is placed,
    /// not swept, so a pooled car sent across the map does not hit what lies between at 100 m/s.</summary>
    const float TeleportDistance = 2f;
    const float TeleportAngle = MathF.PI / 2f;

    /// <summary>Pushes transform poses and collider changes into the world. Before a step this also
    /// turns kinematic moves into velocities and applies pending forces and gravity; before a
    /// query it only places things where their transforms say.</summary>
    void SyncAll(float dt, bool forStep)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.IsKinematic) SyncKinematic(rb, dt, forStep);
            else SyncDynamic(rb, dt, forStep);
        }
        for (int i = 0; i < colliders.Count; i++) SyncCollider(colliders[i]);
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].massDirty) RefreshMass(bodies[i]);
    }

    /// <summary>Ray casts and overlap tests see transforms as they were at the first query after
    /// the frame began, a step ran or a collider or body joined (so spawning, placing and casting
    /// in one go works). Other moves later in the same frame show from the next frame or step, or
    /// after <see cref="PhysicsScene.SyncTransforms"/>: syncing on every cast would cost a walk
    /// over every collider per ray.</summary>
    internal void SyncForQuery()
    {
        var stamp = (Time.FrameCount, stepCount);
        if (stamp == querySyncStamp) return;
        querySyncStamp = stamp;
        SyncAll(0f, forStep: false);
    }

    internal void SyncNow()
    {
        if (jitter == null) return;
        querySyncStamp = (Time.FrameCount, stepCount);
        SyncAll(0f, forStep: false);
    }

    void SyncCollider(Collider c)
    {
        if (c.shape == null) return;
        var rb = FindBody(c);
        if (rb != c.attachedTo)
        {
            Rebuild(c);
            return;
        }
        int layer = c.GameObject.Layer;
        if (layer != c.shape.Layer)
        {
            // Changed in place, so contacts the new layer still allows carry on without a blink.
            c.shape.Layer = layer;
            DropIgnoredContacts(c.shape.RigidBody!);
        }
        UpdatePlacement(c);
    }

    void SyncKinematic(Rigidbody rb, float dt, bool forStep)
    {
        var body = rb.body!;
        PhysicsMath.WorldPose(rb.Transform, out var position, out var rotation, out _);
        if (position != rb.syncedPosition || rotation != rb.syncedRotation)
        {
            rb.syncedPosition = position;
            rb.syncedRotation = rotation;
            if (!forStep)
            {
                body.Position = position.ToJ();
                body.Orientation = rotation.ToJ();
            }
        }
        if (!forStep) return;

        var target = rb.hasMovePosition ? rb.movePosition : position;
        var targetRotation = rb.hasMoveRotation ? rb.moveRotation : rotation;
        rb.targetPosition = target;
        rb.targetRotation = targetRotation;

        // The move since the last step becomes a velocity, so what the body runs into is pushed
        // the way it moves rather than popped out sideways.
        var delta = target - rb.stepPosition;
        var turn = targetRotation * Quaternion.Inverse(rb.stepRotation);
        if (turn.W < 0) turn = Quaternion.Negate(turn);
        float angle = 2f * MathF.Acos(Math.Clamp(turn.W, -1f, 1f));
        Vector3 v = Vector3.Zero, w = Vector3.Zero;
        if (delta.Length() > TeleportDistance || angle > TeleportAngle)
        {
            body.Position = target.ToJ();
            body.Orientation = targetRotation.ToJ();
        }
        else
        {
            v = delta / dt;
            float s = MathF.Sqrt(MathF.Max(0f, 1f - turn.W * turn.W));
            if (s > 1e-6f) w = new Vector3(turn.X, turn.Y, turn.Z) / s * (angle / dt);
        }
        body.Velocity = v.ToJ();
        body.AngularVelocity = w.ToJ();
        rb.kinematicVelocity = v;
        rb.kinematicAngularVelocity = w;
        rb.preStepVelocity = v;
    }

    void SyncDynamic(Rigidbody rb, float dt, bool forStep)
    {
        var body = rb.body!;
        PhysicsMath.WorldPose(rb.Transform, out var position, out var rotation, out _);
        if (position != rb.syncedPosition || rotation != rb.syncedRotation)
        {
            // The game moved the object: the body is placed there, keeping its velocity.
            body.Position = position.ToJ();
            body.Orientation = rotation.ToJ();
            rb.syncedPosition = position;
            rb.syncedRotation = rotation;
        }
        if (!forStep) return;

        if (rb.hasMovePosition) body.Position = rb.movePosition.ToJ();
        if (rb.hasMoveRotation) body.Orientation = rb.moveRotation.ToJ();

        // Forces gathered since the last step act over this one.
        var impulse = rb.pendingForce * dt + rb.pendingAcceleration * (rb.Mass * dt);
        if (impulse != Vector3.Zero) { var j = impulse.ToJ(); body.ApplyImpulse(j); }
        var angularImpulse = rb.pendingTorque * dt;
        if (angularImpulse != Vector3.Zero) rb.ApplyAngularImpulse(angularImpulse);
        if (rb.pendingAngularAcceleration != Vector3.Zero) body.AngularVelocity += (rb.pendingAngularAcceleration * dt).ToJ();
        rb.ClearPending();

        // Sleeping bodies stay asleep: gravity is held by what they rest on. Written to the raw
        // state, because the velocity setter would count it as a push and keep the body awake.
        if (rb.UseGravity && body.IsActive && gravity != Vector3.Zero)
        {
            ref var data = ref body.Data;
            var dv = JVector.Multiply(data.InverseMassVector, (gravity * (dt * rb.Mass)).ToJ());
            data.Velocity += dv;
        }

        rb.stepPosition = body.Position.ToV();
        rb.stepRotation = body.Orientation.ToQ();
        rb.preStepVelocity = body.Velocity.ToV();
    }

    void AfterStep(Rigidbody rb)
    {
        var body = rb.body;
        if (body == null) return;
        if (rb.IsKinematic)
        {
            // Land exactly on the target the transform (or MovePosition) asked for.
            var target = rb.targetPosition;
            var targetRotation = rb.targetRotation;
            if (!PhysicsMath.Near(body.Position.ToV(), target, 1e-4f)) body.Position = target.ToJ();
            if (!PhysicsMath.Near(body.Orientation.ToQ(), targetRotation, 1e-4f)) body.Orientation = targetRotation.ToJ();
            rb.stepPosition = target;
            rb.stepRotation = targetRotation;
            if (rb.hasMovePosition || rb.hasMoveRotation) WriteBack(rb, target, targetRotation);
        }
        else
        {
            if (!body.IsActive) Settle(body);
            HoldConstraints(rb);
            var p = body.Position.ToV();
            var q = body.Orientation.ToQ();
            if (p != rb.syncedPosition || q != rb.syncedRotation) WriteBack(rb, p, q);
        }
        rb.hasMovePosition = rb.hasMoveRotation = false;
    }

    /// <summary>A body that fell asleep this step keeps the gravity it was given before it (the
    /// step skips sleeping bodies); at rest means still.</summary>
    static void Settle(Jitter2.Dynamics.RigidBody body)
    {
        ref var data = ref body.Data;
        data.Velocity = JVector.Zero;
        data.AngularVelocity = JVector.Zero;
    }

    static void WriteBack(Rigidbody rb, Vector3 position, Quaternion rotation)
    {
        var t = rb.Transform;
        if (t.Position != position) t.Position = position;
        if (t.Rotation != rotation) t.Rotation = rotation;
        PhysicsMath.WorldPose(t, out rb.syncedPosition, out rb.syncedRotation, out _);
    }

    /// <summary>Frozen coordinates keep their value from before the step, and the matching
    /// velocity components are zero.</summary>
    static void HoldConstraints(Rigidbody rb)
    {
        var c = rb.Constraints; // tested with masks: HasFlag boxes in unoptimised code, for every body every step
        if (c == RigidbodyConstraints.None) return;
        var body = rb.body!;
        if ((c & RigidbodyConstraints.FreezePosition) != 0)
        {
            var p = body.Position.ToV();
            var v = body.Velocity.ToV();
            var held = p;
            if ((c & RigidbodyConstraints.FreezePositionX) != 0) { held.X = rb.stepPosition.X; v.X = 0; }
            if ((c & RigidbodyConstraints.FreezePositionY) != 0) { held.Y = rb.stepPosition.Y; v.Y = 0; }
            if ((c & RigidbodyConstraints.FreezePositionZ) != 0) { held.Z = rb.stepPosition.Z; v.Z = 0; }
            if (held != p) body.Position = held.ToJ();
            if (v != body.Velocity.ToV()) body.Velocity = v.ToJ();
        }
        if ((c & RigidbodyConstraints.FreezeRotation) != 0)
        {
            var w = body.AngularVelocity.ToV();
            if ((c & RigidbodyConstraints.FreezeRotationX) != 0) w.X = 0;
            if ((c & RigidbodyConstraints.FreezeRotationY) != 0) w.Y = 0;
            if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) w.Z = 0;
            if ((c & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation
                && body.Orientation.ToQ() != rb.stepRotation)
                body.Orientation = rb.stepRotation.ToJ();
            if (w != body.AngularVelocity.ToV()) body.AngularVelocity = w.ToJ();
        }
    }
}
