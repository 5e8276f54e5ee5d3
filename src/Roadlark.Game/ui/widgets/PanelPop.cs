using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Animation;
using Roadlark.Engine.UI;

namespace Roadlark.Game.Ui.Widgets;

/// <summary>
/// How a panel arrives: its backdrop fades in and its window pops up from a little smaller
/// with an overshoot. Only the look moves; the panel is shown, and answers, at once.
/// </summary>
public sealed class PanelPop : Behaviour
{
    public const float PopSeconds = 0.28f;
    public const float FadeSeconds = 0.16f;

    /// <summary>The part that pops; none to only fade.</summary>
    public Transform? Window;
    public float From = 0.82f;

    public void Play()
    {
        if (!GameObject.ActiveInHierarchy) return;
        Tween.KillAll(GameObject, complete: true);
        var group = GameObject.GetOrAddComponent<CanvasGroup>();
        group.Alpha = 0;
        Tween.Value(this, 0, 1, FadeSeconds, a => group.Alpha = a).SetUnscaled();
        if (!Window.IsAlive()) return;
        Tween.KillAll(Window!.GameObject, complete: true);
        Window.LocalScale = new Vector3(From, From, 1);
        Tween.Scale(Window, Vector3.One, PopSeconds, Ease.OutBack).SetUnscaled();
    }
}
