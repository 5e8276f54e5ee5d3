using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Road;

namespace Roadlark.Game.Minigames.Drift;

/// <summary>
/// Lays the road of a drift level: one box per leg on the ground layer (what the car's rays stand
/// on), the road kit's straights between the bends with square pieces at the bends, kerbs and an
/// edge line round the outside of each bend, a start line, and a grassy embankment under it all
/// dropping into the water.
/// </summary>
public static class DriftRoadBuilder
{
    public const float SlabThickness = 0.5f;
    public const float BankMargin = 2.6f;
    public const float BankTop = -0.14f;
    public const float BankDepth = 3.2f;
    /// <summary>The road kit's look, so the bends' own kerbs and lines meet the straights'.</summary>
    const float PaintHeight = 0.012f;
    const float LineWidth = 0.16f;
    const float EdgeInset = 0.32f;
    const float KerbWidth = 0.4f;
    const float KerbHeight = 0.14f;
    const float KerbPiece = 1f;

    static readonly Mesh UnitBox = Mesh.Box(1);

    public static DriftRoad Build(DriftRoadLayout layout, Transform parent)
    {
        var root = new GameObject("Road", parent);
        var road = root.AddComponent<DriftRoad>();
        road.corners = layout.Corners.ToList();
        road.width = layout.Width;

        foreach (var leg in layout.Legs)
        {
            Slab(layout, leg, root.Transform);
            Straight(layout, leg, root.Transform);
        }
        for (int corner = 1; corner < layout.Corners.Count - 1; corner++) Square(layout, corner, root.Transform);
        Banks(layout, root.Transform);
        BendPaint(layout, root.Transform);
        return road;
    }

    /// <summary>The leg's ground box: no look of its own, only what the rays meet.</summary>
    static void Slab(DriftRoadLayout layout, DriftLeg leg, Transform parent)
    {
        var (center, size, heading) = layout.Slab(leg);
        var dims = Across(heading, size, SlabThickness);
        var go = new GameObject("Road_" + leg.Index.ToString(System.Globalization.CultureInfo.InvariantCulture), parent)
        {
            Layer = RoadLayers.Ground,
        };
        go.Transform.Position = center - new Vector3(0, SlabThickness / 2, 0);
        go.AddComponent<BoxCollider>().Size = dims;
    }

    /// <summary>The straight stretch of a leg between the bend squares at its ends (from behind
    /// the start on the first leg, on past the finish on the last).</summary>
    static void Straight(DriftRoadLayout layout, DriftLeg leg, Transform parent)
    {
        float half = layout.Width / 2;
        float back = leg.Index == 0 ? DriftRoadLayout.RunUpBehind : -half;
        float ahead = leg.Index == layout.Legs.Count - 1 ? DriftRoadLayout.RunOff : -half;
        var from = leg.From - leg.Heading * back;
        float length = leg.Length + back + ahead;
        var piece = DriftProps.RoadStraight(length, layout.Width, parent);
        Place(piece, from, leg.Heading);
    }

    /// <summary>A plain square of asphalt where two legs meet.</summary>
    static void Square(DriftRoadLayout layout, int corner, Transform parent)
    {
        var into = layout.Legs[corner - 1];
        var piece = DriftProps.RoadSquare(layout.Width, parent);
        Place(piece, layout.Corners[corner] - into.Heading * (layout.Width / 2), into.Heading);
    }

    /// <summary>Road pieces run from their origin along their +z.</summary>
    static void Place(GameObject piece, Vector3 from, Vector3 heading)
    {
        piece.Transform.Position = from;
        piece.Transform.LocalEulerAngles = new Vector3(0, MathF.Atan2(heading.X, heading.Z) * MathX.Rad2Deg, 0);
    }

    /// <summary>World size of a box lying along the heading: width across, length along.</summary>
    static Vector3 Across(Vector3 heading, Vector2 widthLength, float height)
        => MathF.Abs(heading.Z) > 0.5f
            ? new Vector3(widthLength.X, height, widthLength.Y)
            : new Vector3(widthLength.Y, height, widthLength.X);

    static void Banks(DriftRoadLayout layout, Transform parent)
    {
        var b = new MeshBuilder();
        foreach (var leg in layout.Legs)
        {
            var (center, size, heading) = layout.Slab(leg);
            var grown = size + new Vector2(BankMargin * 2, BankMargin * 2);
            b.Add(UnitBox, new Vector3(center.X, BankTop - 0.15f, center.Z), Vector3.Zero, Across(heading, grown, 0.3f), GameColors.Grass, PaintSlot.Fixed);
            var foot = grown + new Vector2(0.8f, 0.8f);
            b.Add(UnitBox, new Vector3(center.X, BankTop - 0.3f - BankDepth / 2, center.Z), Vector3.Zero, Across(heading, foot, BankDepth), GameColors.Sand, PaintSlot.Fixed);
        }
        Merged("Banks", parent, b.Build("banks"));
    }

    /// <summary>The outside of each bend, where the straights' kerbs and lines stop: the kerb and
    /// the edge line carried round the square's two outer sides, and the start line.</summary>
    static void BendPaint(DriftRoadLayout layout, Transform parent)
    {
        var b = new MeshBuilder();
        for (int corner = 1; corner < layout.Corners.Count - 1; corner++)
        {
            var into = layout.Legs[corner - 1];
            var outOf = layout.Legs[corner];
            // Outside is the right of a left turn (into −x) and the left of a right turn (into +z).
            int side = DriftRoadLayout.TurnsLeft(corner - 1) ? -1 : 1;
            var outerCorner = layout.Corners[corner] + (into.Left + outOf.Left) * side * (layout.Width / 2);
            float w = layout.Width;
            Kerb(b, outerCorner, -into.Heading, w, into.Left * side);
            Kerb(b, outerCorner, outOf.Heading, w, outOf.Left * side);
            var lineCorner = layout.Corners[corner] + (into.Left + outOf.Left) * side * (layout.Width / 2 - EdgeInset);
            Stripe(b, lineCorner, lineCorner - into.Heading * (w - EdgeInset), LineWidth, PaintHeight, GameColors.LinePaint);
            Stripe(b, lineCorner, lineCorner + outOf.Heading * (w - EdgeInset), LineWidth, PaintHeight, GameColors.LinePaint);
        }
        var first = layout.Legs[0];
        float half = layout.Width / 2 - EdgeInset;
        Stripe(b, layout.Start + first.Left * half, layout.Start - first.Left * half, 0.5f, PaintHeight, GameColors.LinePaint);
        Merged("BendPaint", parent, b.Build("bend paint"));
    }

    /// <summary>Red and white blocks along one outer side of a bend square, from its outer
    /// corner for the square's width; <paramref name="outward"/> points off the road.</summary>
    static void Kerb(MeshBuilder b, Vector3 outerCorner, Vector3 along, float length, Vector3 outward)
    {
        int pieces = Math.Max(1, (int)MathF.Round(length / KerbPiece));
        float piece = length / pieces;
        var inset = outerCorner - outward * (KerbWidth / 2);
        for (int i = 0; i < pieces; i++)
        {
            var c = i % 2 == 0 ? GameColors.KerbRed : GameColors.KerbWhite;
            Stripe(b, inset + along * (piece * i), inset + along * (piece * (i + 1)), KerbWidth, KerbHeight, c, overlap: false);
        }
    }

    /// <summary>A flat band from one point to another on the road surface.</summary>
    static void Stripe(MeshBuilder b, Vector3 from, Vector3 to, float width, float height, Color color, bool overlap = true)
    {
        var d = to - from;
        float length = d.Length();
        if (length < 1e-4f) return;
        float yaw = MathF.Atan2(d.X, d.Z) * MathX.Rad2Deg;
        var mid = (from + to) / 2 + new Vector3(0, height / 2, 0);
        float extra = overlap ? width / 2 : 0;
        b.Add(UnitBox, mid, new Vector3(0, yaw, 0), new Vector3(width, height, length + extra), color, PaintSlot.Fixed);
    }

    static void Merged(string name, Transform parent, Mesh mesh)
    {
        var go = new GameObject(name, parent);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(name);
        // One box round the whole staircase would catch blobs over open water.
        renderer.ReceiveShadows = false;
    }
}
