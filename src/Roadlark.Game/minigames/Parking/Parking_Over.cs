using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;

namespace Roadlark.Game.Minigames.TrafficParking;

/// <summary>
/// The bay's trigger volume. A car entering it heading within <see cref="value"/> degrees of
/// the bay's direction (the reverse of this object's forward axis) parks; any other entry is a
/// fault, and the one after the tolerated <see cref="count"/> loses.
/// </summary>
public class Parking_Over : Behaviour
{
    public Parking? park;
    public int count = 3;
    public int curCount;
    public float angle;
    public float value = 60;

    /// <summary>The way a parked car faces.</summary>
    public Vector3 Direction => -Transform.Forward;

    public void Init() => curCount = 0;

    public bool CheckForward(Vector3 forward)
    {
        // Clamped: a unit vector a hair long must not turn the angle into NaN.
        float dot = Math.Clamp(Vector3.Dot(forward, Direction), -1f, 1f);
        // To a thousandth of a degree, so a car turned exactly to the limit reads as the limit.
        angle = MathF.Round(MathF.Acos(dot) * 57.29578f, 3);
        return angle < value;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.IsAlive() || !park.IsAlive() || !park!.IsPlaying) return;
        var car = other.GameObject.GetComponent<Parking_Car>();
        if (car == null) return;
        if (CheckForward(car.Transform.Forward))
        {
            car.SetOverDir(Direction);
            park.End(true);
            return;
        }
        bool lost = curCount >= count;
        if (!lost) curCount += 1;
        park.OnFault(car, lost ? count + 1 : curCount, count, lost);
        if (lost) park.End(false);
    }
}
