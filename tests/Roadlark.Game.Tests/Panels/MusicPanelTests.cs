/*
 * Checks how the HUD and the result panel treat the music game, which pays and counts differently
 * from a normal level. A small entry with fixed scores takes the place of the music scene, and
 * `OpenAndPlay` brings it to the point where the song is running. From there one test leaves in
 * the middle of the song and the other ends it and goes through the result.
 */
using Roadlark.Engine;
using Roadlark.Engine.Scenes;
using Roadlark.Game.App;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Tests.Panels;

/// <summary>A music game for the HUD: it keeps its scores and ends when told.</summary>
public sealed class MusicFlowEntry : GameEntry, IMusicScore
{
    /// <summary>
    /// 7 and 5 add up to 12 notes, the number of coins paid below. All the values differ, so a
    /// score shown in the wrong field is noticed.
    /// </summary>
    public int Perfects = 7, Goods = 5, Run = 4;
    public int allNum => Perfects + Goods;
    public int perfectNum => Perfects;
    public int maxLianXu => Run;
    public override bool isShowBackUI => true;
    public override bool isShowRePlayUI => false;
}

public sealed class MusicPanelTests : IDisposable
{
    readonly PanelWorld w = new();

    public MusicPanelTests()
        => SceneRegistry.Register(SceneIds.PathOf(SceneIds.MusicId), _ => new GameObject("Music").AddComponent<MusicFlowEntry>());

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Waits for both the end of loading and the right entry type, because either alone could hold
    /// too early. Play is then resumed and the HUD shown by direct calls, without the lobby's start
    /// button.
    /// </summary>
    MusicFlowEntry OpenAndPlay()
    {
        w.Boot(waitForAds: false);
        w.Hall.MusicPlay();
        Assert.True(w.F.RunUntil(() => !w.App.IsLoading && GameEntry.Inst is MusicFlowEntry));
        var music = (MusicFlowEntry)GameEntry.Inst!;
        music.PreResume();
        w.Hud.Show();
        return music;
    }

    [Fact]
    public void BackInTheMusicGamePaysTheNotesHitUsesAPlayAndLoadsTheMusicAgain()
    {
        var music = OpenAndPlay();
        int purse = w.Data.Gold;
        Assert.Equal("", w.Hud.LevelText!.Content);
        Assert.False(w.Hud.AdPassBtn!.GameObject.ActiveSelf);
        Assert.False(w.Hud.ResetBtn!.GameObject.ActiveSelf);
        Assert.True(w.Hud.PassBtn!.GameObject.ActiveSelf);

        Assert.True(w.Click("PassBtn"));
        Assert.Equal(purse + 12, w.Data.Gold);
        // One play is used, while the index of the normal levels below stays at 1.
        Assert.Equal(2, w.Data.MusicPlayNums);
        Assert.Equal(1, w.Data.LevelIndex);
        // The reloaded scene has an entry of the same type, so only a different instance proves
        // that it was loaded again.
        Assert.True(w.F.RunUntil(() => !w.App.IsLoading && GameEntry.Inst is MusicFlowEntry m && m != music));
    }

    [Fact]
    public void TheMusicResultShowsTheBestsFromBeforeAndKeepsTheNewOnesAndBackIsIgnoredOnceTheSongIsOver()
    {
        var music = OpenAndPlay();
        // The old best of 5 lies below the 7 just scored, and the old run of 9 above the new 4.
        // One record is replaced and the other kept, while the panel still shows both old values.
        w.Data.MusicPerfects = 5;
        w.Data.MusicContinuous = 9;
        music.GameOver(true, 0);
        // The song is already over, so this back press must not use a play: the count is still 3
        // when the result is up and drops to 2 only on `Continue`.
        w.Hud.PassGame();
        Assert.True(w.F.RunUntil(() => { w.CloseInterstitial(); return w.Result.IsShown; }, 15));

        Assert.True(w.Result.Music!.GameObject.ActiveSelf);
        Assert.Equal("7", w.Result.PerfectNumsTxt!.Content);
        Assert.Equal("5", w.Result.PerfectMaxTxt!.Content);
        Assert.Equal("4", w.Result.ContinuousTxt!.Content);
        Assert.Equal("9", w.Result.ContinuousMaxTxt!.Content);
        Assert.Equal(7, w.Data.MusicPerfects);
        Assert.Equal(9, w.Data.MusicContinuous);
        Assert.Equal(3, w.Data.MusicPlayNums);

        w.Result.Continue();
        Assert.Equal(2, w.Data.MusicPlayNums);
        Assert.Equal(1, w.Data.LevelIndex);
        Assert.Equal(2, w.App.MusicLevelIndex);
    }
}
