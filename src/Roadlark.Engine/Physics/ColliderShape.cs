using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Roadlark.Engine.Physics;

/// <summary>
/// The physics-side shape of one collider: its box, sphere or capsule placed in the frame of the
/// body that carries it. Knowing its collider lets ray casts, trigger and contact passes go from a
/// shape back to our objects without a lookup.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape primitive, in JVector translation, in JMatrix rotation, int layer)
        : base(primitive, translation, rotation)
    {
        Owner = owner;
        Primitive = primitive;
        IsTrigger = owner.IsTrigger;
        Layer = layer;
    }

    /// <summary>Casts in the primitive's own frame, where boxes and spheres have exact ray tests,
    /// instead of the general iterative cast through the placement. The placement is a pure
    /// rotation, so the ray parameter carries over unchanged.</summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var rotation = Transformation;
        var localOrigin = JVector.TransposedTransform(origin - Translation, rotation);
        var localDirection = JVector.TransposedTransform(direction, rotation);
        if (!Primitive.LocalRayCast(localOrigin, localDirection, out var localNormal, out lambda))
        {
            normal = JVector.Zero;
            return false;
        }
        normal = JVector.Transform(localNormal, rotation);
        return true;
    }

    public Collider Owner { get; }
    public RigidBodyShape Primitive { get; }
    /// <summary>Fixed for the shape's life: a collider that switches builds a new shape.</summary>
    public bool IsTrigger { get; }
    /// <summary>The object's layer as of the last sync; contacts and trigger pairs filter on it.</summary>
    public int Layer { get; set; }
}
