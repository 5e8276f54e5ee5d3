/*
 * Puts a fly-distance level together from a parsed FlyLevel: light, road and lake, the car, then
 * the camera that follows it. Play itself runs in Main_Car_Flay_Dis, which is added to the car's
 * root and handed the level's numbers and the parts it drives. The car has to exist before the
 * camera, which takes its transform.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Scenes;
using Roadlark.Game.Road;
using Roadlark.Game.Road.Distance;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Minigames.FlyDistance;

/// <summary>
/// Builds one fly-distance level: the road over the lake, the car at the origin with the
/// controller on it, its boost glow, the camera following from behind and above, and the hint.
/// </summary>
public static class FlyScene
{
    public const float CameraBack = 15f;
    public const float CameraHeight = 10f;
    public const float CameraPitch = 27f;
    public const float CameraHeightShare = 0.5f;

    public static void Build(Scene scene, FlyLevel level)
    {
        RoadLayers.EnsureNames();
        DistanceStage.Light(scene.Lighting, level.Sky);
        var world = new GameObject("FlyDistance");
        FlyRoad.Build(world.Transform, level);

        // The start belongs at z 0: the controller measures distance from where the car begins,
        // while the finish gate stands at level.Dis.
        var car = PhysicsCar.Build(world.Transform, Vector3.Zero, 0, level.Heft, RoadLayers.GroundMask);
        var game = car.Root.AddComponent<Main_Car_Flay_Dis>();
        game.gRay = car.GroundRay;
        game.dis = level.Dis;
        game.force = level.Force;
        game.lowForce = level.LowForce;
        game.GravityForce = level.GravityForce;
        game.dtValue = level.DtValue;
        game.roadLen = level.RoadLen;
        // Shared with the drawn lake: at -2.5 the splash bursts at -2.4 and a lost car is stopped
        // once it reaches -3.
        game.waterLevel = FlyRoad.WaterLevel;
        game.addEff = SpeedLines.Build(car.Root.Transform, car.Box.Size);
        game.dust = car.Dust;
        game.tone = car.Root.AddComponent<EngineTone>();
        game.tone.topSpeed = 30;
        game.hint = TouchHint.Build(eGuidType.IsDown, "Hold to speed up, let go to lift the nose!", new Vector2(0, -300));
        game._CarBody = car.ModelSlot;
        game.AwardGoldNum = level.Award;
        var (camera, follow) = DistanceStage.FollowCamera(car.Root.Transform, level.Sky, CameraBack, CameraHeight, CameraPitch);
        follow.heightShare = CameraHeightShare;
        game.follow = follow;
        game.mCamera = camera;
    }
}
