/*
 * Supplies the physics tests with ready-made boxes, a recorder of contact events and a way to step
 * physics without frames. Box builds an object, adds the collider, then the body through AddBody,
 * and last a ContactLog, which LogOf later fetches so a test can compare its events.
 */
using System.Numerics;
using Roadlark.Engine.Physics;

namespace Roadlark.Engine.Tests.Physics;

public enum BodyKind { None, Kinematic, Dynamic }

/// <summary>Writes down every trigger and collision notification its object gets.</summary>
public sealed class ContactLog : Behaviour
{
    public readonly List<string> Events = new();
    /// <summary>
    /// Filled on enter only, so its count matches the "hit" events and not the "left" ones.
    /// </summary>
    public readonly List<Collision> Collisions = new();

    protected override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.GameObject.Name);
    protected override void OnTriggerExit(Collider other) => Events.Add("exit " + other.GameObject.Name);

    protected override void OnCollisionEnter(Collision collision)
    {
        Events.Add("hit " + collision.GameObject.Name);
        Collisions.Add(collision);
    }

    protected override void OnCollisionExit(Collision collision) => Events.Add("left " + collision.GameObject.Name);

    public int Count(string e) => Events.Count(x => x == e);
}

/// <summary>Small builders for physics scenes, and stepping the physics world alone.</summary>
public static class PhysicsKit
{
    public const float Step = Time.FixedDeltaTime;

    public static GameObject Box(string name, Vector3 position, Vector3? size = null, bool trigger = false,
        BodyKind body = BodyKind.None, int layer = 0, bool gravity = false)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        box.IsTrigger = trigger;
        AddBody(go, body, gravity);
        go.AddComponent<ContactLog>();
        return go;
    }

    /// <summary>
    /// Returns null for BodyKind.None, which leaves the object with a collider and no body.
    /// </summary>
    public static Rigidbody? AddBody(GameObject go, BodyKind body, bool gravity = false)
    {
        if (body == BodyKind.None) return null;
        var rb = go.AddComponent<Rigidbody>();
        rb.IsKinematic = body == BodyKind.Kinematic;
        rb.UseGravity = gravity;
        return rb;
    }

    /// <summary>
    /// Expects an object made by Box. One without a log yields null here despite the non-null
    /// return type, and the same goes for BodyOf without a body.
    /// </summary>
    public static ContactLog LogOf(GameObject go) => go.GetComponent<ContactLog>()!;
    public static Rigidbody BodyOf(GameObject go) => go.GetComponent<Rigidbody>()!;

    /// <summary>Runs physics steps directly, without frames, for exact step counts.</summary>
    public static void Steps(this TestWorld world, int count = 1)
    {
        for (int i = 0; i < count; i++) world.Runtime.Physics.Step(Step);
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance)
    {
        // A NaN in either vector makes the distance NaN and the comparison false, so the check
        // fails instead of passing unnoticed.
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual} (tolerance {tolerance})");
    }
}
