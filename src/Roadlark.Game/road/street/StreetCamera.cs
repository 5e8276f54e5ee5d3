using System.Numerics;
using Roadlark.Engine;

namespace Roadlark.Game.Road.Street;

/// <summary>
/// Keeps the camera at its authored offset behind a car driving up a road along +z. Only a part
/// of the car's sideways moves is followed (<see cref="followX"/>), so a lane change reads as the
/// car moving, not as the world sliding. Runs after the cars have moved.
/// </summary>
public class StreetCamera : Behaviour
{
    public Transform? target;
    /// <summary>0 keeps the camera's x, 1 follows the car's x fully.</summary>
    public float followX = 0.3f;
    public Vector3 offset;
    float baseX;

    protected override void OnFirstFrame()
    {
        if (target.IsAlive()) offset = Transform.Position - target!.Position;
        baseX = Transform.Position.X - offset.X;
    }

    protected override void OnLateUpdate() => Follow();

    public void Follow()
    {
        if (!target.IsAlive()) return;
        var t = target!.Position;
        float x = baseX + (t.X - baseX) * followX;
        Transform.Position = new Vector3(x + offset.X, t.Y + offset.Y, t.Z + offset.Z);
    }
}
