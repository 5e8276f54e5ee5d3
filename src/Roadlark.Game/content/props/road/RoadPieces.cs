/*
 * Builds road meshes by laying blocks in road space, where d runs across the road and t along it.
 * Each builder picks a RoadPath, wraps it in RoadPainters over two Layers, one for asphalt and
 * paint and one for kerbs, and hands both to Done once everything is laid. Straights, bends and
 * junction arms share the asphalt, line and kerb helpers, so their cross-sections match at equal
 * width, while a dead end repeats the same offsets on a fan path. Heights are shared too: asphalt
 * tops out at y = 0, and paint and kerbs rise from there.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Content.Props.Shapes;
using S = Roadlark.Game.Content.Props.Road.RoadStyle;

namespace Roadlark.Game.Content.Props.Road;

/// <summary>
/// The road kit's meshes. Each piece comes as two meshes: the flat road (asphalt and paint,
/// where car shadows land) and its raised kerbs, kept apart so a blob shadow lies on the
/// asphalt and not at kerb height.
/// </summary>
internal static class RoadPieces
{
    /// <summary>
    /// Kerbs is null when no kerb geometry was laid, so check it before use.
    /// </summary>
    public readonly record struct Piece(Mesh Road, Mesh? Kerbs);

    public static Piece Straight(float length, float width, RoadFeatures features)
    {
        var road = new Layers();
        var kerbs = new Layers();
        var path = RoadPath.Straight(length);
        var paint = new RoadPainter(road, path);
        Asphalt(paint, width, 0, length);
        Lines(paint, width, 0, length, features);
        // Centres the crossing: on a 10 m straight it covers t from 3.4 to 6.6.
        if (features.HasFlag(RoadFeatures.Zebra)) Zebra(paint, width, length * 0.5f - S.ZebraDepth * 0.5f);
        if (features.HasFlag(RoadFeatures.Kerbs)) KerbBoth(new RoadPainter(kerbs, path), width, 0, length);
        return Done("road straight", road, kerbs);
    }

    public static Piece Bend(float radius, float width, float degrees, RoadFeatures features)
    {
        var road = new Layers();
        var kerbs = new Layers();
        var path = RoadPath.Bend(radius, degrees);
        var paint = new RoadPainter(road, path);
        Asphalt(paint, width, 0, path.Length);
        // A bend takes no zebra, whatever the flags say. t is measured on the centre line, so
        // radius 10 over 90° gives a length of about 15.7.
        Lines(paint, width, 0, path.Length, features & ~RoadFeatures.Zebra);
        if (features.HasFlag(RoadFeatures.Kerbs)) KerbBoth(new RoadPainter(kerbs, path), width, 0, path.Length);
        return Done("road bend", road, kerbs);
    }

    /// <summary>A crossing or a T: a square of asphalt at the origin and arms of the given
    /// length heading out along the listed yaws (0 = +z, 90 = +x). Kerbs run along every side
    /// that has no arm and round each corner.</summary>
    public static Piece Junction(float width, float arm, float[] armYaws, RoadFeatures features)
    {
        var road = new Layers();
        var kerbs = new Layers();
        float h = width * 0.5f;
        // The path runs from z = 0 to width, so it is shifted back by half to centre the square on
        // the origin.
        var square = new RoadPainter(road, RoadPath.Straight(width), Matrix4x4.CreateTranslation(0, 0, -h));
        square.Block(-h, h, 0, width, -S.Depth, 0, GameColors.Asphalt);
        foreach (float yaw in new[] { 0f, 90f, 180f, 270f })
        {
            var turn = Matrix4x4.CreateFromQuaternion(MathX.Euler(0, yaw, 0));
            // A yaw within one degree of a side gives that side an arm; 45 matches none.
            bool hasArm = armYaws.Any(a => MathF.Abs(MathX.DeltaAngle(a, yaw)) < 1);
            if (hasArm)
            {
                // The left matrix applies first: the arm moves out to the square's edge, then
                // turns about the origin. Swapped, the arms would all start at the +z edge.
                var place = Matrix4x4.CreateTranslation(0, 0, h) * turn;
                var p = new RoadPainter(road, RoadPath.Straight(arm), place);
                Asphalt(p, width, 0, arm);
                bool zebra = features.HasFlag(RoadFeatures.Zebra);
                // With a zebra the stop line covers 4.1 to 4.5 and the centre line may start at
                // 4.9; without one, 0.6 to 1.0 and 1.4.
                float stop = zebra ? 0.5f + S.ZebraDepth + 0.4f : 0.6f;
                Lines(p, width, 0, arm, features & RoadFeatures.EdgeLines);
                Lines(p, width, stop + 0.8f, arm, features & RoadFeatures.CentreLine);
                if (zebra) Zebra(p, width, 0.5f);
                // A stop line across the lane that drives in towards the middle.
                p.Block(-(h - S.EdgeInset), 0, stop, stop + 0.4f, 0, S.PaintHeight, GameColors.LinePaint);
                if (features.HasFlag(RoadFeatures.Kerbs)) KerbBoth(new RoadPainter(kerbs, RoadPath.Straight(arm), place), width, 0, arm);
            }
            else if (features.HasFlag(RoadFeatures.Kerbs))
            {
                // A closed side: a kerb straight across the square's edge.
                var side = Matrix4x4.CreateFromQuaternion(MathX.Euler(0, 90, 0)) * Matrix4x4.CreateTranslation(0, 0, h) * turn;
                var k = new RoadPainter(kerbs, RoadPath.Straight(width), side);
                // The quarter turn points positive d back at the square, so negative d puts this
                // kerb outside the asphalt.
                k.Stripes(-S.KerbWidth, 0, -h, h, S.KerbPiece, -S.Depth, S.KerbHeight, GameColors.KerbRed, GameColors.KerbWhite);
            }
        }
        if (features.HasFlag(RoadFeatures.Kerbs))
        {
            // Corner posts tie the arm kerbs together.
            var posts = new RoadPainter(kerbs, RoadPath.Straight(1));
            // Negative signs list the corners in mirrored order, which is harmless because
            // SolidWriter turns faces away from the block's middle.
            foreach (float sx in new[] { -1f, 1f })
                foreach (float sz in new[] { -1f, 1f })
                    posts.Block(sx * h, sx * (h + S.KerbWidth), sz * h, sz * (h + S.KerbWidth), -S.Depth, S.KerbHeight, GameColors.KerbWhite);
        }
        return Done("road junction", road, kerbs);
    }

    /// <summary>A round dead end: a half disc of asphalt ahead of the origin, kerbed round its rim.</summary>
    public static Piece End(float width, RoadFeatures features)
    {
        var road = new Layers();
        var kerbs = new Layers();
        float h = width * 0.5f;
        var fan = RoadPath.Fan();
        // At d = 0 the inner corners coincide, so each piece is a wedge and SolidWriter drops the
        // zero-area triangles.
        new RoadPainter(road, fan).Block(0, h, 0, MathF.PI, -S.Depth, 0, GameColors.Asphalt);
        // Here t is an angle, so the piece length is divided by the kerb's middle radius. Width 8
        // gives 1 / 4.2 ≈ 0.238 radians, hence 13 stripes.
        if (features.HasFlag(RoadFeatures.Kerbs))
            new RoadPainter(kerbs, fan).Stripes(h, h + S.KerbWidth, 0, MathF.PI, S.KerbPiece / (h + S.KerbWidth * 0.5f), -S.Depth, S.KerbHeight, GameColors.KerbRed, GameColors.KerbWhite);
        if (features.HasFlag(RoadFeatures.EdgeLines))
            new RoadPainter(road, fan).Block(h - S.EdgeInset - S.LineWidth, h - S.EdgeInset, 0, MathF.PI, 0, S.PaintHeight, GameColors.LinePaint);
        return Done("road end", road, kerbs);
    }

    static void Asphalt(RoadPainter p, float width, float t0, float t1)
        => p.Block(-width * 0.5f, width * 0.5f, t0, t1, -S.Depth, 0, GameColors.Asphalt);

    static void Lines(RoadPainter p, float width, float t0, float t1, RoadFeatures features)
    {
        float h = width * 0.5f;
        if (features.HasFlag(RoadFeatures.EdgeLines))
            foreach (float side in new[] { -1f, 1f })
            {
                // On the left side the signs reverse the order, so Min and Max sort the band:
                // width 8 gives -3.68 to -3.52 and 3.52 to 3.68.
                float inner = side * (h - S.EdgeInset), outer = side * (h - S.EdgeInset - S.LineWidth);
                p.Block(MathF.Min(inner, outer), MathF.Max(inner, outer), t0, t1, 0, S.PaintHeight, GameColors.LinePaint);
            }
        // Dashes lays at least one full dash, which would start before t0 on a stretch shorter
        // than DashOn.
        if (features.HasFlag(RoadFeatures.CentreLine) && t1 - t0 > S.DashOn)
            p.Dashes(-S.LineWidth * 0.5f, S.LineWidth * 0.5f, t0, t1, S.DashOn, S.DashOff, 0, S.PaintHeight, GameColors.LinePaint);
    }

    static void Zebra(RoadPainter p, float width, float t0)
    {
        float h = width * 0.5f - S.EdgeInset - S.LineWidth - 0.2f;
        // Gaps are as wide as bars, so n bars need 2n - 1 bar widths. Width 8 leaves 6.64 m
        // between the margins, which fits 7 bars spanning -3.25 to 3.25.
        int bars = Math.Max(1, (int)MathF.Floor((2 * h + S.ZebraBar) / (2 * S.ZebraBar)));
        float used = bars * S.ZebraBar + (bars - 1) * S.ZebraBar;
        float start = -used * 0.5f;
        for (int i = 0; i < bars; i++)
        {
            float d = start + i * 2 * S.ZebraBar;
            p.Block(d, d + S.ZebraBar, t0, t0 + S.ZebraDepth, 0, S.PaintHeight, GameColors.LinePaint);
        }
    }

    /// <summary>
    /// Kerbs stand outside the given width, adding KerbWidth on each side, and reach down to the
    /// asphalt's underside so they cover its cut edge.
    /// </summary>
    static void KerbBoth(RoadPainter p, float width, float t0, float t1)
    {
        float h = width * 0.5f;
        p.Stripes(h, h + S.KerbWidth, t0, t1, S.KerbPiece, -S.Depth, S.KerbHeight, GameColors.KerbRed, GameColors.KerbWhite);
        p.Stripes(-h - S.KerbWidth, -h, t0, t1, S.KerbPiece, -S.Depth, S.KerbHeight, GameColors.KerbRed, GameColors.KerbWhite);
    }

    static Piece Done(string name, Layers road, Layers kerbs)
    {
        var k = kerbs.Build(name + " kerbs");
        return new Piece(road.Build(name), k.VertexCount > 0 ? k : null);
    }
}
