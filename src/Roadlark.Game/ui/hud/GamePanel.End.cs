/*
 * Plays out the end of an attempt. End waits a moment, then branches: Win stores the pay and grade
 * and leads through the banner, the rating prompt and perhaps an interstitial to the result panel,
 * while Fail shows its picture and then the skip offer. Each timed step carries the attempt number
 * it was started with and gives up once the shared counter has moved on.
 */
using System.Collections;
using System.Globalization;
using Roadlark.Engine;
using Roadlark.Game.App;
using Roadlark.Game.Services.Analytics;
using Roadlark.Game.Ui.Widgets;

namespace Roadlark.Game.Ui;

public partial class GamePanel
{
    public const string WinClip = "GameWin";
    public const string InterstitialPlacement = "GameResult";
    public const float EndWait = 1f;
    public const float WinAnimationSeconds = 2f;
    public const float FailWait = 1.5f;
    public const float InterstitialWait = 1f;

    /// <summary>The current mini-game has ended (after its own delay); true for a win.</summary>
    public void End(bool result)
    {
        SetShown(ResetBtn, false);
        if (result) SetShown(AdPassBtn, false);
        // Moving the count on cancels timed steps still pending: if this makes it 5 and a replay
        // makes it 6, the wait started with 5 ends without a win or a loss.
        int mine = ++attempt;
        GameApp.Inst?.StartSequence(waitEnd(result, mine));
    }

    IEnumerator waitEnd(bool result, int mine)
    {
        yield return Wait.Seconds(EndWait);
        if (mine != attempt) yield break;
        if (result) Win();
        else Fail();
    }

    void Win()
    {
        var entry = GameEntry.Inst;
        var (grade, bonus) = entry != null ? entry.GetResultLevel() : (-2, 0);
        // A level passed by video was not played out: it earns no grade and no grade bonus.
        if (VideoPass) (grade, bonus) = (GameResult.NoGrade, 0);
        int award = entry?.AwardGoldNum ?? 0, coins = entry?.GoldNum ?? 0;
        // Award 20, coins 5 and bonus 10 give 35; after a pass by video the bonus is 0, so 25 is
        // still paid.
        GameGold = award + coins + bonus;
        Grade = grade;
        Log.Info("Grade:" + I(grade) + "   GameGold=" + I(award) + "+" + I(coins) + "+" + I(bonus));
        PlayWinAni();
    }

    void PlayWinAni()
    {
        // The win animation belongs to the HUD; a HUD already left shows nothing more.
        if (!GameObject.ActiveInHierarchy) return;
        FlyIn.Play(WinAnimation, WinClip);
        if (AniBg.IsAlive()) AniBg!.GameObject.SetActive(true);
        // The wait inside lasts as long as the clip, since WinBanner builds it with the same
        // WinAnimationSeconds.
        StartSequence(endAni(attempt));
    }

    IEnumerator endAni(int mine)
    {
        yield return Wait.Seconds(WinAnimationSeconds);
        if (mine != attempt) yield break;
        if (WinAnimation.IsAlive()) WinAnimation!.GameObject.SetActive(false);
        if (AniBg.IsAlive()) AniBg!.GameObject.SetActive(false);
        Review?.Show();
        GameEntry.Inst?.OnResultShow();
        var app = GameApp.Inst;
        // Close raises currentGameNums after the result, so the win being shown is not counted
        // yet. Without an app the result comes up at once.
        if (app == null || !InterstitialGate.Requested(PanelAds.InterstitialShowTimes, app.currentGameNums, VideoPass))
        {
            ShowResult();
            yield break;
        }
        // With no advertisement loaded the count is kept, so later wins go on asking.
        if (PanelAds.InterstitialAdLoad) app.currentGameNums = 0;
        PanelAds.ShowInterstitial(InterstitialPlacement);
        app.StartSequence(WaitIntersititial(mine));
    }

    IEnumerator WaitIntersititial(int mine)
    {
        // Real time: the advertisement holds the game's clock still, and the result is to be
        // set up under it.
        yield return Wait.RealSeconds(InterstitialWait);
        if (mine == attempt) ShowResult();
    }

    void Fail()
    {
        LevelFailCount += 1;
        if (FailImg.IsAlive())
        {
            FailImg!.SetActive(true);
            FailImg.GetComponent<PanelPop>()?.Play();
        }
        SetShown(HomeBtn, true);
        // A hidden HUD gets no skip offer.
        if (GameObject.ActiveInHierarchy) StartSequence(waitFail(attempt));
    }

    IEnumerator waitFail(int mine)
    {
        yield return Wait.Seconds(FailWait);
        if (mine == attempt) levelSkipPanel?.Show(Skip);
    }

    /// <summary>The skip offer's answer: false replays the level, true passes it.</summary>
    public void Skip(bool success)
    {
        if (!success)
        {
            GameReset();
            return;
        }
        if (FailImg.IsAlive()) FailImg!.SetActive(false);
        SetShown(HomeBtn, false);
        LevelEventData["level_succ_video_stop"] = Stamp();
        // Set before the game is ended as won, because Win drops the grade and endAni skips the
        // interstitial by this flag.
        VideoPass = true;
        GameApp.Inst?.GameOver(true, 0);
        SDKEventManager.VideoPassGame(LevelName, true);
    }

    void ShowResult()
    {
        if (!ResultPanel.IsAlive()) return;
        bool music = IsMusicGame;
        ResultPanel!.Show(music ? EnumResult.music : EnumResult.normal, Grade, GameGold, music);
    }

    static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
}
