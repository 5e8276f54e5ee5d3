// Stand-in until the panels land; the panels helper replaces this file.
using Roadlark.Engine;

namespace Roadlark.Game.Ui;

/// <summary>Base of every panel: shown by activating its object, closed by deactivating it.</summary>
public class BasePanel : Behaviour
{
    public virtual void Show() => GameObject.SetActive(true);
    public virtual void Close() => GameObject.SetActive(false);
}
