namespace Roadlark.Engine.UI;

/// <summary>A control that fires <see cref="OnClick"/> when a press is released over it.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke($"button {GameObject.Path}");
    }
}
