/*
 * Turns a checked CrossLevel into scene objects and wires up the components that then run the
 * level frame by frame. Build lays the road and makes the camera, the traffic lanes and the pads
 * before the car, whose controller then receives the finished lanes to reset at each start and to
 * halt after a crash. The path runs along +z from 0 and traffic crosses it along x. The car is
 * nested: the root walks the path, Body beneath it hops and collides, and Lean beneath that turns
 * only the model.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.Scenes;
using Roadlark.Engine.UI;
using Roadlark.Game.App;
using Roadlark.Game.Content.Cars;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Content.Props;
using Roadlark.Game.Road;
using Roadlark.Game.Road.Splines;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Minigames.CrossStreet;

/// <summary>
/// Builds one cross-the-street level: daylight, the straight with its side roads and the finish,
/// the traffic lanes across it, the boost pads, the player's car on its path, the hold guide
/// and a camera high behind the car that shows the next side road and its traffic coming.
/// </summary>
public static class CrossStreetScene
{
    /// <summary>
    /// CrossLevelFile measures its gaps between side roads and pads from this same width, so the
    /// checks and the built road agree.
    /// </summary>
    public const float RoadWidth = Props.DefaultRoadWidth;
    /// <summary>Where the lanes of a two-lane side road run, either side of its centre.</summary>
    public const float LaneOffset = 1.8f;
    public static readonly Vector3 PadSize = new(3.2f, 0.12f, 2.6f);
    public const string HoldCaption = "Hold to drive";

    /// <summary>Traffic models: every car of the line-up but the bus, which would hide the lane behind it.</summary>
    static readonly string[] traffic = RoadModels.TrafficModels.Where(m => m != CarModels.Bus).ToArray();

    public static readonly ChaseCameraRig Rig = new()
    {
        Pitch = 44f,
        Distance = 30f,
        LookAhead = 9f,
        FieldOfView = 52f,
        FollowX = false,
    };

    public static void Build(Scene scene, CrossLevel level)
    {
        RoadLayers.EnsureNames();
        ChaseCamera.Daylight(scene.Lighting, level.Sky, 60f, 170f);
        var world = new GameObject("CrossStreet");
        StraightRoad.Build(new StraightRoadStyle
        {
            FromZ = -30,
            ToZ = level.Length + 60,
            Width = RoadWidth,
            FinishZ = level.Length,
            Seed = level.Seed,
            Town = level.Town,
            Crossings = level.Crossings.Select(c => c.Z).ToList(),
        }, world.Transform);
        var camera = ChaseCamera.Build(Rig with { Sky = level.Sky }, Vector3.Zero);

        var lanes = new GameObject("Traffic", world.Transform);
        var built = new List<CrossLane>();
        // The counter starts at the seed and runs on through the lanes by ref, so a level gets the
        // same cars on each build and neighbours take successive models.
        int model = level.Seed;
        foreach (var crossing in level.Crossings)
            foreach (var lane in crossing.Lanes)
                built.Add(Lane(lane, crossing.Z + LaneZ(lane.Dir), ref model, lanes.Transform));

        var pads = new GameObject("Pads", world.Transform);
        foreach (var pad in level.Pads) Pad(pad, pads.Transform);

        var game = Car(level, camera, world.Transform);
        game.lanes.AddRange(built);
        var guide = GuideKit.Build(eGuidType.IsDown, new Vector2(0, -120), countdown: false, world.Transform);
        var caption = guide.clickGo?.Transform.Find("Caption")?.GameObject.GetComponent<Text>();
        if (caption != null) caption.Content = HoldCaption;
        game.guid = guide;
        ChaseCamera.Follow(camera, game.Transform, followX: false).Enabled = true;
    }

    /// <summary>Traffic keeps right: a car heading +x has −z on its right, so it drives the near lane.</summary>
    public static float LaneZ(int dir) => dir > 0 ? -LaneOffset : LaneOffset;

    static CrossLane Lane(CrossLaneData data, float z, ref int model, Transform parent)
    {
        var go = new GameObject("Lane " + z.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture), parent);
        go.Transform.LocalPosition = new Vector3(0, 0, z);
        var lane = go.AddComponent<CrossLane>();
        lane.dir = data.Dir;
        lane.speed = data.Speed;
        lane.gap = data.Gap;
        lane.phase = data.Phase;
        // Rounding the count down can only widen the gap, so the least gap checked at load still
        // holds: were the span 100 and the gap 30, three cars would run 33.3 apart.
        int count = Math.Max(1, (int)MathF.Floor(CrossLane.Span / data.Gap));
        // Whole gaps round the loop, so the car coming round keeps the gap to the one ahead.
        lane.gap = CrossLane.Span / count;
        for (int k = 0; k < count; k++)
        {
            var car = new GameObject("Car " + k, go.Transform) { Layer = RoadLayers.Traffic };
            var box = RoadModels.FillCarBody(car, traffic[model++ % traffic.Length]);
            lane.cars.Add(box);
        }
        // Comes after the gap and the cars are set, since the lane is reset from them; GameStart
        // does the same again at every start.
        lane.Reset();
        return lane;
    }

    static void Pad(CrossPadData data, Transform parent)
    {
        var go = new GameObject("Boost Pad", parent);
        go.Transform.LocalPosition = new Vector3(0, 0, data.Z);
        var plate = new GameObject("Plate", go.Transform);
        plate.Transform.LocalPosition = new Vector3(0, PadSize.Y / 2, 0);
        var r = plate.AddComponent<MeshRenderer>();
        r.Mesh = CrossLooks.Pad(PadSize);
        r.Material = Props.Material;
        var box = go.AddComponent<BoxCollider>();
        // The trigger spans the whole road, not just the 3.2 wide plate, so a car steered off the
        // path still meets it. It reaches from the ground up to 1.2 and covers 1.56 of the pad's
        // 2.6 length.
        box.Size = new Vector3(RoadWidth, 1.2f, PadSize.Z * 0.6f);
        box.Center = new Vector3(0, 0.6f, 0);
        box.IsTrigger = true;
        // Must sit on the object that holds the trigger: the controller looks for it on the
        // collider's own GameObject.
        go.AddComponent<AddFlySpeed>().force = data.Force;
    }

    static CrossStreet Car(CrossLevel level, Camera camera, Transform parent)
    {
        var path = BezierSplineBuilder.Create("Path", parent);
        // The path goes 14 past the finish, so the car reaches the finish line while it still has
        // path to drive.
        path.SetPolyline(new[] { Vector3.Zero, new Vector3(0, 0, level.Length + 14) });

        var root = new GameObject("Car", parent) { Layer = RoadLayers.Player };
        // The controller before the walker: it switches the walker on or off before the walker steps.
        var game = root.AddComponent<CrossStreet>();
        var walker = root.AddComponent<BezierWalkerWithSpeed>();
        walker.spline = path;
        walker.speed = level.Speed;
        walker.travelMode = TravelMode.Once;
        walker.Enabled = false;
        game.speed = walker;
        // The controller rewrites the walker's speed each frame as baseSpeed plus boost, so this
        // value, not the one set on the walker, decides how fast the car drives.
        game.baseSpeed = level.Speed;
        game.rang = level.Rang;
        game.mCamera = camera;
        game.AwardGoldNum = level.Award;

        var size = RoadModels.SizeOf(RoadModels.PlayerModel);
        var bodyGo = new GameObject("Body", root.Transform) { Layer = RoadLayers.Player };
        // Kinematic, because the controller sets Body's height itself during a hop and physics
        // must not pull it down as well.
        bodyGo.AddComponent<Rigidbody>().IsKinematic = true;
        var collider = bodyGo.AddComponent<BoxCollider>();
        // Slightly smaller than the model, 92% of its width and 94% of its length, so a near miss
        // at the edges does not count as a crash; the centre lifts the box 0.02 clear of the road.
        collider.Size = size * new Vector3(0.92f, 1, 0.94f);
        collider.Center = new Vector3(0, size.Y / 2 + 0.02f, 0);
        var colliderBox = bodyGo.AddComponent<IColliderBox>();
        colliderBox.SerializeFieldInfo();
        game.mCollider = colliderBox;

        var ray = bodyGo.AddComponent<CarGroundRay>();
        // The probes hang under Body, not the root, so they rise with the hop; that lets the
        // controller see the car as airborne and keep it driving without the finger.
        ray.front = Probe("Front Probe", bodyGo.Transform, size.Z * 0.4f);
        ray.back = Probe("Rear Probe", bodyGo.Transform, -size.Z * 0.4f);
        ray.dis = 0.7f;
        ray.mask = RoadLayers.GroundMask;
        game.gRay = ray;

        // Steering turns this node alone, so the collider and the ground probes stay square to the
        // path while the model swings.
        var lean = new GameObject("Lean", bodyGo.Transform);
        game.body = lean.Transform;
        var holder = new GameObject("Model", lean.Transform);
        game._CarBody = RoadModels.Model(RoadModels.PlayerModel, holder.Transform).Transform;
        game.eff = Dust(bodyGo.Transform, size);
        return game;
    }

    static Transform Probe(string name, Transform body, float z)
    {
        var go = new GameObject(name, body);
        go.Transform.LocalPosition = new Vector3(0, 0.3f, z);
        return go.Transform;
    }

    /// <summary>A little dust behind the rear wheels while the car rolls.</summary>
    static GameObject Dust(Transform body, Vector3 size)
    {
        var go = new GameObject("Dust", body);
        go.Transform.LocalPosition = new Vector3(0, 0.15f, -size.Z / 2);
        // Half a turn about the vertical points the emitter backwards, away from the driving
        // direction.
        go.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        var ps = go.AddComponent<ParticleSystem>();
        ps.EmissionRate = 18;
        ps.StartLifetime = new FloatRange(0.35f, 0.6f);
        ps.StartSpeed = new FloatRange(0.5f, 1.2f);
        ps.StartSize = new FloatRange(0.25f, 0.45f);
        ps.EndSizeFactor = 2f;
        ps.StartColor = GameColors.Concrete;
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = 30;
        ps.ShapeRadius = size.X * 0.35f;
        ps.GravityModifier = -0.03f;
        ps.Drag = 1.5f;
        // Starts switched off; the controller shows it only while the car drives and hides it
        // again at the end of the game.
        go.SetActive(false);
        return go;
    }
}
