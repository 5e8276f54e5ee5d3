using System.Numerics;
using Roadlark.Engine;

namespace Roadlark.Game.Road;

/// <summary>Turns about an axis of its own at a steady rate (degrees per second).</summary>
public class Rotate : Behaviour
{
    public Vector3 _axis = new(1, 0, 0);
    public float _speed = 20;

    protected override void OnUpdate()
        => Transform.LocalRotation = Transform.LocalRotation * MathX.AngleAxis(_speed * Time.DeltaTime, _axis);
}
