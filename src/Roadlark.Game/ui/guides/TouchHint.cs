using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Animation;
using Roadlark.Engine.UI;
using Roadlark.Game.App;

namespace Roadlark.Game.Ui;

/// <summary>
/// A hand and a caption that tell a first-time player what to do, without pausing the level:
/// shown when an attempt starts on a level name not yet learnt, gone (and the name learnt)
/// with the player's first gesture. Games whose first press is itself the move use this
/// rather than a pausing guide, so the press that ends the hint also plays.
/// </summary>
public class TouchHint : Behaviour
{
    public GameObject? hand;
    public bool IsShown => hand.IsAlive() && hand!.ActiveSelf;

    /// <summary>At the start of an attempt: shows the hand unless this level is already learnt.</summary>
    public void Offer()
    {
        var app = GameApp.Inst;
        bool first = app == null || app.IsFirstGuid();
        if (hand.IsAlive()) hand!.SetActive(first);
    }

    /// <summary>The player has made the move: the hand goes and the level counts as learnt.</summary>
    public void Done()
    {
        if (!IsShown) return;
        hand!.SetActive(false);
        GameApp.Inst?.SetGuidOver();
    }

    public static TouchHint Build(eGuidType gesture, string caption, Vector2 at, Transform? parent = null)
    {
        var canvas = UiBuilder.CreateCanvas("TouchHint", GuideKit.SortOrder, parent);
        var hint = canvas.GameObject.AddComponent<TouchHint>();
        var hand = GuideKit.Hand(canvas.Transform, gesture, at);
        var text = hand.Transform.Find("Caption")?.GameObject.GetComponent<Text>();
        if (text != null) text.Content = caption;
        hand.SetActive(false);
        hint.hand = hand;
        return hint;
    }

    /// <summary>A hint whose hand presses, pulls straight down by <paramref name="pull"/> canvas
    /// units and lets go, for a level whose move is a pull back: a circling or tapping hand would
    /// teach the wrong move.</summary>
    public static TouchHint BuildPull(string caption, Vector2 at, float pull, Transform? parent = null)
    {
        var hint = Build(eGuidType.NoDowining, caption, at, parent);
        var clip = new AnimationClip(GuideKit.HandClip, 1.6f, loop: true);
        var rest = Vector3.Zero;
        var back = new Vector3(0, -pull, 0);
        clip.Position("Finger").Key(0, rest).Key(0.3f, rest, Ease.InOutSine).Key(1.1f, back).Key(1.6f, back);
        clip.Scale("Finger").Key(0, Vector3.One).Key(0.2f, new Vector3(0.85f, 0.85f, 1), Ease.OutBack).Key(1.1f, new Vector3(0.85f, 0.85f, 1)).Key(1.25f, Vector3.One).Key(1.6f, Vector3.One);
        clip.Scale("Ripple").Key(0, Vector3.Zero).Key(0.2f, Vector3.One, Ease.OutQuad).Key(0.3f, Vector3.One).Key(0.35f, Vector3.Zero).Key(1.6f, Vector3.Zero);
        var controller = new AnimatorController("pull hand");
        controller.AddState(clip.Name, clip);
        // The caption waits below where the finger ends its pull, so the finger never covers it.
        var text = hint.hand!.Transform.Find("Caption")?.GameObject.GetComponent<Text>();
        text?.RectTransform.Place(Ui.Widgets.UiKit.Bottom, new Vector2(0, -60 - pull * 0.6f), new Vector2(GuideHint.CaptionWidth, 100));
        var animator = hint.hand.GetComponent<Animator>();
        if (animator != null) animator.Controller = controller;
        return hint;
    }
}
