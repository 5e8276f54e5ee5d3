using System.Numerics;
using highlight;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.Scenes;

namespace Roadlark.Game.Road;

/// <summary>Where a chase camera sits: behind and above a car driving along +z, looking down
/// at a point ahead of it, so the road ahead fills most of a portrait screen.</summary>
public sealed record ChaseCameraRig
{
    public float Pitch { get; init; } = 38f;
    public float Distance { get; init; } = 20f;
    /// <summary>How far ahead of the car the camera aims, along +z.</summary>
    public float LookAhead { get; init; } = 9f;
    public float FieldOfView { get; init; } = 52f;
    /// <summary>Whether the camera slides sideways with the car (true) or keeps to the road's middle.</summary>
    public bool FollowX { get; init; } = true;
    public Color Sky { get; init; } = Content.Palette.GameColors.Sky;
}

/// <summary>
/// The main camera of a straight-road level: placed from its rig relative to the car's start,
/// carrying the pointer picker (made before the car, it reads the finger first every frame), and
/// kept at its offset by <see cref="FollowCar"/>. <see cref="Build"/> makes it; <see cref="Follow"/>
/// ties it to the car once the car exists.
/// </summary>
public static class ChaseCamera
{
    public static Camera Build(ChaseCameraRig rig, Vector3 carStart, Transform? parent = null)
    {
        var go = parent == null ? new GameObject("Main Camera") : new GameObject("Main Camera", parent);
        go.Tag = Camera.MainCameraTag;
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = rig.FieldOfView;
        camera.Near = 0.5f;
        camera.Far = 320f;
        camera.Clear = CameraClear.SolidColor;
        camera.ClearColor = rig.Sky;
        go.Transform.LocalEulerAngles = new Vector3(rig.Pitch, 0, 0);
        var aim = carStart + new Vector3(0, 0, rig.LookAhead);
        go.Transform.Position = aim - go.Transform.Forward * rig.Distance;
        go.AddComponent<MousePickEvent>().SerializeFieldInfo();
        return camera;
    }

    /// <summary>Keeps the camera at its offset from the target from the next frame on.</summary>
    public static FollowCar Follow(Camera camera, Transform target, bool followX = true)
    {
        var follow = camera.GameObject.AddComponent<FollowCar>();
        follow.target = target;
        if (!followX) follow.GameObject.AddComponent<KeepRoadMiddle>();
        return follow;
    }

    /// <summary>Sunlight and haze for a road in the daytime.</summary>
    public static void Daylight(SceneLighting light, Color sky, float fogStart = 60f, float fogEnd = 190f)
        => Content.Palette.Daylight.Road(light, sky, fogStart, fogEnd, new Vector3(0.4f, -1f, 0.3f));
}

/// <summary>Holds a follow camera's x where it started, so it tracks the car along the road only.</summary>
public sealed class KeepRoadMiddle : Behaviour
{
    float x;
    protected override void OnFirstFrame() => x = Transform.Position.X;
    protected override void OnLateUpdate()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(x, p.Y, p.Z);
    }
}
