using System.Numerics;
using Roadlark.Engine;

namespace Roadlark.Game.Road.Distance;

/// <summary>
/// Keeps its object where it stood relative to a target: the offset is taken before its first
/// frame and held after every other update, with no turn and no smoothing (a flight's height can be taken only in part), so a camera placed
/// behind and above a car keeps the car and the ground ahead of it in the same part of the view.
/// </summary>
public class FollowTarget : Behaviour
{
    public Transform? target;
    public Vector3 off;
    /// <summary>Its height when the offset was taken.</summary>
    public float frozenY;
    /// <summary>How much of the target's climb the follower takes: 1 keeps the offset exactly;
    /// less lets a flying car rise in the view over the ground it will land on.</summary>
    public float heightShare = 1;
    [NotCopied] bool measured;

    protected override void OnFirstFrame() => Measure();

    /// <summary>Takes the offset now (the level builder calls it once the camera is placed).</summary>
    public void Measure()
    {
        if (!target.IsAlive()) return;
        off = Transform.Position - target!.Position;
        frozenY = Transform.Position.Y;
        measured = true;
    }

    protected override void OnLateUpdate() => Follow();

    public void Follow()
    {
        if (!target.IsAlive()) return;
        if (!measured) Measure();
        var p = target!.Position + off;
        if (heightShare < 1) p.Y = frozenY + (p.Y - frozenY) * Math.Clamp(heightShare, 0, 1);
        Transform.Position = p;
    }
}
