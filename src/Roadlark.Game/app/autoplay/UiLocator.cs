using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.UI;

namespace Roadlark.Game.App.Autoplay;

/// <summary>Finds a UI object on screen by name, the way a person would see it: shown, and not
/// covered by anything else at its centre.</summary>
public static class UiLocator
{
    /// <summary>The centre of the named object in window pixels (top left), or null when no
    /// object of that name can be pressed right now.</summary>
    public static Vector2? Locate(string name)
    {
        var ui = Runtime.Current.UiEvents;
        foreach (var rect in GameObject.FindObjectsOfType<RectTransform>())
        {
            if (rect.GameObject.Name != name) continue;
            var center = rect.ScreenCenter;
            var top = ui.RaycastAll(center).FirstOrDefault();
            if (top != null && (top == rect.GameObject || top.Transform.IsChildOf(rect.Transform))) return center;
        }
        return null;
    }
}
