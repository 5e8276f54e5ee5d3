using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Game.Content.Cars;
using Roadlark.Game.Road;

namespace Roadlark.Game.Minigames.SlideOut;

/// <summary>
/// The cars and blocks of a lot as scene objects. Each car is an unscaled root on its bays
/// (its yaw as the lot file says) carrying its length, a trigger box a little short of its
/// bays so neighbours at rest never touch, a kinematic body so the trigger pass sees it move,
/// and the collider box that shows its bubbles; the shop model sits inside, scaled to fit.
/// </summary>
public static class SlideOutCars
{
    /// <summary>How much shorter than its bays a car's volume is at each end.</summary>
    public const float EndClearance = 0.1f;
    /// <summary>How much narrower than its bay a car's volume is at each side.</summary>
    public const float SideClearance = 0.3f;
    public const float VolumeHeight = 1.4f;
    public const float VolumeBottom = 0.15f;
    public const string ModelChild = "Model";

    public static GameObject Car(SlideLayout layout, int index, Transform parent)
    {
        var car = layout.Cars[index];
        float g = layout.GridSize;
        var go = new GameObject(car.Name, parent);
        go.Transform.LocalPosition = layout.PositionOf(car);
        go.Transform.LocalEulerAngles = new Vector3(0, car.Yaw, 0);

        var size = go.AddComponent<CarSize>();
        size.size = car.Size;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(g - 2 * SideClearance, VolumeHeight, car.Size * g - 2 * EndClearance);
        box.Center = new Vector3(0, VolumeBottom + VolumeHeight / 2, 0);
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        go.AddComponent<IColliderBox>().SerializeFieldInfo();

        var holder = new GameObject(ModelChild, go.Transform);
        var model = LotProps.Car(car.Model, holder.Transform);
        var dims = LotProps.CarSize(car.Model);
        float fit = MathF.Min(1f, MathF.Min((car.Size * g - 0.45f) / dims.Z, (g - 0.45f) / dims.X));
        holder.Transform.LocalScale = new Vector3(fit);
        if (car.Skin != null) LotProps.Paint(model, car.Skin);
        // The car the player drives out is the one the eye follows.
        if (index == layout.DriveIndex) CarModels.KeepFullDetail(model);
        return go;
    }

    /// <summary>A fixed block: a one-bay length that is never picked, with a trigger box so a
    /// sliding car stops against it.</summary>
    public static GameObject Block(SlideLayout layout, int index, Transform parent)
    {
        var block = layout.Blocks[index];
        float g = layout.GridSize;
        var go = new GameObject("Block" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), parent);
        go.Transform.LocalPosition = layout.PositionOf(block);
        var size = go.AddComponent<CarSize>();
        size.size = 1;
        size.drag = false;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(g - 2 * EndClearance, VolumeHeight, g - 2 * EndClearance);
        box.Center = new Vector3(0, VolumeBottom + VolumeHeight / 2, 0);
        BlockLooks(block.Kind, g, go.Transform, index);
        return go;
    }

    static void BlockLooks(string kind, float g, Transform parent, int variant)
    {
        switch (kind)
        {
            case "cones":
                LotProps.Cone(parent, new Vector3(-0.55f, 0, -0.45f), 1.1f);
                LotProps.Cone(parent, new Vector3(0.55f, 0, -0.45f), 1.1f);
                LotProps.Cone(parent, new Vector3(0, 0, 0.55f), 1.1f);
                break;
            case "pillar":
                LotProps.Mesh("Pillar", LotPaint.Pillar(g), parent, castShadow: true);
                break;
            default:
                LotProps.Mesh("Planter", LotPaint.Planter(g), parent, castShadow: true);
                LotProps.Bush(parent, new Vector3(0, 0.62f, 0), variant, 0.85f);
                break;
        }
    }
}
