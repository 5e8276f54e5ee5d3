using System.Numerics;
using Roadlark.Engine;

namespace Roadlark.Game.Road;

/// <summary>
/// Keeps the camera where it stood relative to its target, in x and z; its height changes only
/// within <see cref="yClamp"/> of where it started (not at all with the default (0, 0)).
/// Runs after every car has moved, so the view never lags a frame behind.
/// </summary>
public class FollowCar : Behaviour
{
    public Transform? target;
    public Vector3 offPos;
    public Vector2 yClamp;
    public float startY;

    protected override void OnFirstFrame()
    {
        if (target.IsAlive()) offPos = Transform.Position - target!.Position;
        startY = Transform.Position.Y;
    }

    protected override void OnLateUpdate() => Follow();

    public void Follow()
    {
        if (!target.IsAlive()) return;
        var t = target!.Position;
        float y = startY;
        if (yClamp.X < yClamp.Y) y = startY + Math.Clamp(t.Y + offPos.Y - startY, yClamp.X, yClamp.Y);
        Transform.Position = new Vector3(t.X + offPos.X, y, t.Z + offPos.Z);
    }
}
