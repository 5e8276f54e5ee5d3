/*
 * Builds the HUD's object tree in code and hands its widgets to the GamePanel fields that the rest
 * of the class drives. Build makes the root, the top row and the buttons, then the end pictures,
 * and last the result, rating and skip panels; the private helpers each make one piece. The win
 * banner's animation finds its targets by child name, so those names and the clip's tracks have to
 * change together.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Animation;
using Roadlark.Engine.UI;
using Roadlark.Game.Ui.Widgets;

namespace Roadlark.Game.Ui;

public partial class GamePanel
{
    /// <summary>
    /// WinBanner deals these out in turn by index: with 14 bits the first four colours come three
    /// times and the last one twice.
    /// </summary>
    static readonly Color[] Confetti = { UiStyle.Pink, UiStyle.Gold, UiStyle.Sky, UiStyle.Green, UiStyle.Orange };

    /// <summary>The HUD, with the result, rating and skip panels that open over it. The coin
    /// counter it carries is handed back for the root.</summary>
    public static GamePanel Build(Transform canvas, out Text goldTxt)
    {
        var root = UiKit.FullScreen("GamePanel", canvas);
        var panel = root.GameObject.AddComponent<GamePanel>();

        goldTxt = UiKit.CoinPill("Gold", root.Transform, UiKit.TopLeft, new Vector2(40, -52), 280);

        var level = UiBuilder.CreateImage("LevelPill", root.Transform, UiStyle.Plum.WithAlpha(0.82f), new Vector2(380, 120), 60);
        level.RectTransform.Place(UiKit.Top, new Vector2(0, -40), new Vector2(380, 120));
        level.OutlineColor = UiStyle.White;
        level.OutlineWidth = 6;
        level.RaycastTarget = false;
        var caption = UiKit.Label("Caption", level.Transform, "LEVEL", UiStyle.Small, UiStyle.Gold);
        caption.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(36, 0), new Vector2(150, 60));
        caption.RectTransform.Pivot = new Vector2(0, 0.5f);
        // Has to stay a direct child of the pill: GameStart hides the number's parent to take the
        // whole plate away in the music game.
        panel.LevelText = UiKit.Label("LevelText", level.Transform, "1", 76);
        panel.LevelText.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(170, 100));

        panel.GameSlider = Bar("GameSlider", root.Transform, new Vector2(0, -200), new Vector2(660, 44), UiStyle.Green);
        panel.heighSlider = Bar("heighSlider", root.Transform, new Vector2(0, -262), new Vector2(480, 28), UiStyle.Gold);
        panel.heighSlider.GameObject.SetActive(false);

        // OnCreate hooks up the clicks through these button fields and skips a null one, so they
        // must be filled before it runs.
        panel.ResetBtn = UiKit.Round("ResetBtn", root.Transform, Icons.Replay, UiStyle.OrangeCandy, 130);
        panel.ResetBtn.GetComponent<RectTransform>()!.Place(UiKit.TopRight, new Vector2(-40, -36), new Vector2(130, 130));
        panel.AdPassBtn = UiKit.Candy("AdPassBtn", root.Transform, "Skip", UiStyle.PinkCandy, new Vector2(250, 112), Icons.Video, 50);
        panel.AdPassBtn.GetComponent<RectTransform>()!.Place(UiKit.TopRight, new Vector2(-40, -300), new Vector2(250, 112));
        panel.PassBtn = UiKit.Round("PassBtn", root.Transform, Icons.Back, UiStyle.BlueCandy, 120);
        panel.PassBtn.GetComponent<RectTransform>()!.Place(UiKit.TopLeft, new Vector2(40, -190), new Vector2(120, 120));

        // Comes after the replay button is assigned, because the pulse is added to that button and
        // is left out when there is none.
        BuildDeadEnd(panel, root.Transform);

        // Shares the banner's offset of (0, 260) so that the glow sits behind it; OnUpdate turns
        // it only while it is shown.
        panel.AniBg = UiKit.Icon("AniBg", root.Transform, Icons.Glow, new Vector2(1100, 1100), new Vector2(0, 260));
        panel.AniBg.GameObject.SetActive(false);
        panel.WinAnimation = WinBanner(root.Transform);
        panel.FailImg = FailPicture(root.Transform);

        panel.ResultPanel = GameResult.Build(root.Transform);
        panel.Review = ReviewPanel.Build(root.Transform);
        // The leave button is made by the skip panel but kept here, since Fail, Skip and GameReset
        // show or hide it themselves.
        panel.levelSkipPanel = LevelSkipPanel.Build(root.Transform, out var home);
        panel.HomeBtn = home;
        return panel;
    }

    /// <summary>
    /// Makes a bar that only displays: it is not interactable and its track ignores touches, so the
    /// player cannot drag the progress. The slider's own object must carry an Image, which is used
    /// as the track.
    /// </summary>
    static Slider Bar(string name, Transform parent, Vector2 position, Vector2 size, Color fill)
    {
        var bar = UiBuilder.CreateSlider(name, parent, UiStyle.Plum.WithAlpha(0.55f), fill, size);
        bar.Interactable = false;
        var track = bar.GetComponent<Image>()!;
        track.OutlineColor = UiStyle.White;
        track.OutlineWidth = 6;
        track.RaycastTarget = false;
        bar.GetComponent<RectTransform>()!.Place(UiKit.Top, position, size);
        return bar;
    }

    /// <summary>"Level complete" on a ribbon, three stars popping in one after another and
    /// confetti: the clip "GameWin".</summary>
    static Animator WinBanner(Transform parent)
    {
        var root = UiKit.Rect("WinAnimation", parent, UiKit.Centre, new Vector2(0, 260), new Vector2(1000, 600));
        // One clip moves all the children; each track below names the child it drives.
        var clip = new AnimationClip(WinClip, WinAnimationSeconds);
        for (int i = 0; i < 14; i++)
        {
            string name = "Confetti" + i;
            var bit = UiBuilder.CreateImage(name, root.Transform, Confetti[i % Confetti.Length], new Vector2(34, 18), 6);
            bit.RaycastTarget = false;
            // Spreads the bits evenly round a full turn, shifted by 0.2 radians. The first has
            // cosine 0.98 and sine 0.20, so it bursts to about (412, 180) on an ellipse wider than
            // it is high.
            float ang = i * MathF.Tau / 14 + 0.2f;
            var burst = new Vector3(MathF.Cos(ang) * 420, MathF.Sin(ang) * 300 + 120, 0);
            // Out to the burst point in half a second, then 520 units down by the end; the first
            // bit finishes near (412, -340).
            clip.Position(name).Key(0, Vector3.Zero, Ease.OutCubic).Key(0.5f, burst, Ease.InQuad).Key(2f, burst + new Vector3(0, -520, 0));
            // Even bits spin one and a half turns one way, odd bits the other.
            clip.Rotation(name).Key(0, Vector3.Zero).Key(2f, new Vector3(0, 0, (i % 2 == 0 ? 1 : -1) * 540));
            clip.Scale(name).Key(0, Vector3.Zero).Key(0.15f, Vector3.One).Key(1.8f, Vector3.One).Key(2f, Vector3.Zero);
        }
        var ribbon = UiBuilder.CreateImage("Ribbon", root.Transform, UiStyle.Orange, new Vector2(860, 170), 60);
        ribbon.RectTransform.Place(UiKit.Centre, new Vector2(0, -40), new Vector2(860, 170));
        ribbon.OutlineColor = UiStyle.OrangeRim;
        ribbon.OutlineWidth = 10;
        ribbon.ShadowColor = UiStyle.Shadow;
        ribbon.RaycastTarget = false;
        var words = UiKit.Label("Words", ribbon.Transform, "Level Complete!", 92);
        words.RectTransform.StretchToFill(16);
        // Shrinks only to 0.9, not to nothing; endAni hides the whole banner when the clip's time
        // is up.
        clip.Scale("Ribbon").Key(0, Vector3.Zero, Ease.OutBack).Key(0.35f, Vector3.One).Key(1.7f, Vector3.One, Ease.InBack).Key(2f, new Vector3(0.9f, 0.9f, 1));
        for (int i = 0; i < 3; i++)
        {
            string name = "Star" + i;
            // The middle star is larger and sits 40 units higher than its neighbours, which stand
            // 230 to either side.
            float size = i == 1 ? 230 : 180;
            UiKit.Icon(name, root.Transform, Icons.Star(true), new Vector2(size, size), new Vector2((i - 1) * 230, i == 1 ? 170 : 130));
            // The stars start at 0.3, 0.45 and 0.6 seconds and each takes 0.25, so the last has
            // landed by 0.85.
            float at = 0.3f + 0.15f * i;
            // The second zero key holds the star invisible until its turn; without it the star
            // would start growing at time 0.
            clip.Scale(name).Key(0, Vector3.Zero).Key(at, Vector3.Zero, Ease.OutBack).Key(at + 0.25f, Vector3.One);
            // Turns in from -90 degrees to rest at 12, 0 and -12, fanning the three outwards.
            clip.Rotation(name).Key(0, new Vector3(0, 0, -90)).Key(at, new Vector3(0, 0, -90), Ease.OutBack).Key(at + 0.25f, new Vector3(0, 0, (i - 1) * -12));
        }
        var controller = new AnimatorController("win banner");
        // The state carries the same name that PlayWinAni asks for, so both use the one constant.
        controller.AddState(WinClip, clip);
        var animator = root.GameObject.AddComponent<Animator>();
        animator.Controller = controller;
        root.GameObject.SetActive(false);
        return animator;
    }

    /// <summary>
    /// Builds the loss picture hidden, with the PanelPop that Fail looks up and plays once it has
    /// switched the object on.
    /// </summary>
    static GameObject FailPicture(Transform parent)
    {
        var root = UiKit.Rect("FailImg", parent, UiKit.Centre, new Vector2(0, 510), new Vector2(700, 400));
        UiKit.Icon("Badge", root.Transform, Icons.Fail, new Vector2(220, 220), new Vector2(0, 80));
        var words = UiKit.Label("Words", root.Transform, "Oops!", 110);
        words.RectTransform.Place(UiKit.Bottom, new Vector2(0, 10), new Vector2(700, 140));
        root.GameObject.AddComponent<PanelPop>().Window = root.Transform;
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}
