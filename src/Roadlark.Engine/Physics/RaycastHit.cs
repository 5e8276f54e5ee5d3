using System.Numerics;

namespace Roadlark.Engine.Physics;

/// <summary>Where a ray met a collider.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider hit; null for the empty result of a miss.</summary>
    public Collider? Collider { get; }
    public Vector3 Point { get; }
    /// <summary>Surface normal at the point, facing the ray's origin side.</summary>
    public Vector3 Normal { get; }
    /// <summary>World units from the ray's origin.</summary>
    public float Distance { get; }
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
    /// <summary>The body's transform when the collider belongs to a body, else the collider's own,
    /// as the game's code expects from a compound car.</summary>
    public Transform? Transform => Rigidbody?.Transform ?? Collider?.Transform;
    /// <summary>The object carrying the collider that was hit (not its body's object).</summary>
    public GameObject? GameObject => Collider?.GameObject;
}
