using System.Numerics;
using highlight;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.Scenes;
using Roadlark.Game.Content.Palette;

namespace Roadlark.Game.Road.Street;

/// <summary>The light and the camera of a town road scene: a sunny day with a soft fog at the far
/// end of the street, and a camera looking up the road that also carries the pointer picker.</summary>
public static class StreetView
{
    /// <summary>How far the street camera draws.</summary>
    public const float Far = 300f;

    public static void Light(SceneLighting light, Color sky)
        => Daylight.Road(light, sky, 60f, 160f, new Vector3(0.45f, -1f, 0.25f));

    /// <summary>The main camera, pitched down by <paramref name="pitch"/> degrees, looking along +z.</summary>
    public static Camera Camera(Color sky, float pitch, float fieldOfView)
    {
        var go = new GameObject("Main Camera") { Tag = Roadlark.Engine.Rendering.Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.Near = 0.5f;
        camera.Far = Far;
        camera.Clear = CameraClear.SolidColor;
        camera.ClearColor = sky;
        go.Transform.LocalEulerAngles = new Vector3(pitch, 0, 0);
        go.AddComponent<MousePickEvent>().SerializeFieldInfo();
        return camera;
    }

    /// <summary>A chase camera <paramref name="height"/> above and <paramref name="back"/> behind a
    /// car; its pitch decides how much road ahead of the car the screen shows.</summary>
    public static StreetCamera Chase(Camera camera, Transform car, float height, float back, float followX)
    {
        camera.Transform.Position = car.Position + new Vector3(0, height, -back);
        var chase = camera.GameObject.AddComponent<StreetCamera>();
        chase.target = car;
        chase.followX = followX;
        return chase;
    }
}
