using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.UI;

namespace Roadlark.Game.Minigames.Shooter;

/// <summary>A health bar on the screen that floats three units above its target car, and hides
/// when the car is behind the camera or off the screen.</summary>
public class Hp_Bar : Behaviour
{
    public static readonly Vector2 OutOfSight = new(0, 99999);
    public const float Height = 3f;
    /// <summary>Bars of cars further than this from the camera stay hidden: far up the road
    /// they would only pile up into a green smear.</summary>
    public float showDistance = 70f;

    public Camera? mCamera;
    public Transform? target;
    public Slider? slider;
    public RectTransform? rect;

    public float value
    {
        set { if (slider.IsAlive()) slider!.Value = Math.Clamp(value, 0, 1); }
    }

    protected override void OnFirstFrame()
    {
        if (rect.IsAlive()) rect!.AnchoredPosition = OutOfSight;
    }

    protected override void OnLateUpdate()
    {
        if (!target.IsAlive() || !rect.IsAlive()) return;
        var cam = mCamera.IsAlive() ? mCamera! : Camera.Main;
        if (cam == null) return;
        var s = cam.WorldToScreenPoint(target!.Position + new Vector3(0, Height, 0));
        bool shown = s.Z > 0 && s.Z < showDistance && s.X >= 0 && s.X <= Screen.Width && s.Y >= 0 && s.Y <= Screen.Height;
        float scale = Canvas.CurrentScale;
        rect!.AnchoredPosition = shown ? new Vector2((s.X - Screen.Width / 2f) / scale, (s.Y - Screen.Height / 2f) / scale) : OutOfSight;
    }
}
