/*
 * Builds the race's on-screen widgets in code and keeps them in step with the running DuiDieGame.
 * Build makes the canvas and hands the countdown label, the continue button and the HUD itself to
 * the game, which drives everything afterwards. During the countdown the game calls Countdown each
 * frame, then Go once, then Refresh each frame of the race. Stopped and Finished share one message
 * label, so whichever is called last decides what it shows.
 */
using System.Globalization;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.UI;
using Roadlark.Game.App;
using Roadlark.Game.Ui;
using Roadlark.Game.Ui.Widgets;

namespace Roadlark.Game.Minigames.DuiDie;

/// <summary>
/// What the race shows over the track: the 3-2-1 countdown, the race position ("2nd") and the
/// planks carried, the "Out of planks!" stop with its continue button, the result at the line,
/// and on the first visit a hand that shows the drag that steers.
/// </summary>
public class DuiDieHud : Behaviour
{
    /// <summary>
    /// DuiDieAutoplayer finds the button on screen by this name when the race has stopped, so the
    /// built button must carry it.
    /// </summary>
    public const string ContinueName = "DuiDieContinue";

    public Text? place;
    public Text? placeOf;
    public Text? planks;
    public Text? message;
    public GameObject? guide;
    public Text? countdown;
    /// <summary>
    /// The values last shown, so that text is rewritten and the tick played only on a change.
    /// Places and countdown numbers start at 1, so -1 matches none of them and forces the first
    /// update.
    /// </summary>
    int shownPlace = -1, shownPlanks = -1, shownCount = -1;
    float guideLeft;

    public static string Ordinal(int n)
    {
        // The last two digits are tested before the last one: 11, 12 and 13 take "th", while 21
        // falls through to its final 1 and gives "21st".
        string suffix = (n % 100) is 11 or 12 or 13 ? "th" : (n % 10) switch { 1 => "st", 2 => "nd", 3 => "rd", _ => "th" };
        return n.ToString(CultureInfo.InvariantCulture) + suffix;
    }

    public static DuiDieHud Build(DuiDieGame game, Transform parent)
    {
        var canvas = UiBuilder.CreateCanvas("RaceHud", GuideKit.FullSortOrder, parent);
        var hud = canvas.GameObject.AddComponent<DuiDieHud>();
        var root = canvas.Transform;

        var badge = UiBuilder.CreateImage("PlaceBadge", root, new Color(0.12f, 0.08f, 0.25f, 0.55f), new Vector2(250, 150), 40);
        badge.RectTransform.Place(UiKit.TopLeft, new Vector2(160, -330), new Vector2(250, 150));
        badge.RaycastTarget = false;
        hud.place = UiKit.Label("Place", badge.Transform, "1st", 92, null, new Vector2(200, 110));
        hud.place.RectTransform.Place(UiKit.Centre, new Vector2(-22, 8), new Vector2(170, 110));
        hud.placeOf = UiKit.Label("Of", badge.Transform, "/4", 44, UiStyle.Gold, new Vector2(80, 60));
        hud.placeOf.RectTransform.Place(UiKit.Centre, new Vector2(82, -22), new Vector2(80, 60));

        var pill = UiBuilder.CreateImage("PlankPill", root, new Color(0.12f, 0.08f, 0.25f, 0.55f), new Vector2(250, 110), 55);
        pill.RectTransform.Place(UiKit.TopRight, new Vector2(-160, -330), new Vector2(250, 110));
        pill.RaycastTarget = false;
        for (int i = 0; i < 3; i++)
        {
            var wood = UiBuilder.CreateImage("Plank" + i, pill.Transform, i % 2 == 0 ? DuiDieLooks.Wood : DuiDieLooks.WoodDark, new Vector2(86, 20), 6);
            // The strips sit at heights -24, 0 and 24; being 20 tall, they leave a gap of 4
            // between them.
            wood.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(62, -24 + i * 24), new Vector2(86, 20));
            wood.RaycastTarget = false;
        }
        hud.planks = UiKit.Label("Planks", pill.Transform, "0", 64, null, new Vector2(130, 90));
        hud.planks.RectTransform.Place(UiKit.Centre, new Vector2(50, 0), new Vector2(130, 90));

        var cd = UiKit.Label("Countdown", root, "3", 300, null, new Vector2(500, 360));
        cd.RectTransform.Place(UiKit.Centre, new Vector2(0, 220), new Vector2(500, 360));
        hud.countdown = cd;
        // The game writes the digits and shows or hides this label; the HUD only scales it.
        game.tfCD = cd;

        hud.message = UiKit.Label("Message", root, "", UiStyle.Title, null, new Vector2(950, 130));
        hud.message.RectTransform.Place(UiKit.Centre, new Vector2(0, 260), new Vector2(950, 130));
        hud.message.GameObject.SetActive(false);

        var button = UiKit.Candy(ContinueName, root, "Back to checkpoint", UiStyle.GreenCandy, new Vector2(640, 170));
        button.GameObject.GetOrAddComponent<RectTransform>().Place(UiKit.Centre, new Vector2(0, 40), new Vector2(640, 170));
        button.GameObject.SetActive(false);
        // The game attaches Resume to this button in its first frame, so Build has to run before
        // then.
        game.reButton = button;

        hud.guide = GuideKit.Hand(root, eGuidType.Left_Right, new Vector2(0, -380));
        var caption = hud.guide.GetComponentInChildren<Text>(includeInactive: true);
        if (caption != null) caption.Content = "Drag left and right to steer";
        hud.guide.SetActive(false);
        game.hud = hud;
        return hud;
    }

    public void Countdown(float left, bool first)
    {
        // The last countdown frame can pass zero, and the floor of 1 prevents an extra tick: 2.98
        // gives 3, 2.0 gives 2 and -0.01 still gives 1.
        int n = Math.Max(1, MathX.CeilToInt(left));
        if (n != shownCount)
        {
            shownCount = n;
            if (countdown.IsAlive()) countdown!.Transform.LocalScale = new Vector3(1.25f);
            Services.Audio.PublicAudioPlayer.PlaySound(Content.Sound.SoundIds.Switch04, false);
        }
        if (countdown.IsAlive())
            countdown!.Transform.LocalScale = Vector3.Lerp(countdown.Transform.LocalScale, Vector3.One, MathX.Clamp01(Time.DeltaTime * 8));
        if (first && guide.IsAlive() && GameApp.Inst is { } app && app.IsFirstGuid())
        {
            guide!.SetActive(true);
            guideLeft = 4f;
        }
    }

    public void Go()
    {
        // Forgets the final 1, so that the next attempt's countdown starts with a pop and a tick
        // again.
        shownCount = -1;
        // Refresh runs this timer down only while the race is playing, so the hand stays up
        // through the countdown and gets up to three seconds of driving from here.
        if (guide.IsAlive() && guide!.ActiveSelf) guideLeft = 3f;
    }

    public void Refresh(DuiDieGame game)
    {
        int p = game.PlayerPlace();
        if (p != shownPlace && place.IsAlive())
        {
            shownPlace = p;
            place!.Content = Ordinal(p);
            if (placeOf.IsAlive()) placeOf!.Content = "/" + game.RacerCount.ToString(CultureInfo.InvariantCulture);
        }
        // Without a live player racer the count reads 0.
        int n = game.chief?.itemNum ?? 0;
        if (n != shownPlanks && planks.IsAlive())
        {
            shownPlanks = n;
            planks!.Content = n.ToString(CultureInfo.InvariantCulture);
        }
        if (guide.IsAlive() && guide!.ActiveSelf && game.IsPlaying)
        {
            guideLeft -= Time.DeltaTime;
            // The first drag, or a few seconds, and the hand has made its point.
            if (guideLeft <= 0 || MathF.Abs(highlight.MousePickEvent.dtMoveX) > 4)
            {
                guide.SetActive(false);
                if (GameApp.Inst is { } app) app.SetGuidOver();
            }
        }
    }

    /// <summary>The stop and its reason (out of planks, or stuck), or none once driving again.</summary>
    public void Stopped(bool? stuck) => Say(stuck switch { null => null, true => "Stuck!", false => "Out of planks!" }, UiStyle.Orange);

    /// <summary>
    /// DuiDieGame.Stop clears the message through Stopped, so a result must be shown after Stop or
    /// it is wiped. The place number is used only for a win.
    /// </summary>
    public void Finished(bool win, int placeNumber)
    {
        if (guide.IsAlive()) guide!.SetActive(false);
        Say(win ? Ordinal(placeNumber) + " place!" : "Too late!", win ? UiStyle.Gold : UiStyle.Red);
    }

    void Say(string? text, Color colour)
    {
        if (!message.IsAlive()) return;
        message!.GameObject.SetActive(text != null);
        // Null just hides the label; its old text and colour stay until the next message replaces
        // them.
        if (text == null) return;
        message.Content = text;
        message.OutlineColor = UiStyle.Plum;
        message.Color = colour;
    }
}
