using Roadlark.Engine;
using Roadlark.Game.Ui.Widgets;

namespace Roadlark.Game.Ui;

/// <summary>
/// Base of every panel: shown by activating its object, closed by deactivating it. Fields keep
/// their values between showings. A panel with a <see cref="PanelPop"/> pops in when shown; the
/// pop is only a look, the panel takes presses from the first frame.
/// </summary>
public class BasePanel : Behaviour
{
    public virtual void Show()
    {
        GameObject.SetActive(true);
        GetComponent<PanelPop>()?.Play();
    }

    public virtual void Close() => GameObject.SetActive(false);

    /// <summary>Whether the panel is on screen.</summary>
    public bool IsShown => this.IsAlive() && GameObject.ActiveInHierarchy;
}
