using System.Numerics;

namespace Roadlark.Engine.UI;

/// <summary>
/// One graphic as the UI pass found it, in draw order: where it is (its rect in its own units
/// and the matrices to window pixels, with and without the press shrink), how it is tinted
/// (the product of the canvas groups' alpha, greyed under a disabled control), the clip of
/// the masks above it (window pixels, top left), and whether the pointer can hit it.
/// </summary>
internal readonly record struct UiDrawItem(
    Graphic Graphic, Canvas Canvas, UiRect Local, Matrix3x2 DrawToScreen, Matrix3x2 HitToScreen,
    float Alpha, bool Greyed, UiRect? Clip, bool Raycastable)
{
    /// <summary>A colour of the graphic as drawn: faded by the groups, greyed when disabled.</summary>
    internal Color Paint(Color c)
    {
        if (Greyed)
        {
            float grey = c.R * 0.3f + c.G * 0.59f + c.B * 0.11f;
            c = new Color(
                (c.R + (grey - c.R) * 0.8f) * 0.85f,
                (c.G + (grey - c.G) * 0.8f) * 0.85f,
                (c.B + (grey - c.B) * 0.8f) * 0.85f, c.A);
        }
        return c with { A = c.A * Alpha };
    }

    internal bool Hits(Vector2 screenPx)
    {
        if (!Raycastable) return false;
        if (Clip is UiRect clip && !clip.Contains(screenPx)) return false;
        if (!Matrix3x2.Invert(HitToScreen, out var inv)) return false;
        return Local.Contains(Vector2.Transform(screenPx, inv));
    }
}
