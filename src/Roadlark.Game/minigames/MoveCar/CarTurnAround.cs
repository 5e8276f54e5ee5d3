using System.Numerics;
using highlight;
using Roadlark.Engine;
using Roadlark.Engine.Physics;

namespace Roadlark.Game.Minigames.SlideOut;

/// <summary>A turntable: once pressed it turns about the vertical by a degree a frame, for good.</summary>
public class CarTurnAround : Behaviour, IMousePick
{
    public bool down;

    bool IMousePick.enabled { get => Enabled; set => Enabled = value; }

    void IMousePick.OnPointerDown(RaycastHit hit) => down = true;

    void IMousePick.OnPointerUp() { }

    protected override void OnUpdate()
    {
        if (down) Transform.LocalEulerAngles += new Vector3(0, 1, 0);
    }
}
