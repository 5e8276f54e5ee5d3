namespace Roadlark.Engine.UI;

/// <summary>
/// Something drawn on a canvas. It is drawn and hit only while it is enabled and its object is
/// active; <see cref="RaycastTarget"/> off lets the pointer pass through it. The object gets a
/// <see cref="UI.RectTransform"/> on first use if it has none.
/// </summary>
public abstract class Graphic : Behaviour, Rendering.IColorTarget
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer stops here (and reaches the handlers on this object and its parents).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Cleared by an owning control (a toggle's check mark) to hide the graphic without
    /// touching its enabled flag or its object.</summary>
    internal bool shownByOwner = true;

    public RectTransform RectTransform => GameObject.GetOrAddComponent<RectTransform>();
}
