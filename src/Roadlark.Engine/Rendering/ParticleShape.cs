namespace Roadlark.Engine.Rendering;

/// <summary>Where particles start and which way they fly, in the system's own frame.</summary>
public enum ParticleShape
{
    /// <summary>From a disc of <see cref="ParticleSystem.ShapeRadius"/>, out along +z within
    /// <see cref="ParticleSystem.ConeAngle"/> degrees.</summary>
    Cone,
    /// <summary>From inside a ball, straight outwards.</summary>
    Sphere,
    /// <summary>The upper half of a ball (+y), outwards.</summary>
    Hemisphere,
    /// <summary>From inside a box of <see cref="ParticleSystem.BoxSize"/>, along +z.</summary>
    Box,
    /// <summary>From the centre, in random directions.</summary>
    Point,
}

/// <summary>A number of particles thrown at once, a time into each cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>One live particle. Positions are in world space when the system simulates in world
/// space, else in the system's own frame.</summary>
public struct Particle
{
    public System.Numerics.Vector3 Position;
    public System.Numerics.Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Color StartColor;

    /// <summary>0 when born, 1 at death.</summary>
    public readonly float Age01 => Lifetime <= 0 ? 1 : Math.Clamp(Age / Lifetime, 0, 1);
}
