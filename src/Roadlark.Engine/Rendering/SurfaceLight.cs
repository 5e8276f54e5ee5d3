using System.Numerics;
using Roadlark.Engine.Scenes;

namespace Roadlark.Engine.Rendering;

/// <summary>
/// The sun and ambient light a lit surface takes by the way it faces: what the drawing host's
/// surface shader works out per vertex, and what a static batch bakes into its colours when it
/// carries its light (<see cref="StaticBatches.BakeLight"/>). The host's shader takes these same
/// terms, so the two are one rule; equal terms mean an unchanged light.
/// </summary>
public readonly record struct SurfaceLight(Vector3 Direction, Vector3 Sun, Vector3 Sky, Vector3 Ground)
{
    public static SurfaceLight Of(SceneLighting light)
    {
        var dir = light.LightDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(light.LightDirection) : new Vector3(0, -1, 0);
        var sun = Rgb(light.LightColor) * MathF.Max(0, light.LightIntensity);
        return light.FlatAmbient
            ? new SurfaceLight(dir, sun, Rgb(light.AmbientColor), Rgb(light.AmbientColor))
            : new SurfaceLight(dir, sun, Rgb(light.SkyColor), Rgb(light.GroundColor));
    }

    /// <summary>The light on a face with this (unit) normal: wrapped sun, so faces turned from it
    /// stay soft instead of flat black, over an ambient that runs from the ground's colour below
    /// to the sky's above.</summary>
    public Vector3 At(Vector3 normal)
    {
        float diffuse = Math.Clamp(Vector3.Dot(normal, -Direction) * 0.7f + 0.3f, 0f, 1f);
        var ambient = Vector3.Lerp(Ground, Sky, normal.Y * 0.5f + 0.5f);
        return ambient * 0.75f + Sun * (diffuse * 0.6f);
    }

    /// <summary>The colour lit: its own colour times the light, its alpha kept.</summary>
    public Color Apply(Color albedo, Vector3 normal)
    {
        var l = At(normal);
        return new Color(albedo.R * l.X, albedo.G * l.Y, albedo.B * l.Z, albedo.A);
    }

    static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
