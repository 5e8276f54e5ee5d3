using System.Collections.Concurrent;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Pictures;
using Roadlark.Game.Ui.Widgets;
using static Roadlark.Game.Content.Pictures.Shapes;

namespace Roadlark.Game.Ui;

/// <summary>
/// The tutorial's pointing hand, painted once: a white cartoon glove with its index finger
/// straight up, three fingers curled over the palm, the thumb across them and a blue cuff, and
/// a soft shadow of the same outline. The finger tip is at <see cref="TipAt"/> of the picture.
/// </summary>
public static class HandPicture
{
    public const int Size = 256;
    /// <summary>The finger tip, as a fraction of the picture from its top left.</summary>
    public static readonly Vector2 TipAt = new(0.36f, 0.05f);

    static readonly ConcurrentDictionary<string, Texture> cache = new(StringComparer.Ordinal);
    static Vector2 V(float x, float y) => new(x * Size, y * Size);
    static readonly Color Glove = Color.Hex("#ffffff");
    static readonly Color GloveShade = Color.Hex("#e4e2f0");
    static readonly Color Line = UiStyle.Plum;

    static Shape Outline() => Union(
        Capsule(V(0.36f, 0.12f), V(0.36f, 0.5f), 21),
        Box(V(0.54f, 0.64f), V(0.22f, 0.18f), 44),
        Capsule(V(0.54f, 0.47f), V(0.54f, 0.55f), 20),
        Capsule(V(0.68f, 0.49f), V(0.68f, 0.57f), 19),
        Capsule(V(0.8f, 0.54f), V(0.8f, 0.62f), 16),
        Capsule(V(0.22f, 0.55f), V(0.38f, 0.68f), 18),
        Box(V(0.57f, 0.86f), V(0.2f, 0.08f), 14));

    public static Texture Pointing => cache.GetOrAdd("hand", _ =>
    {
        var p = new Painter(Size, "tutorial hand");
        var glove = Union(
            Capsule(V(0.36f, 0.12f), V(0.36f, 0.5f), 21),
            Box(V(0.54f, 0.64f), V(0.22f, 0.18f), 44),
            Capsule(V(0.54f, 0.47f), V(0.54f, 0.55f), 20),
            Capsule(V(0.68f, 0.49f), V(0.68f, 0.57f), 19),
            Capsule(V(0.8f, 0.54f), V(0.8f, 0.62f), 16));
        // Lit from the top left: the glove shades towards its lower right.
        p.Outlined(glove, q => Color.Lerp(Glove, GloveShade, Math.Clamp((q.X + q.Y) / (1.6f * Size) - 0.2f, 0, 1)), 9, Line);
        // The gaps between the curled fingers and the palm's fold.
        p.Fill(Capsule(V(0.61f, 0.5f), V(0.61f, 0.58f), 2.5f), Line);
        p.Fill(Capsule(V(0.74f, 0.53f), V(0.74f, 0.6f), 2.5f), Line);
        p.Fill(Capsule(V(0.47f, 0.61f), V(0.86f, 0.64f), 2.5f), Line.WithAlpha(0.5f));
        // The thumb over the curled fingers.
        var thumb = Capsule(V(0.22f, 0.55f), V(0.4f, 0.69f), 18);
        p.Outlined(thumb, GloveShade, 8, Line);
        p.Fill(Capsule(V(0.26f, 0.56f), V(0.36f, 0.63f), 5), Color.White.WithAlpha(0.8f));
        // The nail-side shine of the finger.
        p.Fill(Capsule(V(0.32f, 0.14f), V(0.32f, 0.3f), 6), Color.White);
        p.Fill(Capsule(V(0.4f, 0.16f), V(0.4f, 0.44f), 4), GloveShade);
        // The cuff.
        var cuff = Box(V(0.57f, 0.86f), V(0.2f, 0.08f), 14);
        p.Outlined(cuff, UiStyle.Sky, 9, Line);
        p.Fill(Box(V(0.57f, 0.83f), V(0.16f, 0.02f), 4), Color.White.WithAlpha(0.55f));
        return p.ToTexture();
    });

    /// <summary>The glove's outline as a soft dark blot, drawn offset under it.</summary>
    public static Texture Shadow => cache.GetOrAdd("hand-shadow", _ =>
    {
        var p = new Painter(Size, "tutorial hand shadow");
        var outline = Outline();
        p.Fill(q => (outline(q) - 6) / 14f, new Color(0.1f, 0.05f, 0.2f, 0.45f));
        return p.ToTexture();
    });
}
