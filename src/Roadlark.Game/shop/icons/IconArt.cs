/*
 * Paints the shop's pictures with distance shapes onto a canvas the caller supplies, and keeps no
 * state between calls. Car, Skin, Trail, Record and Coins are the entry points, and Trail hands
 * its looks to the ribbon, spark and flame helpers. Later fills cover earlier ones, so a picture
 * goes down as dark outline first, then colour, then highlights; reordering the fills changes the
 * result. Positions are canvas pixels with y growing downwards.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.Content.Cars;
using Roadlark.Game.Content.Effects;
using Roadlark.Game.Content.Music;
using Roadlark.Game.Content.Palette;

namespace Roadlark.Game.Shop;

/// <summary>
/// The shop's pictures drawn in code: a car in profile in its paint, a paint blob for a skin, a
/// swoosh or a scatter of shapes for a trail, a record for a track, a coin stack for the free
/// coins. Cars and skins are rendered from the 3D models where the host draws; these pictures
/// stand in until then, and for good where it does not.
/// </summary>
public static class IconArt
{
    /// <summary>
    /// The coordinates below are written as fixed numbers for a 192-pixel square, with 96 as the
    /// middle. Changing this alone resizes the canvas but leaves the drawings at their old scale
    /// and place.
    /// </summary>
    public const int Size = 192;
    static readonly Color Ink = Color.Hex("#3b2a5a");
    static readonly Color Shade = new(0.12f, 0.06f, 0.22f, 0.18f);

    static Vector2 P(float x, float y) => new(x, y);

    /// <summary>The soft ground shadow every picture stands on.</summary>
    public static SpriteCanvas Backdrop()
    {
        // Returns a new canvas holding just the shadow. The picture methods do not add it
        // themselves, so one painted on a plain canvas, as the category tab icons are, has none.
        var c = new SpriteCanvas(Size, Size);
        // Six ellipses shrink from 70 by 13 to 40 by 5, and their faint layers add up to a shadow
        // that is darkest in the middle. The alpha of 0.05 replaces the one in Shade.
        for (int i = 0; i < 6; i++)
            c.Fill(Ellipse(P(96, 160), 70 - i * 6, 13 - i * 1.6f), Shade with { A = 0.05f });
        return c;
    }

    /// <summary>An ellipse as a distance shape (close enough near its edge for a soft outline).</summary>
    public static Sdf Ellipse(Vector2 c, float rx, float ry)
        => new(p =>
        {
            // Scales the ellipse to a unit circle, so k is 1 on the rim. Multiplying by the
            // smaller radius is exact along the short axis but too small along the long one: with
            // radii 70 and 13, a point 10 pixels beyond the long end gives about 1.9. Both radii
            // must be above zero, since they divide.
            var q = (p - c) / new Vector2(rx, ry);
            float k = q.Length();
            return (k - 1) * MathF.Min(rx, ry);
        }, c - new Vector2(rx, ry), c + new Vector2(rx, ry));

    public static void Car(SpriteCanvas c, string modelId, CarSkin skin)
    {
        // An id with no model falls back to a default size, so a car is still drawn.
        var size = CarModels.Exists(modelId) ? CarModels.Design(modelId).Size : new Vector3(1.8f, 1.5f, 4.2f);
        // The model's length over its height sets the proportions. The default size gives 4.2 /
        // 1.5 = 2.8, so the car is 160 wide and 160 / 2.8 * 1.25 = 71 high. The clamp keeps the
        // height from falling below about 59, and the cap stops stubby models at 100.
        float length = Math.Clamp(size.Z / size.Y, 1.6f, 3.4f);
        float w = 160, h = MathF.Min(100, w / length * 1.25f);
        float left = 96 - w / 2, bottom = 150, top = bottom - h;
        float bodyTop = bottom - h * 0.55f;
        // Raised 6 pixels so that the wheels, centred on the bottom line, stick out below it.
        var body = Sdf.Box(P(96, (bottom + bodyTop) / 2 - 6), P(w / 2, (bottom - bodyTop) / 2), 14);
        // Models longer than 6 get a cabin running almost to the nose, the right-hand end where
        // the head light goes.
        float cabinLeft = left + w * 0.22f, cabinRight = left + w * (size.Z > 6 ? 0.97f : 0.74f);
        var cabin = Sdf.Polygon(P(cabinLeft, bodyTop + 2), P(cabinLeft + 16, top + 4), P(cabinRight - 12, top + 4), P(cabinRight, bodyTop + 2));
        // Both outlines go down before any paint; drawn later, the body's outline would cut across
        // the cabin.
        c.Fill(body.Grow(5), Ink).Fill(cabin.Grow(5), Ink);
        c.Fill(cabin, skin.Mask);
        var glass = Sdf.Polygon(P(cabinLeft + 9, bodyTop), P(cabinLeft + 20, top + 12), P(cabinRight - 16, top + 12), P(cabinRight - 8, bodyTop));
        c.Fill(glass, GameColors.Glass).Fill(Sdf.Capsule(P(cabinLeft + 24, top + 18), P(cabinLeft + 34, top + 18), 3), GameColors.GlassShine);
        // Painted after the cabin and glass so that it hides their lower edges.
        c.Fill(body, SpriteCanvas.Vertical(skin.Body, skin.Body * 0.82f, bodyTop, bottom));
        c.Fill(Sdf.Box(P(96, bodyTop + (bottom - bodyTop) * 0.45f), P(w / 2 - 4, 4), 4), skin.Mask);
        c.Fill(Sdf.Circle(P(left + w - 6, bodyTop + 12), 6), GameColors.HeadLight);
        c.Fill(Sdf.Circle(P(left + 6, bodyTop + 12), 5), GameColors.TailLight);
        foreach (float x in new[] { left + w * 0.22f, left + w * 0.78f })
        {
            c.Fill(Sdf.Circle(P(x, bottom), 21), Ink);
            c.Fill(Sdf.Circle(P(x, bottom), 17), GameColors.Tyre);
            c.Fill(Sdf.Circle(P(x, bottom), 8), GameColors.Hub);
        }
    }

    public static void Skin(SpriteCanvas c, CarSkin skin)
    {
        // One large circle with three smaller ones as drips, joined first so that the outline runs
        // round the whole blob and not between its parts.
        var blob = Sdf.Union(Sdf.Circle(P(96, 100), 58), Sdf.Circle(P(66, 142), 20), Sdf.Circle(P(132, 140), 14), Sdf.Circle(P(104, 156), 10));
        c.Fill(blob.Grow(6), Ink);
        c.Fill(blob, SpriteCanvas.Vertical(skin.Body, skin.Body * 0.78f, 40, 170));
        c.Fill(Sdf.Box(P(96, 104), P(58, 11), 6), skin.Mask);
        c.Fill(Sdf.Circle(P(74, 78), 12), new Color(1, 1, 1, 0.55f));
        c.Fill(Sdf.Circle(P(62, 96), 5), new Color(1, 1, 1, 0.45f));
    }

    public static void Trail(SpriteCanvas c, TrailEffect effect)
    {
        // Looks without a case of their own get the single wide ribbon at the end, fading from the
        // main colour to the accent.
        switch (effect.Look)
        {
            case TrailLook.Twin:
                Swoosh(c, -16, 16, effect.Main, effect.Main);
                Swoosh(c, 16, 16, effect.Accent, effect.Accent);
                break;
            case TrailLook.Rainbow:
                // Bands sit 12 pixels apart in mid-curve but only 4.8 at the lower left, where
                // Curve narrows the offset, so there each band overlaps the one before.
                for (int i = 0; i < TrailEffects.RainbowBands.Length; i++)
                    Swoosh(c, -30 + i * 12, 8, TrailEffects.RainbowBands[i], TrailEffects.RainbowBands[i]);
                break;
            case TrailLook.Bubbles:
                foreach (var (x, y, r) in new[] { (62f, 120f, 26f), (118f, 84f, 20f), (140f, 138f, 14f), (84f, 62f, 12f), (150f, 52f, 9f) })
                {
                    c.Fill(Sdf.Circle(P(x, y), r), effect.Main.WithAlpha(0.35f));
                    c.Stroke(Sdf.Circle(P(x, y), r), 5, Color.Hex("#5fb8e0"));
                    c.Fill(Sdf.Circle(P(x - r * 0.35f, y - r * 0.4f), r * 0.22f), Color.White);
                }
                break;
            case TrailLook.Sparks:
                Swoosh(c, 0, 12, effect.Accent.WithAlpha(0.8f), effect.Accent.WithAlpha(0.1f));
                foreach (var (x, y, s) in new[] { (70f, 70f, 1f), (120f, 110f, 0.8f), (150f, 64f, 0.6f), (52f, 132f, 0.7f) })
                    Spark(c, P(x, y), 26 * s, effect.Main);
                break;
            case TrailLook.Stars:
                Swoosh(c, 8, 14, effect.Accent.WithAlpha(0.7f), effect.Accent.WithAlpha(0.05f));
                foreach (var (x, y, r) in new[] { (70f, 76f, 26f), (128f, 116f, 20f), (146f, 58f, 14f), (60f, 142f, 12f) })
                    c.Outlined(Sdf.Star(P(x, y), r, r * 0.45f), effect.Main, 4, Ink);
                break;
            case TrailLook.Flame:
                foreach (var (x, y, s, col) in new[] { (70f, 108f, 1f, effect.Accent), (112f, 96f, 0.8f, effect.Main), (142f, 118f, 0.55f, effect.Accent) })
                    Flame(c, P(x, y), 56 * s, col);
                break;
            case TrailLook.Hearts:
                foreach (var (x, y, r, col) in new[] { (74f, 92f, 70f, effect.Main), (132f, 124f, 48f, effect.Accent), (140f, 58f, 30f, effect.Main) })
                    c.Outlined(Sdf.Heart(P(x, y), r), col, 4, Ink);
                break;
            default:
                Swoosh(c, 0, 30, effect.Main, effect.Accent);
                break;
        }
    }

    /// <summary>A ribbon arcing up from the lower left, thinning as it goes.</summary>
    static void Swoosh(SpriteCanvas c, float offset, float width, Color head, Color tail)
    {
        const int steps = 26;
        // Runs from the thin far end back to the lower left, so the wide head lies on top. At the
        // last step t is 1 and both ends of the capsule coincide, leaving a round tip.
        for (int i = steps - 1; i >= 0; i--)
        {
            float t = i / (float)(steps - 1);
            var a = Curve(t, offset);
            var b = Curve(Math.Min(1, t + 1f / steps), offset);
            // A width of 16 gives a radius of 9 at the head and 3 at the tip; the added 1 keeps
            // narrow ribbons visible.
            float r = width * (1 - 0.75f * t) * 0.5f + 1;
            c.Fill(Sdf.Capsule(a, b, r), Color.Lerp(head, tail, t));
        }
    }

    static Vector2 Curve(float t, float offset)
    {
        // A cubic Bézier curve. The end points take only 0.4 and 0.6 of the offset, so
        // neighbouring ribbons draw together at the ends and spread in the middle.
        var p0 = P(30, 150 + offset * 0.4f); var p1 = P(90, 150 + offset); var p2 = P(120, 60 + offset); var p3 = P(172, 44 + offset * 0.6f);
        float u = 1 - t;
        return u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
    }

    static void Spark(SpriteCanvas c, Vector2 at, float r, Color color)
    {
        c.Fill(Sdf.Star(at, r, r * 0.28f, 4), color);
        c.Fill(Sdf.Circle(at, r * 0.22f), Color.White);
    }

    static void Flame(SpriteCanvas c, Vector2 at, float h, Color color)
    {
        // The given point is the base of the flame, not its middle: with h at 56 the tip is 39
        // pixels above it and the round bottom 26 below.
        var tongue = Sdf.Union(Sdf.Circle(at + P(0, h * 0.15f), h * 0.32f),
            Sdf.Polygon(at + P(-h * 0.3f, h * 0.05f), at + P(0, -h * 0.7f), at + P(h * 0.3f, h * 0.05f)));
        c.Outlined(tongue, color, 4, Ink);
        var core = Sdf.Union(Sdf.Circle(at + P(0, h * 0.22f), h * 0.15f), Sdf.Polygon(at + P(-h * 0.14f, h * 0.18f), at + P(0, -h * 0.2f), at + P(h * 0.14f, h * 0.18f)));
        c.Fill(core, Color.Hex("#fff1a8"));
    }

    public static void Record(SpriteCanvas c, MusicTrack track, int index)
    {
        // Label colours repeat after six tracks, so index 7 takes the second. The index must be 0
        // or more, because a negative remainder would fall outside the array.
        var label = LabelColors[index % LabelColors.Length];
        var centre = P(96, 92);
        c.Fill(Sdf.Circle(centre, 76), Ink);
        c.Fill(Sdf.Circle(centre, 70), Color.Hex("#26213a"));
        for (int r = 30; r < 68; r += 7) c.Stroke(Sdf.Circle(centre, r), 1.5f, Color.Hex("#3d3556"));
        c.Stroke(Sdf.Circle(centre, 62), 5, new Color(1, 1, 1, 0.08f));
        c.Fill(Sdf.Circle(centre, 28), label);
        c.Fill(Sdf.Circle(centre, 5), Color.Hex("#fff7e6"));
        // A note on the label, tilted a little with the beat.
        float tilt = (float)(track.Bpm - 100) / 200f;
        var head = centre + P(-6, 10);
        c.Fill(Sdf.Circle(head, 7), Color.White);
        // At 140 beats a minute the tilt is 0.2, which moves the top of the stem 0.8 pixels right;
        // below 100 it leans left. The flag starts from the same point, so both expressions must
        // change together.
        c.Fill(Sdf.Capsule(head + P(5, 0), head + P(6 + tilt * 4, -24), 2.2f), Color.White);
        c.Fill(Sdf.Capsule(head + P(6 + tilt * 4, -24), head + P(16, -18), 2.2f), Color.White);
    }

    static readonly Color[] LabelColors =
    {
        Color.Hex("#ffcb2f"), Color.Hex("#ff3df0"), Color.Hex("#8ad0c2"), Color.Hex("#3fc48a"), Color.Hex("#ff8526"), Color.Hex("#3aa0ff"),
    };

    public static void Coins(SpriteCanvas c)
    {
        var gold = GameColors.Gold;
        // Stacked from the bottom up, 16 pixels apart, so each coin covers part of the one
        // beneath; only the top one, i = 3, is bright.
        for (int i = 0; i < 4; i++)
        {
            var at = P(70, 146 - i * 16);
            c.Fill(Ellipse(at, 40, 14).Grow(4), Ink);
            c.Fill(Ellipse(at, 40, 14), i == 3 ? GameColors.GoldShine : GameColors.GoldDeep);
        }
        // The large coin comes after the stack because it overlaps the stack's right side.
        var big = P(124, 96);
        c.Fill(Sdf.Circle(big, 48).Grow(5), Ink);
        c.Fill(Sdf.Circle(big, 48), gold);
        c.Stroke(Sdf.Circle(big, 36), 5, GameColors.GoldDeep);
        c.Fill(Sdf.Star(big, 22, 10), GameColors.GoldShine);
        c.Fill(Sdf.Circle(big + P(-22, -24), 8), new Color(1, 1, 1, 0.6f));
    }
}
