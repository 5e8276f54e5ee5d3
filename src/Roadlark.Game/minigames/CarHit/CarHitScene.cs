/*
 * Lays out a car-hit level in one pass: scenery and finish gate, target cars on a long spline,
 * boost pads, then the player's car on a second spline with Main_CarHit to run the play. Both
 * splines go straight along z from 0, so a distance in the level file is also a z position. The
 * level's numbers are copied onto the components, which carry the game from there. The camera is
 * made before the controller that refers to it, and set to chase once the car stands on its road.
 */
using System.Numerics;
using highlight;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.Scenes;
using Roadlark.Game.Content.Cars;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Content.Props;
using Roadlark.Game.Content.Props.Road;
using Roadlark.Game.Road;
using Roadlark.Game.Road.Splines;
using Roadlark.Game.Road.Street;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Minigames.CarHit;

/// <summary>
/// Builds one car-hit level: a wide avenue up the screen with the target cars weaving across it
/// ahead, boost pads painted on the asphalt, the player's car on the middle line and the camera
/// riding high behind it, the clock under the progress bar.
/// </summary>
public static class CarHitScene
{
    public const float RoadWidth = 14f;
    /// <summary>
    /// Asphalt laid behind the start and past the gate: a level 500 long is paved from z -40 to
    /// 580.
    /// </summary>
    public const float RunUp = 40f, RunOff = 80f;
    public const float CameraPitch = 30f, CameraHeight = 14f, CameraBack = 15f, CameraFieldOfView = 58f;
    public const float Push = 9f;

    /// <summary>
    /// Targets take these by their index in the level file, so reordering the list repaints
    /// existing levels.
    /// </summary>
    static readonly string[] TargetModels = { CarModels.Taxi, CarModels.Van, CarModels.Police, CarModels.Pickup, CarModels.Sedan, CarModels.Hatchback };

    public static void Build(Scene scene, CarHitLevel level)
    {
        RoadLayers.EnsureNames();
        StreetView.Light(scene.Lighting, level.Sky);
        var world = new GameObject("CarHit");
        var random = new Random(level.Seed * 7919 + 41);
        float end = level.Length + RunOff;
        // Centred on the middle of the asphalt and reaching 80 past both ends: for length 500 the
        // centre is z 270 and the lawn runs from -120 to 660.
        StreetScenery.Lawn(world.Transform, new Vector3(0, 0, end / 2 - RunUp / 2), 280, end + RunUp + 160,
            StreetScenery.RoadStrip.Paved(0, RoadWidth, -RunUp, end));
        StreetScenery.Floor(world.Transform, new Vector3(0, 0, end / 2), 90, end + RunUp + 60);
        // Uses the same pitch, field of view and height as the camera below, so the avenue is laid
        // for the view the player gets; change them through the constants to keep the two in step.
        var eyes = StreetSight.Chase(CameraPitch, CameraFieldOfView, CameraHeight, RoadWidth / 2, StreetView.Far);
        StreetScenery.Lay(world.Transform, "Avenue", new Vector3(0, 0, -RunUp), 0, end + RunUp, RoadWidth, random, eyes: eyes);
        var gate = Props.FinishGate(RoadWidth + 1.5f, world.Transform);
        gate.Transform.LocalPosition = new Vector3(0, 0, level.Length);

        var map = StreetTraffic.Map(world.Transform);
        // Goes 300 beyond the asphalt, so targets that drive on past the gate still have spline
        // ahead of them.
        var targetRoad = StreetTraffic.Road("TargetRoad", map.Transform, Vector3.Zero, new Vector3(0, 0, end + 300));
        for (int i = 0; i < level.Targets.Count; i++) Target(map.Transform, targetRoad, level.Targets[i], i);
        StreetTraffic.Open(map);
        foreach (var pad in level.Pads) Pad(world.Transform, pad);

        var camera = StreetView.Camera(level.Sky, CameraPitch, CameraFieldOfView);
        // Stops halfway along the run-off: for length 500 the player's spline ends at 540, past
        // the gate at 500 and short of the asphalt's end at 580.
        var road = StreetTraffic.Road("CarRoad", world.Transform, Vector3.Zero, new Vector3(0, 0, level.Length + RunOff * 0.5f));
        var parts = StreetCar.Build(world.Transform, road, RoadModels.PlayerModel, RoadLayers.Player);
        var game = parts.Root.AddComponent<Main_CarHit>();
        game.speed = parts.Walker;
        game.mCollider = parts.Box;
        game.body = parts.Body;
        game._CarBody = parts.Model;
        game.eff = parts.Boost;
        game.mCamera = camera;
        game.num = level.Num;
        game.toSpeed = level.ToSpeed;
        game.dtSpeed = level.DtSpeed;
        game.bodyLRScale = level.SideScale;
        game.rang = level.Rang;
        game.froce = Push;
        game.AwardGoldNum = level.Award;
        // A step of zero time sets the car on its spline without driving it forward, before the
        // camera is tied to it.
        parts.Walker.Execute(0, true);
        game.tfTime = LevelPill.Build("Clock", "0.00", new Vector2(0, -300), icon: "TIME");
        if (level.Guide)
        {
            var hint = GuideHint.Build(eGuidType.Left_Right, new Vector2(0, -420), "Swipe to ram the cars");
            hint.AddComponent<HideOnSwipe>();
        }

        StreetView.Chase(camera, parts.Root.Transform, CameraHeight, CameraBack, 0.45f);
    }

    static void Target(Transform map, BezierSpline road, CarHitTarget t, int index)
    {
        var go = new GameObject("Target" + index, map) { Layer = RoadLayers.Traffic };
        var walker = go.AddComponent<BezierWalkerWithSpeed>();
        walker.spline = road;
        walker.speed = t.Speed;
        walker.NormalizedT = road.TAtDistance(t.At);
        // Starts in the middle of its weaving range: a clamp of -4 to 2 gives -1.
        walker.off = (t.Clamp.Min + t.Clamp.Max) / 2;
        walker.Enabled = false;
        // Start point and side offset must be set before this zero-time step, which places the car
        // from them; the walker itself is left disabled.
        walker.Execute(0, true);
        var body = new GameObject("Body", go.Transform);
        // The models repeat after the sixth, so target 6 is a taxi like target 0.
        RoadModels.FillCarBody(body, TargetModels[index % TargetModels.Length]);
        var target = go.AddComponent<Hit_CarNpc>();
        target.speed = walker;
        // The layer the player's car is built on in Build; the two must change together.
        target.mask = LayerMask.Of(RoadLayers.Player);
        target.hideClamp = t.Clamp;
        target.hideInterval = t.Interval;
        target.hideSpeed = t.SideSpeed;
    }

    /// <summary>A glowing pad of three chevrons; driving over it boosts the car.</summary>
    static void Pad(Transform parent, CarHitPad pad)
    {
        var go = new GameObject("BoostPad", parent);
        go.Transform.LocalPosition = new Vector3(pad.Off, 0, pad.At);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(3f, 0.6f, 4f);
        // Lifted by half its height, so the trigger stands on the road from 0 to 0.6.
        box.Center = new Vector3(0, 0.3f, 0);
        box.IsTrigger = true;
        var boost = go.AddComponent<CarTriggerBox>();
        boost.IsGold = false;
        boost.AddNum = pad.Boost;
        var plate = Props.Ground(GroundKind.Pavement, 3f, 4f, go.Transform);
        // The plate lies just above the asphalt and the arrows 0.02 above the plate, so the flat
        // surfaces don't flicker through each other.
        plate.Transform.LocalPosition = new Vector3(0, 0.03f, 0);
        plate.GetComponent<MeshRenderer>()!.Color = GameColors.LineYellow;
        for (int i = 0; i < 3; i++)
        {
            var arrow = Props.LaneArrow(ArrowKind.Straight, 1.4f, go.Transform);
            arrow.Transform.LocalPosition = new Vector3(0, 0.05f, -1.2f + i * 1.2f);
        }
    }

}

/// <summary>The first-visit hint: shown until the first sideways swipe, which records the
/// level's guide as done; not shown at all once it is.</summary>
public class HideOnSwipe : Behaviour
{
    protected override void OnCreate()
    {
        var app = Roadlark.Game.App.GameApp.Inst;
        // Without a running app the hint stays visible.
        if (app.IsAlive() && !app!.IsFirstGuid()) GameObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        // Either direction counts, but a move of exactly 2 or less, or a purely vertical one,
        // leaves the hint up.
        if (MathF.Abs(MousePickEvent.dtMoveX) <= 2) return;
        Roadlark.Game.App.GameApp.Inst?.SetGuidOver();
        GameObject.SetActive(false);
    }
}
