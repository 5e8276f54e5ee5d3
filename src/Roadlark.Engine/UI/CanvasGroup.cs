namespace Roadlark.Engine.UI;

/// <summary>
/// Settings for a whole UI subtree, multiplied down through nested groups: the alpha of every
/// graphic below, whether its controls take input, and whether its graphics stop the pointer.
/// Panel fades and transitions use it; an alpha of 0 still blocks, as a blocker should.
/// </summary>
public sealed class CanvasGroup : Component
{
    float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Off: buttons, toggles and sliders below ignore the pointer and grey out.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Off: the graphics below are invisible to hit testing, so presses go through.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
