using System.Collections;
using System.Globalization;
using Roadlark.Engine;
using Roadlark.Engine.UI;
using Roadlark.Game.App;
using Roadlark.Game.Progress;
using Roadlark.Game.Services.Analytics;
using Roadlark.Game.Ui.Widgets;

namespace Roadlark.Game.Ui;

/// <summary>Layout of the result panel.</summary>
public enum EnumResult
{
    music = 0,
    normal = 1,
}

/// <summary>
/// The result after a won level: the coins won and the grade (or the music scores), tripling by
/// video, the like, and on dismissal the level closed and the coins credited, exactly once.
/// </summary>
public partial class GameResult : BasePanel
{
    public const float GiveButtonDelay = 1f;
    public const float HideWait = 0.5f;
    public const int Multiplier = 3;
    public static readonly string[] GradeNames = { "good", "wonderful", "perfect" };

    public RectTransform? Normal;
    public RectTransform? Music;
    public Text? RewardTxt;
    public Button? RewardBtn;
    public Button? GiveBtn;
    public Button? ContinueBtn;
    public Toggle? LikeToggle;
    public GameObject? Grade;
    /// <summary>Says the level was passed, where no grade is shown.</summary>
    public Text? PassedTxt;
    public const string PassedWords = "Level passed";
    public Text? PerfectNumsTxt;
    public Text? PerfectMaxTxt;
    public Text? ContinuousTxt;
    public Text? ContinuousMaxTxt;
    public Text? RewardBtnTxt;
    public bool watchRewardVideo;
    public int RewardGold;
    [NotCopied] EnumResult layout;
    [NotCopied] bool backDone;
    [NotCopied] int showing;

    protected override void OnCreate()
    {
        RewardBtn?.OnClick.AddListener(VideoGetReward);
        GiveBtn?.OnClick.AddListener(Continue);
        ContinueBtn?.OnClick.AddListener(Continue);
        LikeToggle?.OnValueChanged.AddListener(LikeStateChange);
    }

    protected override void OnUpdate() => AdButtons.Follow(RewardBtn, PanelAds.RewardVideoLoad);

    public void Show(EnumResult enumResult, int grade, int gold, bool isMusicGame)
    {
        watchRewardVideo = false;
        backDone = false;
        layout = enumResult;
        Shown(GiveBtn, true);
        Shown(RewardBtn, true);
        Shown(ContinueBtn, false);
        Shown(LikeToggle, !isMusicGame);
        Shown(GiveBtn, false);
        int mine = ++showing;
        GameApp.Inst?.StartSequence(ShowGiveBtn(mine));
        var catalogue = GameApp.Inst?.levelData ?? Catalogues.Level;
        if (PlayerData.Instance.LevelIndex <= (catalogue?.levels.Count ?? 0)) Shown(LikeToggle, false);
        if (LikeToggle.IsAlive()) LikeToggle!.IsOn = false;
        RewardGold = gold;
        base.Show();
        if (Normal.IsAlive()) Normal!.GameObject.SetActive(false);
        if (Music.IsAlive()) Music!.GameObject.SetActive(false);
        SetText(RewardTxt, SumText(gold));
        SetText(RewardBtnTxt, TimesText);
        if (enumResult == EnumResult.normal)
        {
            if (Normal.IsAlive()) Normal!.GameObject.SetActive(true);
        }
        else
        {
            ShowMusicScores();
        }
        ShowGrade(grade);
    }

    void ShowMusicScores()
    {
        if (Music.IsAlive()) Music!.GameObject.SetActive(true);
        var data = PlayerData.Instance;
        var score = GameEntry.Inst as IMusicScore;
        int perfects = score?.perfectNum ?? 0, run = score?.maxLianXu ?? 0;
        SetText(PerfectNumsTxt, I(perfects));
        SetText(ContinuousTxt, I(run));
        SetText(PerfectMaxTxt, I(data.MusicPerfects));
        SetText(ContinuousMaxTxt, I(data.MusicContinuous));
        if (perfects > data.MusicPerfects) data.MusicPerfects = perfects;
        if (run > data.MusicContinuous) data.MusicContinuous = run;
    }

    /// <summary>The grade of a level that was not played to its end (passed by video): none is shown.</summary>
    public const int NoGrade = int.MinValue;

    /// <summary>What the video button offers.</summary>
    public const string TimesText = "\u00d73";

    /// <summary>The coins to be credited, in one form before and after tripling.</summary>
    public static string SumText(int gold) => "+" + I(gold);

    /// <summary>Shows the grade child by name: 0 "good", 1 "wonderful", anything else "perfect";
    /// <see cref="NoGrade"/> shows none.</summary>
    void ShowGrade(int grade)
    {
        if (!Grade.IsAlive()) return;
        foreach (var child in Grade!.Transform.Children) child.GameObject.SetActive(false);
        if (PassedTxt.IsAlive()) PassedTxt!.GameObject.SetActive(grade == NoGrade);
        if (grade == NoGrade) return;
        string name = grade switch { 0 => GradeNames[0], 1 => GradeNames[1], _ => GradeNames[2] };
        Grade.Transform.Find(name)?.GameObject.SetActive(true);
    }

    IEnumerator ShowGiveBtn(int mine)
    {
        yield return Wait.Seconds(GiveButtonDelay);
        if (mine == showing && !watchRewardVideo && !backDone) Shown(GiveBtn, true);
    }

    public void VideoGetReward()
    {
        if (backDone || watchRewardVideo) return;
        PanelAds.ShowRewardVideo(GetVideoReward, PanelAds.GameResult);
        var hud = GameApp.Inst?.GamePanel;
        if (hud == null) return;
        hud.LevelEventData["level_reward"] = "true";
        hud.LevelEventData["level_reward_video_start"] = Stamp();
    }

    public void GetVideoReward(bool success)
    {
        // Triples once, and only the result still on screen.
        if (backDone || watchRewardVideo) return;
        var hud = GameApp.Inst?.GamePanel;
        if (hud != null) hud.LevelEventData["level_reward_video_stop"] = Stamp();
        watchRewardVideo = success;
        SDKEventManager.LevelVideo(success);
        if (!success) return;
        Shown(GiveBtn, false);
        Shown(RewardBtn, false);
        Shown(ContinueBtn, true);
        RewardGold *= Multiplier;
        SetText(RewardTxt, SumText(RewardGold));
    }

    public void LikeStateChange(bool b)
    {
        if (LikeToggle.IsAlive()) LikeToggle!.Interactable = !b;
    }

    public void Continue() => Back();
    public void GiveReward() => Back();
    public void Hide() => Back();

    public IEnumerator WaitInterstitialHide()
    {
        yield return Wait.Seconds(HideWait);
        Back();
    }

    /// <summary>Closes the level and credits the coins; a second press does nothing.</summary>
    public void Back()
    {
        if (backDone) return;
        backDone = true;
        Shown(GiveBtn, false);
        Shown(ContinueBtn, false);
        Shown(RewardBtn, false);
        var data = PlayerData.Instance;
        // After the music game the level waiting in the lobby was not played: it is neither
        // liked nor disliked.
        if (layout != EnumResult.music)
        {
            data.LikeLevel(LikeToggle.IsAlive() && LikeToggle!.IsOn);
            data.CurrLevel = "";
        }
        var app = GameApp.Inst;
        app?.GamePanel?.Close(true);
        app?.ShowGetGoldAni(RewardGold, false);
        app?.hallPanel?.QueueCoinFly(RewardGold);
    }

    public override void Close() => base.Close();

    static void Shown(Component? c, bool shown)
    {
        if (c.IsAlive()) c!.GameObject.SetActive(shown);
    }

    static void SetText(Text? t, string s)
    {
        if (t.IsAlive()) t!.Content = s;
    }

    static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
    static string Stamp() => SDKEventManager.Timestamp.ToString(CultureInfo.InvariantCulture);
}
