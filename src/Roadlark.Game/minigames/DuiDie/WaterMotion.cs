using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;

namespace Roadlark.Game.Minigames.DuiDie;

/// <summary>The sea rises and falls a little, so the water reads as water and not as paint.</summary>
public class WaterSwell : Behaviour
{
    public float height = 0.06f;
    public float period = 3.2f;
    float baseY;
    float t;

    protected override void OnFirstFrame() => baseY = Transform.LocalPosition.Y;

    protected override void OnUpdate()
    {
        t += Time.DeltaTime;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, baseY + height * MathF.Sin(t * MathF.Tau / period), p.Z);
    }
}

/// <summary>Foam at a shore swells and thins like surf running up the sand.</summary>
public class FoamPulse : Behaviour
{
    public float phase;
    public float period = 1.8f;
    float t;
    MeshRenderer? rend;

    protected override void OnFirstFrame() => rend = GetComponent<MeshRenderer>();

    protected override void OnUpdate()
    {
        t += Time.DeltaTime;
        float s = 0.5f + 0.5f * MathF.Sin((t + phase * 0.37f) * MathF.Tau / period);
        var scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(scale.X, scale.Y, 0.7f + 0.9f * s);
        if (rend.IsAlive()) rend!.Color = DuiDieLooks.Foam.WithAlpha(0.45f + 0.4f * s);
    }
}
