using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.UI;
using Roadlark.Game.Ui.Widgets;

namespace Roadlark.Game.Ui;

/// <summary>
/// The tutorial's pointing hand on a canvas of its own: it taps a point, or presses, drags from
/// one point to another and lets go, over and over, until hidden. A point is either on the
/// canvas or in the world, where it is followed through the camera every frame, so the finger
/// stays on a car while the camera moves. The finger tip lands on the point and the hand leans
/// to its lower right, so the thing to touch stays in sight.
/// </summary>
public sealed class TutorialHand : Behaviour
{
    /// <summary>The hand's height in canvas units.</summary>
    public const float HandSize = 300f;
    /// <summary>Degrees the hand leans, finger to the upper left.</summary>
    public const float Lean = 22f;
    public const float TapSeconds = 1.3f;
    /// <summary>The press: how much the hand shrinks and how far it moves into the point.</summary>
    public const float PressedScale = 0.86f;
    static readonly Vector2 Hover = new(34, -40);

    public RectTransform? Hand;
    public RectTransform? Shadow;
    public Image? Ripple;
    /// <summary>The camera world points are seen through; the main camera when none.</summary>
    public Camera? View;

    [NotCopied] Vector3 worldFrom, worldTo;
    [NotCopied] Vector2 canvasFrom, canvasTo;
    [NotCopied] Transform? space;
    [NotCopied] bool inWorld, dragging, shown;
    [NotCopied] float seconds = 0.9f, clock;

    /// <summary>Whether the hand is showing a gesture.</summary>
    public bool IsShowing => shown && GameObject.ActiveInHierarchy;

    /// <summary>Where the finger tip is now, in canvas units.</summary>
    public Vector2 TipPoint { get; private set; }

    /// <summary>Whether the finger is pressed down at this moment of the loop.</summary>
    public bool Pressed { get; private set; }

    /// <summary>Makes a hand, hidden, on its own canvas over the level (under the lobby and HUD panels).</summary>
    public static TutorialHand Create(string name = "TutorialHand", Transform? parent = null, int sortOrder = GuideKit.SortOrder)
    {
        var canvas = UiBuilder.CreateCanvas(name, sortOrder, parent);
        var hand = canvas.GameObject.AddComponent<TutorialHand>();
        var ripple = UiKit.Icon("Ripple", canvas.Transform, Icons.Ripple, new Vector2(200, 200), Vector2.Zero, Vector2.Zero);
        ripple.RaycastTarget = false;
        hand.Ripple = ripple;
        var pivot = new Vector2(HandPicture.TipAt.X, 1 - HandPicture.TipAt.Y);
        var shadow = UiKit.Icon("Shadow", canvas.Transform, HandPicture.Shadow, new Vector2(HandSize, HandSize), Vector2.Zero, Vector2.Zero);
        shadow.RaycastTarget = false;
        shadow.RectTransform.Pivot = pivot;
        hand.Shadow = shadow.RectTransform;
        var glove = UiKit.Icon("Hand", canvas.Transform, HandPicture.Pointing, new Vector2(HandSize, HandSize), Vector2.Zero, Vector2.Zero);
        glove.RaycastTarget = false;
        glove.RectTransform.Pivot = pivot;
        hand.Hand = glove.RectTransform;
        hand.Place(false);
        return hand;
    }

    /// <summary>Taps a canvas point (bottom-left origin, canvas units) over and over.</summary>
    public void TapAt(Vector2 canvasPoint) => ShowAt(canvasPoint, canvasPoint, false);

    /// <summary>Taps a world point, or a point in <paramref name="relativeTo"/>'s space.</summary>
    public void TapAt(Vector3 point, Transform? relativeTo = null) => ShowAt(point, point, false, relativeTo);

    /// <summary>Presses at one canvas point, drags to the other in <paramref name="dragSeconds"/> and lets go.</summary>
    public void DragAt(Vector2 from, Vector2 to, float dragSeconds = 0.9f)
    {
        seconds = MathF.Max(0.1f, dragSeconds);
        ShowAt(from, to, true);
    }

    /// <summary>The drag between two world points (or points in <paramref name="relativeTo"/>'s space).</summary>
    public void DragAt(Vector3 from, Vector3 to, float dragSeconds = 0.9f, Transform? relativeTo = null)
    {
        seconds = MathF.Max(0.1f, dragSeconds);
        ShowAt(from, to, true, relativeTo);
    }

    /// <summary>The step is done: the hand goes.</summary>
    public void Hide()
    {
        shown = false;
        Place(false);
    }

    void ShowAt(Vector2 from, Vector2 to, bool drag)
    {
        inWorld = false;
        canvasFrom = from;
        canvasTo = to;
        Begin(drag);
    }

    void ShowAt(Vector3 from, Vector3 to, bool drag, Transform? relativeTo)
    {
        inWorld = true;
        worldFrom = from;
        worldTo = to;
        space = relativeTo;
        Begin(drag);
    }

    void Begin(bool drag)
    {
        dragging = drag;
        shown = true;
        clock = 0;
        Place(true);
    }

    /// <summary>The length of one loop of the gesture.</summary>
    public float Period => dragging ? seconds + 1.1f : TapSeconds;

    protected override void OnUpdate()
    {
        if (!shown) return;
        clock = (clock + Time.UnscaledDeltaTime) % Period;
        Place(true);
    }

    void Place(bool visible)
    {
        if (Hand.IsAlive()) Hand!.GameObject.SetActive(visible);
        if (Shadow.IsAlive()) Shadow!.GameObject.SetActive(visible);
        if (Ripple.IsAlive()) Ripple!.GameObject.SetActive(visible);
        if (!visible || !Hand.IsAlive()) return;
        var from = CanvasPoint(true);
        var to = CanvasPoint(false);
        var (along, press, ripple) = dragging ? DragPose(clock) : TapPose(clock);
        var tip = Vector2.Lerp(from, to, along);
        TipPoint = tip;
        Pressed = press > 0.5f;
        float scale = 1 + (PressedScale - 1) * press;
        var hover = Hover * (1 - press);
        Hand!.AnchoredPosition = tip + hover;
        Hand.Transform.LocalScale = new Vector3(scale, scale, 1);
        Hand.Transform.LocalEulerAngles = new Vector3(0, 0, Lean);
        if (Shadow.IsAlive())
        {
            // Lifted, the shadow falls further away and lighter.
            Shadow!.AnchoredPosition = tip + hover + Vector2.Lerp(new Vector2(30, -36), new Vector2(10, -12), press);
            Shadow.Transform.LocalScale = Hand.Transform.LocalScale;
            Shadow.Transform.LocalEulerAngles = Hand.Transform.LocalEulerAngles;
        }
        if (Ripple.IsAlive())
        {
            Ripple!.RectTransform.AnchoredPosition = tip;
            float r = ripple <= 0 ? 0 : 0.4f + ripple;
            Ripple.Transform.LocalScale = new Vector3(r, r, 1);
            Ripple.Color = Color.White.WithAlpha(ripple <= 0 ? 0 : 1 - ripple);
        }
    }

    /// <summary>Tap: hover, press in, a ripple spreads, lift off.</summary>
    static (float along, float press, float ripple) TapPose(float t)
    {
        float press = t < 0.3f ? 0 : t < 0.45f ? Ease01((t - 0.3f) / 0.15f) : t < 0.75f ? 1 : t < 0.95f ? 1 - Ease01((t - 0.75f) / 0.2f) : 0;
        float ripple = t >= 0.42f && t < 1.1f ? (t - 0.42f) / 0.68f : 0;
        return (0, press, ripple);
    }

    /// <summary>Drag: press at the start, slide to the end, hold a moment, lift and wait.</summary>
    (float along, float press, float ripple) DragPose(float t)
    {
        float down = 0.25f, move = down + seconds, hold = move + 0.2f, up = hold + 0.3f;
        if (t < down) return (0, Ease01(t / down), 0);
        if (t < move) return (Ease01((t - down) / seconds), 1, MathF.Min(1, (t - down) / 0.5f));
        if (t < hold) return (1, 1, 0);
        if (t < up) return (1, 1 - Ease01((t - hold) / 0.3f), 0);
        return (1, 0, 0);
    }

    static float Ease01(float x)
    {
        x = Math.Clamp(x, 0, 1);
        return x * x * (3 - 2 * x);
    }

    Vector2 CanvasPoint(bool start)
    {
        if (!inWorld) return start ? canvasFrom : canvasTo;
        var p = start ? worldFrom : worldTo;
        if (space.IsAlive()) p = space!.TransformPoint(p);
        var cam = View.IsAlive() ? View : Camera.Main;
        if (cam == null) return Vector2.Zero;
        var s = cam.WorldToScreenPoint(p);
        return new Vector2(s.X, s.Y) / Canvas.CurrentScale;
    }
}
