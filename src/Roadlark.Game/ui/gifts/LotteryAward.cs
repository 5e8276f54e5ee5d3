/*
 * Shows and animates a gift box that hides a few coins. ResetState rolls the coins and closes the
 * box, OpenAward marks it open, and a delayed sequence swaps the visible face while the opening
 * clip still runs. The box pays nothing itself: its owner reads RewardGold, and has to call
 * ResetState before the box can be opened again. Child names tie the state number to the face
 * shown and to the clip tracks.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Animation;
using Roadlark.Engine.UI;
using Roadlark.Game.App;
using Roadlark.Game.Ui.Widgets;

namespace Roadlark.Game.Ui;

/// <summary>
/// One lottery box. Closed it wobbles ("GiftShowIdleA"); opened it shakes and bursts
/// ("GiftShowOpenA"), and half a second later its open face with the coins shows. Its children
/// are exactly one face per state, named "0" (closed) and "1" (open).
/// </summary>
public class LotteryAward : Behaviour
{
    public const string IdleState = "GiftShowIdleA";
    public const string OpenState = "GiftShowOpenA";
    /// <summary>
    /// Matches the key at 0.5 in the opening clip, where the open face starts to grow from 0.6;
    /// change both together.
    /// </summary>
    public const float OpenSeconds = 0.5f;

    public Text? GoldTxt;
    public Animator? animator;
    public int RewardGold;
    /// <summary>0 closed, 1 open.</summary>
    public int state;
    /// <summary>What a turn bought with a video multiplies the coins by.</summary>
    public int multiple = 2;

    /// <summary>Closes the box for a new turn with 5 or 10 coins inside (doubled after the first turn).</summary>
    public void ResetState(int nums)
    {
        state = 0;
        // Drawn afresh each turn, so doubling doesn't build up: a draw of 5 gives 10 on the second
        // turn and also on the third.
        RewardGold = Rng.Value > 0.5f ? 5 : 10;
        if (nums > 1) RewardGold *= multiple;
        if (GoldTxt.IsAlive()) GoldTxt!.Content = RewardGold.ToString(CultureInfo.InvariantCulture);
        ResetUI();
        animator?.Play(IdleState, 0, 0);
    }

    public void ResetUI()
    {
        string shown = state.ToString(CultureInfo.InvariantCulture);
        // Switches off each direct child whose name isn't the state number, so anything else
        // placed directly under the box would be hidden too.
        foreach (var child in Transform.Children) child.GameObject.SetActive(child.GameObject.Name == shown);
    }

    public void OpenAward()
    {
        if (state != 0) return;
        state = 1;
        animator?.Play(OpenState, 0, 0);
        GameApp.Inst?.StartSequence(ShowOpened());
    }

    IEnumerator ShowOpened()
    {
        yield return Wait.Seconds(OpenSeconds);
        // Reads the state as it is now: if ResetState closed the box during the wait, the closed
        // face stays.
        if (this.IsAlive()) ResetUI();
    }

    public static LotteryAward Build(string name, Transform parent, Vector2 position)
    {
        var hit = UiBuilder.CreateImage(name, parent, Color.Clear, new Vector2(300, 340));
        hit.RectTransform.Place(UiKit.Centre, position, new Vector2(300, 340));
        hit.GameObject.AddComponent<Button>();
        var box = hit.GameObject.AddComponent<LotteryAward>();
        UiKit.Icon("0", hit.Transform, Icons.GiftBox(false), new Vector2(300, 300), new Vector2(0, 20));
        var open = UiKit.Icon("1", hit.Transform, Icons.GiftBox(true), new Vector2(300, 300), new Vector2(0, 20));
        // A child of the open face, so the amount appears and vanishes with it.
        var pill = UiBuilder.CreateImage("Pill", open.Transform, UiStyle.Plum, new Vector2(190, 80), 40);
        pill.RectTransform.Place(UiKit.Bottom, new Vector2(0, -30), new Vector2(190, 80));
        pill.OutlineColor = UiStyle.Gold;
        pill.OutlineWidth = 5;
        pill.RaycastTarget = false;
        UiKit.Icon("Coin", pill.Transform, Icons.Coin, new Vector2(70, 70), new Vector2(10, 0), new Vector2(0, 0.5f));
        box.GoldTxt = UiKit.Label("GoldTxt", pill.Transform, "5", UiStyle.Body, UiStyle.Gold);
        box.GoldTxt.RectTransform.StretchToFill(6);
        box.GoldTxt.RectTransform.AnchoredPosition = new Vector2(30, 0);
        open.GameObject.SetActive(false);

        var idle = new AnimationClip(IdleState, 1.6f, loop: true);
        idle.Rotation("0").Key(0, Vector3.Zero, Ease.InOutSine).Key(0.2f, new Vector3(0, 0, 6), Ease.InOutSine).Key(0.4f, new Vector3(0, 0, -6), Ease.InOutSine)
            .Key(0.6f, Vector3.Zero).Key(1.6f, Vector3.Zero);
        // Holds the scale at 1, because the opening clip leaves this face at 1.2.
        idle.Scale("0").Key(0, Vector3.One).Key(1.6f, Vector3.One);
        var opening = new AnimationClip(OpenState, 0.9f);
        opening.Rotation("0").Key(0, Vector3.Zero).Key(0.08f, new Vector3(0, 0, 12)).Key(0.16f, new Vector3(0, 0, -12)).Key(0.24f, new Vector3(0, 0, 10))
            .Key(0.32f, new Vector3(0, 0, -10)).Key(0.4f, Vector3.Zero);
        opening.Scale("0").Key(0, Vector3.One).Key(0.45f, new Vector3(1.2f, 1.2f, 1));
        // Stays at 0.6 until the face becomes visible, then pops to full size by 0.8.
        opening.Scale("1").Key(0, new Vector3(0.6f, 0.6f, 1)).Key(0.5f, new Vector3(0.6f, 0.6f, 1), Ease.OutBack).Key(0.8f, Vector3.One);
        var controller = new AnimatorController("lottery box");
        controller.AddState(IdleState, idle);
        controller.AddState(OpenState, opening);
        box.animator = hit.GameObject.AddComponent<Animator>();
        box.animator.Controller = controller;
        return box;
    }
}
