using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Scenes;
using Roadlark.Game.Road;
using Roadlark.Game.Road.Distance;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Minigames.Slingshot;

/// <summary>
/// Builds one slingshot level: the field from the sling's pad, the two posts and bands, the
/// car at the rest position (the origin), the props, the camera behind the pull zone (it
/// follows once the car is shot past the posts), the distance display and the hint.
/// </summary>
public static class SlingScene
{
    public const float CameraBack = 17f;
    public const float CameraHeight = 10f;
    public const float CameraPitch = 27f;
    public const float PostSpread = 2.7f;

    public static void Build(Scene scene, SlingLevel level)
    {
        RoadLayers.EnsureNames();
        DistanceStage.Light(scene.Lighting, level.Sky);
        var world = new GameObject("Slingshot");
        DistanceField.Build(world.Transform, level.Field, Vector3.Zero);
        var props = KnockProps.Build(world.Transform, level.Props);

        var car = PhysicsCar.Build(world.Transform, Vector3.Zero, 0, level.Heft, RoadLayers.GroundMask);
        float back = car.Box.Size.Z / 2 + 0.15f;
        var knobL = new Vector3(-PostSpread, SlingFrame.PostHeight + 0.1f, 0.6f);
        var knobR = knobL with { X = PostSpread };
        SlingFrame.Post(world.Transform, knobL with { Y = 0 });
        SlingFrame.Post(world.Transform, knobR with { Y = 0 });
        var pouch = new Vector3(0, 0.75f, -back);
        var bandL = SlingFrame.Band("LineL", world.Transform, knobL, pouch);
        var bandR = SlingFrame.Band("LineR", world.Transform, knobR, pouch);

        var (camera, follow) = DistanceStage.FollowCamera(car.Root.Transform, level.Sky, CameraBack, CameraHeight, CameraPitch);

        var root = new GameObject("SlingShotCar");
        var game = root.AddComponent<SlingShotCar>();
        game.LineL = bandL;
        game.LineR = bandR;
        game.Car = car.Root;
        game.follow = follow;
        game.force = level.Force;
        game.maxPull = level.MaxPull;
        game.pouchBack = back;
        game.groundMask = RoadLayers.GroundMask;
        game.dust = car.Dust;
        game.props = props;
        game.tone = car.Root.AddComponent<EngineTone>();
        game.DistanceInfo = DistancePlaque.Build();
        game.hint = TouchHint.Build(eGuidType.Circle, "Drag back and let go!", new Vector2(0, -420));
        game.mCamera = camera;
        game._CarBody = car.ModelSlot;
        game.AwardGoldNum = level.Award;
    }
}
