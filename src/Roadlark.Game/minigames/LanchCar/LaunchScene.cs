using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Scenes;
using Roadlark.Game.Road;
using Roadlark.Game.Road.Distance;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Minigames.Launch;

/// <summary>
/// Builds one launch level: the field with its runway and distance boards, the aim dial and
/// needle in front of the car at the world origin, the props in the way, the camera following
/// from behind, the distance display and the first-visit hint.
/// </summary>
public static class LaunchScene
{
    public const float CameraBack = 13f;
    public const float CameraHeight = 10f;
    public const float CameraPitch = 30f;

    public static void Build(Scene scene, LaunchLevel level)
    {
        RoadLayers.EnsureNames();
        DistanceStage.Light(scene.Lighting, level.Sky);
        var world = new GameObject("Launch");
        DistanceField.Build(world.Transform, level.Field, Vector3.Zero);
        LaunchGauge.Dial(world.Transform);
        var needle = LaunchGauge.Needle(world.Transform);
        var props = KnockProps.Build(world.Transform, level.Props.Select(p => (p.Kind, p.At)));

        var car = PhysicsCar.Build(world.Transform, Vector3.Zero, 0, level.Heft, RoadLayers.GroundMask);
        var (camera, follow) = DistanceStage.FollowCamera(car.Root.Transform, level.Sky, CameraBack, CameraHeight, CameraPitch);

        var root = new GameObject("LanchCar");
        var game = root.AddComponent<LanchCar>();
        game.ZhiZhen = needle;
        game.Car = car.Root;
        game.needleSpeed = level.NeedleSpeed;
        game.force = level.Force;
        game.follow = follow;
        game.dust = car.Dust;
        game.tone = car.Root.AddComponent<EngineTone>();
        game.DistanceInfo = DistancePlaque.Build();
        game.hint = TouchHint.Build(eGuidType.IsDown, "Tap when the arrow points ahead!", new Vector2(0, -300));
        game.props = props;
        game.mCamera = camera;
        game._CarBody = car.ModelSlot;
        game.AwardGoldNum = level.Award;
    }
}
