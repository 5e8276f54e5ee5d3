using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Game.Content.Cars;

namespace Roadlark.Game.Road;

/// <summary>
/// Where the road kit gets its car looks: the content line-up, wrapped into bodies that carry a
/// collider box sized to the model. The one place to change when the models change.
/// </summary>
public static class RoadModels
{
    /// <summary>The models traffic is drawn from. The pool never picks its last template, so the
    /// bus closes the list as the rare sight it is meant to be elsewhere.</summary>
    public static readonly string[] TrafficModels =
    {
        CarModels.Hatchback, CarModels.Sedan, CarModels.Taxi, CarModels.Van,
        CarModels.Pickup, CarModels.Sports, CarModels.OffRoader, CarModels.Police, CarModels.Bus,
    };

    /// <summary>The car the drift levels show when the lobby has not put the player's own in.</summary>
    public const string PlayerModel = CarModels.Sports;

    /// <summary>Fills root as a car body: the model as its child, a kinematic body and a trigger
    /// box around the model, and the collider box that forwards its entries.</summary>
    public static IColliderBox FillCarBody(GameObject root, string modelId)
    {
        Model(modelId, root.Transform);
        var size = CarModels.Design(modelId).Size;
        var rigid = root.AddComponent<Rigidbody>();
        rigid.IsKinematic = true;
        var box = root.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new System.Numerics.Vector3(0, size.Y * 0.5f, 0);
        box.IsTrigger = true;
        var colliderBox = root.AddComponent<IColliderBox>();
        colliderBox.SerializeFieldInfo();
        return colliderBox;
    }

    /// <summary>The bare model under parent, ground at the parent's origin, nose along +z.</summary>
    public static GameObject Model(string modelId, Transform parent) => CarModels.Build(modelId, parent);

    public static System.Numerics.Vector3 SizeOf(string modelId) => CarModels.Design(modelId).Size;
}
