using System.Collections;
using Roadlark.Engine;
using Roadlark.Engine.UI;
using Roadlark.Game.App;

namespace Roadlark.Game.Ui;

/// <summary>A full-screen "tap to continue" over a level, shown until the level's guide has
/// been completed once.</summary>
public class GuidFull : Behaviour
{
    public const float HideDelay = 0.2f;

    public Button? clickGo;
    /// <summary>Run when the overlay is dismissed.</summary>
    public Action? overCall;
    [NotCopied] bool leaving;

    protected override void OnCreate()
    {
        var app = GameApp.Inst;
        if (app != null && !app.IsFirstGuid()) GameObject.SetActive(false);
        if (!clickGo.IsAlive()) return;
        clickGo!.GameObject.SetActive(true);
        clickGo.OnClick.AddListener(OnTap);
    }

    void OnTap()
    {
        if (leaving || !GameObject.ActiveInHierarchy) return;
        leaving = true;
        StartSequence(HideLater());
    }

    IEnumerator HideLater()
    {
        yield return Wait.Seconds(HideDelay);
        leaving = false;
        GameObject.SetActive(false);
        overCall?.Invoke();
    }
}
