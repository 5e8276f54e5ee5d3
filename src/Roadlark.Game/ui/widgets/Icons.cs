/*
 * Paints the interface's pictures on first use and hands out the same texture afterwards. A
 * property or method passes Get a key and a paint function; the function creates a Painter, lays
 * shapes on it and turns it into a texture, which the shared cache keeps. Shapes are functions
 * from a point to a number that is negative inside, so they can be joined, cut, shifted or grown
 * before filling. Later fills cover earlier ones, which makes the order of the calls part of each
 * drawing. Coordinates are pixels with y growing downwards, mostly written as fractions through V.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Pictures;
using static Roadlark.Game.Content.Pictures.Shapes;

namespace Roadlark.Game.Ui.Widgets;

/// <summary>
/// Every picture of the panels, painted in code once and shared: coins, gift boxes, stars,
/// the video and loading marks of ad buttons, the lobby's round icons and the guide's hand.
/// </summary>
public static class Icons
{
    const int S = 128;
    /// <summary>
    /// Textures stay here for the life of the program and are shared by their users, so changing or
    /// freeing one affects every place that shows it.
    /// </summary>
    static readonly ConcurrentDictionary<string, Texture> cache = new(StringComparer.Ordinal);

    /// <summary>
    /// The key alone identifies a picture: reusing one returns the other picture, and a variant
    /// such as lit or open needs a key of its own. When threads race for a new key, paint may run
    /// twice, but one result is stored and returned to both.
    /// </summary>
    static Texture Get(string name, Func<Texture> paint) => cache.GetOrAdd(name, _ => paint());

    /// <summary>
    /// Turns fractions of the picture into pixels: V(0.5f, 0.54f) is (64, 69.12). Pictures of 256
    /// must pass their size, or the shapes land in the top left quarter. Values outside 0 to 1 are
    /// allowed and help to cut wedges.
    /// </summary>
    static Vector2 V(float x, float y, int size = S) => new(x * size, y * size);
    static readonly Color Ink = UiStyle.Plum;

    public static Texture Coin => Get("coin", () =>
    {
        var p = new Painter(S, "icon coin");
        var c = V(0.5f, 0.5f);
        p.Fill(Circle(c, 60), UiStyle.GoldRim);
        // Radius 54 over 60 leaves a rim of 6; the gradient's 8 to 120 just spans the face, which
        // runs from 10 to 118.
        p.Fill(Circle(c, 54), Vertical(Color.Hex("#ffe680"), UiStyle.GoldDeep, 8, 120));
        p.Stroke(Circle(c, 40), 5, UiStyle.GoldDeep);
        p.Fill(Shapes.Star(c, 26, 11), UiStyle.GoldDeep);
        // Smaller and moved 2 up and left, so the darker star beneath shows as a shaded edge at
        // the lower right.
        p.Fill(Shapes.Star(c + new Vector2(-2, -2), 24, 10), Color.Hex("#fff2b0"));
        p.Fill(Capsule(V(0.3f, 0.26f), V(0.4f, 0.18f), 5), new Color(1, 1, 1, 0.7f));
        return p.ToTexture();
    });

    public static Texture Star(bool lit) => Get(lit ? "star" : "star-off", () =>
    {
        var p = new Painter(S, lit ? "icon star" : "icon star off");
        var c = V(0.5f, 0.54f);
        p.Fill(Rounded(Shapes.Star(c, 54, 25), 6), lit ? UiStyle.GoldRim : UiStyle.GreyRim);
        // The unlit colour is wrapped in a function because both arms of the choice must have the
        // same type as the gradient.
        p.Fill(Rounded(Shapes.Star(c, 46, 21), 4), lit ? Vertical(Color.Hex("#fff08a"), UiStyle.GoldDeep, 10, 110) : _ => Color.Hex("#d9d4e2"));
        if (lit) p.Fill(Capsule(V(0.42f, 0.3f), V(0.5f, 0.22f), 5), new Color(1, 1, 1, 0.75f));
        return p.ToTexture();
    });

    /// <summary>The shape grown by a radius, which rounds its corners.</summary>
    static Shape Rounded(Shape s, float r) => q => s(q) - r;

    /// <summary>A wrapped box: closed with a bow, or open with its lid thrown up and coins showing.</summary>
    public static Texture GiftBox(bool open) => Get(open ? "gift-open" : "gift", () =>
    {
        const int n = 256;
        var p = new Painter(n, open ? "icon gift open" : "icon gift");
        Color body = Color.Hex("#ff4f8b"), bodyDark = Color.Hex("#d12f6a"), ribbon = UiStyle.Gold, rim = Ink;
        var bodyShape = Box(V(0.5f, 0.68f, n), V(0.36f, 0.26f, n), 18);
        if (open)
        {
            // Opacity falls from 0.55 at the centre to 0.275 at 50 pixels and 0 at 100; the clamp
            // keeps points beyond the edge from going negative.
            p.Fill(Circle(V(0.5f, 0.5f, n), 100), q => new Color(1f, 0.95f, 0.6f, 0.55f * Math.Clamp(1 - Vector2.Distance(q, V(0.5f, 0.5f, n)) / 100f, 0, 1)));
            // The coins come before the body so that it hides their lower parts and they seem to
            // stick out of the box.
            foreach (var (x, y) in new[] { (0.36f, 0.46f), (0.62f, 0.44f), (0.49f, 0.38f) })
            {
                p.Fill(Circle(V(x, y, n), 30), UiStyle.GoldRim);
                p.Fill(Circle(V(x, y, n), 25), UiStyle.Gold);
                p.Fill(Shapes.Star(V(x, y, n), 12, 5), UiStyle.GoldDeep);
            }
        }
        p.Outlined(bodyShape, body, 7, rim);
        // Shades the lower part of the body and ends at the same bottom edge, 0.94; painted before
        // the ribbon, which therefore stays bright.
        p.Fill(Box(V(0.5f, 0.78f, n), V(0.36f, 0.16f, n), 16), bodyDark.WithAlpha(0.35f));
        // The band is taller than the body, 0.3 against 0.26, and the intersection trims it to the
        // body's outline.
        p.Fill(Intersect(bodyShape, Box(V(0.5f, 0.68f, n), V(0.07f, 0.3f, n))), ribbon);
        if (open)
        {
            // The lid thrown back over the left edge, still inside the picture.
            var pivot = V(0.2f, 0.42f, n);
            var lid = Rotated(Box(V(0.44f, 0.36f, n), V(0.3f, 0.07f, n), 14), pivot, -0.4f);
            p.Outlined(lid, body, 7, rim);
            // Uses the lid's pivot and angle; change them together or the ribbon slides off the
            // lid.
            p.Fill(Intersect(lid, Rotated(Box(V(0.44f, 0.36f, n), V(0.06f, 0.2f, n)), pivot, -0.4f)), ribbon);
        }
        else
        {
            // The sign mirrors position and tilt, giving loops centred at 0.38 and 0.62. The lid
            // painted next covers their lower ends, and the knot comes last to hide the join.
            foreach (float side in new[] { -1f, 1f })
            {
                var loop = Rotated(Box(V(0.5f + side * 0.12f, 0.3f, n), V(0.11f, 0.07f, n), 20), V(0.5f, 0.34f, n), side * 0.45f);
                p.Outlined(loop, ribbon, 6, rim);
            }
            var lid = Box(V(0.5f, 0.42f, n), V(0.42f, 0.09f, n), 14);
            p.Outlined(lid, body, 7, rim);
            p.Fill(Intersect(lid, Box(V(0.5f, 0.42f, n), V(0.07f, 0.12f, n))), ribbon);
            p.Outlined(Circle(V(0.5f, 0.33f, n), 16), Color.Hex("#ffe680"), 5, rim);
        }
        p.Fill(Capsule(V(0.24f, 0.6f, n), V(0.24f, 0.78f, n), 6), new Color(1, 1, 1, 0.45f));
        return p.ToTexture();
    });

    /// <summary>The white video-camera mark of a rewarded video that is ready ("adIcon").</summary>
    public static Texture Video => Get("video", () =>
    {
        var p = new Painter(S, "icon video");
        var body = Box(V(0.42f, 0.52f), V(0.3f, 0.22f), 12);
        var lens = Polygon(V(0.66f, 0.5f), V(0.94f, 0.3f), V(0.94f, 0.74f));
        p.Fill(Union(body, lens), c => Ink.WithAlpha(0.35f));
        // Shifting the sample point moves the picture the other way: pixel y = 60 looks up y = 64,
        // so the white camera sits 4 higher and the dark copy shows below it as a shadow.
        p.Fill(q => Union(body, lens)(q - new Vector2(0, -4)), UiStyle.White);
        p.Fill(Polygon(V(0.34f, 0.38f), V(0.34f, 0.62f), V(0.52f, 0.5f)), UiStyle.Pink);
        return p.ToTexture();
    });

    /// <summary>A ring with a gap, spun while no video is ready ("loadIcon").</summary>
    public static Texture Loading => Get("loading", () =>
    {
        var p = new Painter(S, "icon loading");
        var c = V(0.5f, 0.5f);
        // The wedge starts at the centre and its other corners lie outside the picture, so it
        // removes the ring from twelve o'clock to about two o'clock, some 60 degrees.
        var arc = Cut(Ring(c, 40, 16), Polygon(c, V(1.2f, 0.1f), V(1.2f, -0.4f), V(0.5f, -0.4f)));
        p.Fill(arc, UiStyle.White);
        // Centred on the ring's line at the top, where the cut begins, to round off that end.
        p.Fill(Circle(c + new Vector2(0, -40), 8), UiStyle.White);
        return p.ToTexture();
    });

    public static Texture Play => Get("play", () =>
    {
        var p = new Painter(S, "icon play");
        // The corners average to x = 0.48, so the triangle looks centred although it reaches
        // further to the right.
        p.Fill(Polygon(V(0.3f, 0.18f), V(0.3f, 0.82f), V(0.84f, 0.5f)), UiStyle.White);
        return p.ToTexture();
    });

    public static Texture Gear => Get("gear", () =>
    {
        var p = new Painter(S, "icon gear");
        var c = V(0.5f, 0.5f);
        var teeth = new List<Shape> { Circle(c, 40) };
        // Eight teeth, 45 degrees apart. Each runs from 34 to 58 pixels from the centre, so its
        // root is buried in the disc of 40 and its tip stays inside the picture.
        for (int i = 0; i < 8; i++)
            teeth.Add(Rotated(Box(c + new Vector2(0, -46), new Vector2(11, 12), 4), c, i * MathF.PI / 4));
        // The hole is cut after the union; cutting the disc alone would give the same hole only
        // while no tooth reaches within 17 of the centre.
        p.Fill(Cut(Union(teeth.ToArray()), Circle(c, 17)), UiStyle.White);
        return p.ToTexture();
    });

    public static Texture MusicNote => Get("note", () =>
    {
        var p = new Painter(S, "icon music");
        // The second head and stem repeat the first, 0.4 to the right and 0.1 higher, and the
        // slanted beam covers both stem tops.
        var note = Union(
            Rotated(Box(V(0.32f, 0.76f), new Vector2(17, 13), 13), V(0.32f, 0.76f), -0.4f),
            Rotated(Box(V(0.72f, 0.66f), new Vector2(17, 13), 13), V(0.72f, 0.66f), -0.4f),
            Box(V(0.44f, 0.46f), new Vector2(5, 34)),
            Box(V(0.84f, 0.36f), new Vector2(5, 34)),
            Polygon(V(0.4f, 0.14f), V(0.88f, 0.04f), V(0.88f, 0.16f), V(0.4f, 0.26f)));
        p.Fill(note, UiStyle.White);
        return p.ToTexture();
    });

    /// <summary>A little car seen from the side: the shop's garage.</summary>
    public static Texture Car => Get("car", () =>
    {
        var p = new Painter(S, "icon car");
        var body = Union(Box(V(0.5f, 0.6f), new Vector2(54, 16), 14), Box(V(0.46f, 0.42f), new Vector2(30, 18), 14));
        p.Fill(body, UiStyle.White);
        p.Fill(Box(V(0.46f, 0.42f), new Vector2(22, 10), 6), UiStyle.Sky);
        // A strip in the body's colour over the glass divides it into two windows.
        p.Fill(Box(V(0.46f, 0.42f), new Vector2(2, 12)), UiStyle.White);
        foreach (float x in new[] { 0.27f, 0.73f })
        {
            p.Fill(Circle(V(x, 0.74f), 15), Ink);
            p.Fill(Circle(V(x, 0.74f), 6), UiStyle.Grey);
        }
        return p.ToTexture();
    });

    public static Texture Replay => Get("replay", () =>
    {
        var p = new Painter(S, "icon replay");
        var c = V(0.5f, 0.54f);
        // Removes the upper right wedge, as in Loading, leaving room for the arrowhead.
        var arc = Cut(Ring(c, 34, 15), Polygon(c, V(0.5f, -0.2f), V(1.1f, -0.2f), V(1.1f, 0.2f)));
        p.Fill(arc, UiStyle.White);
        // The base lies on x = 0.5, where the cut begins, and is wider than the ring; the tip
        // points right into the gap, so the arrow reads as clockwise.
        p.Fill(Polygon(V(0.5f, 0.06f), V(0.76f, 0.2f), V(0.5f, 0.36f)), UiStyle.White);
        return p.ToTexture();
    });

    public static Texture Home => Get("home", () =>
    {
        var p = new Painter(S, "icon home");
        p.Fill(Polygon(V(0.5f, 0.12f), V(0.9f, 0.5f), V(0.1f, 0.5f)), UiStyle.White);
        // The wall begins above the roof's lower edge, so no seam shows, and the door reaches
        // below the wall, so it is open at the bottom.
        p.Fill(Cut(Box(V(0.5f, 0.66f), new Vector2(34, 26), 6), Box(V(0.5f, 0.76f), new Vector2(10, 16), 4)), UiStyle.White);
        return p.ToTexture();
    });

    public static Texture Back => Get("back", () =>
    {
        var p = new Painter(S, "icon back");
        // The three strokes share the point (0.3, 0.5), where their round ends merge into the
        // arrow's tip.
        p.Fill(Union(Capsule(V(0.3f, 0.5f), V(0.78f, 0.5f), 10), Capsule(V(0.3f, 0.5f), V(0.52f, 0.28f), 10), Capsule(V(0.3f, 0.5f), V(0.52f, 0.72f), 10)), UiStyle.White);
        return p.ToTexture();
    });

    public static Texture Cross => Get("cross", () =>
    {
        var p = new Painter(S, "icon cross");
        p.Fill(Union(Capsule(V(0.28f, 0.28f), V(0.72f, 0.72f), 11), Capsule(V(0.72f, 0.28f), V(0.28f, 0.72f), 11)), UiStyle.White);
        return p.ToTexture();
    });

    public static Texture Check => Get("check", () =>
    {
        var p = new Painter(S, "icon check");
        p.Fill(Union(Capsule(V(0.24f, 0.52f), V(0.42f, 0.72f), 11), Capsule(V(0.42f, 0.72f), V(0.78f, 0.3f), 11)), UiStyle.White);
        return p.ToTexture();
    });

    public static Texture Heart(bool full) => Get(full ? "heart" : "heart-off", () =>
    {
        var p = new Painter(S, "icon heart");
        // Joined before outlining so that the rim follows the whole heart and draws no lines where
        // the parts overlap.
        var heart = Union(Circle(V(0.34f, 0.4f), 25), Circle(V(0.66f, 0.4f), 25), Polygon(V(0.14f, 0.48f), V(0.86f, 0.48f), V(0.5f, 0.86f)));
        p.Outlined(heart, full ? UiStyle.Pink : UiStyle.White, 6, full ? UiStyle.PinkRim : UiStyle.GreyRim);
        if (full) p.Fill(Capsule(V(0.3f, 0.34f), V(0.36f, 0.3f), 5), new Color(1, 1, 1, 0.7f));
        return p.ToTexture();
    });

    public static Texture Speaker => Get("speaker", () =>
    {
        var p = new Painter(S, "icon sound");
        p.Fill(Polygon(V(0.14f, 0.38f), V(0.3f, 0.38f), V(0.52f, 0.18f), V(0.52f, 0.82f), V(0.3f, 0.62f), V(0.14f, 0.62f)), UiStyle.White);
        // Sound waves: rings around the mouth of the cone at x = 67, kept only inside a box that
        // starts near x = 85, which leaves their right-hand arcs.
        foreach (float rr in new[] { 22f, 38f })
            p.Fill(Intersect(Ring(V(0.52f, 0.5f), rr, 8), Box(V(0.85f, 0.5f), new Vector2(24, 40))), UiStyle.White);
        return p.ToTexture();
    });

    public static Texture Vibration => Get("vibration", () =>
    {
        var p = new Painter(S, "icon vibration");
        p.Stroke(Box(V(0.5f, 0.5f), new Vector2(20, 36), 8), 9, UiStyle.White);
        p.Fill(Circle(V(0.5f, 0.72f), 4), UiStyle.White);
        // Mirrored pairs of lines at 0.3 and 0.4 from the middle; the outer ones are shorter.
        foreach (float side in new[] { -1f, 1f })
            p.Fill(Union(Capsule(V(0.5f + side * 0.3f, 0.34f), V(0.5f + side * 0.3f, 0.66f), 4), Capsule(V(0.5f + side * 0.4f, 0.4f), V(0.5f + side * 0.4f, 0.6f), 4)), UiStyle.White);
        return p.ToTexture();
    });

    public static Texture Mail => Get("mail", () =>
    {
        var p = new Painter(S, "icon mail");
        var env = Box(V(0.5f, 0.52f), new Vector2(44, 30), 8);
        p.Fill(env, UiStyle.White);
        // Stroked, not filled, so the triangle reads as the fold lines of the flap.
        p.Stroke(Polygon(V(0.16f, 0.3f), V(0.84f, 0.3f), V(0.5f, 0.58f)), 7, UiStyle.Blue);
        return p.ToTexture();
    });

    public static Texture Chat => Get("chat", () =>
    {
        var p = new Painter(S, "icon chat");
        // The tail starts inside the bubble, so the union shows no gap between them.
        p.Fill(Union(Box(V(0.5f, 0.44f), new Vector2(44, 30), 22), Polygon(V(0.3f, 0.6f), V(0.48f, 0.66f), V(0.26f, 0.86f))), UiStyle.White);
        foreach (float x in new[] { 0.34f, 0.5f, 0.66f }) p.Fill(Circle(V(x, 0.44f), 6), UiStyle.Green);
        return p.ToTexture();
    });

    /// <summary>Sun rays that fade outwards: the glow behind the win banner.</summary>
    public static Texture Glow => Get("glow", () =>
    {
        const int n = 256;
        var p = new Painter(n, "icon glow");
        var c = V(0.5f, 0.5f, n);
        p.Fill(q =>
        {
            var d = q - c;
            float ang = MathF.Atan2(d.Y, d.X);
            // The sine's absolute value repeats 12 times around the circle, and subtracting 0.55
            // leaves a ray about 11 degrees wide wherever it falls below that.
            float ray = MathF.Abs(MathF.Sin(ang * 6)) - 0.55f;
            // The larger value is the overlap of disc and rays. The factor 40 brings the angular
            // term to a size comparable with pixels; it is not a true distance.
            return MathF.Max(d.Length() - 126, ray * 40);
        }, q => new Color(1f, 0.95f, 0.55f, Math.Clamp(1f - Vector2.Distance(q, c) / 128f, 0, 1) * 0.8f));
        // A brighter core that covers the point where the rays run together.
        p.Fill(Circle(c, 70), q => new Color(1f, 0.98f, 0.8f, Math.Clamp(1f - Vector2.Distance(q, c) / 70f, 0, 1) * 0.9f));
        return p.ToTexture();
    });

    /// <summary>A sad red badge with a cross: the fail picture.</summary>
    public static Texture Fail => Get("fail", () =>
    {
        const int n = 256;
        var p = new Painter(n, "icon fail");
        var c = V(0.5f, 0.5f, n);
        p.Fill(Circle(c, 118), UiStyle.RedRim);
        p.Fill(Circle(c, 106), Vertical(Color.Hex("#ff7a7a"), UiStyle.Red, 20, 230));
        p.Fill(Union(Capsule(V(0.34f, 0.34f, n), V(0.66f, 0.66f, n), 20), Capsule(V(0.66f, 0.34f, n), V(0.34f, 0.66f, n), 20)), UiStyle.White);
        return p.ToTexture();
    });

    /// <summary>A cartoon pointing hand, the finger tip at the top left quarter.</summary>
    public static Texture Hand => Get("hand", () =>
    {
        const int n = 256;
        var p = new Painter(n, "icon hand");
        // One union of finger, palm, three folded fingers and thumb, so the outline runs around
        // the hand as a whole.
        var hand = Union(
            Capsule(V(0.36f, 0.14f, n), V(0.36f, 0.52f, n), 22),
            Box(V(0.52f, 0.66f, n), V(0.22f, 0.2f, n), 40),
            Capsule(V(0.52f, 0.5f, n), V(0.52f, 0.6f, n), 20),
            Capsule(V(0.66f, 0.52f, n), V(0.66f, 0.62f, n), 19),
            Capsule(V(0.78f, 0.56f, n), V(0.78f, 0.66f, n), 17),
            Capsule(V(0.2f, 0.62f, n), V(0.3f, 0.72f, n), 18));
        p.Outlined(hand, Color.Hex("#fff1e0"), 8, Ink);
        p.Fill(Capsule(V(0.33f, 0.2f, n), V(0.33f, 0.34f, n), 6), new Color(1, 1, 1, 0.8f));
        return p.ToTexture();
    });

    /// <summary>A soft white disc: the ripple where the guide's finger taps.</summary>
    public static Texture Ripple => Get("ripple", () =>
    {
        var p = new Painter(S, "icon ripple");
        p.Stroke(Circle(V(0.5f, 0.5f), 52), 10, new Color(1, 1, 1, 0.9f));
        // Radius 40 stops short of the ring at 52, leaving a clear gap between them.
        p.Fill(Circle(V(0.5f, 0.5f), 40), new Color(1, 1, 1, 0.35f));
        return p.ToTexture();
    });

    /// <summary>A padlock, for what is not yet reachable.</summary>
    public static Texture Lock => Get("lock", () =>
    {
        var p = new Painter(S, "icon lock");
        p.Stroke(Capsule(V(0.5f, 0.34f), V(0.5f, 0.5f), 20), 10, UiStyle.White);
        // Painted over the lower half of the stroked loop, which leaves only its top visible as
        // the shackle.
        p.Fill(Box(V(0.5f, 0.64f), new Vector2(34, 26), 8), UiStyle.White);
        p.Fill(Capsule(V(0.5f, 0.6f), V(0.5f, 0.68f), 6), UiStyle.GreyRim);
        return p.ToTexture();
    });
    /// <summary>A red car on a stripe of road: a car prize.</summary>
    public static Texture CarPrize => Get("car-prize", () =>
    {
        const int n = 256;
        var p = new Painter(n, "icon car prize");
        p.Fill(Box(V(0.5f, 0.8f, n), V(0.46f, 0.05f, n), 12), UiStyle.Plum.WithAlpha(0.25f));
        var body = Union(Box(V(0.5f, 0.6f, n), V(0.42f, 0.13f, n), 28), Box(V(0.46f, 0.42f, n), V(0.24f, 0.14f, n), 28));
        p.Outlined(body, Vertical(Color.Hex("#ff6a5a"), Color.Hex("#d93a2e"), 80, 190), 7, Ink);
        p.Fill(Box(V(0.46f, 0.42f, n), V(0.18f, 0.08f, n), 12), Color.Hex("#bfe8fb"));
        p.Fill(Box(V(0.46f, 0.42f, n), V(0.015f, 0.1f, n)), Color.Hex("#d93a2e"));
        p.Fill(Box(V(0.88f, 0.56f, n), V(0.03f, 0.03f, n), 5), UiStyle.Gold);
        foreach (float x in new[] { 0.27f, 0.73f })
        {
            // Fill and outline share a colour, so the outline only enlarges the tyre.
            p.Outlined(Circle(V(x, 0.74f, n), 28), Ink, 4, Ink);
            p.Fill(Circle(V(x, 0.74f, n), 12), UiStyle.Grey);
        }
        p.Fill(Capsule(V(0.2f, 0.54f, n), V(0.5f, 0.54f, n), 5), new Color(1, 1, 1, 0.5f));
        return p.ToTexture();
    });

    /// <summary>Three speed streaks in rainbow colours: a trail prize.</summary>
    public static Texture Trail => Get("trail", () =>
    {
        const int n = 256;
        var p = new Painter(n, "icon trail");
        var colours = new[] { UiStyle.Pink, UiStyle.Gold, UiStyle.Sky };
        for (int i = 0; i < 3; i++)
        {
            // Streaks sit at 0.32, 0.5 and 0.68 and start at 0.14, 0.2 and 0.26, but end at the
            // same x; the star painted last covers the middle one's end.
            float y = 0.32f + i * 0.18f;
            p.Outlined(Capsule(V(0.14f + i * 0.06f, y, n), V(0.74f, y, n), 18), colours[i], 6, Ink);
        }
        p.Outlined(Shapes.Star(V(0.8f, 0.5f, n), 44, 20), UiStyle.Gold, 6, Ink);
        return p.ToTexture();
    });
    /// <summary>A soft shade from the top edge down to nothing, to stretch over a band.</summary>
    public static Texture TopShade => Get("top-shade", () =>
    {
        // Eight pixels of width are enough because the shade does not change along x.
        var p = new Painter(8, 128, "top shade");
        // The constant -1 puts each point inside the shape. Opacity is 0.45 at the top, about 0.15
        // halfway and near 0 at the bottom. The 128 must match the painter's height: past it, Pow
        // would get a negative base and return NaN.
        p.Fill(q => -1, q => new Color(0.1f, 0.06f, 0.25f, 0.45f * MathF.Pow(1 - q.Y / 128f, 1.6f)));
        return p.ToTexture();
    });
    /// <summary>A painter's palette with four dabs of colour: a car paint prize.</summary>
    public static Texture Skin => Get("skin", () =>
    {
        const int n = 256;
        var p = new Painter(n, "icon skin");
        // The hole is cut out of the board before outlining, so it is see-through and gets a rim
        // too.
        var board = Cut(Rotated(Box(V(0.5f, 0.52f, n), V(0.4f, 0.3f, n), 70), V(0.5f, 0.52f, n), -0.25f), Circle(V(0.66f, 0.68f, n), 20));
        p.Outlined(board, Vertical(Color.Hex("#f6d9a8"), Color.Hex("#e0b27a"), 40, 220), 7, Ink);
        var dabs = new[] { (0.3f, 0.44f, UiStyle.Red), (0.45f, 0.32f, UiStyle.Gold), (0.62f, 0.36f, UiStyle.Sky), (0.34f, 0.64f, UiStyle.Green) };
        foreach (var (x, y, c) in dabs) p.Outlined(Circle(V(x, y, n), 24), c, 4, Ink);
        p.Outlined(Rotated(Capsule(V(0.62f, 0.6f, n), V(0.92f, 0.2f, n), 9), V(0.77f, 0.4f, n), 0), Color.Hex("#8d5b3d"), 4, Ink);
        // Painted last, to cover the lower end of the handle.
        p.Outlined(Circle(V(0.6f, 0.63f, n), 14), UiStyle.Pink, 4, Ink);
        return p.ToTexture();
    });
}
