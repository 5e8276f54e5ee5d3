using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;
using Roadlark.Game.App;
using Roadlark.Game.Road;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Minigames.Drift;

/// <summary>
/// The drift car: the controller on the root, and under it the body that turns, carrying the
/// four ray nodes, the kinematic trigger box, the model slot the lobby car replaces, and the
/// smoke. The skid-mark template waits, switched off, under the object that collects the marks.
/// </summary>
public static class DriftCarBuilder
{
    /// <summary>Where the down rays start: the body's corners, half a unit up.</summary>
    public static readonly Vector3 RayNode = new(0.7f, 0.5f, 1.35f);
    /// <summary>The root follows the body's heading briskly, so the skid marks sit under the wheels.</summary>
    public const float RootTurnRate = 480f;
    static readonly Color Smoke = new(0.96f, 0.96f, 0.98f, 0.75f);
    static readonly Color Rubber = new(0.1f, 0.1f, 0.12f, 0.6f);

    public static Car Build(DriftLevel level, DriftRoadLayout layout, Camera camera, Transform parent)
    {
        var root = new GameObject("Car", parent) { Layer = RoadLayers.Player };
        root.Transform.Position = layout.Start;
        var car = root.AddComponent<Car>();
        car.speed = level.Speed;
        car.acce = level.Acce;
        car.reduce_acce = level.ReduceAcce;
        car.allTime = level.ProgressSeconds;
        car.r_angle = RootTurnRate;
        car.mask = RoadLayers.GroundMask;
        car.mCamera = camera;
        car.AwardGoldNum = level.Award;

        var body = new GameObject("Body", root.Transform) { Layer = RoadLayers.Player };
        car.body = body.Transform;
        var size = RoadModels.SizeOf(RoadModels.PlayerModel);
        var rigid = body.AddComponent<Rigidbody>();
        rigid.IsKinematic = true;
        var box = body.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0, size.Y / 2, 0);
        box.IsTrigger = true;
        var colliderBox = body.AddComponent<IColliderBox>();
        colliderBox.SerializeFieldInfo();
        car.mCollider = colliderBox;
        // The coins on the road count this car as their collector.
        body.AddComponent<CarTriggerBox>();

        car.rayNodeL = Node("RayL", body.Transform, new Vector3(-RayNode.X, RayNode.Y, RayNode.Z));
        car.rayNodeR = Node("RayR", body.Transform, new Vector3(RayNode.X, RayNode.Y, RayNode.Z));
        car.rayNodeL_B = Node("RayL_B", body.Transform, new Vector3(-RayNode.X, RayNode.Y, -RayNode.Z));
        car.rayNodeR_B = Node("RayR_B", body.Transform, new Vector3(RayNode.X, RayNode.Y, -RayNode.Z));

        var holder = new GameObject("Model", body.Transform);
        car._CarBody = RoadModels.Model(RoadModels.PlayerModel, holder.Transform).Transform;
        car.eff = SmokeOf(body.Transform, size);

        var marks = new GameObject("SkidMarks", parent);
        car.tempTrail = SkidTemplate(marks.Transform, size);
        if (level.Variant == 1) car.guidFull = HoldToTurnGuide(parent);
        return car;
    }

    public const string HoldToTurnCaption = "Hold to turn, let go to go straight";

    /// <summary>The first road's lesson, over the paused road until tapped away; once tapped it
    /// counts as learnt and never shows again.</summary>
    static GuidFull HoldToTurnGuide(Transform parent)
    {
        var guide = GuideKit.Full(HoldToTurnCaption, eGuidType.NoDowining, parent);
        guide.overCall = () => GameApp.Inst?.SetGuidOver();
        return guide;
    }

    static Transform Node(string name, Transform body, Vector3 at)
    {
        var go = new GameObject(name, body);
        go.Transform.LocalPosition = at;
        return go.Transform;
    }

    static GameObject SmokeOf(Transform body, Vector3 size)
    {
        var go = new GameObject("DriftSmoke", body);
        go.Transform.LocalPosition = new Vector3(0, 0.3f, -size.Z / 2);
        go.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        var ps = go.AddComponent<ParticleSystem>();
        ps.EmissionRate = 38;
        ps.StartLifetime = new FloatRange(0.45f, 0.85f);
        ps.StartSpeed = new FloatRange(0.6f, 1.6f);
        ps.StartSize = new FloatRange(0.45f, 0.8f);
        ps.EndSizeFactor = 2.4f;
        ps.StartColor = Smoke;
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = 40;
        ps.ShapeRadius = size.X * 0.4f;
        ps.GravityModifier = -0.04f;
        ps.Drag = 1.5f;
        go.SetActive(false);
        return go;
    }

    /// <summary>Two dark ribbons behind the rear wheels, laid while the car slides and left on
    /// the road to fade.</summary>
    static GameObject SkidTemplate(Transform parent, Vector3 size)
    {
        var template = new GameObject("SkidTemplate", parent);
        foreach (float x in new[] { -1f, 1f })
        {
            var tyre = new GameObject(x < 0 ? "TyreL" : "TyreR", template.Transform);
            tyre.Transform.LocalPosition = new Vector3(x * (size.X / 2 - 0.25f), 0.03f, -size.Z * 0.3f);
            var trail = tyre.AddComponent<TrailRenderer>();
            trail.Time = 14f;
            trail.MinVertexDistance = 0.2f;
            trail.StartWidth = 0.34f;
            trail.EndWidth = 0.34f;
            trail.StartColor = Rubber;
            trail.EndColor = Rubber.WithAlpha(0);
        }
        template.SetActive(false);
        return template;
    }
}
