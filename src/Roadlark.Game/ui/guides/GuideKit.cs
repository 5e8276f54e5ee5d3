using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Animation;
using Roadlark.Engine.UI;
using Roadlark.Game.Ui.Widgets;

namespace Roadlark.Game.Ui;

/// <summary>
/// Builds the guides a level scene carries, for the mini-game builders: a hand showing the
/// gesture (tapping, swiping left and right, circling, or pressing and letting go), the 3-2-1
/// countdown, the full-screen "tap to continue", and the hint of a trigger spot.
/// </summary>
public static class GuideKit
{
    public const int SortOrder = 20;
    /// <summary>Under the lobby and the HUD's panels, so it never hides their buttons.</summary>
    public const int FullSortOrder = 5;
    public const string HandClip = "Hand";
    public const string CountdownClip = "Countdown";
    /// <summary>The countdown clip: one second per number, played at double speed.</summary>
    public const float CountdownSeconds = 3f;

    public static string CaptionOf(eGuidType type) => type switch
    {
        eGuidType.Left_Right => "Swipe left and right",
        eGuidType.Circle => "Drag to steer",
        eGuidType.NoDowining => "Let go to drive!",
        _ => "Tap to play",
    };

    /// <summary>A guide canvas in the scene being built: the hand for the gesture at a screen
    /// point (canvas units from the centre) and the countdown.</summary>
    public static GuidCDClick Build(eGuidType type, Vector2? handAt = null, bool countdown = true, Transform? parent = null)
    {
        var canvas = UiBuilder.CreateCanvas("Guide", SortOrder, parent);
        var guide = canvas.GameObject.AddComponent<GuidCDClick>();
        guide.type = type;
        guide.clickGo = Hand(canvas.Transform, type, handAt ?? new Vector2(0, -250));
        if (countdown) guide.cdGo = Countdown(canvas.Transform);
        return guide;
    }

    /// <summary>The hand with its caption, looping the gesture.</summary>
    public static GameObject Hand(Transform parent, eGuidType type, Vector2 at)
    {
        var root = UiKit.Rect("Hand", parent, UiKit.Centre, at, new Vector2(600, 600));
        UiKit.Icon("Ripple", root.Transform, Icons.Ripple, new Vector2(160, 160), new Vector2(-40, 60));
        // The clip moves the holder; the shadow and the glove inside ride along, shadow first.
        var finger = UiKit.Rect("Finger", root.Transform, UiKit.Centre, new Vector2(30, -40), new Vector2(280, 280));
        UiKit.Icon("Shadow", finger.Transform, HandPicture.Shadow, new Vector2(280, 280), new Vector2(16, -20)).RaycastTarget = false;
        UiKit.Icon("Glove", finger.Transform, HandPicture.Pointing, new Vector2(280, 280)).RaycastTarget = false;
        var caption = UiKit.Label("Caption", root.Transform, CaptionOf(type), UiStyle.Heading);
        caption.RectTransform.Place(UiKit.Bottom, new Vector2(0, -120), new Vector2(900, 100));
        var clip = new AnimationClip(HandClip, 1.2f, loop: true);
        var rest = new Vector3(0, 0, 0);
        switch (type)
        {
            case eGuidType.Left_Right:
                clip.Position("Finger").Key(0, new Vector3(-180, 0, 0), Ease.InOutSine).Key(0.6f, new Vector3(180, 0, 0), Ease.InOutSine).Key(1.2f, new Vector3(-180, 0, 0));
                clip.Scale("Ripple").Key(0, Vector3.Zero).Key(1.2f, Vector3.Zero);
                break;
            case eGuidType.Circle:
                for (int i = 0; i <= 8; i++)
                {
                    float a = i / 8f * MathF.Tau;
                    clip.Position("Finger").Key(i * 0.15f, new Vector3(MathF.Cos(a) * 150, MathF.Sin(a) * 110, 0));
                }
                clip.Scale("Ripple").Key(0, Vector3.Zero).Key(1.2f, Vector3.Zero);
                break;
            case eGuidType.NoDowining:
                clip.Position("Finger").Key(0, rest).Key(0.7f, rest, Ease.OutBack).Key(0.9f, new Vector3(40, -60, 0)).Key(1.2f, new Vector3(40, -60, 0));
                clip.Scale("Ripple").Key(0, Vector3.One).Key(0.7f, Vector3.One).Key(0.8f, Vector3.Zero).Key(1.2f, Vector3.Zero);
                break;
            default:
                clip.Scale("Finger").Key(0, Vector3.One).Key(0.25f, new Vector3(0.85f, 0.85f, 1), Ease.OutBack).Key(0.5f, Vector3.One).Key(1.2f, Vector3.One);
                clip.Scale("Ripple").Key(0, Vector3.Zero).Key(0.22f, Vector3.Zero, Ease.OutQuad).Key(0.7f, new Vector3(1.6f, 1.6f, 1)).Key(0.72f, Vector3.Zero).Key(1.2f, Vector3.Zero);
                break;
        }
        Animate(root.GameObject, clip, "guide hand");
        return root.GameObject;
    }

    /// <summary>Big numbers 3, 2, 1 popping one after another; its clip is three seconds.</summary>
    public static GameObject Countdown(Transform parent)
    {
        var root = UiKit.Rect("Countdown", parent, UiKit.Centre, new Vector2(0, 200), new Vector2(500, 500));
        var disc = UiBuilder.CreateImage("Disc", root.Transform, UiStyle.Plum.WithAlpha(0.78f), new Vector2(340, 340), 170);
        disc.OutlineColor = UiStyle.Gold;
        disc.OutlineWidth = 12;
        disc.RaycastTarget = false;
        var clip = new AnimationClip(CountdownClip, CountdownSeconds);
        for (int n = 3; n >= 1; n--)
        {
            string name = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var digit = UiKit.Label(name, root.Transform, name, 240, UiStyle.Gold, new Vector2(340, 300));
            digit.OutlineColor = UiStyle.GoldRim;
            digit.OutlineWidth = 14;
            float from = 3 - n;
            clip.Shown(name).Key(0, from == 0 ? 1 : 0).Key(from, 1).Key(from + 0.999f, 1).Key(from + 1f, 0);
            clip.Scale(name).Key(0, Vector3.Zero).Key(from, new Vector3(1.6f, 1.6f, 1), Ease.OutBack).Key(from + 0.35f, Vector3.One).Key(from + 1f, new Vector3(0.8f, 0.8f, 1));
        }
        clip.Scale("Disc").Key(0, new Vector3(0.6f, 0.6f, 1), Ease.OutBack).Key(0.3f, Vector3.One);
        Animate(root.GameObject, clip, "countdown");
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>A full-screen "tap to continue" overlay in the scene being built.</summary>
    public static GuidFull Full(string caption = "Tap to continue", Transform? parent = null)
        => Full(caption, eGuidType.IsDown, parent);

    /// <summary>A full-screen overlay showing a gesture with its caption; a tap anywhere dismisses it.</summary>
    public static GuidFull Full(string caption, eGuidType gesture, Transform? parent = null)
    {
        var canvas = UiBuilder.CreateCanvas("GuidFull", FullSortOrder, parent);
        var guide = canvas.GameObject.AddComponent<GuidFull>();
        var veil = UiBuilder.CreatePanel("Tap", canvas.Transform, UiStyle.Dim.WithAlpha(0.4f));
        guide.clickGo = veil.GameObject.AddComponent<Button>();
        guide.clickGo.PressedScale = 1;
        SetCaption(Hand(veil.Transform, gesture, new Vector2(0, -200)), caption);
        return guide;
    }

    static void SetCaption(GameObject hand, string caption)
    {
        var text = hand.Transform.Find("Caption")?.GameObject.GetComponent<Text>();
        if (text != null) text.Content = caption;
    }

    /// <summary>A hint card for a trigger spot: the guide's first child.</summary>
    public static GameObject TriggerHint(Transform trigger, eGuidType type)
    {
        var canvas = UiBuilder.CreateCanvas("Hint", SortOrder, trigger);
        canvas.Transform.SetAsFirstSibling();
        Hand(canvas.Transform, type, new Vector2(0, -250));
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    static void Animate(GameObject go, AnimationClip clip, string what)
    {
        var controller = new AnimatorController(what);
        controller.AddState(clip.Name, clip);
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        animator.UseUnscaledTime = true;
    }
}
