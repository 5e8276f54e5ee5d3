using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.Content.Props;
using Roadlark.Game.Road.Splines;

namespace Roadlark.Game.Shop;

/// <summary>
/// The loop the showroom car drives: a rounded rectangle, driven clockwise, laid from the
/// kit's straight and bend road pieces, with the spline the walker follows along its centre.
/// </summary>
public static class ShowroomTrack
{
    /// <summary>Across (x) and along (z) the loop, and the radius of its four corners.</summary>
    public const float Width = 90f, Length = 180f, Corner = 30f;
    /// <summary>The car keeps to the right-hand lane.</summary>
    public const float LaneOffset = 1.8f;

    /// <summary>Lays the road pieces under <paramref name="parent"/>.</summary>
    public static void LayRoad(Transform parent)
    {
        var road = new GameObject("Road", parent);
        var at = new Vector3(0, 0, Corner);
        float yaw = 0;
        for (int side = 0; side < 4; side++)
        {
            float straight = (side % 2 == 0 ? Length : Width) - 2 * Corner;
            var piece = Props.RoadStraight(straight, parent: road.Transform);
            piece.Transform.LocalPosition = at;
            piece.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
            at += Turn(yaw, new Vector3(0, 0, straight));
            var bend = Props.RoadBend(Corner, Props.DefaultRoadWidth, 90, parent: road.Transform);
            bend.Transform.LocalPosition = at;
            bend.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
            var (exit, turn) = Props.RoadBendExit(Corner, 90);
            at += Turn(yaw, exit);
            yaw += turn;
        }
    }

    /// <summary>The loop's centre line as a closed spline under <paramref name="parent"/>.</summary>
    public static BezierSpline Spline(Transform parent)
    {
        var spline = BezierSplineBuilder.Create("ShowroomPath", parent, loop: true);
        spline.SetPolyline(new[]
        {
            new Vector3(0, 0, 0), new Vector3(0, 0, Length), new Vector3(Width, 0, Length), new Vector3(Width, 0, 0),
        }, Corner);
        return spline;
    }

    static Vector3 Turn(float yaw, Vector3 v) => MathX.Euler(0, yaw, 0).Rotate(v);
}
