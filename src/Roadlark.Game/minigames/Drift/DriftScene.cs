using System.Numerics;
using highlight;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.Scenes;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Road;

namespace Roadlark.Game.Minigames.Drift;

/// <summary>
/// Builds one drift level: light and sky, the road with its finish, the scenery, the camera that
/// follows the car from behind its diagonal, and the car.
/// </summary>
public static class DriftScene
{
    /// <summary>The camera looks along the road's overall way, up and to the left, so both
    /// headings of the staircase run up the screen.</summary>
    public const float CameraYaw = -45f;
    public const float CameraPitch = 54f;
    public const float CameraDistance = 40f;
    public const float CameraFieldOfView = 46f;
    /// <summary>How far ahead of the car, along the road's way, the camera aims.</summary>
    public const float LookAhead = 5f;

    public static void Build(Scene scene, DriftLevel level)
    {
        RoadLayers.EnsureNames();
        Light(scene.Lighting, level);
        var layout = new DriftRoadLayout(level.Legs, level.RoadWidth, Vector3.Zero);
        var world = new GameObject("Drift");
        DriftRoadBuilder.Build(layout, world.Transform);
        DriftFinish.Build(layout, world.Transform);
        DriftScenery.Build(layout, level, world.Transform);
        DriftCoins.Build(layout, world.Transform);
        // The camera carries the pointer picker; made before the car, it reads the finger first
        // in every frame, so a press turns the car in the frame it lands.
        var camera = Camera(level, layout);
        var car = DriftCarBuilder.Build(level, layout, camera, world.Transform);
        var follow = camera.GameObject.AddComponent<FollowCar>();
        follow.target = car.Transform;
        car.follow = follow;
        DriftCrashBuilder.Add(car, follow, world.Transform);
    }

    static void Light(SceneLighting light, DriftLevel level)
    {
        light.SkyColor = level.Sky;
        light.FlatAmbient = true;
        light.AmbientColor = new Color(0.62f, 0.64f, 0.68f);
        light.GroundColor = GameColors.GroundBounce;
        light.LightDirection = Vector3.Normalize(new Vector3(0.45f, -1f, 0.25f));
        light.LightColor = GameColors.Sun;
        light.LightIntensity = 0.9f;
        light.ShadowStrength = 0.42f;
        light.Fog = true;
        light.FogColor = level.Sky;
        light.FogStart = 38f;
        light.FogEnd = 120f;
    }

    static Camera Camera(DriftLevel level, DriftRoadLayout layout)
    {
        var go = new GameObject("Main Camera") { Tag = Roadlark.Engine.Rendering.Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = CameraFieldOfView;
        camera.Near = 0.5f;
        camera.Far = 400f;
        camera.Clear = CameraClear.SolidColor;
        camera.ClearColor = level.Sky;
        go.Transform.LocalEulerAngles = new Vector3(CameraPitch, CameraYaw, 0);
        var way = Vector3.Normalize(new Vector3(-1, 0, 1));
        var aim = layout.Start + way * LookAhead;
        go.Transform.Position = aim - go.Transform.Forward * CameraDistance;
        go.AddComponent<MousePickEvent>().SerializeFieldInfo();
        return camera;
    }
}
