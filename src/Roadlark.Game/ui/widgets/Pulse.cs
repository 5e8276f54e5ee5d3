using System.Numerics;
using Roadlark.Engine;

namespace Roadlark.Game.Ui.Widgets;

/// <summary>A gentle breathing of the scale that draws the eye to a call to action.</summary>
public sealed class Pulse : Behaviour
{
    public float Amount = 0.05f;
    public float Period = 1.2f;
    [NotCopied] float t;

    protected override void OnEnable() => t = 0;

    protected override void OnUpdate()
    {
        t += Time.UnscaledDeltaTime;
        float s = 1 + Amount * MathF.Sin(t / Period * MathF.Tau);
        Transform.LocalScale = new Vector3(s, s, 1);
    }
}
