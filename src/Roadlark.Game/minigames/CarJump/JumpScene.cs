using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Scenes;
using Roadlark.Game.Content.Props;
using Roadlark.Game.Content.Props.Road;
using Roadlark.Game.Road;
using Roadlark.Game.Road.Distance;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Minigames.RampJump;

/// <summary>
/// Builds one ramp-jump level: the run-up road and the ramp on the ground layer (what the
/// car's ground rays look for), the landing field on the default layer beyond, the zones, the
/// car with the controller on it, the camera following from behind and above, the distance
/// display and the hint.
/// </summary>
public static class JumpScene
{
    public const float CameraBack = 16f;
    public const float CameraHeight = 12f;
    public const float CameraPitch = 30f;
    /// <summary>The camera rises with the car by this share: the flight shows against the zones.</summary>
    public const float CameraHeightShare = 0.4f;
    public const int LandingLayer = Layers.Default;

    public static void Build(Scene scene, JumpLevel level)
    {
        RoadLayers.EnsureNames();
        DistanceStage.Light(scene.Lighting, level.Sky);
        var world = new GameObject("RampJump");
        float trackStart = -level.StartZ - 4;
        float foot = level.RunUp - level.StartZ;
        float lip = level.LipZ;
        float end = lip + level.Zones[^1].To + 60;

        var track = DistanceField.Slab(world.Transform, new Vector3(0, 0, (trackStart + foot) / 2), new Vector3(JumpLevel.TrackWidth, DistanceField.SlabDepth, foot - trackStart), "RunUp");
        track.Layer = RoadLayers.Ground;
        var road = Props.RoadStraight(foot - trackStart, JumpLevel.TrackWidth, RoadFeatures.Standard, world.Transform);
        road.Transform.Position = new Vector3(0, 0, trackStart);
        Ramps.Build(world.Transform, new Vector3(0, 0, foot), level.RampAngle, level.RampHeight, JumpLevel.TrackWidth, RoadLayers.Ground);

        var landing = DistanceField.Slab(world.Transform, new Vector3(0, -0.01f, (foot + end) / 2), new Vector3(80, DistanceField.SlabDepth, end - foot), "Landing");
        landing.Layer = LandingLayer;
        var look = new FieldLook { FromZ = trackStart - 20, ToZ = end, Width = 60, RunwayLength = 0, MarkEvery = 0, Seed = level.Seed, Solid = false };
        DistanceField.Build(world.Transform, look, Vector3.Zero);
        JumpZones.Build(world.Transform, level.Zones, lip);

        var car = PhysicsCar.Build(world.Transform, new Vector3(level.StartX, 0, 0), 0, level.Heft, RoadLayers.GroundMask);
        car.Dust.mask = RoadLayers.GroundMask | LayerMask.Of(LandingLayer);
        var game = car.Root.AddComponent<CarJump_Main>();
        game.gRay = car.GroundRay;
        game.force = level.Force;
        game.lowForce = level.LowForce;
        game.GravityForce = level.GravityForce;
        game.dtValue = level.DtValue;
        game.startT = level.StartT;
        game.ground = RoadLayers.GroundMask | LayerMask.Of(LandingLayer);
        game.eff = SpeedLines.Build(car.Root.Transform, car.Box.Size);
        game.audio_add = car.Root.AddComponent<EngineTone>();
        game.audio_add.topSpeed = 35;
        game.dust = car.Dust;
        game.baseAward = level.Award;
        game.AwardGoldNum = level.Award;
        game.tfInfo = DistancePlaque.Build();
        game.hint = TouchHint.Build(eGuidType.IsDown, "Tap, then hold to speed up the ramp!", new Vector2(0, -300));
        game._CarBody = car.ModelSlot;
        var (camera, follow) = DistanceStage.FollowCamera(car.Root.Transform, level.Sky, CameraBack, CameraHeight, CameraPitch);
        follow.heightShare = CameraHeightShare;
        game.mCamera = camera;
    }
}
