using System.Collections;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.UI;

namespace Roadlark.Game.Ui.Widgets;

/// <summary>A short message that floats up over everything and goes by itself; it never takes
/// the pointer.</summary>
public sealed class Toast : Behaviour
{
    public const float Seconds = 1.8f;

    static Toast? inst;
    public Text? Message;
    /// <summary>The part that shows; the toast's own object stays active to hear <see cref="Show"/>.</summary>
    public GameObject? Pill;
    [NotCopied] Sequence? hide;

    public static Toast? Inst => inst.IsAlive() ? inst : null;

    /// <summary>The last message shown, for whoever wants to know what the player was told.</summary>
    public static string LastMessage { get; private set; } = "";

    protected override void OnCreate() => inst = this;

    /// <summary>Shows a message; without a toast on screen it is only remembered.</summary>
    public static void Show(string message)
    {
        LastMessage = message;
        var t = Inst;
        if (t == null) return;
        if (t.Message.IsAlive()) t.Message!.Content = message;
        if (t.Pill.IsAlive()) t.Pill!.SetActive(true);
        t.GetComponent<PanelPop>()?.Play();
        t.StopSequence(t.hide);
        t.hide = t.StartSequence(t.HideLater());
    }

    IEnumerator HideLater()
    {
        yield return Wait.RealSeconds(Seconds);
        if (Pill.IsAlive()) Pill!.SetActive(false);
    }

    public static Toast Build(Transform canvas)
    {
        var root = UiKit.Rect("Toast", canvas, new Vector2(0.5f, 0.28f), Vector2.Zero, new Vector2(820, 150));
        var pill = UiBuilder.CreateImage("Pill", root.Transform, UiStyle.Plum.WithAlpha(0.92f), new Vector2(820, 150), 75);
        pill.RectTransform.StretchToFill();
        pill.RaycastTarget = false;
        pill.OutlineColor = UiStyle.Gold;
        pill.OutlineWidth = 6;
        var toast = root.GameObject.AddComponent<Toast>();
        toast.Message = UiKit.Label("Message", pill.Transform, "", UiStyle.Body);
        toast.Message.RectTransform.StretchToFill(20);
        root.GameObject.AddComponent<PanelPop>().Window = pill.Transform;
        toast.Pill = pill.GameObject;
        pill.GameObject.SetActive(false);
        return toast;
    }
}
