using System.Globalization;
using Roadlark.Engine;
using Roadlark.Engine.Animation;
using Roadlark.Engine.UI;
using Roadlark.Game.App;
using Roadlark.Game.Kit;
using Roadlark.Game.Progress;
using Roadlark.Game.Services.Analytics;

namespace Roadlark.Game.Ui;

/// <summary>
/// The HUD over a level being played: level number, progress bar, replay, pass by video and
/// the music game's back button. It runs the end of every level (win animation, rating prompt,
/// interstitial rule, result; or the fail picture and the skip offer) and, when the result is
/// dismissed, advances the level and hands back to the root.
/// </summary>
/// <remarks>
/// An attempt is counted: every start, replay, end and close moves the count on, and each timed
/// step of the end checks that its attempt is still the current one, so a replay during the
/// mini-game's end delay, a pass video landing after a loss or a back press during the result
/// wait cannot run an old end over a new attempt. The replay, pass and back buttons answer only
/// while the attempt is being played.
/// </remarks>
public partial class GamePanel : BasePanel
{
    public Slider? GameSlider;
    /// <summary>A second bar; hidden whenever the panel is shown.</summary>
    public Slider? heighSlider;
    public Text? LevelText;
    public Button? ResetBtn;
    public Button? AdPassBtn;
    /// <summary>Back (the music game's way out).</summary>
    public Button? PassBtn;
    /// <summary>Leave the level without credit; offered with the skip offer after a loss.</summary>
    public Button? HomeBtn;
    /// <summary>Plays the clip "GameWin".</summary>
    public Animator? WinAnimation;
    /// <summary>The glow behind the win animation; turns while shown.</summary>
    public Image? AniBg;
    public GameObject? FailImg;
    public GameResult? ResultPanel;
    public ReviewPanel? Review;
    public LevelSkipPanel? levelSkipPanel;
    /// <summary>Play-time marks, whole seconds, at which the touch record is sent.</summary>
    public List<int> PushClickTime = new() { 5, 10, 20, 30 };
    public int GameGold;
    public int Grade;
    public int currGameLevel;
    /// <summary>The level was passed by a rewarded video in this attempt.</summary>
    public bool VideoPass;
    public int LevelFailCount;
    public Dictionary<string, string> LevelEventData = new();
    public Dictionary<string, string> TouchEventData = new();
    public GameDictionary<string, string> LevelTouchEventData = new();
    public List<int> pushEventCount = new();

    [NotCopied] int attempt;
    [NotCopied] bool closed;

    public bool IsMusicGame => GameApp.Inst is { } app && app.sName == app.musicName;

    /// <summary>The result panel's object, for whoever only needs to see whether it is up.</summary>
    public GameObject? ResultView => ResultPanel.IsAlive() ? ResultPanel!.GameObject : null;

    /// <summary>Takes the result as its give button does.</summary>
    public void ResultBack()
    {
        if (ResultPanel.IsAlive()) ResultPanel!.Back();
    }

    /// <summary>The current attempt is being played (not ended, not closed).</summary>
    bool AttemptLive => !closed && GameEntry.Inst is { } entry && entry.IsPlaying;

    string LevelName => GameApp.Inst?.sName ?? "";

    protected override void OnCreate()
    {
        ResetBtn?.OnClick.AddListener(ClickReset);
        AdPassBtn?.OnClick.AddListener(AdWinGame);
        HomeBtn?.OnClick.AddListener(BackHome);
        PassBtn?.OnClick.AddListener(PassGame);
    }

    /// <summary>Prepares the panel for a level that has just entered; the argument is not used.</summary>
    public void GameStart(GameEntry? entry)
    {
        var app = GameApp.Inst;
        var current = GameEntry.Inst;
        bool music = IsMusicGame;
        // The music game has no level number; its plate goes with it.
        if (LevelText.IsAlive() && LevelText!.Transform.Parent is { } plate) plate.GameObject.SetActive(!music);
        if (music)
        {
            SetShown(AdPassBtn, false);
            if (LevelText.IsAlive()) LevelText!.Content = "";
        }
        else
        {
            SetShown(AdPassBtn, PanelAds.RewardVideoLoad);
            currGameLevel = app?.LevelIndex ?? 0;
            if (LevelText.IsAlive()) LevelText!.Content = currGameLevel.ToString(CultureInfo.InvariantCulture);
        }
        SetShown(ResetBtn, current != null && current.isShowRePlayUI);
        SetShown(PassBtn, current != null && current.isShowBackUI);
        if (ResultPanel.IsAlive()) ResultPanel!.GameObject.SetActive(false);
        SetShown(HomeBtn, false);
        VideoPass = false;
        // What the last level may have left open under the hidden HUD goes with it.
        if (Review.IsAlive()) Review!.GameObject.SetActive(false);
        levelSkipPanel?.Dismiss();
        HideEndPictures();
        closed = false;
        attempt++;
        EventClear();
    }

    public override void Show()
    {
        base.Show();
        if (GameSlider.IsAlive()) GameSlider!.Value = 0;
        if (heighSlider.IsAlive()) heighSlider!.GameObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (AniBg.IsAlive() && AniBg!.GameObject.ActiveInHierarchy)
        {
            var e = AniBg.Transform.LocalEulerAngles;
            AniBg.Transform.LocalEulerAngles = new System.Numerics.Vector3(0, 0, e.Z - 90f * Time.DeltaTime);
        }
        bool live = AttemptLive;
        if (ResetBtn.IsAlive()) ResetBtn!.Interactable = live;
        if (AdPassBtn.IsAlive()) AdPassBtn!.Interactable = live;
        if (PassBtn.IsAlive()) PassBtn!.Interactable = live;
        FollowDeadEnd(live);
        SendTouchMarks();
    }

    public void ClickReset()
    {
        if (!AttemptLive) return;
        SDKEventManager.GameResetEvent(LevelName);
        GameReset();
    }

    /// <summary>Restarts the level in place.</summary>
    public void GameReset()
    {
        VideoPass = false;
        attempt++;
        if (FailImg.IsAlive()) FailImg!.SetActive(false);
        SetShown(HomeBtn, false);
        levelSkipPanel?.Dismiss();
        EventClear();
        var entry = GameEntry.Inst;
        // The end hid the replay button; a fresh attempt offers it again.
        SetShown(ResetBtn, entry != null && entry.isShowRePlayUI);
        entry?.GameRePlay();
    }

    public void AdWinGame()
    {
        if (!AttemptLive) return;
        PanelAds.ShowRewardVideo(AdPassSuccess, PanelAds.VideoPass);
        LevelEventData["level_succ_video_start"] = Stamp();
    }

    public void AdPassSuccess(bool success)
    {
        LevelEventData["level_succ_video_stop"] = Stamp();
        var entry = GameEntry.Inst;
        if (success && !closed && entry != null && !entry.IsPlaying && !entry.IsWin && !VideoPass)
        {
            // The level was lost while the video played: the watched video passes it, as the
            // skip offer's video would.
            levelSkipPanel?.Dismiss();
            Skip(true);
            return;
        }
        bool passed = success && !closed && entry != null && entry.IsPlaying;
        if (passed)
        {
            VideoPass = true;
            entry!.GameOverByOther(true);
        }
        SDKEventManager.VideoPassGame(LevelName, passed);
    }

    /// <summary>Back: in the music game the notes hit so far are paid and a play is used up.</summary>
    public void PassGame()
    {
        if (!AttemptLive) return;
        if (IsMusicGame)
        {
            PlayerData.Instance.MusicPlayNums -= 1;
            int notes = GameEntry.Inst is IMusicScore music ? music.allNum : 0;
            GameApp.Inst?.ShowGetGoldAni(notes, false);
        }
        Close(false);
    }

    public void BackHome() => Close(false);

    /// <summary>Closes the level: a win advances the level counter and sends the level record;
    /// then the next level (or the same one, or the music scene again) loads behind the lobby.</summary>
    public void Close(bool win)
    {
        var app = GameApp.Inst;
        if (app == null || closed) return;
        closed = true;
        attempt++;
        app.InGame = false;
        bool music = IsMusicGame;
        var entry = GameEntry.Inst;
        if (win)
        {
            LevelEventData["level_fail_count"] = LevelFailCount.ToString(CultureInfo.InvariantCulture);
            LevelEventData["level_touch_list"] = LevelTouchEventData.ToString(TouchFormat);
            SDKEventManager.VarnexLevelEvent(LevelEventData);
            entry?.Clear();
            if (music)
            {
                app.MusicLevelIndex += 1;
                PlayerData.Instance.MusicPlayNums -= 1;
            }
            else
            {
                app.LevelIndex += 1;
                app.currentGameNums += 1;
                PlayerData.Instance.LevelIndex = app.LevelIndex;
            }
        }
        else
        {
            entry?.Clear();
        }
        base.Close();
        if (music) app.OpenMusicScene();
        else app.OnEnterHall();
    }

    void HideEndPictures()
    {
        if (FailImg.IsAlive()) FailImg!.SetActive(false);
        if (WinAnimation.IsAlive()) WinAnimation!.GameObject.SetActive(false);
        if (AniBg.IsAlive()) AniBg!.GameObject.SetActive(false);
    }

    static void SetShown(Component? c, bool shown)
    {
        if (c.IsAlive()) c!.GameObject.SetActive(shown);
    }

    static string Stamp() => SDKEventManager.Timestamp.ToString(CultureInfo.InvariantCulture);
}
