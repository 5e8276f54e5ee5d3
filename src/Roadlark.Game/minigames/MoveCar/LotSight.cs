using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Road.Street;

namespace Roadlark.Game.Minigames.SlideOut;

/// <summary>
/// What a lot's camera can see of the still scenery round the lot: the backs of houses, the
/// far sides of trees and lamps and every underside go when the scenery is laid. The camera
/// keeps its pitch and its place across the lot; the framing only moves it in or out along its
/// view (lobby, play, the window's shape), so its eyes are taken from half to three times the
/// height it has when the scenery is laid.
/// </summary>
public static class LotSight
{
    /// <summary>Room across the lot for the framing's rounding.</summary>
    const float Slack = 1f;

    public static EyeRegion? Eyes(Camera camera)
    {
        var eye = camera.Transform.Position;
        float pitch = camera.Transform.LocalEulerAngles.X;
        if (!(eye.Y > 0)) return null;
        return EyeRegion.LookingAhead(pitch, camera.FieldOfView, new Vector2(eye.X - Slack, eye.Y * 0.5f), new Vector2(eye.X + Slack, eye.Y * 3f), camera.Far);
    }

    /// <summary>Strips the children of <paramref name="parent"/> from <paramref name="first"/> on
    /// (already placed, none of them moving) to what <paramref name="camera"/> can see.</summary>
    public static void Strip(Transform parent, Camera camera, int first = 0)
    {
        var eyes = Eyes(camera);
        for (int i = first; i < parent.ChildCount; i++) StreetSight.Strip(parent.GetChild(i).GameObject, eyes);
    }
}
