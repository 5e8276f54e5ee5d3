/*
 * Builds the result panel's objects in code and stores them in the fields that Show, ShowGrade and
 * GetVideoReward work on. Build makes the card and calls BuildGrades, ScoreRow and LikeRow for its
 * repeated or composite parts. Several parts share one place on the card, so the panel only reads
 * correctly once Show has chosen which are active. Some object names are lookup keys: ShowGrade
 * finds the banners by GradeNames, and the key lists in KeyTargets find the buttons by name.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.UI;
using Roadlark.Game.App;
using Roadlark.Game.Ui.Widgets;

namespace Roadlark.Game.Ui;

public partial class GameResult
{
    /// <summary>
    /// Texts and visibility set here are only a starting state. The panel is returned inactive, and
    /// Show sets the reward text, the layout and the buttons for each result.
    /// </summary>
    public static GameResult Build(Transform parent)
    {
        var root = UiKit.FullScreen("GameResult", parent);
        var panel = root.GameObject.AddComponent<GameResult>();
        UiKit.Dim(root.Transform);
        var card = UiKit.Card("Window", root.Transform, new Vector2(940, 1320), new Vector2(0, 20));
        UiKit.Ribbon(card.Transform, "Well Done!", UiStyle.OrangeCandy, 640);

        panel.Grade = BuildGrades(card.Transform);
        // In the grade's place after a level passed by video: no stars, just what happened.
        panel.PassedTxt = UiKit.Label("PassedTxt", card.Transform, PassedWords, 76, UiStyle.Plum);
        panel.PassedTxt.RectTransform.Place(UiKit.Top, new Vector2(0, -230), new Vector2(800, 120));
        panel.PassedTxt.GameObject.SetActive(false);

        // Normal and Music overlap in the middle of the card. Both are built active; Show turns
        // both off and then one on.
        panel.Normal = UiKit.Rect("Normal", card.Transform, UiKit.Centre, new Vector2(0, 40), new Vector2(700, 220));
        var plate = UiBuilder.CreateImage("Plate", panel.Normal.Transform, UiStyle.CreamDeep, new Vector2(560, 170), 85);
        plate.RaycastTarget = false;
        UiKit.Icon("Coin", plate.Transform, Icons.Coin, new Vector2(170, 170), new Vector2(-10, 0), new Vector2(0, 0.5f));
        panel.RewardTxt = UiKit.Label("RewardTxt", plate.Transform, "+0", 110, UiStyle.GoldDeep);
        panel.RewardTxt.OutlineColor = UiStyle.Plum;
        panel.RewardTxt.OutlineWidth = 8;
        panel.RewardTxt.RectTransform.StretchToFill(10);
        // Overrides the even margin just set: with the text stretched to the 560 by 170 plate, the
        // size delta leaves 380 by 160, moved 70 right to keep clear of the coin.
        panel.RewardTxt.RectTransform.AnchoredPosition = new Vector2(70, 0);
        panel.RewardTxt.RectTransform.SizeDelta = new Vector2(-180, -10);

        panel.Music = UiKit.Rect("Music", card.Transform, UiKit.Centre, new Vector2(0, 10), new Vector2(800, 300));
        // The returned text takes this play's number and the out text the record. The rows are 120
        // high at 70 and -70, which leaves a gap of 20 between them.
        panel.PerfectNumsTxt = ScoreRow(panel.Music.Transform, "Perfect hits", 70, out panel.PerfectMaxTxt);
        panel.ContinuousTxt = ScoreRow(panel.Music.Transform, "Perfect streak", -70, out panel.ContinuousMaxTxt);

        panel.LikeToggle = LikeRow(card.Transform);

        // Shares its place and size with ContinueBtn below, so only one of the two may be active.
        // Show starts with this one, and GetVideoReward swaps them once the coins are tripled. Its
        // label is separate text from Multiplier, so the two must be changed together.
        panel.RewardBtn = UiKit.Video("RewardBtn", card.Transform, TimesText, UiStyle.PinkCandy, new Vector2(620, 170), 72);
        panel.RewardBtn.GetComponent<RectTransform>()!.Place(UiKit.Bottom, new Vector2(0, 230), new Vector2(620, 170));
        panel.RewardBtnTxt = UiKit.LabelOf(panel.RewardBtn);
        // The name is listed in KeyTargets.Main, as is GiveBtn, so renaming the object here alone
        // would stop Enter from pressing it.
        panel.ContinueBtn = UiKit.Candy("ContinueBtn", card.Transform, "Continue", UiStyle.GreenCandy, new Vector2(620, 170), Icons.Play, 72);
        panel.ContinueBtn.GetComponent<RectTransform>()!.Place(UiKit.Bottom, new Vector2(0, 230), new Vector2(620, 170));
        // Show hides this button, and ShowGiveBtn brings it back after GiveButtonDelay unless a
        // video reward or a dismissal came first.
        panel.GiveBtn = UiKit.TextButton("GiveBtn", card.Transform, "Collect", new Vector2(0, 80));
        root.GameObject.AddComponent<PanelPop>().Window = card.Transform;
        root.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>The three grade banners, named as the panel looks them up: one, two or three stars
    /// over the grade's word.</summary>
    static GameObject BuildGrades(Transform card)
    {
        var grade = UiKit.Rect("Grade", card, UiKit.Top, new Vector2(0, -150), new Vector2(800, 300));
        for (int g = 0; g < GradeNames.Length; g++)
        {
            // The three banners lie on top of each other. The object name is what ShowGrade
            // searches for, while the word drawn comes from GradeShowUI, so the wording can change
            // without breaking the search.
            var banner = UiKit.Rect(GradeNames[g], grade.Transform, UiKit.Centre, Vector2.Zero, new Vector2(800, 300));
            for (int s = 0; s < 3; s++)
            {
                // Grade 0 lights star 0, grade 1 lights stars 0 and 1, and grade 2 lights all
                // three.
                bool lit = s <= g;
                float size = s == 1 ? 170 : 140;
                // Stars stand at x -170, 0 and 170; the middle one is larger and 20 higher, which
                // gives the arch.
                UiKit.Icon("Star" + s, banner.Transform, Icons.Star(lit), new Vector2(size, size), new Vector2((s - 1) * 170, s == 1 ? 60 : 40));
            }
            var word = UiKit.Label("Word", banner.Transform, GradeShowUI.WordOf(g), 88, UiStyle.Orange);
            word.OutlineColor = UiStyle.Plum;
            word.OutlineWidth = 8;
            word.RectTransform.Place(UiKit.Bottom, new Vector2(0, 0), new Vector2(700, 110));
            banner.GameObject.SetActive(false);
        }
        return grade.GameObject;
    }

    /// <summary>
    /// Makes one line of the music scores and hands back its two changing texts, both "0" until
    /// ShowMusicScores fills them. The caption is also the row object's name.
    /// </summary>
    static Text ScoreRow(Transform parent, string caption, float y, out Text best)
    {
        var row = UiBuilder.CreateImage(caption, parent, UiStyle.CreamDeep, new Vector2(780, 120), 60);
        row.RectTransform.Place(UiKit.Centre, new Vector2(0, y), new Vector2(780, 120));
        row.RaycastTarget = false;
        var name = UiKit.Label("Caption", row.Transform, caption, UiStyle.Small, UiStyle.PlumSoft);
        name.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(300, 60));
        // With the pivot on the left edge, x 40 is where the caption starts, so it covers 40 to
        // 340 of the row's 780 and ends before the value.
        name.RectTransform.Pivot = new Vector2(0, 0.5f);
        name.Alignment = TextAnchor.MiddleLeft;
        var value = UiKit.Label("Value", row.Transform, "0", 72, UiStyle.Plum);
        value.RectTransform.Place(UiKit.Centre, new Vector2(60, 0), new Vector2(180, 100));
        var bestCaption = UiKit.Label("BestCaption", row.Transform, "best", UiStyle.Small, UiStyle.GoldDeep);
        bestCaption.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-150, 0), new Vector2(100, 60));
        best = UiKit.Label("Best", row.Transform, "0", UiStyle.Body, UiStyle.GoldDeep);
        best.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-60, 0), new Vector2(110, 70));
        return value;
    }

    /// <summary>A heart to tap, with its words: the like of this level.</summary>
    static Toggle LikeRow(Transform card)
    {
        // The image is invisible but still takes touches, which makes the heart and the words one
        // tap area of 560 by 110.
        var row = UiBuilder.CreateImage("LikeToggle", card, Color.Clear, new Vector2(560, 110));
        row.RectTransform.Place(UiKit.Bottom, new Vector2(0, 380), new Vector2(560, 110));
        var toggle = row.GameObject.AddComponent<Toggle>();
        // LikeStateChange disables the toggle as soon as it is on, so a disabled tint would
        // discolour the heart just chosen.
        toggle.TintWhenDisabled = false;
        UiKit.Icon("Heart", row.Transform, Icons.Heart(false), new Vector2(100, 100), new Vector2(20, 0), new Vector2(0, 0.5f));
        var full = UiKit.Icon("Checkmark", row.Transform, Icons.Heart(true), new Vector2(100, 100), new Vector2(20, 0), new Vector2(0, 0.5f));
        // The full heart lies exactly over the empty one and is the graphic the toggle shows when
        // on; the empty heart stays visible beneath when it is off.
        toggle.Graphic = full;
        var words = UiKit.Label("Label", row.Transform, "I like this level", UiStyle.Body, UiStyle.Plum);
        words.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(140, 0), new Vector2(420, 80));
        words.RectTransform.Pivot = new Vector2(0, 0.5f);
        words.Alignment = TextAnchor.MiddleLeft;
        return toggle;
    }
}
