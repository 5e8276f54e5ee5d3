using System.Numerics;
using Roadlark.Engine;

namespace Roadlark.Game.Minigames.CarMusic;

/// <summary>Turns and bobs a note's gem, so a note reads as something to catch.</summary>
public class NoteSpin : Behaviour
{
    public float degreesPerSecond = 110;
    public float height = 1.2f;
    public float bob = 0.12f;

    protected override void OnUpdate()
    {
        float t = Time.TimeSinceStart;
        var p = Transform.LocalPosition;
        // Each note bobs on its own phase, from where it lies on the line.
        float phase = Transform.Position.Z * 0.37f;
        Transform.LocalPosition = new Vector3(p.X, height + bob * MathF.Sin(t * 4f + phase), p.Z);
        Transform.LocalEulerAngles = new Vector3(0, (t * degreesPerSecond + phase * 40) % 360, 0);
    }
}
