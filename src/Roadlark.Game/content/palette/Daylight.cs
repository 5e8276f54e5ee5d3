using System.Numerics;
using Roadlark.Engine.Scenes;

namespace Roadlark.Game.Content.Palette;

/// <summary>
/// The game's sunny afternoon: a clear sky, a warm sun from behind and to the right of a
/// camera looking along +z (so the follow camera sees lit tops and tails), and soft warm fill
/// so shaded faces stay friendly rather than grey-blue.
/// </summary>
public static class Daylight
{
    public static void Apply(SceneLighting light)
    {
        light.SkyColor = GameColors.Sky;
        light.FlatAmbient = true;
        light.AmbientColor = AmbientFill;
        light.LightColor = GameColors.Sun;
        light.LightIntensity = 0.95f;
        light.LightDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.55f));
        light.ShadowStrength = 0.42f;
        light.Fog = true;
        light.FogColor = GameColors.SkyHaze;
        light.FogStart = 60f;
        light.FogEnd = 220f;
    }

    /// <summary>The daytime of the road levels: the level's own sky, a cooler fill, the sun from
    /// behind the camera at <paramref name="sunFrom"/>, and fog of the sky's colour over the far
    /// road so it fades instead of ending.</summary>
    public static void Road(SceneLighting light, Roadlark.Engine.Color sky, float fogStart, float fogEnd, Vector3 sunFrom)
    {
        light.SkyColor = sky;
        light.FlatAmbient = true;
        light.AmbientColor = new Roadlark.Engine.Color(0.62f, 0.64f, 0.68f);
        light.GroundColor = GameColors.GroundBounce;
        light.LightDirection = Vector3.Normalize(sunFrom);
        light.LightColor = GameColors.Sun;
        light.LightIntensity = 0.9f;
        light.ShadowStrength = 0.42f;
        light.Fog = true;
        light.FogColor = sky;
        light.FogStart = fogStart;
        light.FogEnd = fogEnd;
    }

    /// <summary>A hair warmer than neutral grey.</summary>
    public static readonly Roadlark.Engine.Color AmbientFill = new(0.74f, 0.72f, 0.7f);
}
