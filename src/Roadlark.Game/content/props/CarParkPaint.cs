using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Content.Props.Shapes;

namespace Roadlark.Game.Content.Props;

/// <summary>Painted arrows for lanes and car parks.</summary>
public enum ArrowKind
{
    Straight,
    Left,
    Right,
}

/// <summary>
/// Car-park paint and kerbs. A lot is centred on the origin: a row of bays along x at the back
/// (−z), each open towards +z, then a drive aisle with an arrow pointing to the exit at +x. A
/// lot with facing rows has a second row at the front (+z), open towards −z, mirroring the
/// first. Paint stands a hair above y = 0 on a slab of asphalt whose top is y = 0.
/// </summary>
internal static class CarParkPaint
{
    public const float Paint = 0.012f;
    const float Line = 0.14f;
    public const float Aisle = 6.5f;
    public const float KerbDepth = 0.5f;

    public static float LotWidth(int bays, float bayWidth) => bays * bayWidth + 2f;
    public static float LotDepth(float bayDepth, bool facingRows) => (facingRows ? 2 : 1) * (bayDepth + KerbDepth) + Aisle;

    /// <summary>Rows of a lot: +1 is the back row (as laid out), −1 the facing row mirrored in z.</summary>
    static IEnumerable<float> Rows(bool facingRows) => facingRows ? new[] { 1f, -1f } : new[] { 1f };

    /// <summary>Where bay <paramref name="index"/> stands: the back row first, then the facing row.</summary>
    public static Vector3 BayCentre(int bays, float bayWidth, float bayDepth, bool facingRows, int index)
    {
        float d = LotDepth(bayDepth, facingRows);
        float side = index >= bays ? -1 : 1;
        int column = index % bays;
        return new Vector3(-bays * bayWidth / 2 + (column + 0.5f) * bayWidth, 0, side * (-d / 2 + KerbDepth + bayDepth / 2));
    }

    /// <summary>The asphalt and paint of a lot with <paramref name="bays"/> bays a row.</summary>
    public static Mesh Lot(int bays, float bayWidth, float bayDepth, bool facingRows)
    {
        bays = Math.Max(1, bays);
        var l = new Layers();
        float w = LotWidth(bays, bayWidth), d = LotDepth(bayDepth, facingRows);
        Flat(l[GameColors.Asphalt], -w / 2, w / 2, -d / 2, d / 2, -0.12f, 0);
        float x0 = -bays * bayWidth / 2;
        var paint = l[GameColors.LinePaint];
        foreach (float s in Rows(facingRows))
        {
            float back = s * (-d / 2 + KerbDepth), mouth = back + s * bayDepth;
            for (int i = 0; i <= bays; i++)
            {
                float x = x0 + i * bayWidth;
                Flat(paint, x - Line / 2, x + Line / 2, back, mouth, 0, Paint);
                // A line closing the bays' mouths would block them; a short tick reads as a T instead.
                Flat(paint, x - 0.35f, x + 0.35f, mouth - s * Line, mouth, 0, Paint);
            }
            Flat(paint, x0, -x0, back, back + s * Line, 0, Paint);
        }
        // The aisle: an arrow to the exit at +x and a yellow line along the exit end.
        float aisleFrom = -d / 2 + KerbDepth + bayDepth, aisleTo = facingRows ? -aisleFrom : d / 2;
        var arrowAt = new Vector3(w * 0.15f, 0, (aisleFrom + aisleTo) / 2);
        ArrowPaint(paint, ArrowKind.Straight, 3.2f, Matrix4x4.CreateFromQuaternion(MathX.Euler(0, 90, 0)) * Matrix4x4.CreateTranslation(arrowAt));
        Flat(l[GameColors.LineYellow], w / 2 - 0.6f, w / 2 - 0.3f, aisleFrom + 0.4f, aisleTo - 0.4f, 0, Paint);
        return l.Build("parking lot");
    }

    /// <summary>The kerb behind each row of bays: concrete with a white nose, raised off the
    /// asphalt, and a yellow wheel stop at the head of every bay.</summary>
    public static Mesh Kerbs(int bays, float bayWidth, float bayDepth, bool facingRows)
    {
        var l = new Layers();
        float w = LotWidth(bays, bayWidth), d = LotDepth(bayDepth, facingRows);
        float x0 = -bays * bayWidth / 2;
        foreach (float s in Rows(facingRows))
        {
            Flat(l[GameColors.Concrete], -w / 2, w / 2, s * -d / 2, s * (-d / 2 + KerbDepth), -0.12f, 0.16f);
            Flat(l[GameColors.KerbWhite], -w / 2, w / 2, s * (-d / 2 + KerbDepth - 0.12f), s * (-d / 2 + KerbDepth), -0.12f, 0.17f);
            float stopZ = s * (-d / 2 + KerbDepth + 0.7f);
            for (int i = 0; i < bays; i++)
            {
                float cx = x0 + (i + 0.5f) * bayWidth;
                Flat(l[GameColors.LineYellow], cx - 0.7f, cx + 0.7f, stopZ - 0.12f, stopZ + 0.12f, 0, 0.12f);
            }
        }
        return l.Build("parking kerb");
    }

    /// <summary>One bay on its own: side lines and a back line, open to +z, centred on the origin.</summary>
    public static Mesh Bay(float width, float depth)
    {
        var l = new Layers();
        var w = l[GameColors.LinePaint];
        Flat(w, -width / 2 - Line / 2, -width / 2 + Line / 2, -depth / 2, depth / 2, 0, Paint);
        Flat(w, width / 2 - Line / 2, width / 2 + Line / 2, -depth / 2, depth / 2, 0, Paint);
        Flat(w, -width / 2, width / 2, -depth / 2, -depth / 2 + Line, 0, Paint);
        return l.Build("parking bay");
    }

    public static Mesh Arrow(ArrowKind kind, float length)
    {
        var l = new Layers();
        ArrowPaint(l[GameColors.LinePaint], kind, length, Matrix4x4.Identity);
        return l.Build("arrow");
    }

    /// <summary>A painted arrow pointing along +z, its tail at −length/2: a shaft and a head,
    /// bent sideways for turns. Drawn as convex slabs a hair thick.</summary>
    static void ArrowPaint(SolidWriter w, ArrowKind kind, float length, Matrix4x4 place)
    {
        float shaft = length * 0.24f, headLen = length * 0.36f, headW = length * 0.5f;
        float tail = -length / 2, neck = length / 2 - headLen;
        Func<Vector3, Vector3> at = p => Vector3.Transform(p, place);
        if (kind == ArrowKind.Straight)
        {
            Solids.Slab(w, Rect(-shaft / 2, shaft / 2, tail, neck), Paint, at);
            Solids.Slab(w, new[] { new Vector2(-headW / 2, neck), new Vector2(headW / 2, neck), new Vector2(0, length / 2) }, Paint, at);
            return;
        }
        float s = kind == ArrowKind.Right ? 1 : -1;
        float bendZ = tail + length * 0.42f;
        // Shaft up to the bend, then sideways towards the turn, ending in a head that points there.
        Solids.Slab(w, Rect(-shaft / 2, shaft / 2, tail, bendZ + shaft / 2), Paint, at);
        float armEnd = s * length * 0.28f;
        Solids.Slab(w, Rect(MathF.Min(0, armEnd), MathF.Max(0, armEnd), bendZ - shaft / 2, bendZ + shaft / 2), Paint, at);
        Solids.Slab(w, new[] { new Vector2(armEnd, bendZ - headW / 2), new Vector2(armEnd, bendZ + headW / 2), new Vector2(armEnd + s * headLen, bendZ) }, Paint, at);
    }

    static Vector2[] Rect(float x0, float x1, float z0, float z1) => new[] { new Vector2(x0, z0), new Vector2(x1, z0), new Vector2(x1, z1), new Vector2(x0, z1) };

    static void Flat(SolidWriter w, float x0, float x1, float z0, float z1, float y0, float y1)
    {
        Span<Vector3> bottom = stackalloc Vector3[] { new(x0, y0, z0), new(x1, y0, z0), new(x1, y0, z1), new(x0, y0, z1) };
        Span<Vector3> top = stackalloc Vector3[] { new(x0, y1, z0), new(x1, y1, z0), new(x1, y1, z1), new(x0, y1, z1) };
        w.Block(bottom, top, withBottom: false);
    }
}
