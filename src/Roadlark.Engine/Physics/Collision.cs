using System.Numerics;

namespace Roadlark.Engine.Physics;

/// <summary>
/// What one side of a contact learns about the other, in <see cref="Behaviour.OnCollisionEnter"/>
/// and <see cref="Behaviour.OnCollisionExit"/>.
/// </summary>
public sealed class Collision
{
    static readonly ContactPoint[] none = Array.Empty<ContactPoint>();

    internal Collision(Collider self, Collider other, Vector3 relativeVelocity, ContactPoint[]? contacts)
    {
        ThisCollider = self;
        Collider = other;
        RelativeVelocity = relativeVelocity;
        Contacts = contacts ?? none;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }
    /// <summary>The receiving side's own collider.</summary>
    public Collider ThisCollider { get; }
    /// <summary>The other collider's object.</summary>
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    /// <summary>The other collider's body; null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    /// <summary>The other body's velocity minus this one's, taken before the step in which the
    /// contact began (for an exit: as the contact ended). A fall onto the ground at 6 m/s reads
    /// (0, 6, 0) on the falling side.</summary>
    public Vector3 RelativeVelocity { get; }
    /// <summary>Contact points at the start of the contact; empty for an exit.</summary>
    public IReadOnlyList<ContactPoint> Contacts { get; }
    public int ContactCount => Contacts.Count;
    public ContactPoint GetContact(int index) => Contacts[index];
}

/// <summary>One point of a contact. The normal points from the other collider towards this one,
/// so a body resting on the ground sees it pointing up.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation, Collider ThisCollider, Collider OtherCollider);
