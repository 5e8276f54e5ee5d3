using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Game.Content.Cars;

namespace Roadlark.Game.Road.Distance;

/// <summary>How a thrown car is weighted: its mass and how fast air and ground take its speed and spin.</summary>
public readonly record struct CarHeft(float Mass, float Drag, float AngularDrag);

/// <summary>
/// The car of the distance games: one dynamic body with a solid box the size of its model, on
/// the player's layer, carrying the model slot the lobby car replaces, the two ground rays, the
/// coin collector and the landing dust. Its origin is on the ground under the middle of the car.
/// </summary>
public sealed class PhysicsCar
{
    /// <summary>The ground rays start this high above the car's floor and reach this far down.</summary>
    public const float RayHeight = 0.5f;
    public const float RayLength = 0.9f;
    /// <summary>The box stops short of the wheels' bottoms, so the car slides on its tyres'
    /// line and not on a corner.</summary>
    public const float FloorClearance = 0.05f;

    public required GameObject Root { get; init; }
    public required Rigidbody Body { get; init; }
    public required BoxCollider Box { get; init; }
    public required Transform ModelSlot { get; init; }
    public required CarGroundRay GroundRay { get; init; }
    public required LandingDust Dust { get; init; }

    public static PhysicsCar Build(Transform parent, Vector3 at, float yaw, CarHeft heft, int groundMask, string model = CarModels.Sports)
    {
        RoadLayers.EnsureNames();
        var root = new GameObject("Car", parent) { Layer = RoadLayers.Player };
        root.Transform.Position = at;
        root.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        var size = CarModels.Design(model).Size;

        var body = root.AddComponent<Rigidbody>();
        body.Mass = heft.Mass;
        body.Drag = heft.Drag;
        body.AngularDrag = heft.AngularDrag;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(size.X, size.Y - FloorClearance, size.Z);
        box.Center = new Vector3(0, (size.Y + FloorClearance) / 2, 0);
        root.AddComponent<CarTriggerBox>();

        var slot = new GameObject("Model", root.Transform);
        var shown = CarModels.Build(model, slot.Transform);
        shown.Transform.LocalPosition = Vector3.Zero;

        var ray = root.AddComponent<CarGroundRay>();
        ray.front = Node("RayFront", root.Transform, new Vector3(0, RayHeight, size.Z * 0.35f));
        ray.back = Node("RayBack", root.Transform, new Vector3(0, RayHeight, -size.Z * 0.35f));
        ray.dis = RayLength;
        ray.mask = groundMask;

        var dust = root.AddComponent<LandingDust>();
        dust.body = body;
        dust.mask = groundMask;
        dust.dust = LandingDust.Emitter(parent);

        return new PhysicsCar { Root = root, Body = body, Box = box, ModelSlot = shown.Transform, GroundRay = ray, Dust = dust };
    }

    static Transform Node(string name, Transform parent, Vector3 at)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        return go.Transform;
    }

    /// <summary>Puts a body back at rest: no speed and no spin left over from the last attempt.</summary>
    public static void Still(Rigidbody? body)
    {
        if (!body.IsAlive()) return;
        body!.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.Constraints = RigidbodyConstraints.None;
    }
}
