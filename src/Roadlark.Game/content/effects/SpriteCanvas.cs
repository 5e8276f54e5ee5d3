using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Pictures;

namespace Roadlark.Game.Content.Effects;

/// <summary>A shape for <see cref="SpriteCanvas"/>: a signed distance in pixels (negative
/// inside) and the box outside which it is surely empty, so a fill only visits that box.</summary>
public readonly record struct Sdf(Func<Vector2, float> Distance, Vector2 Min, Vector2 Max)
{
    // The distances are the shared painting shapes; an Sdf adds the box they live in.
    public static Sdf Circle(Vector2 c, float r)
        => new(Shapes.Circle(c, r).Invoke, c - new Vector2(r), c + new Vector2(r));

    public static Sdf Ring(Vector2 c, float r, float width)
        => new(Shapes.Ring(c, r, width).Invoke, c - new Vector2(r + width), c + new Vector2(r + width));

    /// <summary>A box by its centre and half size, corners rounded.</summary>
    public static Sdf Box(Vector2 c, Vector2 half, float radius = 0)
        => new(Shapes.Box(c, half, radius).Invoke, c - half, c + half);

    /// <summary>A line with round ends.</summary>
    public static Sdf Capsule(Vector2 a, Vector2 b, float r)
        => new(Shapes.Capsule(a, b, r).Invoke, Vector2.Min(a, b) - new Vector2(r), Vector2.Max(a, b) + new Vector2(r));

    /// <summary>Any simple polygon.</summary>
    public static Sdf Polygon(params Vector2[] v)
    {
        var min = v[0]; var max = v[0];
        foreach (var q in v) { min = Vector2.Min(min, q); max = Vector2.Max(max, q); }
        return new(Shapes.Polygon(v).Invoke, min, max);
    }

    /// <summary>A star, its first point up.</summary>
    public static Sdf Star(Vector2 c, float outer, float inner, int points = 5)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / points;
            v[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (i % 2 == 0 ? outer : inner);
        }
        return Polygon(v);
    }

    /// <summary>A heart standing on its point, about <paramref name="size"/> across.</summary>
    public static Sdf Heart(Vector2 c, float size)
    {
        float r = size * 0.27f;
        var left = Circle(c + new Vector2(-r * 0.92f, -r * 0.35f), r);
        var right = Circle(c + new Vector2(r * 0.92f, -r * 0.35f), r);
        var tip = Polygon(c + new Vector2(-r * 1.85f, -r * 0.05f), c + new Vector2(r * 1.85f, -r * 0.05f), c + new Vector2(0, size * 0.52f));
        return Union(left, right, tip);
    }

    public static Sdf Union(params Sdf[] parts)
    {
        var min = parts[0].Min; var max = parts[0].Max;
        foreach (var s in parts) { min = Vector2.Min(min, s.Min); max = Vector2.Max(max, s.Max); }
        return new(p =>
        {
            float d = float.MaxValue;
            foreach (var s in parts) d = MathF.Min(d, s.Distance(p));
            return d;
        }, min, max);
    }

    /// <summary>The shape grown (positive) or shrunk by some pixels: outlines and shadows.</summary>
    public Sdf Grow(float by)
    {
        var d = Distance;
        return new(p => d(p) - by, Min - new Vector2(by), Max + new Vector2(by));
    }

    public Sdf Moved(Vector2 by)
    {
        var d = Distance;
        return new(p => d(p - by), Min + by, Max + by);
    }
}

/// <summary>
/// Paints small pictures (particle sprites, shop icons) from distance shapes with a soft
/// one-pixel edge. Coordinates are pixels, y down. Each fill visits only its shape's box, which
/// keeps a few dozen icons cheap enough to draw at every start.
/// </summary>
public sealed class SpriteCanvas
{
    readonly CoverageBuffer pixels;

    public SpriteCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new CoverageBuffer(width, height);
    }

    public int Width { get; }
    public int Height { get; }

    public SpriteCanvas Fill(Sdf shape, Color color) => Fill(shape, _ => color);

    public SpriteCanvas Fill(Sdf shape, Func<Vector2, Color> color)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(shape.Min.X) - 1), y0 = Math.Max(0, (int)MathF.Floor(shape.Min.Y) - 1);
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(shape.Max.X) + 1), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(shape.Max.Y) + 1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float cover = Math.Clamp(0.5f - shape.Distance(p), 0f, 1f);
                if (cover > 0) pixels.Blend(y * Width + x, color(p), cover);
            }
        return this;
    }

    /// <summary>A band of the given width along the shape's edge.</summary>
    public SpriteCanvas Stroke(Sdf shape, float width, Color color)
    {
        var s = shape;
        return Fill(new Sdf(p => MathF.Abs(s.Distance(p)) - width * 0.5f, s.Min - new Vector2(width), s.Max + new Vector2(width)), color);
    }

    /// <summary>A shape with a sticker edge just outside it.</summary>
    public SpriteCanvas Outlined(Sdf shape, Color fill, float outline, Color edge)
    {
        Fill(shape.Grow(outline), edge);
        return Fill(shape, fill);
    }

    /// <summary>Writes the pixels into a texture of the same size (a new one when none is given).</summary>
    public Texture ToTexture(string name, Texture? into = null)
        => pixels.WriteTo(into != null && into.Width == Width && into.Height == Height ? into : new Texture(Width, Height, name));

    /// <summary>A vertical blend from one colour at y0 to another at y1.</summary>
    public static Func<Vector2, Color> Vertical(Color top, Color bottom, float y0, float y1)
        => p => Color.Lerp(top, bottom, Math.Clamp((p.Y - y0) / MathF.Max(1, y1 - y0), 0, 1));
}
