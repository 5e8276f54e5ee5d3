using Roadlark.Engine;
using Roadlark.Engine.UI;

namespace Roadlark.Game.Ui.Widgets;

/// <summary>The video buttons' look follows whether a rewarded video is ready to show.</summary>
public static class AdButtons
{
    public const string AdIcon = "adIcon";
    public const string LoadIcon = "loadIcon";

    /// <summary>When the availability differs from the button's interactive state: the state
    /// follows it, "adIcon" shows exactly when a video is ready and "loadIcon" when none is.</summary>
    public static void Follow(Button? button, bool available)
    {
        if (!button.IsAlive() || button!.Interactable == available) return;
        button.Interactable = available;
        button.Transform.Find(AdIcon)?.GameObject.SetActive(available);
        button.Transform.Find(LoadIcon)?.GameObject.SetActive(!available);
    }
}
