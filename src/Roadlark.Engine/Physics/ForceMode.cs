namespace Roadlark.Engine.Physics;

/// <summary>How a force given to a body acts.</summary>
public enum ForceMode
{
    /// <summary>Newtons, mass counts. Accumulates and acts over the next 0.02 s step, so a one-off
    /// force F equals an impulse of F × 0.02.</summary>
    Force,
    /// <summary>Metres per second squared, mass ignored. Accumulates like <see cref="Force"/>.</summary>
    Acceleration,
    /// <summary>Newton-seconds, mass counts. Acts at once.</summary>
    Impulse,
    /// <summary>Metres per second, mass ignored. Acts at once.</summary>
    VelocityChange,
}
