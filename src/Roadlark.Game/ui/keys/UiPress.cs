using Roadlark.Engine;
using Roadlark.Engine.UI;
using Roadlark.Game.App.Autoplay;

namespace Roadlark.Game.Ui.Keys;

/// <summary>Presses a button by name when a finger could press it now: shown, interactable and
/// on top at its centre (nothing dimmed over it). A key thus does exactly what a tap would.</summary>
public static class UiPress
{
    public static bool CanPress(string name) => Find(name) != null;

    public static bool TryPress(string name)
    {
        var button = Find(name);
        if (button == null) return false;
        button.OnClick.Invoke();
        return true;
    }

    /// <summary>The first name of the list whose button can be pressed, or null.</summary>
    public static string? FirstPressable(IEnumerable<string> names) => names.FirstOrDefault(CanPress);

    static Button? Find(string name)
    {
        if (UiLocator.Locate(name) == null) return null;
        foreach (var button in GameObject.FindObjectsOfType<Button>())
            if (button.GameObject.Name == name && button.IsInteractable() && button.GameObject.ActiveInHierarchy) return button;
        return null;
    }
}
