using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.UI;
using Roadlark.Game.App;
using Roadlark.Game.Ui.Widgets;

namespace Roadlark.Game.Ui.Keys;

/// <summary>
/// The small pause card over a level: the level (and time) holds still while it is up; Resume
/// plays on, Home leaves for the lobby as the HUD's home button does. P or Escape brings it up
/// and takes it down again.
/// </summary>
public class PausePanel : BasePanel
{
    public const string ResumeButton = "ResumeBtn";
    public const string HomeButton = "PauseHomeBtn";

    public Button? ResumeBtn;
    public Button? HomeBtn;

    protected override void OnCreate()
    {
        ResumeBtn?.OnClick.AddListener(Resume);
        HomeBtn?.OnClick.AddListener(GoHome);
    }

    /// <summary>Shows the card if a level is being played; false when there is none to pause.</summary>
    public bool TryShow()
    {
        if (IsShown) return true;
        if (!LevelPause.Hold(LevelPause.Reason.Player)) return false;
        Show();
        return true;
    }

    public void Resume()
    {
        if (!IsShown) return;
        Close();
        LevelPause.Release(LevelPause.Reason.Player);
    }

    void GoHome()
    {
        if (!IsShown) return;
        Close();
        LevelPause.Clear();
        var hud = GameApp.Inst?.GamePanel;
        if (hud.IsAlive()) hud!.BackHome();
    }

    /// <summary>A level that ends or leaves under the card takes the card with it.</summary>
    protected override void OnUpdate()
    {
        if (!LevelPause.Held.HasFlag(LevelPause.Reason.Player)) Close();
    }

    public static PausePanel Build(Transform parent)
    {
        var root = UiKit.FullScreen("PausePanel", parent);
        var panel = root.GameObject.AddComponent<PausePanel>();
        UiKit.Dim(root.Transform);
        var card = UiKit.Card("Window", root.Transform, new Vector2(820, 700), new Vector2(0, 40));
        UiKit.Ribbon(card.Transform, "Paused", UiStyle.BlueCandy, 520);
        panel.ResumeBtn = UiKit.Candy(ResumeButton, card.Transform, "Resume", UiStyle.GreenCandy, new Vector2(560, 170), Icons.Play, 68);
        panel.ResumeBtn.GetComponent<RectTransform>()!.Place(UiKit.Centre, new Vector2(0, 60), new Vector2(560, 170));
        panel.HomeBtn = UiKit.Candy(HomeButton, card.Transform, "Home", UiStyle.OrangeCandy, new Vector2(420, 140), Icons.Home, 56);
        panel.HomeBtn.GetComponent<RectTransform>()!.Place(UiKit.Centre, new Vector2(0, -140), new Vector2(420, 140));
        var hint = UiKit.Label("Hint", card.Transform, "P or Esc to play on", UiStyle.Small, UiStyle.PlumSoft);
        hint.RectTransform.Place(UiKit.Bottom, new Vector2(0, 60), new Vector2(700, 60));
        root.GameObject.AddComponent<PanelPop>().Window = card.Transform;
        root.GameObject.SetActive(false);
        return panel;
    }
}
