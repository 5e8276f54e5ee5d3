using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using static System.FormattableString;

namespace Roadlark.Engine.Physics;

/// <summary>
/// Puts an object under the physics world's control. Dynamic bodies fall, are pushed and write
/// their pose back to the transform after each step; kinematic bodies follow their transform (or
/// <see cref="MovePosition"/>), push dynamic bodies and raise trigger events. The colliders on
/// this object and on its children (up to a nearer body) are its shapes.
///
/// Forces in <see cref="ForceMode.Force"/> and <see cref="ForceMode.Acceleration"/> accumulate
/// until the next 0.02 s step and act over it, then clear; impulses and velocity changes act at
/// once. Forces on a kinematic body, or on a body not in the world, are ignored.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    float mass = 1f;
    bool isKinematic;
    bool useGravity = true;
    float drag;
    float angularDrag = 0.05f;
    RigidbodyConstraints constraints;

    [NotCopied] internal PhysicsWorld? world;
    [NotCopied] internal RigidBody? body;
    [NotCopied] internal readonly List<Collider> attached = new();
    // Velocities kept while the body is out of the world, handed over when it joins.
    [NotCopied] Vector3 restingVelocity;
    [NotCopied] Vector3 restingAngularVelocity;
    // Accumulated until the next step.
    [NotCopied] internal Vector3 pendingForce;
    [NotCopied] internal Vector3 pendingAcceleration;
    [NotCopied] internal Vector3 pendingTorque;
    [NotCopied] internal Vector3 pendingAngularAcceleration;
    [NotCopied] internal bool hasMovePosition;
    [NotCopied] internal Vector3 movePosition;
    [NotCopied] internal bool hasMoveRotation;
    [NotCopied] internal Quaternion moveRotation;
    /// <summary>The transform pose last pushed into or written from the physics world.</summary>
    [NotCopied] internal Vector3 syncedPosition;
    [NotCopied] internal Quaternion syncedRotation;
    /// <summary>Pose as this step starts: where a kinematic move begins, what frozen axes hold to.</summary>
    [NotCopied] internal Vector3 stepPosition;
    [NotCopied] internal Quaternion stepRotation;
    /// <summary>Where this step takes a kinematic body.</summary>
    [NotCopied] internal Vector3 targetPosition;
    [NotCopied] internal Quaternion targetRotation;
    [NotCopied] internal Vector3 kinematicVelocity;
    [NotCopied] internal Vector3 kinematicAngularVelocity;
    [NotCopied] internal Vector3 preStepVelocity;
    [NotCopied] internal bool massDirty;

    /// <summary>Kilograms; must be positive.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0) || !float.IsFinite(value))
            {
                Log.Warn(Invariant($"Rigidbody on {GameObject.Path}: mass {value} is not positive; kept {mass}"));
                return;
            }
            mass = value;
            world?.RefreshMass(this);
        }
    }

    /// <summary>A kinematic body follows its transform and is not moved by forces or contacts.
    /// Switchable at run time: a body turning dynamic starts at rest, from where it stands.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            world?.ApplyMotionType(this);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set => useGravity = value;
    }

    /// <summary>Linear drag: per second, velocity shrinks by the factor 1 / (1 + drag × dt) each step.</summary>
    public float Drag
    {
        get => drag;
        set { drag = MathF.Max(0f, float.IsFinite(value) ? value : 0f); world?.ApplyDamping(this); }
    }

    /// <summary>Angular drag, as <see cref="Drag"/> for spin.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set { angularDrag = MathF.Max(0f, float.IsFinite(value) ? value : 0f); world?.ApplyDamping(this); }
    }

    /// <summary>World axes the body may not move along or turn about while dynamic. Frozen
    /// coordinates hold their value from before each step.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            if (constraints == value) return;
            constraints = value;
            world?.ApplyConstraints(this);
        }
    }

    /// <summary>World velocity in metres per second. A kinematic body reads the velocity of its
    /// last step's move; setting it on a kinematic body does nothing.</summary>
    public Vector3 Velocity
    {
        get => body == null ? restingVelocity : isKinematic ? kinematicVelocity : body.Velocity.ToV();
        set
        {
            if (!PhysicsMath.IsFinite(value)) { Log.Warn(Invariant($"Rigidbody on {GameObject.Path}: velocity {value} is not finite; ignored")); return; }
            if (body == null) restingVelocity = value;
            else if (!isKinematic) body.Velocity = value.ToJ();
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => body == null ? restingAngularVelocity : isKinematic ? kinematicAngularVelocity : body.AngularVelocity.ToV();
        set
        {
            if (!PhysicsMath.IsFinite(value)) { Log.Warn(Invariant($"Rigidbody on {GameObject.Path}: angular velocity {value} is not finite; ignored")); return; }
            if (body == null) restingAngularVelocity = value;
            else if (!isKinematic) body.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>The body's world position (its transform's); setting it teleports the body.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    public bool IsSleeping => body != null && !body.IsActive;

    /// <summary>Asks the world to put the body to sleep at the next step.</summary>
    public void Sleep() => body?.SetActivationState(false);

    public void WakeUp() => body?.SetActivationState(true);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!CanPush(force, nameof(AddForce))) return;
        switch (mode)
        {
            case ForceMode.Force: pendingForce += force; WakeIfSleeping(); break;
            case ForceMode.Acceleration: pendingAcceleration += force; WakeIfSleeping(); break;
            case ForceMode.Impulse: var j = force.ToJ(); body!.ApplyImpulse(j); break;
            case ForceMode.VelocityChange: var m = (force * mass).ToJ(); body!.ApplyImpulse(m); break;
        }
    }

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force)
        => AddForce(Transform.TransformDirection(force), mode);

    /// <summary>A force at a world point: the same push as <see cref="AddForce"/> plus the turn
    /// it gives about the body's origin.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!CanPush(force, nameof(AddForceAtPosition)) || !PhysicsMath.IsFinite(position)) return;
        var arm = position - body!.Position.ToV();
        switch (mode)
        {
            case ForceMode.Force:
                pendingForce += force;
                pendingTorque += Vector3.Cross(arm, force);
                WakeIfSleeping();
                break;
            case ForceMode.Acceleration:
                // Acceleration ignores mass, so the turn it gives is that of a force of mass × a.
                pendingAcceleration += force;
                pendingTorque += Vector3.Cross(arm, force * mass);
                WakeIfSleeping();
                break;
            case ForceMode.Impulse:
            case ForceMode.VelocityChange:
                var impulse = (mode == ForceMode.Impulse ? force : force * mass).ToJ();
                var at = position.ToJ();
                body.ApplyImpulse(impulse, at);
                break;
        }
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!CanPush(torque, nameof(AddTorque))) return;
        switch (mode)
        {
            case ForceMode.Force: pendingTorque += torque; WakeIfSleeping(); break;
            case ForceMode.Acceleration: pendingAngularAcceleration += torque; WakeIfSleeping(); break;
            case ForceMode.Impulse: ApplyAngularImpulse(torque); break;
            case ForceMode.VelocityChange: body!.AngularVelocity += torque.ToJ(); break;
        }
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
        => AddTorque(Transform.TransformDirection(torque), mode);

    /// <summary>Moves the body to a world position at the next step: a kinematic body travels
    /// there (pushing what is in its way), a dynamic one is placed there.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!PhysicsMath.IsFinite(position)) { Log.Warn(Invariant($"Rigidbody on {GameObject.Path}: MovePosition to {position} ignored")); return; }
        movePosition = position;
        hasMovePosition = true;
    }

    /// <summary>Turns the body to a world rotation at the next step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        moveRotation = Quaternion.Normalize(rotation);
        hasMoveRotation = true;
    }

    internal void ApplyAngularImpulse(Vector3 angularImpulse)
    {
        if (body == null) return;
        var l = angularImpulse.ToJ();
        ref var data = ref body.Data;
        var dw = JVector.Transform(l, data.InverseInertiaWorld);
        body.AngularVelocity += dw;
    }

    bool CanPush(Vector3 v, string what)
    {
        if (!PhysicsMath.IsFinite(v))
        {
            Log.Warn(Invariant($"Rigidbody on {GameObject.Path}: {what} with {v} ignored"));
            return false;
        }
        return body != null && !isKinematic;
    }

    void WakeIfSleeping()
    {
        if (body != null && !body.IsActive) body.SetActivationState(true);
    }

    internal void ClearPending()
    {
        pendingForce = pendingAcceleration = pendingTorque = pendingAngularAcceleration = Vector3.Zero;
    }

    /// <summary>Velocities to start with when joining the world; consumed.</summary>
    internal (Vector3 linear, Vector3 angular) TakeRestingVelocity()
    {
        var v = (restingVelocity, restingAngularVelocity);
        restingVelocity = restingAngularVelocity = Vector3.Zero;
        return v;
    }

    internal override void EngineActivate() => Runtime.Current.Physics.AddBody(this);
    internal override void EngineDeactivate() => world?.RemoveBody(this);
    internal override void EngineDestroy() => world?.RemoveBody(this);
}
