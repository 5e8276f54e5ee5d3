using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.Content.Props;
using Roadlark.Game.Content.Props.Road;

namespace Roadlark.Game.Road;

/// <summary>The straight with side roads across it: a four-way crossing with zebras at each
/// crossing z, the side road running out over both verges, and the straight laid in pieces
/// between the crossings.</summary>
public static partial class StraightRoad
{
    /// <summary>Length of each junction arm before the side road or the straight carries on.</summary>
    public const float CrossingArm = 3f;

    /// <summary>Half the length of straight a crossing takes up, measured from its centre.</summary>
    public static float CrossingHalf(float width) => width / 2 + CrossingArm;

    /// <summary>Whether z lies on a crossing of the style, or within margin of one.</summary>
    public static bool OnCrossing(StraightRoadStyle style, float z, float margin)
    {
        float half = CrossingHalf(style.Width) + margin;
        foreach (float c in style.Crossings)
            if (MathF.Abs(z - c) < half) return true;
        return false;
    }

    static void LayWithCrossings(StraightRoadStyle style, float laid, Transform parent)
    {
        float half = CrossingHalf(style.Width);
        float end = style.FromZ + laid;
        float from = style.FromZ;
        foreach (float c in style.Crossings.Where(c => c - half > style.FromZ && c + half < end).OrderBy(c => c))
        {
            Straight(from, c - half, style.Width, parent);
            var cross = Props.RoadCross(style.Width, CrossingArm, RoadFeatures.Standard | RoadFeatures.Zebra, parent);
            cross.Transform.LocalPosition = new Vector3(0, 0, c);
            float outer = style.Width / 2 + style.VergeWidth;
            foreach (int side in new[] { -1, 1 })
            {
                var arm = Props.RoadStraight(outer - half, style.Width, RoadFeatures.Standard, parent);
                arm.Transform.LocalPosition = new Vector3(side * half, 0, c);
                arm.Transform.LocalEulerAngles = new Vector3(0, side * 90, 0);
            }
            from = c + half;
        }
        Straight(from, end, style.Width, parent);
    }

    /// <summary>The straight from z0 to z1 in whole pieces, the last one cut to fit.</summary>
    static void Straight(float z0, float z1, float width, Transform parent)
    {
        for (float z = z0; z < z1 - 0.01f; z += PieceLength)
        {
            var piece = Props.RoadStraight(MathF.Min(PieceLength, z1 - z), width, RoadFeatures.Standard, parent);
            piece.Transform.LocalPosition = new Vector3(0, 0, z);
        }
    }
}
