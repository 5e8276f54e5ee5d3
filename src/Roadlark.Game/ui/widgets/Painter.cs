using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Pictures;

namespace Roadlark.Game.Ui.Widgets;

/// <summary>
/// Paints icons into a texture from distance shapes, with a one-pixel soft edge so they stay
/// smooth when the canvas scales them. Coordinates are pixels, y down, like the texture rows.
/// </summary>
public sealed class Painter
{
    readonly Texture tex;
    readonly CoverageBuffer pixels;

    public Painter(int size, string name) : this(size, size, name) { }

    public Painter(int width, int height, string name)
    {
        tex = new Texture(width, height, name);
        pixels = new CoverageBuffer(width, height);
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
                pixels.Blend(y * tex.Width + x, color(p), cover);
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

    public Texture ToTexture() => pixels.WriteTo(tex);
}
