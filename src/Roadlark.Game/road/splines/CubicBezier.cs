using System.Numerics;

namespace Roadlark.Game.Road.Splines;

/// <summary>One cubic segment: start point p0, its following handle f0, the end's preceding
/// handle c1 and the end point p1, at local parameter a in [0, 1].</summary>
public static class CubicBezier
{
    public static Vector3 Point(Vector3 p0, Vector3 f0, Vector3 c1, Vector3 p1, float a)
    {
        float b = 1 - a;
        return b * b * b * p0 + 3 * b * b * a * f0 + 3 * b * a * a * c1 + a * a * a * p1;
    }

    /// <summary>The derivative with respect to a.</summary>
    public static Vector3 Derivative(Vector3 p0, Vector3 f0, Vector3 c1, Vector3 p1, float a)
    {
        float b = 1 - a;
        return 3 * b * b * (f0 - p0) + 6 * b * a * (c1 - f0) + 3 * a * a * (p1 - c1);
    }

    /// <summary>
    /// The derivative, or where it vanishes (a handle laid on its own end point, a segment
    /// folded back on itself) the direction the curve actually leaves in, scaled to the chord so
    /// its size stays in the same units. Zero only when the whole segment is one point.
    /// </summary>
    public static Vector3 Tangent(Vector3 p0, Vector3 f0, Vector3 c1, Vector3 p1, float a)
    {
        var d = Derivative(p0, f0, c1, p1, a);
        float chord = Vector3.Distance(p0, p1);
        float reach = MathF.Max(chord, MathF.Max(Vector3.Distance(p0, f0),
            MathF.Max(Vector3.Distance(f0, c1), Vector3.Distance(c1, p1))));
        if (reach <= 0) return Vector3.Zero;
        if (d.Length() > 1e-4f * reach) return d;

        // The derivative a little way in is built from handle differences alone, so it keeps its
        // direction even where positions are large; at the very end look a little way back.
        const float h = 0.01f;
        var inner = Derivative(p0, f0, c1, p1, a <= 1 - h ? a + h : a - h);
        float len = inner.Length();
        var dir = len > 0 ? inner / len : chord > 0 ? (p1 - p0) / chord : Vector3.Zero;
        return dir * (chord > 0 ? chord : reach);
    }
}
