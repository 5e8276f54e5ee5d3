/*
 * Assembles the objects of a crowd level and hands them to the components that play it.
 * CrowdScene.Build copies the level's numbers into Crowede and SchoolCar and wires their
 * references; from then on Crowede runs the round and calls into the bus. The crowd itself is not
 * placed here: only an inactive template is made, which Crowede clones and FigureLook gives its
 * mesh. The street runs along x with the crowd on the lower-z side, so the bus, whose front is its
 * own +z, is turned to face +x.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.Scenes;
using Roadlark.Engine.UI;
using highlight;
using Roadlark.Game.App;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Content.Props;
using Roadlark.Game.Content.Props.Road;
using Roadlark.Game.Road;
using Roadlark.Game.Ui;
using Roadlark.Game.Ui.Widgets;

namespace Roadlark.Game.Minigames.Crowede;

/// <summary>
/// Builds one school-crowd level: a street in front of a school, the bus stop with its kerb, the
/// crowd on the pavement behind a barrier, the open-top school bus on its way in along the near
/// lane, the bus count under the progress bar, the full-screen guide and (on one-bus levels) the
/// hint to keep holding, and a camera looking over the crowd at the bus.
/// </summary>
public static class CrowdScene
{
    public const float RoadZ = 4f;
    /// <summary>The near lane, where the bus stops.</summary>
    public const float LaneZ = RoadZ - 1.8f;
    /// <summary>
    /// Where the bus's origin, its middle at road level, comes to rest. Its length lies along world
    /// x there, so the door is at x = 0 + DoorZ = 2.
    /// </summary>
    public static readonly Vector3 StopPoint = new(0, 0, LaneZ);
    public static readonly Vector3 CrowdCentre = new(-0.5f, 0, -5.2f);
    /// <summary>
    /// The road's edge on the crowd's side. Pavement, boarding zone, barrier, lamps and trees are
    /// placed by subtracting from it, which moves them away from the road.
    /// </summary>
    public const float KerbZ = RoadZ - Props.DefaultRoadWidth / 2;
    public const string GuideCaption = "Hold to let them in";
    public const string HintCaption = "Keep holding: everyone must get on!";

    public static void Build(Scene scene, CrowdLevel level)
    {
        RoadLayers.EnsureNames();
        ChaseCamera.Daylight(scene.Lighting, level.Sky, 45f, 120f);
        var world = new GameObject("Crowede");
        Street(world.Transform, level.Seed);
        var camera = Camera(level.Sky);

        var grader = new GameObject("Grade", world.Transform).AddComponent<GameGrade>();
        // Fewer free seats grade higher: band 0 (free ≤ Perfect's) reads as Perfect.
        grader.q_IsOrder = false;
        // The graded value is the number of free seats, a whole number, so adding 1 keeps the
        // limit itself inside its band. Grades of 2 and 5 give edges 0, 3, 6 and 1000, and 0 to 2
        // free seats fall in the first band.
        grader.QualityArr = new Vector4(0, level.Grades[0] + 1, level.Grades[1] + 1, 1000);
        grader.NormalNum = 5;
        grader.GoodNum = 10;
        grader.PerfectNum = 20;

        var root = new GameObject("Crowd", world.Transform);
        // These fields have to be filled before GameStart runs, since it reads all and count,
        // clones temp and calls Init on curCar.
        var game = root.AddComponent<Crowede>();
        game.mCamera = camera;
        game.all = level.All;
        game.count = level.Count;
        game.speed = level.WalkSpeed;
        game.rang = level.Rang;
        game.size = level.Size;
        game.AwardGoldNum = level.Award;
        var centre = new GameObject("Crowd Centre", world.Transform);
        centre.Transform.Position = CrowdCentre;
        game.center = centre.Transform;
        game.temp = Pedestrian(world.Transform);

        var zone = new GameObject("Boarding Zone", world.Transform);
        // The bus's z offset becomes a world x offset here, so the zone lies in front of the door:
        // x from 1.2 to 2.8, and z from KerbZ - 1.3 to KerbZ - 0.1.
        zone.Transform.Position = new Vector3(StopPoint.X + CrowdLooks.DoorZ, 1, KerbZ - 0.7f);
        var t1 = zone.AddComponent<BoxCollider>();
        t1.Size = new Vector3(CrowdLooks.DoorWidth + 0.3f, 2, 1.2f);
        t1.IsTrigger = true;
        // Crowede.move1 compares positions with the collider's Bounds itself, so the zone only has
        // to supply a rectangle and stays out of the physics.
        t1.Enabled = false;
        game.t1 = t1;
        game.door = Barrier(world.Transform);
        game.curCar = Bus(level, world.Transform);

        var hud = Hud(world.Transform);
        game.tfProgress = hud;
        var full = GuideKit.Full(GuideCaption, world.Transform);
        game.guidFull = full;
        // Setting winGuid also changes the rules: while pedestrians remain, lifting the finger
        // shows the hint instead of sending the bus off. Left null, a release always lets the bus
        // go.
        if (level.Hint) game.winGuid = Hint(world.Transform);
    }

    static Camera Camera(Color sky)
    {
        // The full type name is needed because in an expression Camera alone would mean this
        // method.
        var go = new GameObject("Main Camera") { Tag = Roadlark.Engine.Rendering.Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 50;
        camera.Near = 0.5f;
        camera.Far = 200;
        camera.Clear = CameraClear.SolidColor;
        camera.ClearColor = sky;
        var aim = new Vector3(0.6f, 0, -1.2f);
        // The angle comes first because Forward is read from it. Stepping back 23.5 from aim at a
        // 47 degree pitch puts the camera at about (0.6, 17.2, -17.2), behind the crowd.
        go.Transform.LocalEulerAngles = new Vector3(47, 0, 0);
        go.Transform.Position = aim - go.Transform.Forward * 23.5f;
        // Crowede.OnUpdate reads holding and release from this component's static members.
        go.AddComponent<MousePickEvent>().SerializeFieldInfo();
        return camera;
    }

    /// <summary>The street along x with the school across it, pavement on the crowd's side, trees and lamps.</summary>
    static void Street(Transform parent, int seed)
    {
        // The same seed gives the same street. Trees and bushes draw from this one sequence, so an
        // added or moved draw changes everything placed after it.
        var random = new Random(seed * 31 + 7);
        var grass = Props.Ground(GroundKind.Grass, 160, 90, parent);
        grass.Transform.LocalPosition = new Vector3(0, 0, 5);
        var pave = Props.Ground(GroundKind.Pavement, 120, 14, parent);
        // Grass, pavement, road and arrow lie at heights 0, 0.01, 0.02 and 0.04, so overlapping
        // surfaces do not share a plane and flicker.
        pave.Transform.LocalPosition = new Vector3(0, 0.01f, KerbZ - 7);
        var road = Props.RoadStraight(140, Props.DefaultRoadWidth, RoadFeatures.Standard, parent);
        // The road starts at its own origin and the turn lays it along +x, so starting at -70 with
        // length 140 centres it on x = 0.
        road.Transform.LocalPosition = new Vector3(-70, 0.02f, RoadZ);
        road.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var ground = new GameObject("Ground Collider", parent) { Layer = RoadLayers.Ground };
        // Half the box's height of 1 below zero, which puts its top face at y = 0.
        ground.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);

        var school = Props.Building(BuildingKind.Shop, 3, GameColors.WallCream, parent);
        school.Transform.LocalPosition = new Vector3(1, 0, RoadZ + 11);
        school.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        foreach (int side in new[] { -1, 1 })
        {
            var wing = Props.Building(BuildingKind.House, 2, side < 0 ? GameColors.WallPeach : GameColors.WallSky, parent);
            wing.Transform.LocalPosition = new Vector3(side * 11, 0, RoadZ + 10);
            wing.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
            var lamp = Props.StreetLamp(false, parent);
            lamp.Transform.LocalPosition = new Vector3(side * 6.5f, 0, KerbZ - 0.8f);
            lamp.Transform.LocalEulerAngles = new Vector3(0, 0, 0);
        }
        for (float x = -30; x <= 30; x += 5.5f)
        {
            // Leaves out the trees at -2.5 and 3, which would stand between the camera and the
            // crowd; the one at exactly -8 stays. Skipped places draw no random numbers.
            if (MathF.Abs(x) < 8) continue;
            var tree = Props.Tree(random.Next(2) == 0 ? TreeKind.Round : TreeKind.Poplar, random.Next(0, 8), parent);
            tree.Transform.LocalPosition = new Vector3(x + (float)random.NextDouble(), 0, KerbZ - 12.5f - (float)random.NextDouble() * 2);
        }
        for (float x = -22; x <= 22; x += 7)
        {
            var bush = Props.Bush(random.Next(0, 8), parent);
            bush.Transform.LocalPosition = new Vector3(x, 0, RoadZ + 6.5f);
        }
        var arrow = Props.LaneArrow(ArrowKind.Straight, 3f, parent);
        arrow.Transform.LocalPosition = new Vector3(-9, 0.04f, LaneZ);
        arrow.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
    }

    /// <summary>The barrier between the crowd and the kerb, with the bus stop's gap at the door.</summary>
    static Transform Barrier(Transform parent)
    {
        var root = new GameObject("Door", parent);
        // The step equals the 2.4 passed to each piece, so they stand end to end, shifted by DoorZ
        // towards the door. The way opens when Crowede switches off the shared root, and GameStart
        // switches it on again.
        for (float x = -7.2f; x <= 7.2f; x += 2.4f)
        {
            var piece = Props.Barrier(BarrierKind.Striped, 2.4f, root.Transform);
            piece.Transform.LocalPosition = new Vector3(x + CrowdLooks.DoorZ, 0, KerbZ - 1.8f);
        }
        return root.Transform;
    }

    /// <summary>
    /// Makes the template that Crowede.GameStart clones until it has enough pedestrians. It stays
    /// inactive itself; only the clones are switched on.
    /// </summary>
    static GameObject Pedestrian(Transform parent)
    {
        var go = new GameObject("Pedestrian", parent);
        var rigid = go.AddComponent<Rigidbody>();
        rigid.Mass = 4;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.6f, 1.5f, 0.4f);
        // Half the height, so the box stands on the origin just as the figure's mesh does.
        box.Center = new Vector3(0, 0.75f, 0);
        CrowdFigure.Settle(rigid);
        var figure = new GameObject("Figure", go.Transform);
        var r = figure.AddComponent<MeshRenderer>();
        r.Mesh = CrowdLooks.Figure(0);
        r.Material = Props.Material;
        r.CastShadow = true;
        go.AddComponent<CrowdFigure>().figure = figure.Transform;
        go.AddComponent<FigureLook>();
        go.SetActive(false);
        return go;
    }

    static SchoolCar Bus(CrowdLevel level, Transform parent)
    {
        // The route points hang under the world and not under the bus, or they would move along
        // with it and never be reached.
        var points = new GameObject("Bus Route", parent);
        Transform Point(string name, Vector3 at)
        {
            var p = new GameObject(name, points.Transform);
            p.Transform.Position = at;
            return p.Transform;
        }
        var go = new GameObject("School Bus", parent);
        var car = go.AddComponent<SchoolCar>();
        car.p1 = Point("Start", StopPoint + new Vector3(-34, 0, 0));
        car.p2 = Point("Stop", StopPoint);
        car.p3 = Point("Exit", StopPoint + new Vector3(38, 0, 0));
        car.speed = level.BusSpeed;
        car.roleSpeed = 6;
        car.maxNum = level.Capacity;
        car.curve = new LoadCurve(level.WidthCurve);
        car.force = 60;
        car.deckHeight = CrowdLooks.DeckY + 0.05f;
        go.Transform.Position = car.p1.Position;
        // Turns the bus's own +z to world +x, its driving direction, which brings the door side,
        // its own +x, round to face the crowd.
        go.Transform.Rotation = MathX.LookRotation(Vector3.UnitX);

        // SchoolCar widens only this child as the bus fills. Passengers are parented to the bus
        // object above it, so they are not stretched.
        var body = new GameObject("Body", go.Transform);
        car.body = body.Transform;
        var model = new GameObject("Model", body.Transform);
        foreach (var piece in CrowdLooks.BusPieces())
        {
            var p = new GameObject(piece.Name, model.Transform);
            p.Transform.LocalPosition = piece.At;
            var r = p.AddComponent<MeshRenderer>();
            r.Mesh = piece.Mesh;
            r.Material = Props.Material;
            r.CastShadow = true;
        }
        var broken = model.AddComponent<BrokenItem>();
        broken.SerializeFieldInfo();
        broken.PowerRange = new Vector2(2, 7);
        foreach (var piece in broken.Pieces) piece.Mass = 3;
        car.broken = broken;
        // Kept beside the model and not among the pieces that burst: SchoolCar.Broken hides the
        // railing and Init shows it again.
        var rail = new GameObject("Railing", body.Transform);
        var rr = rail.AddComponent<MeshRenderer>();
        rr.Mesh = CrowdLooks.Railing();
        rr.Material = Props.Material;
        car.hulan = rail.Transform;

        var stand = new GameObject("Standing Area", go.Transform);
        // Hangs on the bus and not on the body, so the strip moves with the bus but does not
        // widen. It covers -3.3 to 1.3 along the bus, and SchoolCar.OnUpdate walks each passenger
        // until inside it.
        stand.Transform.LocalPosition = new Vector3(0, 1.2f, -1f);
        var t2 = stand.AddComponent<BoxCollider>();
        // A strip down the middle of the deck, so passengers walk in from the door and stand clear of the walls.
        t2.Size = new Vector3(0.5f, 1.6f, CrowdLooks.BusLength - 3.4f);
        t2.IsTrigger = true;
        t2.Enabled = false;
        car.t2 = t2;
        return car;
    }

    /// <summary>The bus count under the HUD's progress bar.</summary>
    static Text Hud(Transform parent)
    {
        var canvas = UiBuilder.CreateCanvas("CrowdHud", 4, parent);
        var bg = UiBuilder.CreateImage("Pill", canvas.Transform, UiStyle.Plum.WithAlpha(0.8f), new Vector2(320, 110), 55);
        bg.RectTransform.Place(UiKit.Top, new Vector2(0, -320), new Vector2(320, 110));
        bg.RaycastTarget = false;
        UiKit.Icon("Bus", bg.Transform, Icons.Car, new Vector2(110, 80), new Vector2(-90, 0));
        // Only the text shown at first; Crowede.showProgress overwrites it with buses gone and
        // buses in all.
        var text = UiKit.Label("Count", bg.Transform, "0/2", UiStyle.Title, null, new Vector2(180, 100));
        text.RectTransform.Place(UiKit.Centre, new Vector2(50, 0), new Vector2(180, 100));
        return text;
    }

    static GameObject Hint(Transform parent)
    {
        var canvas = UiBuilder.CreateCanvas("WinGuid", GuideKit.SortOrder, parent);
        var hand = GuideKit.Hand(canvas.Transform, eGuidType.IsDown, new Vector2(0, -150));
        // Tolerates a hand without a caption, which then keeps its own look. The canvas is
        // returned, not the hand, so Crowede shows and hides the whole hint at once.
        var caption = hand.Transform.Find("Caption")?.GameObject.GetComponent<Text>();
        if (caption != null) caption.Content = HintCaption;
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }
}

/// <summary>Gives each pedestrian made from the template a look of its own, from its place in the crowd.</summary>
public class FigureLook : Behaviour
{
    /// <summary>
    /// GameStart calls this on a fresh clone before activating it, so the search has to include
    /// inactive objects.
    /// </summary>
    public void Apply(int index)
    {
        var r = GetComponentInChildren<MeshRenderer>(includeInactive: true);
        // 5 and 16 share no factor, so any 16 neighbours in the crowd get 16 different looks: 0,
        // 5, 10, 15, then 20 % 16 = 4.
        if (r != null) r.Mesh = CrowdLooks.Figure(index * 5 % CrowdLooks.FigureKinds);
    }
}
