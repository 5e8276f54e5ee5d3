/*
 * Plays the music game through the whole app, from the lobby to the track list, into play and back
 * to the list. The tests press buttons by name and wait with RunUntil, since loading, the
 * countdown and the ads take frames to pass. They note the plays left and the gold beforehand and
 * compare them afterwards, for a win, for leaving early and for a track that cannot be played.
 */
using Roadlark.Engine;
using Roadlark.Game.App;
using Roadlark.Game.Minigames.CarMusic;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Tests.CarMusic;

public class MusicFlowTests
{
    [Fact]
    public void From_the_lobby_a_chosen_track_is_played_to_a_win_and_the_music_scene_comes_back_with_a_play_fewer()
    {
        using var w = new MusicFlowWorld();
        w.Boot();
        // Enough to pay for the second track, which costs 300 in the test shop.
        w.Data.Gold = 1000;
        int plays = w.Data.MusicPlayNums;

        Assert.True(w.Click("MusicGameBtn"), "no music button in the lobby");
        Assert.True(w.RunUntil(w.MusicListReady), "the music list did not come up");
        Assert.Equal(ShopPanelEnum.Music, w.App.shopPanel!.mode);
        // Kept to show at the end that a new scene was loaded and not the old one shown again.
        var firstScene = w.Game!;

        // The second track is for sale: the list is lifted, and buying it puts it in use.
        Assert.True(w.Click("ExpandToggle"), "the list cannot be lifted");
        Assert.True(w.Click("Slot1"), "no second track in the list");
        Assert.True(w.Click("UnLockBtn"), "the track could not be bought");
        Assert.Equal(4002, w.App.InUse(Roadlark.Game.Progress.ShopEnum.Music)!.id);
        // Read after the purchase, because buying is what puts the second track in use.
        var chosen = CarMusicTracks.InUse();

        Assert.True(w.Click("StartMusicGameBtn"));
        var game = w.Game!;
        Assert.True(w.RunUntil(() => game.Enabled, 10), "the countdown did not end");
        // The chosen file is parsed again here, so equal times show that the game plays the bought
        // track and not the scene's default.
        Assert.Equal(BeatFile.Parse(chosen.Beats!.Text, "chosen"), game.datas);
        Assert.Same(chosen.Clip, Runtime.Current.Audio.Music!.Clip);
        int notes = game.list.Count;

        w.Autoplay(new MusicAutoplayer());
        Assert.True(game.IsWin);
        Assert.Equal(notes, game.perfectNum);

        var result = w.App.GamePanel!.ResultPanel!;
        // A rating prompt or an interstitial may lie over the result, so every poll closes what it
        // can before looking for the button.
        Assert.True(w.RunUntil(() =>
        {
            w.CloseInterruptions();
            return w.Shown("GiveBtn");
        }, 20), "the result never came up");
        Assert.True(result.Music!.GameObject.ActiveInHierarchy);
        Assert.Equal(notes.ToString(System.Globalization.CultureInfo.InvariantCulture), result.PerfectNumsTxt!.Content);
        Assert.Equal(notes, w.Data.MusicPerfects);
        Assert.Equal(game.maxLianXu, w.Data.MusicContinuous);
        Assert.True(w.Data.MusicContinuous > 0);
        // Taken just before the button is pressed, so the later gain comes from collecting the
        // result.
        int gold = w.Data.Gold;

        Assert.True(w.Click("GiveBtn"));
        Assert.True(w.RunUntil(w.MusicListReady), "the music scene did not come back");
        Assert.NotSame(firstScene, w.Game);
        Assert.Equal(plays - 1, w.Data.MusicPlayNums);
        Assert.True(w.Data.Gold > gold, "the coins were not credited");
    }

    [Fact]
    public void Leaving_by_the_back_button_pays_the_notes_hit_and_uses_one_play()
    {
        using var w = new MusicFlowWorld();
        w.Boot();
        int plays = w.Data.MusicPlayNums;
        Assert.True(w.Click("MusicGameBtn"));
        Assert.True(w.RunUntil(w.MusicListReady));
        Assert.True(w.Click("StartMusicGameBtn"));
        var game = w.Game!;
        Assert.True(w.RunUntil(() => game.Enabled, 10));

        // Play the first few notes, then leave just after a hit, well before the next note.
        w.Autoplay(new MusicAutoplayer(), seconds: 6);
        int before = game.allNum;
        // Stops on the frame in which the count rises. No further note may be hit before the exit,
        // or the payment would no longer equal the count read here.
        w.Autoplay(new MusicAutoplayer(), seconds: 5, until: () => game.allNum > before);
        int hit = game.allNum;
        Assert.True(hit > 0);
        int gold = w.Data.Gold;

        Assert.True(w.Click("PassBtn"));
        Assert.True(w.RunUntil(w.MusicListReady));
        Assert.Equal(plays - 1, w.Data.MusicPlayNums);
        Assert.Equal(gold + hit, w.Data.Gold);
    }

    [Fact]
    public void A_track_that_cannot_be_played_brings_the_music_list_back_and_uses_no_play()
    {
        using var w = new MusicFlowWorld();
        w.Boot();
        int plays = w.Data.MusicPlayNums;
        Assert.True(w.Click("MusicGameBtn"));
        Assert.True(w.RunUntil(w.MusicListReady));
        // Replaced once the list is up, so the bad track is met when play is started. Source is
        // static, and disposing the world puts the shop's pool back.
        CarMusicTracks.Source = _ => new CarMusicTrack(MusicWorld.Text("Music/Broken", "\n"), null);

        Assert.True(w.Click("StartMusicGameBtn"));
        Assert.True(w.RunUntil(w.MusicListReady, 2), "the music list did not come back");
        // Three more seconds make sure that no late countdown starts the play after the list has
        // returned.
        w.Host.RunFrames(180);
        Assert.False(w.Game!.Enabled);
        Assert.False(w.App.GamePanel!.GameObject.ActiveInHierarchy);
        Assert.False(Runtime.Current.Audio.IsMusicPlaying);
        Assert.Equal(plays, w.Data.MusicPlayNums);
        // The log sink adds lines under this same lock, so reading the list needs it as well.
        lock (w.LogLines) Assert.Contains(w.LogLines, l => l.Contains("beat file \"Music/Broken\" holds no beat times", StringComparison.Ordinal));
    }
}
