using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.UI;
using Roadlark.Game.App;
using Roadlark.Game.Ui.Widgets;

namespace Roadlark.Game.Ui;

public partial class GamePanel
{
    public const string NoWayOutWords = "No way out!";

    /// <summary>Says the board can no longer be won; shown while the level says so.</summary>
    public GameObject? NoWayOutNotice;
    /// <summary>Breathes the replay button while the notice is up.</summary>
    public Pulse? ResetPulse;

    /// <summary>The board of the level being played can no longer be won.</summary>
    public bool ShowsNoWayOut => NoWayOutNotice.IsAlive() && NoWayOutNotice!.ActiveInHierarchy;

    void FollowDeadEnd(bool live)
    {
        bool stuck = live && GameEntry.Inst is IDeadEnd board && board.NoWayOut;
        if (NoWayOutNotice.IsAlive() && NoWayOutNotice!.ActiveSelf != stuck)
        {
            NoWayOutNotice.SetActive(stuck);
            if (stuck) NoWayOutNotice.GetComponent<PanelPop>()?.Play();
        }
        if (ResetPulse.IsAlive() && ResetPulse!.Enabled != stuck)
        {
            ResetPulse.Enabled = stuck;
            if (!stuck) ResetPulse.Transform.LocalScale = Vector3.One;
        }
    }

    /// <summary>A plate under the level number with the words and what to do, and the replay
    /// button's pulse, both off until a board is stuck.</summary>
    static void BuildDeadEnd(GamePanel panel, Transform root)
    {
        var notice = UiKit.Rect("NoWayOut", root, UiKit.Top, new Vector2(0, -330), new Vector2(760, 190));
        var plate = UiBuilder.CreateImage("Plate", notice.Transform, UiStyle.Red, new Vector2(760, 190), 56);
        plate.RectTransform.StretchToFill();
        plate.OutlineColor = UiStyle.White;
        plate.OutlineWidth = 8;
        plate.ShadowColor = UiStyle.Shadow;
        plate.RaycastTarget = false;
        var words = UiKit.Label("Words", notice.Transform, NoWayOutWords, 84);
        words.RectTransform.Place(UiKit.Top, new Vector2(0, -16), new Vector2(720, 100));
        var hint = UiKit.Label("Hint", notice.Transform, "Tap replay to try again", UiStyle.Small);
        hint.RectTransform.Place(UiKit.Bottom, new Vector2(0, 18), new Vector2(720, 60));
        notice.GameObject.AddComponent<PanelPop>().Window = notice.Transform;
        notice.GameObject.SetActive(false);
        panel.NoWayOutNotice = notice.GameObject;
        if (panel.ResetBtn.IsAlive())
        {
            panel.ResetPulse = panel.ResetBtn!.GameObject.AddComponent<Pulse>();
            panel.ResetPulse.Amount = 0.14f;
            panel.ResetPulse.Period = 0.7f;
            panel.ResetPulse.Enabled = false;
        }
    }
}
