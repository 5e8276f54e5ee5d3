using System.Numerics;
using Roadlark.Engine.Rendering;

namespace Roadlark.Game.Content.Cars;

/// <summary>Where a wheel sits on a car: its child object's name, the axle centre in the car's
/// space, and the wheel mesh (centred on the axle, turning about x).</summary>
public sealed record WheelSpot(string Name, Vector3 Axle, float Radius, float Width, Mesh Mesh)
{
    /// <summary>The wheel for a car seen small (none: the full one serves).</summary>
    public Mesh? Low { get; init; }
    /// <summary>The wheel for a car at middle size (none: the full one serves).</summary>
    public Mesh? Middle { get; init; }
}

/// <summary>
/// A car model made once and shared by every copy: the merged body mesh and its wheels. The
/// car's space has the ground at y = 0, the middle of its footprint at x = z = 0 and the nose
/// along +z.
/// </summary>
public sealed class CarDesign
{
    public CarDesign(string id, Mesh body, IReadOnlyList<WheelSpot> wheels)
    {
        Id = id;
        Body = body;
        Wheels = wheels;
        var min = body.Bounds.Min;
        var max = body.Bounds.Max;
        foreach (var w in wheels)
        {
            min = Vector3.Min(min, w.Mesh.Bounds.Min + w.Axle);
            max = Vector3.Max(max, w.Mesh.Bounds.Max + w.Axle);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    public string Id { get; }
    public Mesh Body { get; }
    /// <summary>The body for a car seen small (none: the full one serves).</summary>
    public Mesh? LowBody { get; init; }
    /// <summary>The body for a car at middle size on screen (none: the full one serves).</summary>
    public Mesh? MiddleBody { get; init; }
    public IReadOnlyList<WheelSpot> Wheels { get; }
    /// <summary>The box around body and wheels together, in the car's space.</summary>
    public Bounds Bounds { get; }
    /// <summary>Width (x), height (y) and length (z) in metres.</summary>
    public Vector3 Size => Bounds.Size;
    /// <summary>From the rear axle to the front one.</summary>
    public float WheelBase => Wheels.Count == 0 ? 0 : Wheels.Max(w => w.Axle.Z) - Wheels.Min(w => w.Axle.Z);
}
