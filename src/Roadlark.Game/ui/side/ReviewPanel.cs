/*
 * Runs a star prompt on two pieces of state: the pick in starNums and the player's OpenReviewTime,
 * where -1 means already rated. Build creates the panel hidden and fills its fields, and OnCreate
 * wires the buttons it finds there. Show opens the panel only if the record and the level both
 * allow it, and clears the last pick. A star tap stores the pick, ReView acts on it and writes -1,
 * and Close counts a dismissal when nothing was picked.
 */
using System.Globalization;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.UI;
using Roadlark.Game.Progress;
using Roadlark.Game.Ui.Widgets;

namespace Roadlark.Game.Ui;

/// <summary>
/// The rating prompt after winning level 3 or 23, until the player has rated once. Four or
/// five stars lead to the store's review; fewer get a thank-you.
/// </summary>
public class ReviewPanel : BasePanel
{
    public static readonly int[] PromptLevels = { 3, 23 };
    public const int StoreStars = 4;

    public Button? CloseBtn;
    public Button? YesBtn;
    /// <summary>
    /// Paired by index with StarBtns: a tap on button i lights toggles 0 to i, so both lists must
    /// be filled in the same left-to-right order.
    /// </summary>
    public List<Toggle> Toggles = new();
    public List<Button> StarBtns = new();
    public Text? TipsTxt;
    public GameObject? Star;
    /// <summary>
    /// 0 while nothing is picked, otherwise the number of stars; ReView and Close both branch on
    /// that 0.
    /// </summary>
    public int starNums;

    protected override void OnCreate()
    {
        for (int i = 0; i < StarBtns.Count; i++)
        {
            // The listener needs its own copy: a for loop's i is one variable shared by the
            // closures, and by the time of a tap it would hold StarBtns.Count.
            int index = i;
            StarBtns[i]?.OnClick.AddListener(() => OnClike(index));
        }
        CloseBtn?.OnClick.AddListener(Close);
        YesBtn?.OnClick.AddListener(ReView);
    }

    /// <summary>Decides by itself whether to appear.</summary>
    public override void Show()
    {
        var data = PlayerData.Instance;
        int opened = data.OpenReviewTime;
        Log.Info(opened.ToString(CultureInfo.InvariantCulture));
        // Returning before base.Show leaves the panel hidden. The level has to equal an entry: 3
        // passes, 4 does not.
        if (opened == -1 || Array.IndexOf(PromptLevels, data.LevelIndex) < 0) return;
        base.Show();
        if (TipsTxt.IsAlive()) TipsTxt!.GameObject.SetActive(false);
        if (YesBtn.IsAlive()) YesBtn!.GameObject.SetActive(true);
        if (Star.IsAlive()) Star!.SetActive(true);
        foreach (var t in Toggles) if (t.IsAlive()) t.IsOn = false;
        // Stars picked at an earlier prompt and never sent are not this prompt's.
        starNums = 0;
    }

    public void OnClike(int i)
    {
        // A tap on the third star gives i = 2: starNums becomes 3, toggles 0 to 2 go on, and 3 and
        // 4 go off, so a lower second pick dims stars again.
        starNums = i + 1;
        for (int k = 0; k < Toggles.Count; k++) if (Toggles[k].IsAlive()) Toggles[k].IsOn = k <= i;
    }

    public void ReView()
    {
        if (starNums == 0) return;
        if (starNums >= StoreStars)
        {
            Close();
            StoreReview.Launch();
        }
        else
        {
            if (Star.IsAlive()) Star!.SetActive(false);
            if (YesBtn.IsAlive()) YesBtn!.GameObject.SetActive(false);
            if (TipsTxt.IsAlive()) TipsTxt!.GameObject.SetActive(true);
        }
        // Written for high and low ratings alike, after which Show refuses to open.
        PlayerData.Instance.OpenReviewTime = -1;
    }

    public override void Close()
    {
        base.Close();
        // Skipping this after a pick also protects the -1: closing the thank-you would otherwise
        // raise it to 0 and let the prompt return.
        if (starNums == 0) PlayerData.Instance.OpenReviewTime += 1;
    }

    public static ReviewPanel Build(Transform parent)
    {
        var root = UiKit.FullScreen("ReviewPanel", parent);
        var panel = root.GameObject.AddComponent<ReviewPanel>();
        UiKit.Dim(root.Transform);
        var card = UiKit.Card("Window", root.Transform, new Vector2(920, 900), new Vector2(0, 40));
        UiKit.Ribbon(card.Transform, "Enjoying it?", UiStyle.PinkCandy, 620);
        var ask = UiKit.Label("Ask", card.Transform, "How many stars would you give us?", UiStyle.Body, UiStyle.Plum);
        ask.RectTransform.Place(UiKit.Top, new Vector2(0, -180), new Vector2(820, 80));
        var stars = UiKit.Rect("Star", card.Transform, UiKit.Centre, new Vector2(0, 30), new Vector2(820, 180));
        panel.Star = stars.GameObject;
        for (int i = 0; i < 5; i++)
        {
            var box = UiKit.Icon("Star" + i, stars.Transform, Icons.Star(false), new Vector2(150, 150), new Vector2((i - 2) * 160, 0));
            var toggle = box.GameObject.AddComponent<Toggle>();
            // The toggles only display the pick; taps are taken by the transparent StarBtn images
            // placed over the same spots.
            toggle.Interactable = false;
            toggle.TintWhenDisabled = false;
            var lit = UiKit.Icon("Lit", box.Transform, Icons.Star(true), new Vector2(150, 150));
            toggle.Graphic = lit;
            panel.Toggles.Add(toggle);
            var hit = UiBuilder.CreateImage("StarBtn" + i, stars.Transform, Color.Clear, new Vector2(150, 170));
            hit.RectTransform.Place(UiKit.Centre, new Vector2((i - 2) * 160, 0), new Vector2(150, 170));
            panel.StarBtns.Add(hit.GameObject.AddComponent<Button>());
        }
        panel.TipsTxt = UiKit.Label("TipsTxt", card.Transform, "Thanks! We'll keep making it better.", UiStyle.Body, UiStyle.Plum);
        // Same place and size as the star row, because ReView hides that row when it shows this
        // text.
        panel.TipsTxt.RectTransform.Place(UiKit.Centre, new Vector2(0, 30), new Vector2(820, 180));
        panel.TipsTxt.GameObject.SetActive(false);
        panel.YesBtn = UiKit.Candy("YesBtn", card.Transform, "Rate", UiStyle.GreenCandy, new Vector2(520, 150), Icons.Check, 64);
        panel.YesBtn.GetComponent<RectTransform>()!.Place(UiKit.Bottom, new Vector2(0, 100), new Vector2(520, 150));
        panel.CloseBtn = UiKit.Round("ReviewCloseBtn", card.Transform, Icons.Cross, UiStyle.RedCandy, 110);
        panel.CloseBtn.GetComponent<RectTransform>()!.Place(UiKit.TopRight, new Vector2(30, 30), new Vector2(110, 110));
        root.GameObject.AddComponent<PanelPop>().Window = card.Transform;
        root.GameObject.SetActive(false);
        return panel;
    }
}
