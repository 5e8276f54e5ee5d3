/*
 * Turns a BananaLevel into a ready scene: Build sets up layers, light, road and camera, then
 * creates the ThrowBanana controller on the player's car and wires every other object into its
 * fields. The order matters, since the chasers need the controller, and the banana template and
 * lamp are looked up under the holder that PlayerCar makes. Nothing here runs per frame;
 * ThrowBanana and the Throw_Car on each chaser take over once the scene plays. Chasers are left
 * active, while the banana template, skid marks and hint start inactive until play calls for them.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.Scenes;
using Roadlark.Game.App;
using Roadlark.Game.Content.Props;
using Roadlark.Game.Road;

namespace Roadlark.Game.Minigames.ThrowBanana;

/// <summary>
/// Builds one banana-chase level: daylight, the straight road with its verges, the parked cars
/// (each a standing copy by the kerb and the hidden chaser that takes its place), the player's
/// car with the banana rig on its tail, the banana template, the tap hint, the chase count, and a
/// camera high behind the car that shows the road behind it, where the chase happens.
/// </summary>
public static class ThrowBananaScene
{
    /// <summary>
    /// Both the banana template and each chaser's mask use this layer; if the two differed,
    /// Throw_Car would ignore the bananas it runs over.
    /// </summary>
    public const int BananaLayer = 13;
    public const string BananaLayerName = "Banana";
    /// <summary>Where the banana bar sits behind the car's middle, and how high.</summary>
    public const float BarBack = 3.4f;
    public const float BarHeight = 1.55f;
    /// <summary>The banana hangs this far below the bar.</summary>
    public const float CordDrop = 0.75f;
    public static readonly Vector3 BananaBox = new(0.9f, 0.34f, 0.42f);

    public static readonly ChaseCameraRig Rig = new()
    {
        Pitch = 50f,
        Distance = 27f,
        // The chase happens behind the car: the camera aims behind it, so the car rides high on
        // the screen and the road it has left fills the rest.
        LookAhead = -6f,
        FieldOfView = 50f,
    };

    public static void Build(Scene scene, BananaLevel level)
    {
        RoadLayers.EnsureNames();
        // Named only when the layer has no name yet, so building a second level leaves the name
        // alone.
        if (Layers.GetName(BananaLayer).Length == 0) Layers.SetName(BananaLayer, BananaLayerName);
        ChaseCamera.Daylight(scene.Lighting, level.Sky, 45f, 150f);
        var world = new GameObject("ThrowBanana");
        // The car starts at z = 0 and the camera looks behind it, so the road begins 60 units
        // back. With the last car at 100, creatDis 20, a wait of 10 s and speed 10, it ends at 100
        // + 20 + 100 + 80 = 300.
        StraightRoad.Build(new StraightRoadStyle
        {
            FromZ = -60,
            ToZ = level.RoadLength,
            Seed = level.Seed,
            Town = level.Town,
        }, world.Transform);
        var camera = ChaseCamera.Build(Rig with { Sky = level.Sky }, Vector3.Zero);

        // The values graded come from Throw_Car.HitGrade, sideways offset over box width: 0.2 off
        // centre on a box 2 wide gives 0.1.
        var grader = new GameObject("Grade", world.Transform).AddComponent<GameGrade>();
        grader.q_IsOrder = false;
        // Dead centre is Perfect, a glancing hit only Good.
        grader.QualityArr = new Vector4(0, 0.14f, 0.3f, 10);
        grader.NormalNum = 5;
        grader.GoodNum = 10;
        grader.PerfectNum = 20;

        var npcRoot = new GameObject("Chasers", world.Transform);
        var parked = new GameObject("Parked", world.Transform);
        var game = PlayerCar(level, camera, world.Transform);
        game.npcRoot = npcRoot.Transform;
        int i = 0;
        foreach (var c in level.Chasers) Chaser(game, c, i++, npcRoot.Transform, parked.Transform);

        var bananas = new GameObject("Bananas", world.Transform);
        // The template must be the first child of its holder: ClearBananas destroys the children
        // from index 1 up at each start, and NewBanana adds its copies beside the template.
        game.temp = BananaTemplate(bananas.Transform, game.move!.Find("Target")!);
        game.hud = BananaHud.Build(world.Transform);
        game.hud.lamp = game.move.Find("Lamp")?.GameObject.GetComponent<MeshRenderer>();
        game.guidGo = Hint(world.Transform);
        ChaseCamera.Follow(camera, game.Transform);
    }

    static ThrowBanana PlayerCar(BananaLevel level, Camera camera, Transform parent)
    {
        var root = new GameObject("Player", parent) { Layer = RoadLayers.Player };
        var game = root.AddComponent<ThrowBanana>();
        game.speed = level.Speed;
        game.creatDis = level.CreatDis;
        game.creatBananaCD = level.BananaCD;
        game.rang = level.HolderRange;
        game.move_speed = level.HolderSpeed;
        game.mCamera = camera;
        game.AwardGoldNum = level.Award;

        var size = RoadModels.SizeOf(RoadModels.PlayerModel);
        var body = new GameObject("Body", root.Transform) { Layer = RoadLayers.Player };
        var rigid = body.AddComponent<Rigidbody>();
        rigid.IsKinematic = true;
        var box = body.AddComponent<BoxCollider>();
        // The box reaches back over the banana bar: a chaser that runs into the bar has caught the car.
        float back = BarBack + 0.25f;
        // Wide enough for the whole bar when that exceeds the body: a holder range of 2 gives 2 ×
        // 2 + 1.2 = 5.2.
        box.Size = new Vector3(MathF.Max(size.X, 2 * level.HolderRange + 1.2f), size.Y, size.Z / 2 + back);
        // Centred midway between nose and bar. A car 4 long gets a box 2 + 3.65 = 5.65 long
        // centred at z = -0.825, so it runs from -3.65 to 2.
        box.Center = new Vector3(0, size.Y / 2 + 0.02f, (size.Z / 2 - back) / 2);
        box.IsTrigger = true;
        var colliderBox = body.AddComponent<IColliderBox>();
        colliderBox.SerializeFieldInfo();
        game.mCollider = colliderBox;
        var holder = new GameObject("Model", body.Transform);
        game._CarBody = RoadModels.Model(RoadModels.PlayerModel, holder.Transform).Transform;

        // The same sum as in the trigger's width, leaving 0.6 of bar beyond the sweep on each
        // side; change both together.
        float span = 2 * level.HolderRange + 1.2f;
        var rig = new GameObject("Rig", root.Transform);
        var rr = rig.AddComponent<MeshRenderer>();
        rr.Mesh = BananaLooks.Rig(size.Z / 2, BarBack, BarHeight, span);
        rr.Material = Props.Material;
        rr.CastShadow = true;

        var move = new GameObject("Holder", root.Transform);
        // Sweep changes only the local x and GameStart resets only that, so the height and
        // distance set here last for the whole level.
        move.Transform.LocalPosition = new Vector3(0, BarHeight, -BarBack);
        var tr = move.AddComponent<MeshRenderer>();
        // The trolley mesh is cached at the first call whatever drop is passed, which holds while
        // the drop is a constant.
        tr.Mesh = BananaLooks.Trolley(CordDrop);
        tr.Material = Props.Material;
        var lamp = new GameObject("Lamp", move.Transform);
        lamp.Transform.LocalPosition = new Vector3(0, 0.26f, 0);
        var lr = lamp.AddComponent<MeshRenderer>();
        lr.Mesh = BananaLooks.Lamp;
        lr.Material = Props.Material;
        lr.Color = BananaHud.LoadingColor;
        var target = new GameObject("Target", move.Transform);
        // The banana's middle hangs at the cord's end.
        target.Transform.LocalPosition = new Vector3(0, -CordDrop - 0.3f, 0);
        game.move = move.Transform;
        return game;
    }

    /// <summary>
    /// Puts two cars on one spot: Throw_Car.Init shows the parked copy and hides the chaser, and
    /// Creat swaps them when the chase starts.
    /// </summary>
    static void Chaser(ThrowBanana game, BananaChaser c, int index, Transform npcRoot, Transform parked)
    {
        var at = new Vector3(c.X, 0, c.Z);
        var look = RoadModels.Model(c.Model, parked);
        look.Name = "Parked " + index;
        look.Transform.Position = at;
        foreach (var r in look.GetComponentsInChildren<MeshRenderer>()) r.CastShadow = true;

        // Must stay active here: CollectNpcs skips inactive objects, so a chaser hidden at build
        // time would be missed. Init hides it afterwards.
        var root = new GameObject("Chaser " + index, npcRoot) { Layer = RoadLayers.Traffic };
        root.Transform.Position = at;
        var body = new GameObject("Body", root.Transform) { Layer = RoadLayers.Traffic };
        var colliderBox = RoadModels.FillCarBody(body, c.Model);
        // SpinOut shoves with a fixed force, so a heavier body would slide less far; the two drags
        // bring the slide and the spin to rest.
        colliderBox.rigid!.Mass = 1;
        colliderBox.rigid.Drag = 1.2f;
        colliderBox.rigid.AngularDrag = 2f;
        // Added after the position and body are set, because OnCreate records the transform to
        // reset to and searches the children for the collider box.
        var car = root.AddComponent<Throw_Car>();
        car.game = game;
        car.speed = c.Speed;
        car.maxSpeed = c.MaxSpeed;
        car.minDis = c.MinDis;
        car.waitTime = c.WaitTime;
        car.hideSpeed = c.HideSpeed;
        // The level reader bounds the parked x by the same lane, so the clamp does not jerk a car
        // sideways on its first step.
        car.hideClamp = new Vector2(-BananaLevelFile.Lane, BananaLevelFile.Lane);
        car.mask = LayerMask.Of(BananaLayer);
        car.parkedLook = look;
        // Hung on the body, not the root, so the marks follow the part that physics throws about.
        car.skid = BananaLooks.Skid(body.Transform, RoadModels.SizeOf(c.Model));
    }

    static XBanana BananaTemplate(Transform parent, Transform target)
    {
        var go = new GameObject("Banana", parent) { Layer = BananaLayer };
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = BananaLooks.Banana;
        r.Material = Props.Material;
        r.CastShadow = true;
        var rigid = go.AddComponent<Rigidbody>();
        rigid.IsKinematic = true;
        rigid.Mass = 0.3f;
        rigid.Drag = 0.5f;
        var box = go.AddComponent<BoxCollider>();
        box.Size = BananaBox;
        // The mesh has its belly at y = 0, so the box is raised by half its height, 0.17, to span
        // 0 to 0.34.
        box.Center = new Vector3(0, BananaBox.Y / 2, 0);
        var banana = go.AddComponent<XBanana>();
        banana.target = target;
        banana.rigid = rigid;
        banana.mCollider = box;
        // The template itself stays hidden; NewBanana activates each copy.
        go.SetActive(false);
        return banana;
    }

    static GameObject Hint(Transform parent)
    {
        var canvas = Roadlark.Engine.UI.UiBuilder.CreateCanvas("TapHint", Ui.GuideKit.SortOrder, parent);
        var veil = Roadlark.Engine.UI.UiBuilder.CreatePanel("Veil", canvas.Transform, Ui.Widgets.UiStyle.Dim.WithAlpha(0.35f));
        // The veil only dims the picture; the tap that dismisses the hint is read in ThrowBanana's
        // OnUpdate.
        veil.RaycastTarget = false;
        var hand = Ui.GuideKit.Hand(canvas.Transform, Ui.eGuidType.IsDown, new Vector2(0, -330));
        var caption = hand.Transform.Find("Caption")?.GameObject.GetComponent<Roadlark.Engine.UI.Text>();
        if (caption != null) caption.Content = "Tap to drop a banana!";
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }
}
