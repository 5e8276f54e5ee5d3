using System.Numerics;
using highlight;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.Scenes;
using Roadlark.Game.Content.Palette;

namespace Roadlark.Game.Road.Distance;

/// <summary>
/// Light and camera of the distance games: a clear day with a long fog to soften the far
/// field, and a camera behind and above the car looking down the way it will go, carrying the
/// pointer picker and following the car.
/// </summary>
public static class DistanceStage
{
    public static void Light(SceneLighting light, Color sky)
    {
        light.SkyColor = sky;
        light.FlatAmbient = true;
        light.AmbientColor = new Color(0.62f, 0.64f, 0.68f);
        light.GroundColor = GameColors.GroundBounce;
        light.LightDirection = Vector3.Normalize(new Vector3(0.4f, -1f, 0.35f));
        light.LightColor = GameColors.Sun;
        light.LightIntensity = 0.9f;
        light.ShadowStrength = 0.42f;
        light.Fog = true;
        light.FogColor = sky;
        light.FogStart = 70f;
        light.FogEnd = 220f;
    }

    /// <summary>The camera <paramref name="back"/> units behind and <paramref name="height"/>
    /// above the target, pitched down by <paramref name="pitch"/> degrees, following it.</summary>
    public static (Camera camera, FollowTarget follow) FollowCamera(Transform target, Color sky, float back, float height, float pitch, float fieldOfView = 52)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.Near = 0.5f;
        camera.Far = 450f;
        camera.Clear = CameraClear.SolidColor;
        camera.ClearColor = sky;
        go.Transform.Position = target.Position + new Vector3(0, height, -back);
        go.Transform.LocalEulerAngles = new Vector3(pitch, 0, 0);
        go.AddComponent<MousePickEvent>().SerializeFieldInfo();
        var follow = go.AddComponent<FollowTarget>();
        follow.target = target;
        follow.Measure();
        return (camera, follow);
    }
}
