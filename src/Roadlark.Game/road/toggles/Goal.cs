using System.Collections;
using Roadlark.Engine;
using Roadlark.Engine.Physics;

namespace Roadlark.Game.Road;

/// <summary>A finish that spins the car that reaches it: two full turns over two seconds of
/// physics steps, about the car's centre.</summary>
public class Goal : Behaviour
{
    public const string PlayerTag = "Player";
    public const string CenterName = "CenterTrans";
    public const int SpinSteps = 100;

    public Transform? target;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.IsAlive() || !other.CompareTag(PlayerTag)) return;
        // A car without the expected pieces is left alone rather than half spun.
        if (other.Transform.ChildCount == 0) return;
        var car = other.Transform.GetChild(0);
        var centre = car.Find(CenterName);
        if (centre == null) return;
        target = car;
        Log.Info("Goal");
        StartSequence(Spin(car, centre.Forward));
    }

    IEnumerator Spin(Transform car, System.Numerics.Vector3 axis)
    {
        var q = MathX.AngleAxis(Time.FixedDeltaTime * 360f, axis);
        for (int i = 0; i < SpinSteps; i++)
        {
            if (!car.IsAlive()) yield break;
            car.LocalRotation = q * car.LocalRotation;
            yield return Wait.FixedStep;
        }
    }
}
