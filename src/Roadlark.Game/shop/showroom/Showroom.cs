using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Road.Splines;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Shop;

/// <summary>
/// The 3D showroom of the shop (<c>ShopScene</c>): the player's car drives a loop through a
/// little town while the camera rides along with it, ahead of the car and looking back. The
/// walker carries a rig holding the car holder (<c>Car</c>) and the camera, so the shop's camera
/// poses are poses relative to the car, and a trail laid by the car streams out behind it.
/// </summary>
public static class Showroom
{
    /// <summary>The parts the application root keeps.</summary>
    public sealed record Parts(GameObject Scene, GameObject Car, Camera Camera, BezierWalkerWithSpeed Walker);

    /// <summary>The showroom's car rig and camera; the road and the town round it are laid by
    /// <see cref="Furnish"/>, which the lobby leaves until the shop is first opened.</summary>
    public static Parts Build(Transform parent)
    {
        var scene = new GameObject("ShopScene", parent);
        var spline = ShowroomTrack.Spline(scene.Transform);

        var rig = new GameObject("Rig", scene.Transform);
        var walker = rig.AddComponent<BezierWalkerWithSpeed>();
        walker.spline = spline;
        walker.travelMode = TravelMode.Loop;
        walker.lookAt = LookAtMode.Forward;
        walker.speed = ShopPanel.PathSpeed;
        walker.off = ShowroomTrack.LaneOffset;
        walker.rotationLerpModifier = 4;
        // Start on the home straight, the arch ahead.
        walker.NormalizedT = 0.02f;

        var car = new GameObject("Car", rig.Transform);
        var look = rig.AddComponent<ShowroomCar>();
        look.holder = car.Transform;
        look.walker = walker;
        scene.AddComponent<ShowroomLight>();

        var eye = new GameObject("SceneCamera", rig.Transform);
        var camera = eye.AddComponent<Camera>();
        camera.Clear = CameraClear.Sky;
        camera.Depth = 5;
        camera.FieldOfView = 60;
        camera.Far = 600;
        eye.Transform.LocalPosition = ShopPanel.ClosedCameraPosition;
        eye.Transform.LocalEulerAngles = ShopPanel.CameraEuler;
        scene.SetActive(false);
        return new Parts(scene, car, camera, walker);
    }

    const string RoadName = "Road";

    /// <summary>Lays the loop's road and the town round it, once.</summary>
    public static void Furnish(GameObject scene)
    {
        if (scene.Transform.Find(RoadName) != null) return;
        ShowroomTrack.LayRoad(scene.Transform);
        ShowroomScenery.Build(scene.Transform);
    }
}
