// Stand-in until the HUD and result panel land; the panels helper replaces this file.
using System.Collections;
using System.Globalization;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.UI;
using Roadlark.Game.App;
using Roadlark.Game.Progress;

namespace Roadlark.Game.Ui;

/// <summary>The in-level HUD with a plain result and retry view.</summary>
public class GamePanel : BasePanel
{
    /// <summary>
    /// Read-only in effect: Show sets it back to 0 and Build turns off its Interactable flag, so
    /// the player cannot drag it.
    /// </summary>
    public Slider? GameSlider;
    public Text? LevelText;
    public Button? ResetBtn;
    public GameObject? ResultView;
    public Text? RewardTxt;
    public Button? GiveBtn;
    public GameObject? FailView;
    public Button? RetryBtn;
    public Button? HomeBtn;
    /// <summary>
    /// Coins of the last win: Win computes them, the result view displays them and ResultBack
    /// passes them on once the level is closed.
    /// </summary>
    public int GameGold;
    public int Grade;

    /// <summary>
    /// Compared afresh on each read, so the answer follows the app's current scene name. Code that
    /// changes scene must read it first, as Close does. Without a GameApp it is false.
    /// </summary>
    public bool IsMusicGame => GameApp.Inst is { } app && app.sName == app.musicName;

    /// <summary>
    /// Hooks up only the buttons that are alive when this runs. The HUD's reset and the fail view's
    /// retry share GameReset, while HOME leaves the level as a loss through Close(false).
    /// </summary>
    protected override void OnCreate()
    {
        if (ResetBtn.IsAlive()) ResetBtn!.OnClick.AddListener(GameReset);
        if (RetryBtn.IsAlive()) RetryBtn!.OnClick.AddListener(GameReset);
        if (GiveBtn.IsAlive()) GiveBtn!.OnClick.AddListener(ResultBack);
        if (HomeBtn.IsAlive()) HomeBtn!.OnClick.AddListener(() => Close(false));
    }

    /// <summary>Prepares the HUD for a level that has just entered; the argument is not used.</summary>
    public void GameStart(GameEntry? entry)
    {
        var app = GameApp.Inst;
        // A music level has no number to show, so its label is blank, as it is when no app exists.
        // Otherwise a LevelIndex of 7 reads "Level 7".
        if (LevelText.IsAlive())
            LevelText!.Content = IsMusicGame || app == null ? "" : "Level " + app.LevelIndex.ToString(CultureInfo.InvariantCulture);
        var current = GameEntry.Inst;
        // The replay button appears only if the entry allows it. GameReset applies the same rule
        // when it brings the button back after End has hidden it.
        if (ResetBtn.IsAlive()) ResetBtn!.GameObject.SetActive(current != null && current.isShowRePlayUI);
        if (ResultView.IsAlive()) ResultView!.SetActive(false);
        if (FailView.IsAlive()) FailView!.SetActive(false);
    }

    public override void Show()
    {
        base.Show();
        if (GameSlider.IsAlive()) GameSlider!.Value = 0;
    }

    /// <summary>The current mini-game has ended; after a second the result or the retry view shows.</summary>
    public void End(bool result)
    {
        // Hidden before the wait begins, so the player cannot restart the level during the second
        // before its result shows.
        if (ResetBtn.IsAlive()) ResetBtn!.GameObject.SetActive(false);
        // The wait is run by GameApp, so without one neither the result view nor the retry view
        // appears.
        GameApp.Inst?.StartSequence(waitEnd(result));
    }

    IEnumerator waitEnd(bool result)
    {
        yield return Wait.Seconds(1f);
        if (result) Win();
        else Fail();
    }

    /// <summary>
    /// Adds the entry's award, its collected gold and the grade bonus: 20 + 15 + 10 stores 45 and
    /// shows "+45". With no entry the grade is -2 and the sum 0. Nothing is credited here; that
    /// waits for ResultBack.
    /// </summary>
    void Win()
    {
        var entry = GameEntry.Inst;
        var (grade, bonus) = entry != null ? entry.GetResultLevel() : (-2, 0);
        GameGold = entry != null ? entry.AwardGoldNum + entry.GoldNum + bonus : 0;
        Grade = grade;
        if (RewardTxt.IsAlive()) RewardTxt!.Content = "+" + GameGold.ToString(CultureInfo.InvariantCulture);
        if (ResultView.IsAlive()) ResultView!.SetActive(true);
    }

    void Fail()
    {
        if (FailView.IsAlive()) FailView!.SetActive(true);
    }

    /// <summary>
    /// Restarts the same level in place, without going through Close, so no counter moves. It hides
    /// only the fail view; the result view is dismissed by ResultBack.
    /// </summary>
    public void GameReset()
    {
        if (FailView.IsAlive()) FailView!.SetActive(false);
        if (ResetBtn.IsAlive()) ResetBtn!.GameObject.SetActive(GameEntry.Inst?.isShowRePlayUI ?? false);
        GameEntry.Inst?.GameRePlay();
    }

    /// <summary>What dismissing the result does: the like, the level closed, the coins credited.</summary>
    public void ResultBack()
    {
        // Taken before Close(true), which clears the level and opens the next scene; the coin
        // animation is asked for only after that.
        int gold = GameGold;
        if (ResultView.IsAlive()) ResultView!.SetActive(false);
        PlayerData.Instance.LikeLevel(false);
        PlayerData.Instance.CurrLevel = "";
        Close(true);
        GameApp.Inst?.ShowGetGoldAni(gold, false);
    }

    /// <summary>Closes the level: a win advances the level counter; then the next level loads
    /// behind the lobby (or the music scene again).</summary>
    public void Close(bool win)
    {
        var app = GameApp.Inst;
        // Without an app there is nowhere to go next, so the panel stays open and no counter
        // changes.
        if (app == null) return;
        app.InGame = false;
        // Read once, before any scene is opened, because the property follows the current scene
        // name. The counters and the choice of next scene below must agree on the same answer.
        bool music = IsMusicGame;
        GameEntry.Inst?.Clear();
        if (win)
        {
            // A music win moves only the music index and uses up one music play. A normal win at
            // LevelIndex 7 sets it to 8 in both the app and PlayerData and adds one to
            // currentGameNums. After a loss all of these stay as they are, so the same index is
            // used again.
            if (music)
            {
                app.MusicLevelIndex++;
                PlayerData.Instance.MusicPlayNums -= 1;
            }
            else
            {
                app.LevelIndex++;
                app.currentGameNums++;
                PlayerData.Instance.LevelIndex = app.LevelIndex;
            }
        }
        // The parameterless base overload only closes the panel; the bool overload above is what
        // leaves the level. Calling the base one directly would skip the clearing, the counters
        // and the move to the next scene.
        base.Close();
        if (music) app.OpenMusicScene();
        else app.OnEnterHall();
    }

    /// <summary>The HUD's view under a canvas.</summary>
    public static GamePanel Build(Transform canvas)
    {
        var root = UiBuilder.CreateRect("GamePanel", canvas).StretchToFill();
        // OnCreate can hook only buttons already assigned when it runs, so each button it handles
        // needs its field filled below.
        var panel = root.GameObject.AddComponent<GamePanel>();

        panel.LevelText = UiBuilder.CreateText("LevelText", root.Transform, "", 64, new Vector2(600, 100));
        panel.LevelText.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(600, 100));
        panel.LevelText.Bold = true;
        panel.LevelText.Color = ShellPalette.Paper;
        panel.LevelText.ShadowColor = ShellPalette.Shade;
        panel.GameSlider = UiBuilder.CreateSlider("GameSlider", root.Transform, ShellPalette.Shade, ShellPalette.LinePaint, new Vector2(640, 36));
        panel.GameSlider.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(0, -180), new Vector2(640, 36));
        panel.GameSlider.Interactable = false;
        panel.ResetBtn = UiBuilder.CreateButton("ResetBtn", root.Transform, "AGAIN", ShellPalette.Ink, new Vector2(120, 120), 64);
        panel.ResetBtn.GetComponent<RectTransform>()!.Place(new Vector2(1, 1), new Vector2(-40, -60), new Vector2(120, 120));

        // Build does not hide this view or the fail view; GameStart does so at each level start,
        // and Win or Fail then shows the one that applies.
        var result = UiBuilder.CreatePanel("ResultView", root.Transform, ShellPalette.Shade);
        panel.ResultView = result.GameObject;
        var card = UiBuilder.CreateImage("Card", result.Transform, ShellPalette.Paper, new Vector2(860, 640), 56);
        var title = UiBuilder.CreateText("Title", card.Transform, "LEVEL COMPLETE", 84, new Vector2(800, 120));
        title.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(800, 120));
        title.Bold = true;
        title.Color = ShellPalette.Ink;
        panel.RewardTxt = UiBuilder.CreateText("RewardTxt", card.Transform, "+0", 96, new Vector2(600, 130));
        panel.RewardTxt.Bold = true;
        panel.RewardTxt.Color = ShellPalette.Accent;
        panel.GiveBtn = UiBuilder.CreateButton("GiveBtn", card.Transform, "COLLECT", ShellPalette.CarRed, new Vector2(480, 150), 72);
        panel.GiveBtn.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 130), new Vector2(480, 150));

        var fail = UiBuilder.CreatePanel("FailView", root.Transform, ShellPalette.Shade);
        panel.FailView = fail.GameObject;
        var failCard = UiBuilder.CreateImage("Card", fail.Transform, ShellPalette.Paper, new Vector2(860, 560), 56);
        var failTitle = UiBuilder.CreateText("Title", failCard.Transform, "SO CLOSE!", 84, new Vector2(800, 120));
        failTitle.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(800, 120));
        failTitle.Bold = true;
        failTitle.Color = ShellPalette.Ink;
        panel.RetryBtn = UiBuilder.CreateButton("RetryBtn", failCard.Transform, "RETRY", ShellPalette.CarRed, new Vector2(340, 140), 64);
        // With a width of 340 and centres at -190 and 190, RETRY ends at -20 and HOME starts at
        // 20, leaving a gap of 40. Change width and offset together.
        panel.RetryBtn.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(-190, 120), new Vector2(340, 140));
        panel.HomeBtn = UiBuilder.CreateButton("HomeBtn", failCard.Transform, "HOME", ShellPalette.Ink, new Vector2(340, 140), 64);
        panel.HomeBtn.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(190, 120), new Vector2(340, 140));
        return panel;
    }
}
