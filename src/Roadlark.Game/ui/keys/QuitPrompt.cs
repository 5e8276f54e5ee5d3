using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.UI;
using Roadlark.Game.Ui.Widgets;

namespace Roadlark.Game.Ui.Keys;

/// <summary>
/// "Leave the game?" over the lobby, asked when Escape is pressed there so that one stray key
/// never ends a session. Staying is the main answer (Enter, Escape); leaving asks the host to
/// close after the frame, and the player record is already saved on every change.
/// </summary>
public class QuitPrompt : BasePanel
{
    public const string StayButton = "QuitNoBtn";
    public const string LeaveButton = "QuitYesBtn";

    public Button? StayBtn;
    public Button? LeaveBtn;

    protected override void OnCreate()
    {
        StayBtn?.OnClick.AddListener(Close);
        LeaveBtn?.OnClick.AddListener(Leave);
    }

    void Leave()
    {
        Log.Info("Quit asked from the lobby");
        Close();
        Runtime.Current.RequestQuit();
    }

    public static QuitPrompt Build(Transform parent)
    {
        var root = UiKit.FullScreen("QuitPrompt", parent);
        var panel = root.GameObject.AddComponent<QuitPrompt>();
        UiKit.Dim(root.Transform);
        var card = UiKit.Card("Window", root.Transform, new Vector2(840, 640), new Vector2(0, 40));
        UiKit.Ribbon(card.Transform, "Leaving?", UiStyle.PinkCandy, 540);
        var ask = UiKit.Label("Ask", card.Transform, "Your cars and coins are saved.", UiStyle.Body, UiStyle.Plum);
        ask.RectTransform.Place(UiKit.Top, new Vector2(0, -200), new Vector2(760, 80));
        panel.StayBtn = UiKit.Candy(StayButton, card.Transform, "Keep playing", UiStyle.GreenCandy, new Vector2(600, 160), Icons.Play, 60);
        panel.StayBtn.GetComponent<RectTransform>()!.Place(UiKit.Centre, new Vector2(0, -40), new Vector2(600, 160));
        panel.LeaveBtn = UiKit.TextButton(LeaveButton, card.Transform, "Quit", new Vector2(0, 70));
        root.GameObject.AddComponent<PanelPop>().Window = card.Transform;
        root.GameObject.SetActive(false);
        return panel;
    }
}
