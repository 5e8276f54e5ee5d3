/*
 * Assembles a playable route lot in code from a parsed Parking2Level. Build sets up the light and
 * camera, puts the Parking2 controller on an object that also carries the ground collider, adds
 * the scenery and blocks, then makes both car slots and hands them to the controller. The layers
 * carry the rules of play: the controller casts the finger's ray against the lot, spot and car
 * layers separately, so an object on the wrong layer stops answering the finger. Car returns a
 * fully wired Parking2_Car, whose marker, bay, body and route line hang under one holder.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.Scenes;
using Roadlark.Game.Content.Cars;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Content.Props;
using Roadlark.Game.Kit.Routes;
using Roadlark.Game.Road;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Minigames.RouteParking;

/// <summary>
/// Builds a route lot from its file: the camera straight down with the HUD's rows kept clear,
/// the controller on the lot's ground, each car on its start marker with its route line, its
/// bay and the glow it shows when parked, the blocks on the layer routes may not pass, the
/// cursor under the finger, the scenery round the lot and the first-visit guide.
/// </summary>
public static class Parking2Scene
{
    public const float TopInset = 0.15f, BottomInset = 0.08f;
    public const string GuideCaption = "Draw from the car to its bay";
    /// <summary>
    /// Indexed by car: the marker, the bay and the tinted route line take the same colour, which
    /// tells the player which bay belongs to which car.
    /// </summary>
    public static readonly Color[] BayColors = { GameColors.LineYellow, Color.Hex("#5fd3ff") };

    public static void Build(Scene scene, Parking2Level level)
    {
        ParkingLayers.EnsureNames();
        ParkingLotLook.Light(scene);
        var lot = level.Lot;
        var cam = TopDownCamera.Create(lot.Grown(0.8f), TopInset, BottomInset);

        var root = new GameObject(Parking2LevelFile.LevelName) { Layer = ParkingLayers.Lot };
        var game = root.AddComponent<Parking2>();
        game.mCamera = cam;
        game.AwardGoldNum = level.Award;
        // Parking2 casts against these one at a time: the lot to start and draw a route, the spot
        // to finish it, the car to take up a route again. Blocks have a layer of their own,
        // outside all three masks.
        game.carMask = LayerMask.Of(ParkingLayers.Car);
        game.groundMask = LayerMask.Of(ParkingLayers.Lot);
        game.overMask = LayerMask.Of(ParkingLayers.Spot);
        // The box is 1 high and centred at -0.5, so its top is the ground at height 0. It reaches
        // 200 each way, far past the largest lot, so a finger that strays off the lot still finds
        // a ground point.
        var ground = root.AddComponent<BoxCollider>();
        ground.Size = new Vector3(400, 1, 400);
        ground.Center = new Vector3(0, -0.5f, 0);
        game.lineEff = Cursor(root.Transform);

        var world = new GameObject("Lot").Transform;
        ParkingLotLook.Ground(world, lot);
        // Adding the index to the seed gives each planter a seed of its own, while the same file
        // still passes the same seeds on every build.
        for (int i = 0; i < level.Blocks.Count; i++)
        {
            var b = level.Blocks[i];
            if (b.Kind == "fence") ParkingLotLook.Fence(world, b.Rect, ParkingLayers.Block);
            else ParkingLotLook.Planter(world, b.Rect, ParkingLayers.Block, level.Seed + i);
        }
        ParkingLotLook.Surround(world, lot, level.Seed);

        var cars = new Parking2_Car[2];
        for (int i = 0; i < 2; i++)
        {
            // A lot of one car still has its second car, switched off: it takes no part.
            var entry = i < level.Cars.Count ? level.Cars[i] : level.Cars[0];
            cars[i] = Car(root.Transform, world, game, level, entry, i, present: i < level.Cars.Count);
        }
        game.car1 = cars[0];
        game.car2 = cars[1];
        // The controller stops this guide when the first stroke ends.
        game.guid = GuideTrace.Build(cam, GuidePath(level), GuideCaption);
    }

    static Parking2_Car Car(Transform root, Transform world, Parking2 game, Parking2Level level, Parking2CarEntry entry, int index, bool present)
    {
        // The holder stays where it is while the body drives. Switching it off takes the marker,
        // bay, body and route line out together.
        var holder = new GameObject("Car" + (index + 1), root);
        if (!present) holder.SetActive(false);
        var color = BayColors[index % BayColors.Length];

        var marker = new GameObject("Start", holder.Transform) { Layer = ParkingLayers.Lot };
        marker.Transform.Position = entry.Start;
        marker.Transform.LocalEulerAngles = new Vector3(0, entry.Yaw, 0);
        // This box shares the lot layer with the ground but tops out at 0.07, so a ray from above
        // meets it first. That is how a press on the marker is told from a press on bare ground.
        var markerBox = marker.AddComponent<BoxCollider>();
        markerBox.Size = new Vector3(Parking2Level.MarkerWidth, 0.1f, Parking2Level.MarkerDepth);
        markerBox.Center = new Vector3(0, 0.02f, 0);
        var pad = new MeshBuilder();
        float hw = Parking2Level.MarkerWidth / 2, hd = Parking2Level.MarkerDepth / 2;
        // The stripes lie 0.006 above the pad so the two surfaces do not coincide. The +Z end has
        // no stripe, which leaves the marker open on the side the car faces.
        ParkingLotLook.Slab(pad, -hw, hw, -hd, hd, 0, 0.01f, Color.Lerp(GameColors.Asphalt, color, 0.35f));
        ParkingLotLook.Slab(pad, -hw, -hw + 0.14f, -hd, hd, 0, 0.016f, color);
        ParkingLotLook.Slab(pad, hw - 0.14f, hw, -hd, hd, 0, 0.016f, color);
        ParkingLotLook.Slab(pad, -hw, hw, -hd, -hd + 0.14f, 0, 0.016f, color);
        ParkingLotLook.Mesh("Pad", pad.Build("start pad"), marker.Transform);

        var bay = ParkingLotLook.Spot(world, entry.Spot, entry.SpotYaw, Parking2Level.BayWidth, Parking2Level.BayDepth, color);
        // The bay is built under the lot's world object, then moved under the holder without
        // shifting, so that it goes when an absent car's holder is switched off.
        bay.Transform.SetParent(holder.Transform, keepWorldPose: true);
        var spot = new GameObject("Spot", bay.Transform) { Layer = ParkingLayers.Spot };
        // Parking2 adds this object's position, not the point under the finger, as a route's last
        // point, so it must sit at the bay's centre and at route height.
        spot.Transform.Position = new Vector3(entry.Spot.X, Parking2_Car.RouteHeight, entry.Spot.Z);
        var spotBox = spot.AddComponent<BoxCollider>();
        spotBox.IsTrigger = true;
        // At 2.6 by 4.8 the target is smaller than the painted bay of 3.2 by 6, so touching the
        // bay's edge does not finish a route.
        spotBox.Size = new Vector3(Parking2Level.BayWidth - 0.6f, 0.4f, Parking2Level.BayDepth - 1.2f);
        var glow = EndGlow(bay.Transform, color);

        // The body first, posed on its start, so the car records that pose as it is made.
        var go = new GameObject("Parking2_Car", holder.Transform) { Layer = ParkingLayers.Car };
        go.Transform.Position = entry.Start + new Vector3(0, Parking2_Car.RouteHeight, 0);
        go.Transform.LocalEulerAngles = new Vector3(0, entry.Yaw, 0);
        var model = CarModels.Build(entry.Model, go.Transform);
        CarModels.Paint(model, entry.Skin);
        // Undoes the body's lift, so the wheels stand on the ground while the body itself travels
        // at route height.
        model.Transform.LocalPosition = new Vector3(0, -Parking2_Car.RouteHeight, 0);
        // Only the single box added below should stand for the car in casts and contacts.
        foreach (var c in model.GetComponentsInChildren<Collider>()) c.Enabled = false;
        var size = CarModels.Design(entry.Model).Size;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 1;
        // A contact may push the body but cannot turn it.
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(size.X, size.Y * 0.8f, size.Z);
        // Cancels the lift again and leaves the box's underside 0.02 above the ground, clear of
        // the ground collider. A car 1.5 high gets a box 1.2 high, from 0.02 to 1.22.
        box.Center = new Vector3(0, -Parking2_Car.RouteHeight + size.Y * 0.4f + 0.02f, 0);
        var car = go.AddComponent<Parking2_Car>();
        car.rigid = body;
        // This must be the transform that holds the marker's collider, because Parking2 picks a
        // car by comparing it with the transform the ray hit.
        car.start = marker.Transform;
        car.overNode = spot.Transform;
        car.endEff = glow;
        car.mSpeed = level.Speed;
        // Both cars may report the same collision; OnKnock answers only the first call in a frame.
        car.onKnock = game.OnKnock;
        // Hung on the holder rather than the body, so the drawn route does not ride along with the
        // car.
        var route = RouteLine.Create("Route", holder.Transform, Color.Lerp(GameColors.Paper, color, 0.35f), 0.42f);
        car.route = route;
        car.line = route.line;
        return car;
    }

    /// <summary>A bright frame round the bay and a tick over it, for a car at rest on it.</summary>
    static GameObject EndGlow(Transform bay, Color color)
    {
        var b = new MeshBuilder();
        // The frame's outer edge is 0.25 outside the bay and its bars are 0.22 wide, so its inner
        // edge clears the bay's paint by 0.03.
        float w = Parking2Level.BayWidth / 2 + 0.25f, d = Parking2Level.BayDepth / 2 + 0.25f, t = 0.22f;
        var green = Color.Hex("#3fcf5a");
        ParkingLotLook.Slab(b, -w, w, -d, -d + t, 0, 0.03f, green);
        ParkingLotLook.Slab(b, -w, w, d - t, d, 0, 0.03f, green);
        ParkingLotLook.Slab(b, -w, -w + t, -d, d, 0, 0.03f, green);
        ParkingLotLook.Slab(b, w - t, w, -d, d, 0, 0.03f, green);
        // A tick standing above the car's roof, turned to the camera above.
        var unit = Mesh.Box(1);
        // The strokes, 0.9 and 1.8 long, stand at right angles and cross near X -0.25, Z -0.2,
        // which makes the tick's corner.
        b.Add(unit, new Vector3(-0.35f, 3.2f, -0.1f), new Vector3(0, -45, 0), new Vector3(0.3f, 0.2f, 0.9f), green, PaintSlot.Fixed);
        b.Add(unit, new Vector3(0.3f, 3.2f, 0.35f), new Vector3(0, 45, 0), new Vector3(0.3f, 0.2f, 1.8f), green, PaintSlot.Fixed);
        var go = ParkingLotLook.Mesh("Parked", b.Build("parked glow"), bay);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Two stacked discs, the smaller one higher so that it shows inside the larger from above. It
    /// starts hidden; Parking2 shows it when a stroke begins on a marker, moves it with the finger
    /// and hides it when the stroke ends.
    /// </summary>
    static GameObject Cursor(Transform parent)
    {
        var b = new MeshBuilder();
        b.Add(Mesh.Cylinder(0.55f, 0.03f, 20), new Vector3(0, 0.08f, 0), GameColors.Paper, PaintSlot.Fixed);
        b.Add(Mesh.Cylinder(0.3f, 0.04f, 16), new Vector3(0, 0.1f, 0), Color.Hex("#3aa0ff"), PaintSlot.Fixed);
        var go = ParkingLotLook.Mesh("Cursor", b.Build("route cursor"), parent);
        go.SetActive(false);
        return go;
    }

    /// <summary>The guide traces the first car's way to its bay, round the blocks.</summary>
    static List<Vector3> GuidePath(Parking2Level level)
    {
        var car = level.Cars[0];
        // Only blocks count here, with less clearance than Parking2Planner keeps (1.2 against
        // 1.45), and the other car is ignored.
        var planner = new GridRoutePlanner(level.Lot, level.Blocks.Select(b => b.Rect), 1.2f);
        // When no way is found, a straight line from start to bay still gives the guide two points
        // to trace.
        return planner.Plan(car.Start, car.Spot) ?? new List<Vector3> { car.Start, car.Spot };
    }
}
