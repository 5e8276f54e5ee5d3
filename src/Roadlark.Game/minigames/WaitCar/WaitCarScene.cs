using System.Numerics;
using highlight;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.Scenes;
using Roadlark.Game.Content.Cars;
using Roadlark.Game.Content.Props;
using Roadlark.Game.Content.Props.Road;
using Roadlark.Game.Road;
using Roadlark.Game.Road.Splines;
using Roadlark.Game.Road.Street;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Minigames.WaitCar;

/// <summary>
/// Builds one waiting-car level: a side road running up the screen, crossed at every stage by a
/// busy street; at each crossing a queue of cars waits at the stop line, each on a road that
/// crosses the street and turns off behind the far pavement. The camera looks down at the first
/// crossing and glides up the side road from stage to stage.
/// </summary>
public static class WaitCarScene
{
    public const float RoadWidth = 7.5f;
    public const float StageSpacing = 64f;
    public const float QueueX = 1.9f;
    /// <summary>Between the front bumper and the street's near edge.</summary>
    public const float StopLine = 1.4f;
    public const float QueueGap = 1.6f;
    public const float StreetHalfLength = 90f;
    public const float CameraPitch = 52f, CameraDistance = 50f, CameraFieldOfView = 50f;
    public const float Push = 14f;

    static readonly string[] QueueModels = { CarModels.Hatchback, CarModels.Sedan, CarModels.Taxi, CarModels.Sports, CarModels.Pickup };

    public static void Build(Scene scene, WaitCarLevel level)
    {
        RoadLayers.EnsureNames();
        StreetView.Light(scene.Lighting, level.Sky);
        var world = new GameObject("WaitCar");
        var random = new Random(level.Seed * 7919 + 29);
        int stages = level.Stages.Count;
        float last = (stages - 1) * StageSpacing;
        StreetScenery.Lawn(world.Transform, new Vector3(0, 0, last / 2), 2 * StreetHalfLength + 80, last + 160);
        StreetScenery.Floor(world.Transform, new Vector3(0, 0, last / 2), 2 * StreetHalfLength + 40, last + 120);
        Roads(world.Transform, stages, random);

        var map = StreetTraffic.Map(world.Transform);
        int crash = LayerMask.Of(RoadLayers.Player);
        for (int s = 0; s < stages; s++)
        {
            float zc = s * StageSpacing;
            int n = 0;
            foreach (var lane in level.Stages[s].Lanes)
            {
                float z = zc + (lane.FromWest ? -1 : 1) * RoadWidth / 4;
                var from = new Vector3(lane.FromWest ? -StreetHalfLength : StreetHalfLength, 0, z);
                StreetTraffic.Lane(map, $"Stage{s}Lane{n++}", from, new Vector3(-from.X, 0, z), lane.Flow, crash);
            }
        }
        StreetTraffic.Open(map);

        var camera = Camera(level);
        var root = new GameObject("Cars", world.Transform);
        var game = root.AddComponent<Main_WaitCar>();
        game.carsNode = new GameObject("Stages", root.Transform).Transform;
        game.mCamera = camera;
        game.AwardGoldNum = level.Award;
        int model = 0;
        for (int s = 0; s < stages; s++) Queue(game.carsNode, s, level.Stages[s].Cars, level.CarSpeed, ref model);
        game.tfCount = LevelPill.Build("StageCount", "0/" + stages, new Vector2(0, -300), icon: "STAGE");
        if (level.Guide)
        {
            var front = FrontPosition(0);
            var at = GuideHint.CanvasPoint(camera, front) + new Vector2(60, -40);
            game.finger = GuideHint.Build(eGuidType.IsDown, at, "Tap to send a car when the street is clear", captionAbove: true);
        }
    }

    /// <summary>Where the front car of a stage stands.</summary>
    public static Vector3 FrontPosition(int stage)
    {
        float len = RoadModels.SizeOf(CarModels.Sedan).Z;
        return new Vector3(QueueX, 0, stage * StageSpacing - RoadWidth / 2 - StopLine - len / 2);
    }

    static void Queue(Transform stages, int s, int cars, float speed, ref int model)
    {
        var stage = new GameObject("Stage" + s, stages);
        float zc = s * StageSpacing;
        float len = RoadModels.SizeOf(CarModels.Sedan).Z;
        float front = FrontPosition(s).Z;
        float tail = front - (cars - 1) * (len + QueueGap) - len;
        float turn = zc + RoadWidth / 2 + StreetScenery.PavementWidth + 3.2f;
        var road = BezierSplineBuilder.Create("Road" + s, stage.Transform.Parent!.Parent);
        road.SetPolyline(new[] { new Vector3(QueueX, 0, tail), new Vector3(QueueX, 0, turn), new Vector3(QueueX + 50, 0, turn) }, 4f);
        float crossed = road.TAtDistance(zc + RoadWidth / 2 + len / 2 + 0.6f - tail);
        for (int i = 0; i < cars; i++)
        {
            var go = new GameObject($"Car{s}_{i}", stage.Transform) { Layer = RoadLayers.Player };
            var walker = go.AddComponent<BezierWalkerWithSpeed>();
            walker.spline = road;
            walker.speed = speed;
            walker.rotationLerpModifier = 14;
            walker.NormalizedT = road.TAtDistance(front - i * (len + QueueGap) - tail);
            walker.Enabled = false;
            walker.Execute(0, true);
            var body = new GameObject("Body", go.Transform);
            RoadModels.FillCarBody(body, QueueModels[model++ % QueueModels.Length]);
            var driver = go.AddComponent<WaitCarDriver>();
            driver.SerializeFieldInfo();
            driver.winNValue = crossed;
            driver.mask = LayerMask.Of(RoadLayers.Traffic);
            driver.froce = Push;
            driver.Enabled = false;
        }
    }

    /// <summary>The side road between the crossings and one street across it at every stage.
    /// The side road stops at each street's kerb so the two asphalts never overlap.</summary>
    static void Roads(Transform parent, int stages, Random random)
    {
        const float from = -60;
        float last = (stages - 1) * StageSpacing;
        float length = last + 70 - from;
        float keep = RoadWidth / 2 + StreetScenery.PavementWidth + 0.5f;
        // The camera only ever slides up the side road, from one crossing to the next.
        var eyes = StreetSight.Fixed(CameraPitch, CameraFieldOfView, CameraEye, StreetView.Far);
        var side = new GameObject("SideRoad", parent);
        side.Transform.LocalPosition = new Vector3(0, 0, from);
        var open = new List<(float, float)>();
        float at = 0;
        for (int s = 0; s <= stages; s++)
        {
            float zc = s * StageSpacing - from;
            float end = s < stages ? zc - RoadWidth / 2 : length;
            var piece = Props.RoadStraight(end - at, RoadWidth, RoadFeatures.Standard, side.Transform);
            piece.Transform.LocalPosition = new Vector3(0, 0, at);
            StreetSight.Strip(piece, eyes);
            at = zc + RoadWidth / 2;
            if (s < stages) open.Add((zc - keep, zc + keep));
        }
        StreetScenery.Dress(side.Transform, length, RoadWidth, random, open, eyes);
        for (int s = 0; s < stages; s++)
            StreetScenery.Lay(parent, "Street" + s, new Vector3(-StreetHalfLength, 0, s * StageSpacing), 90, 2 * StreetHalfLength, RoadWidth,
                random, new[] { (StreetHalfLength - keep, StreetHalfLength + keep) }, eyes: eyes);
    }

    static Camera Camera(WaitCarLevel level)
    {
        var camera = StreetView.Camera(level.Sky, CameraPitch, CameraFieldOfView);
        camera.Transform.Position = CameraEye;
        return camera;
    }

    /// <summary>Where the camera starts: <see cref="CameraDistance"/> back from the first
    /// crossing's queue along its view.</summary>
    public static Vector3 CameraEye
    {
        get
        {
            var aim = new Vector3(0, 0, -7);
            var forward = Vector3.Transform(Vector3.UnitZ, MathX.Euler(new Vector3(CameraPitch, 0, 0)));
            return aim - forward * CameraDistance;
        }
    }
}
