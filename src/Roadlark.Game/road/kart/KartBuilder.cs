using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Cars;

namespace Roadlark.Game.Road.Kart;

/// <summary>
/// Builds a kart: the kart model (scaled up to read from a chase camera) under a holder named
/// "Model", the three ground-ray origins, two speed trails and the drift sparks at the rear
/// wheels. A physics kart gets a dynamic body on a ball collider that slides over seams and
/// never tips (its turning is the controller's); a kart moved by its transform gets a
/// kinematic body and a trigger box.
/// </summary>
public static class KartBuilder
{
    public const string ModelName = "Model";
    public const float ModelScale = 1.4f;
    /// <summary>Mass, drag and ball: with the cruising push of 80 the kart tops out near
    /// 80 ÷ (1 × 5.5) ≈ 14.5 units a second, reached in about half a second; a drift's burst of
    /// 130 carries it past 35 and fades in two seconds.</summary>
    public const float Mass = 1f, Drag = 5.5f, BallRadius = 0.55f;
    public static readonly Vector3 RayOrigin = new(0, 0.5f, 1.0f);
    /// <summary>Spark colours of the three drift grades: blue, orange, violet.</summary>
    public static readonly Color[] DriftColors = { Color.Hex("#5ad1ff"), Color.Hex("#ffa126"), Color.Hex("#d65cff") };

    public static KartPlayer Build(string name, Transform? parent, bool physics, string tag, int layer)
    {
        var root = parent == null ? new GameObject(name) : new GameObject(name, parent);
        root.Tag = tag;
        root.Layer = layer;
        // Built switched off, so the controller meets its ray origins, trails and sparks when it
        // wakes; the caller switches the kart on (or keeps it as a template).
        root.SetActive(false);
        var body = root.AddComponent<Rigidbody>();
        if (physics)
        {
            body.Mass = Mass;
            body.Drag = Drag;
            body.AngularDrag = 5;
            body.Constraints = RigidbodyConstraints.FreezeRotation;
            var ball = root.AddComponent<SphereCollider>();
            ball.Radius = BallRadius;
            ball.Center = new Vector3(0, BallRadius, 0);
        }
        else
        {
            body.IsKinematic = true;
            var box = root.AddComponent<BoxCollider>();
            box.Size = new Vector3(1.4f, 1f, 2.6f);
            box.Center = new Vector3(0, 0.5f, 0);
            box.IsTrigger = true;
        }

        var holder = new GameObject(ModelName, root.Transform);
        holder.Transform.LocalScale = new Vector3(ModelScale);
        CarModels.Build(CarModels.Kart, holder.Transform);

        var kart = root.AddComponent<KartPlayer>();
        kart.kartRigidbody = body;
        kart.frontHitTrans = Node("FrontHit", root.Transform, RayOrigin);
        kart.rearHitTrans = Node("RearHit", root.Transform, new Vector3(RayOrigin.X, RayOrigin.Y, -RayOrigin.Z));
        kart.centerHitTrans = Node("CenterHit", root.Transform, new Vector3(0, RayOrigin.Y, 0));
        kart.leftTrail = Trail("LeftTrail", root.Transform, -0.55f);
        kart.rightTrail = Trail("RightTrail", root.Transform, 0.55f);
        var sparks = new GameObject("WheelSparks", root.Transform);
        kart.wheelsParticeleTrans = sparks.Transform;
        Sparks("SparkL", sparks.Transform, -0.6f);
        Sparks("SparkR", sparks.Transform, 0.6f);
        kart.driftColors = (Color[])DriftColors.Clone();
        return kart;
    }

    static Transform Node(string name, Transform parent, Vector3 at)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        return go.Transform;
    }

    static TrailRenderer Trail(string name, Transform parent, float x)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(x, 0.35f, -1.3f);
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.45f;
        trail.MinVertexDistance = 0.25f;
        trail.StartWidth = 0.14f;
        trail.EndWidth = 0f;
        trail.StartColor = new Color(1f, 0.9f, 0.45f, 0.7f);
        trail.EndColor = new Color(1f, 0.55f, 0.2f, 0f);
        trail.Emitting = false;
        return trail;
    }

    static void Sparks(string name, Transform parent, float x)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(x, 0.15f, -1.2f);
        go.Transform.LocalEulerAngles = new Vector3(-20, 180, 0);
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnEnable = false;
        ps.EmissionRate = 45;
        ps.StartLifetime = new FloatRange(0.15f, 0.35f);
        ps.StartSpeed = new FloatRange(2f, 4f);
        ps.StartSize = new FloatRange(0.12f, 0.22f);
        ps.EndSizeFactor = 0.3f;
        ps.StartColor = DriftColors[0];
        ps.ConeAngle = 35;
        ps.ShapeRadius = 0.1f;
        ps.GravityModifier = 0.6f;
        ps.Additive = true;
        ps.MaxParticles = 60;
    }
}
