using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;

namespace Roadlark.Game.Minigames.SlideOut;

public abstract partial class MoveCarBase
{
    /// <summary>The longest step a dragged car takes at once, in cells: short enough that no step
    /// jumps over a car or a block.</summary>
    public const float FingerStepCells = 0.2f;

    Transform? grabbedCar;
    Vector3 grabFinger, grabCar;

    /// <summary>
    /// Where a window pixel (top-left origin) meets the plane through the middle of the cars'
    /// bodies, in the car parent's space, or none when no camera looks at the lot. Measuring the
    /// drag there keeps the grabbed point of a car under the finger whatever the window's size.
    /// </summary>
    public Vector3? FingerOnLot(Vector2 topLeft)
    {
        var cam = Camera.Main;
        if (cam == null || !Cars.IsAlive()) return null;
        var ray = cam.ScreenPointToRay(new Vector2(topLeft.X, Screen.Height - topLeft.Y));
        float height = Cars!.Position.Y + SlideOutCars.VolumeBottom + SlideOutCars.VolumeHeight / 2;
        if (MathF.Abs(ray.Direction.Y) < 1e-5f) return null;
        float t = (height - ray.Origin.Y) / ray.Direction.Y;
        if (t < 0) return null;
        return Cars.InverseTransformPoint(ray.Origin + ray.Direction * t);
    }

    /// <summary>
    /// Moves the held car towards where the finger has taken the grabbed point, in short steps
    /// along its axis, stopping at the first step the lot refuses: a car pressed against another
    /// waits there and follows again once the finger comes back. False when the lot cannot be
    /// measured through a camera (the caller then falls back on the pixel span).
    /// </summary>
    protected bool FollowFinger(Vector2 pointer)
    {
        var car = moveCar;
        if (!car.IsAlive()) { grabbedCar = null; touchFirst = pointer; return true; }
        var finger = FingerOnLot(pointer);
        if (finger == null) return false;
        if (grabbedCar != car)
        {
            // The grab starts where the finger went down, so the first drag event counts in full.
            grabbedCar = car;
            grabFinger = FingerOnLot(touchFirst) ?? finger.Value;
            grabCar = originVe3;
        }
        touchFirst = pointer;
        var target = grabCar + (finger.Value - grabFinger);
        int yaw = BoardCells.WholeYaw(car!);
        bool alongZ = BoardCells.AlongZ(yaw);
        if (!alongZ && !BoardCells.AlongX(yaw)) return true;
        float want = alongZ ? target.Z - originVe3.Z : target.X - originVe3.X;
        float stepMax = FingerStepCells * GridSize;
        while (MathF.Abs(want) > 1e-5f && moveCar == car)
        {
            float d = MathF.Sign(want) * MathF.Min(stepMax, MathF.Abs(want));
            var s = alongZ ? (d > 0 ? slideVector.up : slideVector.down) : (d > 0 ? slideVector.right : slideVector.left);
            if (!MoveUnits(s, d)) break;
            want -= d;
        }
        return true;
    }
}
