using System.Numerics;
using Roadlark.Engine.Rendering;
using Jitter2.Collision.Shapes;
using static System.FormattableString;

namespace Roadlark.Engine.Physics;

/// <summary>
/// A solid or trigger volume. A collider takes part in the world while it is enabled and its
/// object is active. It becomes a shape of the nearest enabled <see cref="Rigidbody"/> on its
/// object or its parents; without one it is static. It scales with its transform's lossy scale.
/// Its trigger and collision notifications go to every behaviour of its own object, enabled or
/// not; a disabled collider overlaps nothing.
/// </summary>
public abstract class Collider : Behaviour
{
    bool isTrigger;

    [NotCopied] internal PhysicsWorld? world;
    [NotCopied] internal ColliderShape? shape;
    [NotCopied] internal Rigidbody? attachedTo;
    /// <summary>The collider's own static body in the physics world when no Rigidbody carries it.</summary>
    [NotCopied] internal Jitter2.Dynamics.RigidBody? staticBody;
    [NotCopied] internal int id;
    [NotCopied] internal ShapePlacement placement;
    [NotCopied] internal Vector3 staticPosition;
    [NotCopied] internal Quaternion staticRotation;
    [NotCopied] internal bool clampLogged;

    /// <summary>A trigger reports overlaps and never pushes. Switchable at any time; the change
    /// rebuilds the shape, so the next step sees the new kind.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            world?.Rebuild(this);
        }
    }

    /// <summary>The body this collider is a shape of; null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (world != null) return attachedTo;
            var rb = GetComponentInParent<Rigidbody>();
            return rb != null && rb.Enabled ? rb : null;
        }
    }

    /// <summary>World axis-aligned box around the collider, from its transform as it is now.</summary>
    public Bounds Bounds
    {
        get
        {
            PhysicsMath.WorldPose(Transform, out var position, out var rotation, out var scale);
            var size = Measure(scale);
            return WorldBounds(size, position + Vector3.Transform(size.Offset, rotation), rotation * size.Axis);
        }
    }

    /// <summary>The shape's size in world units for a lossy scale, with its offset from the
    /// object's origin (in the object's axes) and its axis turn.</summary>
    internal abstract ShapeSize Measure(Vector3 lossyScale);
    internal abstract RigidBodyShape CreatePrimitive(in ShapeSize size);
    internal abstract void Resize(RigidBodyShape primitive, in ShapeSize size);
    internal abstract Bounds WorldBounds(in ShapeSize size, Vector3 center, Quaternion rotation);

    /// <summary>For size setters: the shape follows at once, so a query right after sees it.</summary>
    protected void GeometryChanged() => world?.RefreshGeometry(this);

    /// <summary>Sizes below this are raised to it: the physics library refuses empty shapes.</summary>
    internal const float MinSize = 1e-4f;

    internal float Clamp(float value)
    {
        float v = MathF.Abs(value);
        if (v >= MinSize && float.IsFinite(v)) return v;
        if (!clampLogged)
        {
            clampLogged = true;
            Log.Warn(Invariant($"{GetType().Name} on {GameObject.Path} has size {value}; using {MinSize}"));
        }
        return MinSize;
    }

    internal override void EngineActivate() => Runtime.Current.Physics.AddCollider(this);
    internal override void EngineDeactivate() => world?.RemoveCollider(this);
    internal override void EngineDestroy() => world?.RemoveCollider(this);
}

/// <summary>A collider's measured shape: Dims mean size (box), (radius, 0, 0) (sphere) or
/// (radius, cylinder length, 0) (capsule); Offset is the scaled centre; Axis turns the shape's
/// own axis onto the collider's.</summary>
internal readonly record struct ShapeSize(Vector3 Dims, Vector3 Offset, Quaternion Axis);

/// <summary>What was last pushed into a shape, to tell when it must follow a change.</summary>
internal struct ShapePlacement
{
    public Vector3 Dims;
    public Vector3 Translation;
    public Quaternion Rotation;
}
