using Roadlark.Engine;
using Roadlark.Engine.UI;

namespace Roadlark.Game.Shop;

/// <summary>
/// A radio group of toggles made in-house: the selected toggle cannot be switched off by the
/// player, and <see cref="callBack"/> runs once each time the selection moves to another one.
/// </summary>
public class Tab : Behaviour
{
    public delegate void CallBack();

    public List<Toggle> Toggles = new();
    public int selectIndex;
    public CallBack? callBack;

    protected override void OnCreate() => Init();

    public int SelectIndex
    {
        get => selectIndex;
        set
        {
            if (value >= 0 && value < Toggles.Count && Toggles[value].IsAlive()) Toggles[value].IsOn = true;
        }
    }

    public void setCallBack(CallBack callback) => callBack = callback;

    /// <summary>Every toggle switched off and bound to its index, then the first one selected.
    /// The tab owns its toggles' change handlers: binding replaces whatever was there, so a
    /// toggle copied from another (a new page dot) does not keep the original's index.</summary>
    public void Init()
    {
        for (int i = 0; i < Toggles.Count; i++)
        {
            var toggle = Toggles[i];
            if (!toggle.IsAlive()) continue;
            toggle.OnValueChanged.RemoveAllListeners();
            toggle.SetIsOnWithoutNotify(false);
            int index = i;
            toggle.OnValueChanged.AddListener(on => OnToggle(index, on));
        }
        SelectIndex = 0;
    }

    void OnToggle(int i, bool on)
    {
        if (i == selectIndex)
        {
            // The selected toggle stays on whatever the pointer did to it.
            if (!on && i < Toggles.Count && Toggles[i].IsAlive()) Toggles[i].IsOn = true;
            return;
        }
        if (!on) return;
        selectIndex = i;
        ValueChange(i);
        callBack?.Invoke();
    }

    /// <summary>Switches off every toggle but the one at <paramref name="index"/>.</summary>
    public void ValueChange(int index)
    {
        for (int j = 0; j < Toggles.Count; j++)
            if (j != index && Toggles[j].IsAlive() && Toggles[j].IsOn) Toggles[j].IsOn = false;
    }
}
