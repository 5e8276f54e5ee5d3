using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Road.Splines;

namespace Roadlark.Game.Road.Street;

/// <summary>
/// The player's car of a road game that drives along a spline: the walker on the root, under
/// it the body that turns to show steering, carrying a kinematic solid box, the model slot the
/// lobby's car replaces and the boost streaks.
/// </summary>
public static class StreetCar
{
    public sealed record Parts(GameObject Root, BezierWalkerWithSpeed Walker, Transform Body, IColliderBox Box, Transform Model, GameObject Boost);

    static readonly Color Streak = new(1f, 0.95f, 0.75f, 0.8f);

    /// <summary>Builds the car under parent on the road; the controller is added by the caller.</summary>
    public static Parts Build(Transform parent, BezierSpline road, string modelId, int layer)
    {
        var root = new GameObject("Car", parent) { Layer = layer };
        var walker = root.AddComponent<BezierWalkerWithSpeed>();
        walker.spline = road;
        walker.speed = 0;
        walker.lookAt = LookAtMode.Forward;
        walker.rotationLerpModifier = 20;
        var body = new GameObject("Body", root.Transform) { Layer = layer };
        var size = RoadModels.SizeOf(modelId);
        var rigid = body.AddComponent<Rigidbody>();
        rigid.IsKinematic = true;
        var box = body.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0, size.Y / 2, 0);
        var colliderBox = body.AddComponent<IColliderBox>();
        colliderBox.SerializeFieldInfo();
        var holder = new GameObject("Model", body.Transform);
        var model = RoadModels.Model(modelId, holder.Transform).Transform;
        var boost = Boost(body.Transform, size);
        return new Parts(root, walker, body.Transform, colliderBox, model, boost);
    }

    /// <summary>Bright streaks blown back from the car's tail, for speed and boost pads.</summary>
    public static GameObject Boost(Transform body, Vector3 size)
    {
        var go = new GameObject("Boost", body);
        go.Transform.LocalPosition = new Vector3(0, 0.45f, -size.Z / 2);
        go.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        var ps = go.AddComponent<ParticleSystem>();
        ps.EmissionRate = 46;
        ps.StartLifetime = new FloatRange(0.18f, 0.32f);
        ps.StartSpeed = new FloatRange(9f, 14f);
        ps.StartSize = new FloatRange(0.12f, 0.22f);
        ps.EndSizeFactor = 0.3f;
        ps.StartColor = Streak;
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = 8;
        ps.ShapeRadius = size.X * 0.45f;
        go.SetActive(false);
        return go;
    }
}
