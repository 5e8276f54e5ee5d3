using System.Numerics;

namespace Roadlark.Engine.UI;

/// <summary>
/// Where a UI object sits: its rect in its own units (origin at its pivot, y up) and the
/// matrix taking those units to canvas units.
/// </summary>
internal readonly record struct UiFrame(Matrix3x2 ToCanvas, UiRect Local)
{
    /// <summary>The frame of a canvas: the whole window, origin at the bottom left.</summary>
    internal static UiFrame OfCanvas => new(Matrix3x2.Identity, new UiRect(0, 0, Canvas.CurrentSize.X, Canvas.CurrentSize.Y));

    internal Matrix3x2 ToScreen => ToCanvas * Canvas.CanvasToScreenMatrix;

    /// <summary>
    /// The frame of a child laid out by its anchors inside this frame's rect. The child's
    /// transform adds its local x/y (canvas units, so transform tweens move UI too), its z
    /// rotation and its x/y scale, all about the child's pivot.
    /// </summary>
    internal UiFrame Child(RectTransform rt)
    {
        var parentSize = Local.Size;
        var size = (rt.AnchorMax - rt.AnchorMin) * parentSize + rt.SizeDelta;
        size = Vector2.Max(size, Vector2.Zero);
        var anchorRef = Local.Min + Vector2.Lerp(rt.AnchorMin, rt.AnchorMax, rt.Pivot) * parentSize;
        var t = rt.Transform;
        var offset = new Vector2(t.LocalPosition.X, t.LocalPosition.Y);
        var pivotPos = anchorRef + rt.AnchoredPosition + offset;
        var local = new UiRect(-rt.Pivot.X * size.X, -rt.Pivot.Y * size.Y, size.X, size.Y);
        var m = Matrix3x2.CreateScale(t.LocalScale.X, t.LocalScale.Y)
              * Matrix3x2.CreateRotation(ZAngleRadians(t.LocalRotation))
              * Matrix3x2.CreateTranslation(pivotPos);
        return new UiFrame(m * ToCanvas, local);
    }

    /// <summary>The turn about z: where the x axis ends up, counterclockwise on screen for positive angles.</summary>
    static float ZAngleRadians(Quaternion q)
    {
        if (q == Quaternion.Identity) return 0;
        var r = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(r.Y, r.X);
    }

    internal bool IsFinite => float.IsFinite(ToCanvas.M11) && float.IsFinite(ToCanvas.M12) && float.IsFinite(ToCanvas.M21)
        && float.IsFinite(ToCanvas.M22) && float.IsFinite(ToCanvas.M31) && float.IsFinite(ToCanvas.M32)
        && float.IsFinite(Local.X) && float.IsFinite(Local.Y) && float.IsFinite(Local.Width) && float.IsFinite(Local.Height);

    /// <summary>The frame of any object: its canvas's, its own rect's, or its parent's when it has no rect.</summary>
    internal static UiFrame Of(Transform t)
    {
        if (t.GameObject.GetComponent<Canvas>() != null) return OfCanvas;
        var rt = t.GameObject.GetComponent<RectTransform>();
        var parent = t.Parent;
        var parentFrame = parent == null ? OfCanvas : Of(parent);
        return rt == null ? parentFrame : parentFrame.Child(rt);
    }

    internal void ScreenCorners(Span<Vector2> into)
    {
        var m = ToScreen;
        into[0] = Vector2.Transform(new Vector2(Local.X, Local.YMax), m);
        into[1] = Vector2.Transform(new Vector2(Local.XMax, Local.YMax), m);
        into[2] = Vector2.Transform(new Vector2(Local.XMax, Local.Y), m);
        into[3] = Vector2.Transform(new Vector2(Local.X, Local.Y), m);
    }

    internal UiRect ScreenBounds()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        ScreenCorners(c);
        return UiRect.Bounds(c);
    }

    /// <summary>Whether a top-left pixel falls inside the rect, exact under rotation and scale.</summary>
    internal bool ContainsScreenPoint(Vector2 screenPx)
    {
        if (!Matrix3x2.Invert(ToScreen, out var inv)) return false;
        return Local.Contains(Vector2.Transform(screenPx, inv));
    }
}
