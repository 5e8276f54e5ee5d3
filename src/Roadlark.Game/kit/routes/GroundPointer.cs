using System.Numerics;
using highlight;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;

namespace Roadlark.Game.Kit.Routes;

/// <summary>
/// Where the finger points into a level: the ray from a camera through the pointer, cast a set
/// length against a set of layers. Games that draw on the ground ask it for the ground point,
/// for what stands in the way, and for the object touched.
/// </summary>
public static class GroundPointer
{
    /// <summary>How far a drawing finger reaches into the scene unless a game says otherwise.</summary>
    public const float DefaultLength = 100f;

    /// <summary>The ray through a screen point (pixels from the bottom left); none without a live camera.</summary>
    public static Ray? RayThrough(Camera? camera, Vector2 screenBottomLeft)
    {
        if (!camera.IsAlive()) return null;
        var ray = camera!.ScreenPointToRay(screenBottomLeft);
        if (!Finite(ray.Origin) || !Finite(ray.Direction) || ray.Direction.LengthSquared() < 1e-8f) return null;
        return ray;
    }

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>The first hit on <paramref name="mask"/> under the pointer.</summary>
    public static bool Cast(Camera? camera, int mask, out RaycastHit hit, float length = DefaultLength)
        => Cast(camera, MousePickEvent.PointerPosition, mask, out hit, length);

    public static bool Cast(Camera? camera, Vector2 screenBottomLeft, int mask, out RaycastHit hit, float length = DefaultLength)
    {
        hit = default;
        var ray = RayThrough(camera, screenBottomLeft);
        return ray != null && PhysicsScene.Raycast(ray.Value.Origin, ray.Value.Direction, out hit, length, mask);
    }

    /// <summary>Whether anything on <paramref name="mask"/> is under the pointer.</summary>
    public static bool Over(Camera? camera, int mask, float length = DefaultLength) => Cast(camera, mask, out _, length);
}
