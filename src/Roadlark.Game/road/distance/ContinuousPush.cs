using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;

namespace Roadlark.Game.Road.Distance;

/// <summary>
/// A force held on a body frame after frame. Forces gather until the next 0.02 s physics step,
/// and frames come at 60 a second against 50 steps, so a force simply added each frame would
/// push 1.2 times as hard as meant (and in uneven beats). Scaled by the frame's share of a step,
/// the body receives exactly force × time.
/// </summary>
public static class ContinuousPush
{
    public static void Apply(Rigidbody? body, Vector3 force)
    {
        if (!body.IsAlive() || !float.IsFinite(force.X + force.Y + force.Z)) return;
        body!.AddForce(force * (Time.DeltaTime / Time.FixedDeltaTime), ForceMode.Force);
    }
}
