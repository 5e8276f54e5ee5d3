using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Animation;
using Roadlark.Engine.UI;

namespace Roadlark.Game.Ui.Widgets;

/// <summary>
/// The fly-in animations of rewards: coins bursting from the middle of the screen and
/// streaming into a coin counter ("uiGetCoin"), or a prize popping up and diving into the shop
/// button ("GetGift"). Each hides its object when it has played.
/// </summary>
public static class FlyIn
{
    public const string CoinState = "uiGetCoin";
    public const string GiftState = "GetGift";
    public const int CoinCount = 8;
    public const float CoinSeconds = 1.35f;
    public const float GiftSeconds = 1.1f;

    /// <summary>A full-screen coin burst flying to <paramref name="target"/> (offset from the
    /// screen centre); <paramref name="amount"/> is the "+n" text shown with it.</summary>
    public static Animator Coins(string name, Transform parent, Vector2 target, out Text amount)
    {
        var root = UiBuilder.CreateRect(name, parent).StretchToFill();
        var clip = new AnimationClip(CoinState, CoinSeconds);
        for (int i = 0; i < CoinCount; i++)
        {
            string child = "Coin" + i;
            UiKit.Icon(child, root.Transform, Icons.Coin, new Vector2(96, 96));
            float ang = i * MathF.Tau / CoinCount + 0.4f;
            var burst = new Vector3(MathF.Cos(ang) * (150 + 40 * (i % 3)), MathF.Sin(ang) * (150 + 40 * (i % 3)) + 60, 0);
            float start = 0.03f * i, land = 0.75f + 0.05f * i;
            clip.Position(child).Key(0, Vector3.Zero).Key(start, Vector3.Zero, Ease.OutBack).Key(start + 0.3f, burst, Ease.InQuad)
                .Key(land, new Vector3(target, 0));
            clip.Scale(child).Key(0, Vector3.Zero).Key(start, Vector3.Zero, Ease.OutBack).Key(start + 0.3f, Vector3.One)
                .Key(land - 0.05f, new Vector3(0.8f, 0.8f, 1)).Key(land, new Vector3(0.5f, 0.5f, 1));
            clip.Shown(child).Key(0, 1).Key(land, 1).Key(land + 0.01f, 0);
        }
        amount = UiKit.Label("GetGoldNumsText", root.Transform, "", UiStyle.Huge, UiStyle.Gold, new Vector2(700, 180));
        amount.OutlineColor = UiStyle.GoldRim;
        amount.OutlineWidth = 10;
        amount.ShadowColor = UiStyle.Shadow;
        amount.RectTransform.Place(UiKit.Centre, new Vector2(0, -60), new Vector2(700, 180));
        clip.Scale("GetGoldNumsText").Key(0, Vector3.Zero, Ease.OutBack).Key(0.3f, Vector3.One).Key(0.9f, Vector3.One, Ease.InBack).Key(1.1f, Vector3.Zero);
        clip.Position("GetGoldNumsText").Key(0, Vector3.Zero).Key(1.1f, new Vector3(0, 80, 0));
        return Finish(root, clip, "coin fly");
    }

    /// <summary>A prize picture popping up in the middle and diving to <paramref name="target"/>;
    /// <paramref name="icon"/> is the picture to set.</summary>
    public static Animator Gift(string name, Transform parent, Vector2 target, out Image icon)
    {
        var root = UiBuilder.CreateRect(name, parent).StretchToFill();
        var glow = UiKit.Icon("Glow", root.Transform, Icons.Glow, new Vector2(560, 560));
        glow.GameObject.AddComponent<Spin>().DegreesPerSecond = -60;
        icon = UiKit.Icon("GiftIcon", root.Transform, Icons.GiftBox(false), new Vector2(360, 360));
        var clip = new AnimationClip(GiftState, GiftSeconds);
        clip.Scale("GiftIcon").Key(0, Vector3.Zero, Ease.OutBack).Key(0.3f, new Vector3(1.1f, 1.1f, 1)).Key(0.6f, Vector3.One, Ease.InQuad).Key(1.05f, new Vector3(0.25f, 0.25f, 1));
        clip.Position("GiftIcon").Key(0, Vector3.Zero).Key(0.6f, Vector3.Zero, Ease.InQuad).Key(1.05f, new Vector3(target, 0));
        clip.Scale("Glow").Key(0, Vector3.Zero, Ease.OutBack).Key(0.3f, Vector3.One).Key(0.6f, Vector3.One).Key(0.8f, Vector3.Zero);
        return Finish(root, clip, "gift fly");
    }

    static Animator Finish(RectTransform root, AnimationClip clip, string what)
    {
        clip.Event(clip.Length, a => a.GameObject.SetActive(false));
        var controller = new AnimatorController(what);
        controller.AddState(clip.Name, clip);
        var animator = root.GameObject.AddComponent<Animator>();
        animator.Controller = controller;
        animator.UseUnscaledTime = true;
        root.GameObject.SetActive(false);
        return animator;
    }

    /// <summary>Shows the animation's object and plays its state from the start.</summary>
    public static void Play(Animator? animator, string state)
    {
        if (!animator.IsAlive()) return;
        animator!.GameObject.SetActive(true);
        animator.Play(state, 0, 0);
    }
}
