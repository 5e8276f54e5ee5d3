using System.Numerics;

namespace Roadlark.Engine.Rendering;

/// <summary>A half-line from an origin along a direction, normalised on construction (zero
/// stays zero rather than turning into NaN).</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = direction.Normalized();
    }

    public Vector3 Origin { get; }
    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>Distance along the ray to a horizontal plane at height y; null when the ray runs
    /// parallel to it or points away from it.</summary>
    public float? DistanceToPlaneY(float y)
    {
        if (MathF.Abs(Direction.Y) < 1e-8f) return null;
        float t = (y - Origin.Y) / Direction.Y;
        return t >= 0 ? t : null;
    }

    public override string ToString() => FormattableString.Invariant($"Ray({Origin} -> {Direction})");
}
