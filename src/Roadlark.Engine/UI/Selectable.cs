namespace Roadlark.Engine.UI;

/// <summary>
/// Base of the controls. A control that is not interactable (by its own flag or a canvas group
/// above it) ignores the pointer and, unless <see cref="TintWhenDisabled"/> is off, its whole
/// subtree is drawn greyed. While pressed it shrinks to <see cref="PressedScale"/> about its
/// pivot and springs back on release; the shrink is drawn only and leaves hit testing alone,
/// so a release near the edge still counts as over the control.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    [NotCopied] bool pressed;
    // Zero is "not shrunk", so a copy made mid-press starts at rest.
    [NotCopied] float shrink;

    public bool Interactable { get; set; } = true;

    public bool TintWhenDisabled { get; set; } = true;

    /// <summary>Scale while pressed; 1 for no press feedback.</summary>
    public float PressedScale { get; set; } = 0.92f;

    public bool IsPressed => pressed;

    /// <summary>Interactable by its own flag and by every canvas group above it.</summary>
    public bool IsInteractable()
    {
        if (!Interactable) return false;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g != null && !g.Interactable) return false;
        }
        return true;
    }

    /// <summary>The drawn scale of the press feedback, 1 at rest.</summary>
    internal float VisualScale => 1f - shrink;

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (IsInteractable()) pressed = true;
    }

    public virtual void OnPointerUp(PointerEventData e) => pressed = false;

    protected override void OnUpdate()
    {
        float target = pressed ? 1f - Math.Clamp(PressedScale, 0.1f, 1f) : 0f;
        float k = 1f - MathF.Exp(-Time.UnscaledDeltaTime * 30f);
        shrink += (target - shrink) * k;
        if (MathF.Abs(target - shrink) < 0.002f) shrink = target;
    }

    protected override void OnDisable()
    {
        pressed = false;
        shrink = 0;
    }
}
