using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.Content.Cars;
using Roadlark.Game.Road.Splines;

namespace Roadlark.Game.Shop;

/// <summary>
/// Keeps the car on the showroom path looking right: its wheels roll at the walker's speed,
/// and a long vehicle (a bus, a truck) is shown a little smaller so the camera, which rides a
/// fixed distance ahead, still sees it whole. The wheels stop when the showroom is hidden, so a
/// copy taken for a level does not arrive spinning.
/// </summary>
public sealed class ShowroomCar : Behaviour
{
    /// <summary>Longest car shown at full size, in metres.</summary>
    public const float FitLength = 4.8f;

    public Transform? holder;
    public BezierWalkerWithSpeed? walker;
    [NotCopied] GameObject? shown;

    protected override void OnUpdate()
    {
        if (!holder.IsAlive()) return;
        var paint = holder!.GetComponentInChildren<SetCarColor>(includeInactive: true);
        if (paint == null) return;
        var design = CarModels.Exists(paint.Name) ? CarModels.Design(paint.Name) : null;
        if (paint.GameObject != shown)
        {
            shown = paint.GameObject;
            float length = design?.Size.Z ?? FitLength;
            float fit = length > FitLength ? FitLength / length : 1f;
            holder.LocalScale = new Vector3(fit, fit, fit);
        }
        float radius = design != null && design.Wheels.Count > 0 ? design.Wheels[0].Radius : 0.35f;
        float speed = walker.IsAlive() ? walker!.speed : 0;
        paint.RotateSpeed = speed / MathF.Max(0.05f, radius) * (180f / MathF.PI);
    }

    protected override void OnDisable()
    {
        if (!holder.IsAlive()) return;
        var paint = holder!.GetComponentInChildren<SetCarColor>(includeInactive: true);
        if (paint != null) paint.RotateSpeed = 0;
    }
}
