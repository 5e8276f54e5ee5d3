using System.Numerics;

namespace Roadlark.Engine.UI;

/// <summary>
/// The rect of a UI object inside its parent's rect. The anchors are fractions of the
/// parent's rect (0,0 bottom left to 1,1 top right); equal anchors pin a fixed-size rect to a
/// point, spread anchors stretch it. <see cref="AnchoredPosition"/> moves the pivot away from
/// its anchor point and <see cref="SizeDelta"/> is what the size adds to the anchors' span,
/// both in canvas units, y up. The object's Transform keeps the hierarchy; its local x/y add to
/// the position and its scale and z rotation turn and scale the rect about the pivot, for
/// drawing and for hit testing alike.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The rect in its own units: origin at the pivot, unscaled size.</summary>
    public UiRect Rect => Frame.Local;

    /// <summary>The rect's size in canvas units, before the transform's scale.</summary>
    public Vector2 Size => Frame.Local.Size;

    /// <summary>The bounds of the rect in canvas units (bottom-left origin, y up).</summary>
    public UiRect CanvasRect
    {
        get
        {
            var f = Frame;
            Span<Vector2> c = stackalloc Vector2[4];
            c[0] = Vector2.Transform(f.Local.Min, f.ToCanvas);
            c[1] = Vector2.Transform(f.Local.Max, f.ToCanvas);
            c[2] = Vector2.Transform(new Vector2(f.Local.X, f.Local.YMax), f.ToCanvas);
            c[3] = Vector2.Transform(new Vector2(f.Local.XMax, f.Local.Y), f.ToCanvas);
            return UiRect.Bounds(c);
        }
    }

    /// <summary>The bounds of the rect in window pixels (top-left origin, y down).</summary>
    public UiRect ScreenRect => Frame.ScreenBounds();

    /// <summary>The rect's corners in window pixels: top left, top right, bottom right, bottom left.</summary>
    public Vector2[] GetScreenCorners()
    {
        var c = new Vector2[4];
        Frame.ScreenCorners(c);
        return c;
    }

    /// <summary>The centre of the rect in window pixels.</summary>
    public Vector2 ScreenCenter => Vector2.Transform(Frame.Local.Center, Frame.ToScreen);

    /// <summary>Whether a window pixel (top-left origin) lies inside the rect.</summary>
    public bool Contains(Vector2 screenPoint) => Frame.ContainsScreenPoint(screenPoint);

    /// <summary>A window pixel in this rect's own units (origin at the pivot, y up).</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
        => Matrix3x2.Invert(Frame.ToScreen, out var inv) ? Vector2.Transform(screenPoint, inv) : Vector2.Zero;

    public Vector2 LocalToScreen(Vector2 localPoint) => Vector2.Transform(localPoint, Frame.ToScreen);

    /// <summary>The canvas this rect draws on, if any.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>Stretches the rect over its parent, inset by a margin on every side.</summary>
    public RectTransform StretchToFill(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new(-2 * inset, -2 * inset);
        return this;
    }

    /// <summary>Pins a fixed-size rect: anchors and pivot at one point of the parent (0,0 bottom
    /// left, 1,1 top right), the pivot moved by <paramref name="position"/> from it.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Sets both anchors; the size rule (<see cref="SizeDelta"/>) is kept as it is.</summary>
    public RectTransform SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
        return this;
    }

    /// <summary>Gives the rect this size under its current anchors.</summary>
    public void SetSize(Vector2 size)
    {
        var parent = Transform.Parent;
        var parentSize = (parent == null ? UiFrame.OfCanvas : UiFrame.Of(parent)).Local.Size;
        SizeDelta = size - (AnchorMax - AnchorMin) * parentSize;
    }

    internal UiFrame Frame => UiFrame.Of(Transform);
}
