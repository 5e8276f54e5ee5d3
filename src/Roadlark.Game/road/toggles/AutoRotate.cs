using System.Numerics;
using Roadlark.Engine;

namespace Roadlark.Game.Road;

/// <summary>Turns by Euler angles about its own axes every frame.</summary>
public class AutoRotate : Behaviour
{
    public float rotateSpeed = 45;
    public Vector3 rotateDir = new(0, 1, 0);

    protected override void OnUpdate() => Transform.Rotate(rotateDir * Time.DeltaTime * rotateSpeed);
}
