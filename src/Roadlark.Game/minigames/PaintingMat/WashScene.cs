/*
 * Assembles a whole wash level in code: bay, camera, turntable, two copies of the car, mud and
 * targets, spray gun, jet, particles and drag guide. Build runs from top to bottom, since later
 * steps use earlier objects: the dirty car's mesh is raycast to place the targets, and the
 * finished parts are handed to the PaintingMat component on the nozzle. Cars, targets and the
 * car's box hang under one stand on the turntable, so they turn together. A single random
 * generator seeded from the level runs through all mud placement, which makes a level's dirt
 * repeatable.
 */
using System.Numerics;
using highlight;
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
using Roadlark.Game.Ui;

namespace Roadlark.Game.Minigames.PaintingMat;

/// <summary>
/// Builds one painting level: a tiled wash bay, the turntable with the muddy car on it (its
/// targets hidden on the surface, each under its mud patches) and the clean car waiting in its
/// place, the spray gun in the foreground with its jet, the spray where the jet lands, the drag
/// guide and a camera that frames the whole car as it turns.
/// </summary>
public static class WashScene
{
    public const int TargetLayer = 17;
    public const int CarLayer = 18;
    public const string TargetLayerName = "WashTarget";
    public const string CarLayerName = "WashCar";
    /// <summary>
    /// A little wider than the 0.3 scale of the main mud patch, so the trigger reaches slightly
    /// past it.
    /// </summary>
    public const float TargetRadius = 0.34f;
    public const string GuideCaption = "Drag to spray the car clean";
    public static readonly Vector3 NozzleAt = new(1.4f, 3.6f, -5.2f);

    /// <summary>
    /// Called both at registration and by Build, so it must bear repeating: a layer is named only
    /// while its name is empty, and a name already given is kept.
    /// </summary>
    public static void EnsureLayers()
    {
        RoadLayers.EnsureNames();
        if (Layers.GetName(TargetLayer).Length == 0) Layers.SetName(TargetLayer, TargetLayerName);
        if (Layers.GetName(CarLayer).Length == 0) Layers.SetName(CarLayer, CarLayerName);
    }

    public static void Build(Scene scene, WashLevel level)
    {
        EnsureLayers();
        ChaseCamera.Daylight(scene.Lighting, Color.Hex("#d9f1ff"), 40f, 90f);
        var world = new GameObject("PaintingMat");
        Bay(world.Transform);
        var camera = Camera();

        var table = new GameObject("Turntable", world.Transform);
        var tr = table.AddComponent<MeshRenderer>();
        tr.Mesh = WashLooks.Turntable;
        tr.Material = Props.Material;
        // The speed starts at zero; the game gets this component as rotateCar.
        var rotate = table.AddComponent<Rotate>();
        rotate._axis = Vector3.UnitY;
        rotate._speed = 0;
        var stand = new GameObject("Car Stand", table.Transform);
        // The top of the turntable's upper plate: its centre at 0.245 plus half its 0.05 thickness
        // gives 0.27.
        stand.Transform.LocalPosition = new Vector3(0, 0.27f, 0);
        stand.Transform.LocalEulerAngles = new Vector3(0, 150, 0);

        var clean = Car(level, stand.Transform, "Clean Car");
        var dirty = Car(level, stand.Transform, "Dirty Car");
        // The model needs a mesh on its root object: the collider's size and the raycasts that
        // place the mud both read it.
        var surface = dirty.GetComponent<MeshRenderer>()!;
        var blocker = new GameObject("Car Box", stand.Transform) { Layer = CarLayer };
        // Mesh bounds are used directly as stand coordinates, as are the target points later,
        // which holds only while the car sits unshifted and unturned in the stand.
        var bounds = surface.Mesh!.Bounds;
        var box = blocker.AddComponent<BoxCollider>();
        box.Size = bounds.Size;
        box.Center = bounds.Center;

        var dirt = dirty.AddComponent<DirtSpots>();
        dirt.body = surface;
        dirt.paint = level.Paint;
        dirt.sparkle = Sparkle(world.Transform);
        var targets = new GameObject("Targets", stand.Transform);
        // The same seed gives the same mud. Seed 1 becomes 100, and the file's largest seed,
        // 1,000,000, becomes 97,000,003, still within an int.
        var random = new Random(level.Seed * 97 + 3);
        for (int i = 0; i < level.Targets.Count; i++)
        {
            var patches = Target(level.Targets[i], i, surface.Mesh, targets.Transform, random);
            // All patches go into one flat list, each carrying its target's index, while spots
            // gets one merged mesh per target, so spots[i] belongs to target i. Keep both filled
            // in this loop's order.
            dirt.patches.AddRange(patches);
            var mud = new GameObject("Mud", dirty.Transform);
            var mr = mud.AddComponent<MeshRenderer>();
            mr.Mesh = DirtSpots.SpotMesh(patches);
            mr.Material = Props.Material;
            dirt.spots.Add(mr);
        }
        dirt.targets = level.Targets.Count;
        // Reset comes last, once the body, paint, patches, spots and target count are all set.
        dirt.ResetAll();

        var nozzle = new GameObject("Nozzle", world.Transform);
        nozzle.Transform.Position = NozzleAt;
        nozzle.Transform.LookAt(new Vector3(0, 1, 0));
        var gun = new GameObject("Gun", nozzle.Transform);
        var gr = gun.AddComponent<MeshRenderer>();
        gr.Mesh = WashLooks.Gun;
        gr.Material = Props.Material;
        var game = nozzle.AddComponent<PaintingMat>();
        game.mCamera = camera;
        // Only the target layer is in this mask; the car's box and the bay's walls are on other
        // layers.
        game.mask = LayerMask.Of(TargetLayer);
        game.targetTriggerRoot = targets.Transform;
        game.dirtyGo = dirty;
        game.clearGo = clean;
        game.rotateCar = rotate;
        game.carSurface = surface;
        game.dirt = dirt;
        game.AwardGoldNum = level.Award;

        var waterRoot = new GameObject("Water", nozzle.Transform);
        // The muzzle's front end: the gun's last ring is centred at z 0.52 and is 0.08 long, so it
        // ends at 0.56.
        waterRoot.Transform.LocalPosition = new Vector3(0, 0, 0.56f);
        var jet = new GameObject("Jet", waterRoot.Transform);
        var jr = jet.AddComponent<MeshRenderer>();
        jr.Mesh = WashLooks.Jet;
        jr.Material = WashLooks.JetMaterial;
        var uv = jet.AddComponent<WaterUVMove>();
        // A negative speed lowers the offset, which WaterUVMove wraps into one repeat: from 0, a
        // frame of 0.02 s gives -0.06, kept as 0.94.
        uv.speed = -3;
        uv.off = new Vector4(1, 4, 0, 0);
        game.waterRoot = waterRoot.Transform;
        game.actionNode = waterRoot;
        // Parented to the world rather than the nozzle, so turning the gun does not drag the
        // landing point along.
        var hit = new GameObject("Hit Point", world.Transform);
        game.hitPoint = hit.Transform;
        game.spray = Spray(world.Transform);

        var guide = GuideKit.Build(eGuidType.Circle, new Vector2(0, -150), countdown: false, world.Transform);
        // A guide without a click object or caption is still used, just without this text.
        var caption = guide.clickGo?.Transform.Find("Caption")?.GameObject.GetComponent<Text>();
        if (caption != null) caption.Content = GuideCaption;
        game.guid = guide;
    }

    static Camera Camera()
    {
        // The full name is needed because this class's own Camera method hides the type in an
        // expression.
        var go = new GameObject("Main Camera") { Tag = Roadlark.Engine.Rendering.Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 50;
        camera.Near = 0.3f;
        camera.Far = 120;
        camera.Clear = CameraClear.SolidColor;
        camera.ClearColor = Color.Hex("#d9f1ff");
        go.Transform.LocalEulerAngles = new Vector3(30, 0, 0);
        // Backs off 12.5 along the view from a point just above the table, so that point stays in
        // the middle of the picture if the tilt changes.
        go.Transform.Position = new Vector3(0, 0.9f, 0.3f) - go.Transform.Forward * 12.5f;
        go.AddComponent<MousePickEvent>().SerializeFieldInfo();
        return camera;
    }

    static void Bay(Transform parent)
    {
        var floor = Props.Ground(GroundKind.Pavement, 30, 30, parent);
        floor.Transform.LocalPosition = new Vector3(0, 0, -2);
        var wall = new GameObject("Back Wall", parent) { Layer = RoadLayers.Ground };
        wall.Transform.LocalPosition = new Vector3(0, 0, 5.5f);
        var wr = wall.AddComponent<MeshRenderer>();
        wr.Mesh = WashLooks.Wall;
        wr.Material = Props.Material;
        var wb = wall.AddComponent<BoxCollider>();
        wb.Size = new Vector3(24, 7, 0.4f);
        wb.Center = new Vector3(0, 3.5f, 0);
        var ground = new GameObject("Floor", parent) { Layer = RoadLayers.Ground };
        ground.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        // The box is 1 high and centred at -0.5, which puts its top at y = 0.
        ground.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        foreach (int side in new[] { -1, 1 })
        {
            var cone = Props.Cone(parent);
            cone.Transform.LocalPosition = new Vector3(side * 4.6f, 0, -1.8f);
            var barrel = Props.Barrel(parent);
            barrel.Transform.LocalPosition = new Vector3(side * 5.6f, 0, 3.6f);
        }
    }

    static GameObject Car(WashLevel level, Transform parent, string name)
    {
        var car = CarModels.Build(level.Model, parent);
        car.Name = name;
        var body = car.GetComponent<MeshRenderer>();
        if (body != null) body.Color = level.Paint;
        return car;
    }

    /// <summary>A target on the car's surface along its direction, with its mud patches over it.</summary>
    static List<DirtSpots.Patch> Target(WashTarget target, int index, Mesh surface, Transform targets, Random random)
    {
        var (point, normal) = OnSurface(surface, target.Yaw, target.Pitch);
        var go = new GameObject("Target", targets) { Layer = TargetLayer };
        go.Transform.LocalPosition = point;
        // The target's up becomes the surface normal, the direction WashAutoplayer compares with
        // the view to tell whether mud faces the camera.
        go.Transform.LocalRotation = MathX.FromToRotation(Vector3.UnitY, normal);
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = TargetRadius;
        sphere.IsTrigger = true;
        var patches = new List<DirtSpots.Patch>();
        for (int i = 0; i < 3; i++)
        {
            // The first patch sits exactly on the target; the other two stray up to 10 degrees in
            // yaw and 8 in pitch. A draw of 0.75 moves the yaw by 5. Pitch may pass 90, which
            // simply leads over the roof to the other side.
            float yaw = target.Yaw + (i == 0 ? 0 : (float)(random.NextDouble() * 2 - 1) * 10);
            float pitch = target.Pitch + (i == 0 ? 0 : (float)(random.NextDouble() * 2 - 1) * 8);
            var (p, n) = i == 0 ? (point, normal) : OnSurface(surface, yaw, pitch);
            // The random spin about the patch's own up applies first, then the tilt onto the
            // surface. Each target takes nine draws, one for the first patch and four for each of
            // the others, so an added or reordered draw changes the mud of existing levels.
            var turn = MathX.FromToRotation(Vector3.UnitY, n) * MathX.AngleAxis((float)random.NextDouble() * 360, Vector3.UnitY);
            float r = i == 0 ? 0.3f : 0.17f + (float)random.NextDouble() * 0.1f;
            // Scale, then turn, then move, in row-vector order. The 0.01 along the normal lifts
            // the mud off the paint so the two surfaces don't coincide.
            var place = Matrix4x4.CreateScale(r) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(p + n * 0.01f);
            patches.Add(new DirtSpots.Patch(index, place));
        }
        return patches;
    }

    /// <summary>Where a ray from far out along the direction towards the car's middle meets its surface.</summary>
    public static (Vector3 point, Vector3 normal) OnSurface(Mesh surface, float yaw, float pitch)
    {
        float y = yaw * MathF.PI / 180, p = pitch * MathF.PI / 180;
        // Yaw 0 and pitch 0 give +z, the nose; yaw 90 gives +x; pitch 90 gives straight up.
        var dir = new Vector3(MathF.Sin(y) * MathF.Cos(p), MathF.Sin(p), MathF.Cos(y) * MathF.Cos(p));
        var middle = surface.Bounds.Center;
        // Starting 10 out, beyond the body, makes the ray meet the outside first; its length of 20
        // carries it through the middle to the far side.
        var from = middle + dir * 10;
        if (surface.Raycast(from, -dir, 20, out float d, out var n)) return (from - dir * d, n);
        // A ray that slips through a gap still yields a place: out along the direction by the
        // length of the bounds' extents, facing outwards.
        return (middle + dir * surface.Bounds.Extents.Length(), dir);
    }

    static ParticleSystem Spray(Transform parent)
    {
        var go = new GameObject("Spray", parent);
        var ps = go.AddComponent<ParticleSystem>();
        ps.EmissionRate = 70;
        ps.StartLifetime = new FloatRange(0.25f, 0.5f);
        ps.StartSpeed = new FloatRange(1.5f, 3.5f);
        ps.StartSize = new FloatRange(0.06f, 0.14f);
        ps.StartColor = Color.White;
        ps.StartColorAlt = Color.Hex("#9fdcff");
        ps.Shape = ParticleShape.Hemisphere;
        ps.ShapeRadius = 0.15f;
        ps.GravityModifier = 0.8f;
        ps.Drag = 1f;
        // Left stopped, so no water flies until the game plays it.
        ps.Stop();
        return ps;
    }

    static ParticleSystem Sparkle(Transform parent)
    {
        var go = new GameObject("Sparkle", parent);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Looping = false;
        ps.Duration = 0.2f;
        // No steady emission: each play gives just the burst of 14 at time zero, and without
        // looping it does not repeat.
        ps.EmissionRate = 0;
        ps.Bursts.Add(new ParticleBurst(0, 14));
        ps.Shape = ParticleShape.Hemisphere;
        ps.ShapeRadius = 0.3f;
        ps.StartSpeed = new FloatRange(1.2f, 2.6f);
        ps.StartSize = new FloatRange(0.08f, 0.16f);
        ps.StartLifetime = new FloatRange(0.4f, 0.7f);
        ps.StartColor = GameColors.SignYellow;
        ps.StartColorAlt = Color.White;
        ps.GravityModifier = 0.3f;
        ps.Stop();
        return ps;
    }
}
