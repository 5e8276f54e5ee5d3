using System.Numerics;
using Roadlark.Engine;

namespace Roadlark.Game.Road.Kart;

/// <summary>
/// A follow camera behind and above a kart: it swings round after the kart's heading with a
/// lag, so a drift shows as the kart sliding across the view, and looks a little ahead of it.
/// It moves by frame time only, so it stands still while the game is paused.
/// </summary>
public class KartCamera : Behaviour
{
    public Transform? follow;
    public Transform? lookAt;
    /// <summary>Behind (negative z) and above the kart, in the kart's heading.</summary>
    public Vector3 offset = new(0, 8, -10);
    /// <summary>Where the camera aims, ahead of the kart.</summary>
    public float lookAhead = 6f;
    /// <summary>How quickly the heading and the position catch up, per second.</summary>
    public float turnRate = 2.5f;
    public float moveRate = 10f;
    public float yaw;

    public void SetTarget(Transform target)
    {
        follow = target;
        lookAt = target;
        yaw = HeadingOf(target);
        Snap();
    }

    static float HeadingOf(Transform t)
    {
        var f = t.Forward;
        return MathF.Atan2(f.X, f.Z) * MathX.Rad2Deg;
    }

    /// <summary>Straight to where it belongs, with no lag.</summary>
    public void Snap()
    {
        if (!follow.IsAlive()) return;
        yaw = HeadingOf(follow!);
        Transform.Position = Wanted();
        Aim();
    }

    Vector3 Wanted() => follow!.Position + MathX.AngleAxis(yaw, MathX.Up).Rotate(offset);

    void Aim()
    {
        var target = (lookAt.IsAlive() ? lookAt! : follow!).Position + MathX.AngleAxis(yaw, MathX.Up).Rotate(new Vector3(0, 0, lookAhead));
        var d = target - Transform.Position;
        if (d.LengthSquared() > 1e-6f) Transform.Rotation = MathX.LookRotation(d);
    }

    protected override void OnLateUpdate()
    {
        if (!follow.IsAlive()) return;
        float dt = Time.DeltaTime;
        if (dt <= 0) return;
        yaw += MathX.DeltaAngle(yaw, HeadingOf(follow!)) * MathX.Clamp01(turnRate * dt);
        Transform.Position = Vector3.Lerp(Transform.Position, Wanted(), MathX.Clamp01(moveRate * dt));
        Aim();
    }
}
