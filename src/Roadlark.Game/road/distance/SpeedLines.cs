/*
 * Hangs one particle emitter on the car, sized from the car's dimensions, and returns it inactive
 * for the caller to switch on.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;

namespace Roadlark.Game.Road.Distance;

/// <summary>White streaks blowing back past a fast car; shown and hidden by the game.</summary>
public static class SpeedLines
{
    public static GameObject Build(Transform car, Vector3 size)
    {
        var go = new GameObject("SpeedLines", car);
        go.Transform.LocalPosition = new Vector3(0, size.Y * 0.6f, -size.Z * 0.2f);
        // The half turn aims the emitter at the car's rear, so streaks fly backwards.
        go.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        var ps = go.AddComponent<ParticleSystem>();
        ps.EmissionRate = 30;
        // At 30 a second, a mean life of 0.35 s keeps about 10 streaks alive.
        ps.StartLifetime = new FloatRange(0.25f, 0.45f);
        ps.StartSpeed = new FloatRange(6f, 10f);
        ps.StartSize = new FloatRange(0.12f, 0.22f);
        ps.EndSizeFactor = 0.4f;
        ps.StartColor = new Color(1, 1, 1, 0.8f);
        ps.Shape = ParticleShape.Box;
        ps.BoxSize = new Vector3(size.X * 1.3f, size.Y, 0.5f);
        ps.Additive = true;
        go.SetActive(false);
        return go;
    }
}
