using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Game.Road;

namespace Roadlark.Game.Minigames.CrossStreet;

/// <summary>
/// One lane of a side road: its cars drive across the path at a steady speed, a gap apart, and
/// come round again past the far verge, out of sight. A car that was hit leaves the lane's
/// control (it is a loose physics body then) and the lane halts behind it; a new attempt puts
/// every car back where the level starts them.
/// </summary>
public class CrossLane : Behaviour
{
    /// <summary>Length of the loop along x: cars vanish past one verge and come back at the other.</summary>
    public const float Span = 96;

    public int dir = 1;
    public float speed = 8;
    public float gap = 20;
    public float phase;
    /// <summary>Seconds the lane has run this attempt.</summary>
    public float time;
    public bool halted;
    public readonly List<IColliderBox> cars = new();

    public void Reset()
    {
        time = 0;
        halted = false;
        foreach (var car in cars)
        {
            if (!car.IsAlive()) continue;
            car.SetPhysic(true, true);
            if (car.rigid.IsAlive())
            {
                car.rigid!.Velocity = Vector3.Zero;
                car.rigid.AngularVelocity = Vector3.Zero;
            }
        }
        Place();
    }

    /// <summary>Stops the lane where it is: the hit car lies there and the others wait behind it.</summary>
    public void Halt() => halted = true;

    public bool Carries(IColliderBox car) => cars.Contains(car);

    protected override void OnUpdate()
    {
        if (halted) return;
        time += Time.DeltaTime;
        Place();
    }

    /// <summary>Where car k stands along the lane after t seconds, in the lane's x from −Span/2.</summary>
    public float XOf(int k, float t)
    {
        float along = phase * gap + k * gap + speed * t;
        along -= MathF.Floor(along / Span) * Span;
        return dir * (along - Span / 2);
    }

    void Place()
    {
        for (int k = 0; k < cars.Count; k++)
        {
            var car = cars[k];
            if (!car.IsAlive() || car.rigid.IsAlive() && !car.rigid!.IsKinematic) continue;
            car.Transform.LocalPosition = new Vector3(XOf(k, time), 0, 0);
            car.Transform.LocalRotation = MathX.LookRotation(new Vector3(dir, 0, 0));
        }
    }
}
