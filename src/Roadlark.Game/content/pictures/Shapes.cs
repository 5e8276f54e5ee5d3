using System.Numerics;
using Roadlark.Engine;

namespace Roadlark.Game.Content.Pictures;

/// <summary>A shape as a signed distance in pixels: negative inside, positive outside.</summary>
public delegate float Shape(Vector2 p);

/// <summary>Distance shapes to paint with.</summary>
public static class Shapes
{
    public static Shape Circle(Vector2 c, float radius) => p => Vector2.Distance(p, c) - radius;

    public static Shape Ring(Vector2 c, float radius, float width) => p => MathF.Abs(Vector2.Distance(p, c) - radius) - width * 0.5f;

    /// <summary>A box by its centre and half size with rounded corners.</summary>
    public static Shape Box(Vector2 c, Vector2 half, float radius = 0)
        => p =>
        {
            var q = Vector2.Abs(p - c) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
        };

    /// <summary>A round-ended line.</summary>
    public static Shape Capsule(Vector2 a, Vector2 b, float radius)
        => p =>
        {
            var pa = p - a;
            var ba = b - a;
            float h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(1e-6f, Vector2.Dot(ba, ba)), 0, 1);
            return (pa - ba * h).Length() - radius;
        };

    /// <summary>Any simple polygon, convex or not.</summary>
    public static Shape Polygon(params Vector2[] v)
        => p =>
        {
            float d = Vector2.DistanceSquared(p, v[0]);
            float s = 1;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                var bq = w - e * Math.Clamp(Vector2.Dot(w, e) / MathF.Max(1e-6f, Vector2.Dot(e, e)), 0, 1);
                d = MathF.Min(d, Vector2.Dot(bq, bq));
                bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
            }
            return s * MathF.Sqrt(d);
        };

    /// <summary>A star with the given number of points, the first pointing up.</summary>
    public static Shape Star(Vector2 c, float outer, float inner, int points = 5, float turn = 0)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            float ang = -MathF.PI / 2 + turn + i * MathF.PI / points;
            float rad = i % 2 == 0 ? outer : inner;
            v[i] = c + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * rad;
        }
        return Polygon(v);
    }

    public static Shape Union(params Shape[] s) => p => { float d = float.MaxValue; foreach (var x in s) d = MathF.Min(d, x(p)); return d; };
    public static Shape Cut(Shape a, Shape b) => p => MathF.Max(a(p), -b(p));
    public static Shape Intersect(Shape a, Shape b) => p => MathF.Max(a(p), b(p));

    /// <summary>The shape turned about a centre by an angle in radians.</summary>
    public static Shape Rotated(Shape s, Vector2 c, float angle)
    {
        float cos = MathF.Cos(-angle), sin = MathF.Sin(-angle);
        return p =>
        {
            var d = p - c;
            return s(c + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos));
        };
    }

    /// <summary>A vertical gradient from top to bottom over a height range.</summary>
    public static Func<Vector2, Color> Vertical(Color top, Color bottom, float y0, float y1)
        => p =>
        {
            float t = Math.Clamp((p.Y - y0) / MathF.Max(1, y1 - y0), 0, 1);
            return new Color(top.R + (bottom.R - top.R) * t, top.G + (bottom.G - top.G) * t, top.B + (bottom.B - top.B) * t, top.A + (bottom.A - top.A) * t);
        };
}
