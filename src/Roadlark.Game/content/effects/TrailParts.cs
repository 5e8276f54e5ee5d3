using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;

namespace Roadlark.Game.Content.Effects;

/// <summary>
/// The pieces effects are built from. An effect hangs a little behind and below a car whose
/// nose points along +z; particles simulate in the world so they stay where they were thrown.
/// </summary>
internal static class TrailParts
{
    /// <summary>Cars stand with their origin on the ground and the lobby hangs an effect a little
    /// below that, so the parts ride this much higher inside it to stay above the road.</summary>
    public const float Lift = 0.45f;

    /// <summary>A ribbon on a child of its own, at a sideways/height offset.</summary>
    public static TrailRenderer Ribbon(GameObject root, string name, Vector3 offset, float width, Color head, Color tail, float endWidth = 0)
    {
        var go = new GameObject(name, root.Transform);
        go.Transform.LocalPosition = offset + new Vector3(0, Lift, 0);
        var trail = go.AddComponent<TrailRenderer>();
        trail.StartWidth = width;
        trail.EndWidth = endWidth;
        trail.StartColor = head;
        trail.EndColor = tail;
        trail.MinVertexDistance = 0.15f;
        return trail;
    }

    /// <summary>A looping particle stream on a child turned to throw backwards (−z of the car),
    /// tilted up by <paramref name="rise"/> degrees so falling sparks arc before they land.</summary>
    public static ParticleSystem Stream(GameObject root, string name, Vector3 offset, float rate, float rise = 0)
    {
        var go = new GameObject(name, root.Transform);
        go.Transform.LocalPosition = offset + new Vector3(0, Lift, 0);
        go.Transform.LocalEulerAngles = new Vector3(-rise, 180, 0);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Looping = true;
        ps.PlayOnEnable = true;
        ps.SimulateInWorldSpace = true;
        ps.EmissionRate = rate;
        ps.MaxParticles = 300;
        return ps;
    }
}
