using System.Numerics;
using Roadlark.Engine.Scenes;

namespace Roadlark.Engine.Rendering;

/// <summary>
/// Fog hides things for free: a box lying wholly past the end of the scene's fog would be drawn
/// in nothing but the fog's colour, against a sky whose horizon is that same colour, so a camera
/// that clears to the sky leaves it out of its draw list. A long street seen along its length
/// draws its near blocks, not the whole town.
/// </summary>
public static class FogCulling
{
    /// <summary>How far the camera sees things before the fog takes them wholly; infinity when
    /// nothing is culled (no fog, or a camera that does not clear to the sky).</summary>
    public static float SeeingDistance(Camera camera, SceneLighting light)
        => camera.Clear == CameraClear.Sky && light.Fog && light.FogEnd > light.FogStart && light.FogEnd > 0
            ? light.FogEnd : float.PositiveInfinity;

    /// <summary>Whether every point of the box is farther than <paramref name="distance"/> from the eye.</summary>
    public static bool IsBeyond(in Bounds box, Vector3 eye, float distance)
    {
        if (float.IsPositiveInfinity(distance)) return false;
        var nearest = Vector3.Clamp(eye, box.Min, box.Max);
        return Vector3.DistanceSquared(nearest, eye) > distance * distance;
    }
}
