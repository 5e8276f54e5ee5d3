using System.Numerics;
using Roadlark.Engine;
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
}
