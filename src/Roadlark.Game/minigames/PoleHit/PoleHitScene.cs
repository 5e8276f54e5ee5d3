using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.Scenes;
using Roadlark.Engine.UI;
using Roadlark.Game.App;
using Roadlark.Game.Content.Props;
using Roadlark.Game.Road;
using Roadlark.Game.Road.Street;
using Roadlark.Game.Ui;
using Roadlark.Game.Ui.Widgets;

namespace Roadlark.Game.Minigames.PoleHit;

/// <summary>
/// Builds one pole-runner level: daylight, a wide straight road with its finish, the items on
/// it (pick-ups floating at pole height, spike strips on the asphalt, saw gears turning on their
/// posts), the car with its roof rack, the pole and the detector round it, the piece template,
/// the swipe guide, and a camera high behind the car that keeps to the road's middle and shows
/// the whole width of the road well ahead.
/// </summary>
public static class PoleHitScene
{
    /// <summary>The pole's height above the road, on the rack over the roof.</summary>
    public static float PoleHeight(float roof) => roof + 0.5f;
    public const float PoleSize = 0.5f;
    public const float BladeRadius = 0.62f;
    /// <summary>The blade's collider: its half-width across the road stays inside the cut margin, so a
    /// cut pole clears it, and inside the detector's margin, so the pole is held while it passes.</summary>
    public static readonly Vector3 BladeBox = new(0.5f, 1.3f, 1.3f);
    public static readonly Vector3 PickupBox = new(1.4f, 1.1f, 1.1f);
    public const float SpikeHeight = 0.9f;

    public static readonly ChaseCameraRig Rig = new()
    {
        Pitch = 42f,
        Distance = 37f,
        LookAhead = 11f,
        FieldOfView = 52f,
        FollowX = false,
    };

    public static void Build(Scene scene, PoleLevel level)
    {
        RoadLayers.EnsureNames();
        ChaseCamera.Daylight(scene.Lighting, level.Sky, 55f, 170f);
        var world = new GameObject("PoleHit");
        var road = StraightRoad.Build(new StraightRoadStyle
        {
            FromZ = -40,
            ToZ = level.Length + 70,
            Width = level.RoadWidth,
            FinishZ = level.Length,
            Seed = level.Seed,
            Town = level.Town,
        }, world.Transform);
        var camera = ChaseCamera.Build(Rig with { Sky = level.Sky }, Vector3.Zero);
        // The camera rides up the middle of the road at one height: the scenery's faces turned
        // away from it go before they are drawn.
        StreetSight.Strip(road, StreetSight.Chase(Rig.Pitch, Rig.FieldOfView, camera.Transform.Position.Y, 0, camera.Far));

        var grader = new GameObject("Grade", world.Transform).AddComponent<GameGrade>();
        grader.q_IsOrder = true;
        grader.QualityArr = new Vector4(level.Grades[0], level.Grades[1], level.Grades[2], 1000);
        grader.NormalNum = 5;
        grader.GoodNum = 15;
        grader.PerfectNum = 30;

        var size = RoadModels.SizeOf(RoadModels.PlayerModel);
        float poleY = PoleHeight(size.Y);
        var items = new GameObject("Items", world.Transform);
        foreach (var item in level.Items) Item(item, poleY, level.RoadWidth, items.Transform);

        var game = Car(level, camera, size, poleY, world.Transform);
        var pieces = new GameObject("Pieces", world.Transform);
        game.pole!.dropTemp = PieceTemplate(pieces.Transform);
        // The hand shows the swipe on a first visit while the car already rolls: the first item
        // is far enough ahead to learn on.
        var guide = GuideKit.Build(eGuidType.Left_Right, new Vector2(0, -80), countdown: false, world.Transform);
        game.guid = guide;
        // The caption goes over the hand, on the road ahead: under it, it would lie on the pole.
        var caption = guide.clickGo?.Transform.Find("Caption")?.GameObject.GetComponent<Text>();
        caption?.RectTransform.Place(UiKit.Top, new Vector2(0, 40), new Vector2(GuideHint.CaptionWidth, 100));
        var follow = ChaseCamera.Follow(camera, game.Transform, followX: false);
        follow.Enabled = true;
    }

    static PoleHitMain Car(PoleLevel level, Camera camera, Vector3 size, float poleY, Transform parent)
    {
        var root = new GameObject("Car", parent) { Layer = RoadLayers.Player };
        var game = root.AddComponent<PoleHitMain>();
        game.speed = level.Speed;
        game.startLen = level.StartLen;
        game.clampRang = level.ClampRang;
        game.FinishZ = level.Length;
        game.mCamera = camera;
        game.AwardGoldNum = level.Award;

        var body = new GameObject("Body", root.Transform) { Layer = RoadLayers.Player };
        var rigid = body.AddComponent<Rigidbody>();
        rigid.IsKinematic = true;
        var box = body.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0, size.Y / 2 + 0.02f, 0);
        var colliderBox = body.AddComponent<IColliderBox>();
        colliderBox.SerializeFieldInfo();
        game.mCollider = colliderBox;
        var holder = new GameObject("Model", body.Transform);
        game._CarBody = RoadModels.Model(RoadModels.PlayerModel, holder.Transform).Transform;

        var rack = new GameObject("Rack", root.Transform);
        var rr = rack.AddComponent<MeshRenderer>();
        rr.Mesh = PoleLooks.Rack(size.Y - 0.05f, size.X * 0.9f);
        rr.Material = Props.Material;

        var poleGo = new GameObject("Pole", root.Transform);
        poleGo.Transform.LocalPosition = new Vector3(0, poleY, 0);
        var pr = poleGo.AddComponent<MeshRenderer>();
        pr.Mesh = PoleLooks.Pole;
        pr.Material = Props.Material;
        pr.CastShadow = true;
        poleGo.AddComponent<Rigidbody>().IsKinematic = true;
        poleGo.AddComponent<BoxCollider>().IsTrigger = true;
        var pole = poleGo.AddComponent<PoleObject>();
        pole.size = PoleSize;
        pole.left = End("Left", poleGo.Transform, -0.5f);
        pole.right = End("Right", poleGo.Transform, 0.5f);
        game.pole = pole;

        var checkGo = new GameObject("PoleCheck", root.Transform);
        checkGo.Transform.LocalPosition = poleGo.Transform.LocalPosition;
        checkGo.AddComponent<Rigidbody>().IsKinematic = true;
        checkGo.AddComponent<BoxCollider>().IsTrigger = true;
        var check = checkGo.AddComponent<PoleCheck>();
        check.obj = pole;
        game.check = check;
        return game;
    }

    static Transform End(string name, Transform pole, float x)
    {
        var go = new GameObject(name, pole);
        go.Transform.LocalPosition = new Vector3(x, 0, 0);
        return go.Transform;
    }

    static GameObject PieceTemplate(Transform parent)
    {
        var go = new GameObject("Piece", parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = PoleLooks.Pole;
        r.Material = Props.Material;
        r.CastShadow = true;
        var rigid = go.AddComponent<Rigidbody>();
        rigid.Mass = 0.6f;
        rigid.AngularDrag = 0.4f;
        go.AddComponent<BoxCollider>();
        go.AddComponent<PolePiece>();
        go.SetActive(false);
        return go;
    }

    static void Item(PoleTrackItem item, float poleY, float roadWidth, Transform parent)
    {
        var root = new GameObject(item.Type + " " + item.Z.ToString("0", System.Globalization.CultureInfo.InvariantCulture), parent);
        root.Transform.Position = new Vector3(item.X, 0, item.Z);
        switch (item.Type)
        {
            case ePoleItemType.AddLength:
            {
                var go = Marked(root.Transform, item, new Vector3(0, poleY, 0), PickupBox);
                Shape(go, PoleLooks.Pickup, true);
                var spin = go.AddComponent<AutoRotate>();
                spin.rotateSpeed = 90;
                break;
            }
            case ePoleItemType.Spike:
            {
                var go = Marked(root.Transform, item, new Vector3(0, SpikeHeight / 2, 0), new Vector3(item.Width, SpikeHeight, 1.1f));
                var look = new GameObject("Strip", root.Transform);
                Shape(look, PoleLooks.Spikes(item.Width), false);
                go.Name = "SpikeBox";
                break;
            }
            case ePoleItemType.Gear:
            {
                // Hung from the nearer roadside, so no post stands in the car's way.
                float side = item.X >= 0 ? 1 : -1;
                var post = new GameObject("Bracket", root.Transform);
                Shape(post, PoleLooks.Bracket(side * (roadWidth / 2 + 0.6f) - item.X, poleY), true);
                var go = Marked(root.Transform, item, new Vector3(0, poleY, 0), BladeBox);
                var blade = new GameObject("Blade", go.Transform);
                Shape(blade, PoleLooks.BladeMesh(BladeRadius), false);
                var spin = blade.AddComponent<AutoRotate>();
                spin.rotateDir = new Vector3(1, 0, 0);
                spin.rotateSpeed = 540;
                break;
            }
            case ePoleItemType.BalanceRail:
                Props.Barrier(BarrierKind.Concrete, 2.4f, root.Transform);
                break;
            case ePoleItemType.Jumping:
                Props.LaneArrow(ArrowKind.Straight, 3f, root.Transform);
                break;
        }
    }

    /// <summary>The item's marker: a trigger box carrying its kind and value.</summary>
    static GameObject Marked(Transform root, PoleTrackItem item, Vector3 at, Vector3 box)
    {
        var go = new GameObject("Item", root);
        go.Transform.LocalPosition = at;
        var collider = go.AddComponent<BoxCollider>();
        collider.Size = box;
        collider.IsTrigger = true;
        var marker = go.AddComponent<PoleItem>();
        marker.eType = item.Type;
        marker.value = item.Value;
        return go;
    }

    static void Shape(GameObject go, Mesh mesh, bool shadow)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = Props.Material;
        r.CastShadow = shadow;
    }
}
