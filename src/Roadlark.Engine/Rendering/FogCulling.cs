using System.Numerics;
using Roadlark.Engine.Scenes;

namespace Roadlark.Engine.Rendering;

/// <summary>
/// Fog hides things for free: a box lying wholly past the end of the scene's fog would be drawn
/// in nothing but the fog's colour, against a sky whose horizon is that same colour (or a clear
/// colour that is the fog's), so such a camera leaves it out of its draw list. A long street
/// seen along its length draws its near blocks, not the whole town.
/// </summary>
public static class FogCulling
{
    /// <summary>How far the camera sees things before the fog takes them wholly; infinity when
    /// nothing is culled (no fog, or a camera whose background is not the fog's colour).</summary>
    public static float SeeingDistance(Camera camera, SceneLighting light)
        => light.Fog && light.FogEnd > light.FogStart && light.FogEnd > 0 && BackgroundIsFog(camera, light)
            ? light.FogEnd : float.PositiveInfinity;

    static bool BackgroundIsFog(Camera camera, SceneLighting light) => camera.Clear switch
    {
        CameraClear.Sky => true,
        CameraClear.SolidColor => Near(camera.ClearColor, light.FogColor),
        _ => false,
    };

    // Within one step of an 8-bit channel: what the picture could show apart.
    static bool Near(Color a, Color b)
        => MathF.Abs(a.R - b.R) < 1 / 255f && MathF.Abs(a.G - b.G) < 1 / 255f && MathF.Abs(a.B - b.B) < 1 / 255f;

    /// <summary>Whether every point of the box is farther than <paramref name="distance"/> from the eye.</summary>
    public static bool IsBeyond(in Bounds box, Vector3 eye, float distance)
    {
        if (float.IsPositiveInfinity(distance)) return false;
        var nearest = Vector3.Clamp(eye, box.Min, box.Max);
        return Vector3.DistanceSquared(nearest, eye) > distance * distance;
    }

    /// <summary>Whether every point of the box is nearer than <paramref name="distance"/> to the
    /// eye: a surface wholly short of where the fog begins needs no fog worked out.</summary>
    public static bool IsWithin(in Bounds box, Vector3 eye, float distance)
    {
        var far = Vector3.Max(Vector3.Abs(eye - box.Min), Vector3.Abs(box.Max - eye));
        return far.LengthSquared() < distance * distance;
    }

    /// <summary>Whether a surface inside the box can show any fog to this eye.</summary>
    public static bool CanFog(in Bounds box, Vector3 eye, SceneLighting light)
        => light.Fog && !IsWithin(box, eye, light.FogStart);
}
