using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.Scenes;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Kit.Routes;
using Roadlark.Game.Road;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Minigames.TrafficParking;

/// <summary>
/// Builds an arrivals lot from its file: the camera straight down over the lot, the controller
/// on the lot's ground, the car template the pool copies, the bay with its trigger, the
/// buildings and planters on the layer routes may not cross, the scenery round it, the
/// wrong-way counter and the first-visit guide.
/// </summary>
public static class ParkingScene
{
    /// <summary>The ground in view lies between these fractions of the camera's height, so the
    /// camera view finds it between its near and far distances.</summary>
    public const float NearFraction = 0.8f, FarFraction = 1.25f;
    public static readonly Color BayColor = GameColors.LineYellow;
    public const string GuideCaption = "Draw a path into the bay";

    public static void Build(Scene scene, ParkingLevel level)
    {
        ParkingLayers.EnsureNames();
        ParkingLotLook.Light(scene);
        var lot = level.Lot;
        // The camera first: its picker reads the finger before the controller in every frame.
        var cam = TopDownCamera.Create(lot);
        var view = cam.GameObject.AddComponent<CameraView>();
        view.theCamera = cam;
        float height = cam.Transform.Position.Y;
        view.nearDistance = height * NearFraction;
        view.farDistance = height * FarFraction;

        var root = new GameObject(ParkingLevelFile.LevelName) { Layer = ParkingLayers.Lot };
        var game = root.AddComponent<Parking>();
        game.mCamera = cam;
        game.caView = view;
        game.num = level.Num;
        game.delay = level.Delay;
        game.AwardGoldNum = level.Award;
        var ground = root.AddComponent<BoxCollider>();
        ground.Size = new Vector3(400, 1, 400);
        ground.Center = new Vector3(0, -0.5f, 0);

        var cars = new GameObject("Cars", root.Transform);
        game.temp = Template(cars.Transform, game, level.Speed);
        game.over = Spot(root.Transform, game, level);
        game.blocked.AddRange(level.Obstacles);
        game.firstArrival = level.FirstArrival;

        var world = new GameObject("Lot").Transform;
        ParkingLotLook.Ground(world, lot);
        ParkingLotLook.Spot(world, level.SpotAt, level.SpotHeading, ParkingLevel.BayWidth, ParkingLevel.BayDepth, BayColor);
        var walls = new[] { GameColors.WallPeach, GameColors.WallMint, GameColors.WallSky, GameColors.WallRose, GameColors.WallLilac };
        for (int i = 0; i < level.Buildings.Count; i++)
        {
            var b = level.Buildings[i];
            ParkingLotLook.Building(world, b.Kind, b.Floors, b.Wall, b.At, b.Yaw, ParkingLayers.Build);
        }
        for (int i = 0; i < level.Planters.Count; i++)
            ParkingLotLook.Planter(world, level.Planters[i], ParkingLayers.Build, level.Seed + i, trees: true);
        ParkingLotLook.Surround(world, lot, level.Seed);
        ParkingLotLook.EdgeBays(world, lot, level.Obstacles.Append(level.BayBounds.Grown(0.5f)).ToList());

        game.faultsView = ParkingFaultsView.Build();
        game.guid = GuideTrace.Build(cam, GuidePath(level), GuideCaption);
    }

    /// <summary>The car the pool copies: a kinematic body with a trigger box (sized to each car
    /// model as it is given one), on the car layer, carrying its route line.</summary>
    static Parking_Car Template(Transform parent, Parking game, float speed)
    {
        var go = new GameObject("Parking_Car", parent) { Layer = ParkingLayers.Car };
        go.SetActive(false);
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1.9f, 1.5f, 4.4f);
        box.Center = new Vector3(0, 0.75f, 0);
        var car = go.AddComponent<Parking_Car>();
        car.park = game;
        car.speed = speed;
        var route = RouteLine.Create("Route", go.Transform, GameColors.Paper, 0.42f);
        car.route = route;
        car.line = route.line;
        return car;
    }

    static Parking_Over Spot(Transform parent, Parking game, ParkingLevel level)
    {
        var go = new GameObject("Parking_Over", parent) { Layer = ParkingLayers.Spot };
        go.Transform.Position = level.SpotAt;
        // The bay's direction is the reverse of its own forward axis.
        go.Transform.LocalEulerAngles = new Vector3(0, level.SpotHeading + 180, 0);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1.6f, 2f, 2.6f);
        box.Center = new Vector3(0, 1f, 0);
        var over = go.AddComponent<Parking_Over>();
        over.park = game;
        over.count = level.Faults;
        return over;
    }

    /// <summary>The guide's stroke: from the first car, where the lot sets it, as it will be a
    /// moment after it comes in (else in from the side), to the bay's mouth and into the bay.</summary>
    static List<Vector3> GuidePath(ParkingLevel level)
    {
        var dir = level.SpotDirection;
        if (level.FirstArrival is { } first)
        {
            var at = first.from + Vector3.Normalize(first.aim - first.from) * (level.Speed * 2f);
            var pre = level.SpotAt - dir * (ParkingLevel.BayDepth * 0.5f + 3f);
            return new List<Vector3> { at, Vector3.Lerp(at, pre, 0.5f), pre, level.SpotAt + dir * 1.2f };
        }
        var mouth = level.SpotAt - dir * (ParkingLevel.BayDepth * 0.5f + 2.5f);
        var side = new Vector3(MathF.Sign(-mouth.X == 0 ? 1 : -mouth.X) * level.HalfX * 0.8f, 0, mouth.Z - dir.Z * 3);
        return new List<Vector3> { side, Vector3.Lerp(side, mouth, 0.6f) + new Vector3(0, 0, 1), mouth, level.SpotAt + dir * 1.2f };
    }
}
