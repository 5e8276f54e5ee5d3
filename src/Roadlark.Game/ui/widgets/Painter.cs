using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;

namespace Roadlark.Game.Ui.Widgets;

/// <summary>A shape as a signed distance in pixels: negative inside, positive outside.</summary>
public delegate float Shape(Vector2 p);

/// <summary>
/// Paints icons into a texture from distance shapes, with a one-pixel soft edge so they stay
/// smooth when the canvas scales them. Coordinates are pixels, y down, like the texture rows.
/// </summary>
public sealed class Painter
{
    readonly Texture tex;
    readonly float[] r, g, b, a;

    public Painter(int size, string name) : this(size, size, name) { }

    public Painter(int width, int height, string name)
    {
        tex = new Texture(width, height, name);
        int n = width * height;
        r = new float[n]; g = new float[n]; b = new float[n]; a = new float[n];
    }

    public int Width => tex.Width;
    public int Height => tex.Height;

    /// <summary>Fills a shape, optionally with a colour that varies over the picture.</summary>
    public Painter Fill(Shape shape, Color color) => Fill(shape, _ => color);

    public Painter Fill(Shape shape, Func<Vector2, Color> color)
    {
        for (int y = 0; y < tex.Height; y++)
            for (int x = 0; x < tex.Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float cover = Math.Clamp(0.5f - shape(p), 0f, 1f);
                if (cover <= 0) continue;
                Blend(y * tex.Width + x, color(p), cover);
            }
        return this;
    }

    /// <summary>Strokes the outline of a shape with a band of the given width, centred on its edge.</summary>
    public Painter Stroke(Shape shape, float width, Color color)
        => Fill(p => MathF.Abs(shape(p)) - width * 0.5f, color);

    /// <summary>Fills a shape with an outline drawn just outside it (a sticker edge).</summary>
    public Painter Outlined(Shape shape, Color fill, float outline, Color outlineColor) => Outlined(shape, _ => fill, outline, outlineColor);

    public Painter Outlined(Shape shape, Func<Vector2, Color> fill, float outline, Color outlineColor)
    {
        Fill(p => shape(p) - outline, outlineColor);
        return Fill(shape, fill);
    }

    void Blend(int i, Color c, float cover)
    {
        float sa = c.A * cover;
        float da = a[i];
        float oa = sa + da * (1 - sa);
        if (oa <= 0) return;
        r[i] = (c.R * sa + r[i] * da * (1 - sa)) / oa;
        g[i] = (c.G * sa + g[i] * da * (1 - sa)) / oa;
        b[i] = (c.B * sa + b[i] * da * (1 - sa)) / oa;
        a[i] = oa;
    }

    public Texture ToTexture()
    {
        for (int i = 0; i < a.Length; i++)
            tex.Pixels[i] = new Color32(Byte(r[i]), Byte(g[i]), Byte(b[i]), Byte(a[i]));
        tex.Apply();
        return tex;
    }

    static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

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
