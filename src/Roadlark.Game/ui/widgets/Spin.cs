using Roadlark.Engine;

namespace Roadlark.Game.Ui.Widgets;

/// <summary>Turns its object about the screen axis while shown, on real time (clockwise for a
/// negative speed, as the canvas's y points up).</summary>
public sealed class Spin : Behaviour
{
    public float DegreesPerSecond = -270;

    protected override void OnUpdate()
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new System.Numerics.Vector3(e.X, e.Y, (e.Z + DegreesPerSecond * Time.UnscaledDeltaTime) % 360f);
    }
}
