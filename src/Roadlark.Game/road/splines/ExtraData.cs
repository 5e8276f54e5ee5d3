using System.Numerics;

namespace Roadlark.Game.Road.Splines;

/// <summary>
/// Four floats carried by each spline point and blended along the spline. Roads use them as a
/// rotation (x, y, z, w of a quaternion); a fresh point holds the identity so that reading it
/// as a rotation never gives a degenerate one.
/// </summary>
public readonly record struct ExtraData(float X, float Y, float Z, float W)
{
    public static readonly ExtraData Identity = new(0, 0, 0, 1);

    public static ExtraData Lerp(ExtraData a, ExtraData b, float t) => (ExtraData)Vector4.Lerp(a, b, t);

    /// <summary>The data as a unit rotation; an all-zero (or non-finite) value reads as the identity.</summary>
    public Quaternion AsRotation()
    {
        var q = new Quaternion(X, Y, Z, W);
        float len = q.Length();
        return len > 1e-6f && float.IsFinite(len) ? Quaternion.Normalize(q) : Quaternion.Identity;
    }

    public static implicit operator Vector4(ExtraData d) => new(d.X, d.Y, d.Z, d.W);
    public static explicit operator ExtraData(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
    public static implicit operator ExtraData(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
}

/// <summary>Blends the extra data of two neighbouring points at a local parameter in [0, 1].</summary>
public delegate ExtraData ExtraDataLerpFunction(ExtraData data1, ExtraData data2, float t);
