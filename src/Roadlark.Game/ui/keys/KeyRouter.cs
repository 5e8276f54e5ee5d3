using Roadlark.Engine;
using Roadlark.Game.App;

namespace Roadlark.Game.Ui.Keys;

/// <summary>
/// The keyboard of a desktop player, on the lobby root: Escape is the back button everywhere
/// (it closes the top panel or guide, leaves the shop, brings up the pause card in a level and
/// asks before quitting in the lobby), P pauses and resumes a level, Enter presses the main
/// button of what is on top. Every key presses a real button, so it does what a tap does.
/// </summary>
public sealed class KeyRouter : Behaviour
{
    public PausePanel? Pause;
    public QuitPrompt? Quit;

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.Escape)) Back();
        else if (Input.GetKeyDown(Key.P)) TogglePause();
        else if (Input.GetKeyDown(Key.Enter)) PressMain();
    }

    public void Back()
    {
        if (DismissGuide()) return;
        if (UiPress.FirstPressable(KeyTargets.Back) is string name)
        {
            UiPress.TryPress(name);
            return;
        }
        if (Pause.IsAlive() && Pause!.TryShow()) return;
        // In the lobby with nothing over it: ask before the game closes.
        if (Quit.IsAlive() && UiPress.CanPress("StartGameBtn")) Quit!.Show();
    }

    public void TogglePause()
    {
        if (!Pause.IsAlive()) return;
        if (Pause!.IsShown) Pause.Resume();
        else Pause.TryShow();
    }

    public void PressMain()
    {
        if (DismissGuide()) return;
        if (UiPress.FirstPressable(KeyTargets.Main) is string name) UiPress.TryPress(name);
    }

    /// <summary>A full-screen "tap to continue" takes any of the keys as its tap.</summary>
    static bool DismissGuide()
    {
        foreach (var guide in GameObject.FindObjectsOfType<GuidFull>())
        {
            if (!guide.GameObject.ActiveInHierarchy || !guide.clickGo.IsAlive()) continue;
            if (UiPress.TryPress(guide.clickGo!.GameObject.Name)) return true;
        }
        return false;
    }
}
