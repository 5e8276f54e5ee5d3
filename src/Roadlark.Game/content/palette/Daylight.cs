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

    /// <summary>A hair warmer than neutral grey.</summary>
    public static readonly Roadlark.Engine.Color AmbientFill = new(0.74f, 0.72f, 0.7f);
}
