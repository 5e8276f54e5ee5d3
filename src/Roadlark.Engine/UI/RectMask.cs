namespace Roadlark.Engine.UI;

/// <summary>
/// Clips everything below it, drawing and hit testing alike, to its rect (scroll lists, shop
/// pages). Nested masks clip to their overlap. A rotated mask clips to its screen bounds.
/// Disable it to stop clipping.
/// </summary>
public sealed class RectMask : Behaviour
{
}
