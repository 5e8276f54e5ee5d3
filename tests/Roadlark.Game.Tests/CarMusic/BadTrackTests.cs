/*
 * Checks that a track with unreadable or missing beats is logged and not played, and that the game
 * can still take a good track afterwards. The tests open the scene, swap in a bad track and call
 * PreResume, then step long enough for a delayed start to show. The last test puts the bad text in
 * the scene's default track, so the failure comes while opening.
 */
using Roadlark.Game.Minigames.CarMusic;

namespace Roadlark.Game.Tests.CarMusic;

public class BadTrackTests
{
    [Theory]
    [InlineData("", "holds no beat times")]
    [InlineData("\r\n\r\n", "holds no beat times")]
    [InlineData("1\n2\nthree\n", "line 3: \"three\" is not a time")]
    public void A_track_whose_beat_file_cannot_be_read_is_not_played(string beats, string why)
    {
        using var w = new MusicWorld("1\n2\n3");
        var game = w.Open();
        // Copied with ToList, since comparing the game's list with itself later would prove
        // nothing.
        var notesBefore = game.list.ToList();
        // Swapped in after Open, so the scene already holds the notes of the good beats and the
        // broken file is met when play is about to start.
        w.UseTrack(new CarMusicTrack(MusicWorld.Text("Music/Broken", beats), MusicWorld.SilentClip("broken", 5)));

        game.PreResume();
        w.Step(240);

        Assert.True(w.Logged("Music: the track cannot be played: beat file \"Music/Broken\""));
        Assert.True(w.Logged(why));
        Assert.False(game.Enabled);
        Assert.False(w.Audio.IsMusicPlaying);
        Assert.Empty(game.datas);
        Assert.Null(game.box!.mAudio.clip);
        Assert.Equal(0f, game.curTime);
        Assert.Equal(notesBefore, game.list);
    }

    [Fact]
    public void A_track_with_no_beat_file_is_not_played()
    {
        using var w = new MusicWorld("1\n2\n3");
        var game = w.Open();
        w.UseTrack(new CarMusicTrack(null, MusicWorld.SilentClip("no beats", 5)));
        game.PreResume();
        w.Step(240);
        Assert.True(w.Logged("Music: the track has no beat file"));
        Assert.False(game.Enabled);
        Assert.False(w.Audio.IsMusicPlaying);
    }

    [Fact]
    public void A_good_track_after_a_bad_one_plays()
    {
        using var w = new MusicWorld("1\n2\n3");
        var game = w.Open();
        w.UseTrack(new CarMusicTrack(MusicWorld.Text("Music/Broken", ""), null));
        game.PreResume();
        w.Step(120);
        w.UseTrack("0.5\n1\n");
        w.Start();
        Assert.True(w.Audio.IsMusicPlaying);
        // Two notes prove that the new beats replaced the three the scene was opened with, in the
        // same game object.
        Assert.Equal(2, game.list.Count);
    }

    [Fact]
    public void A_scene_whose_default_beat_file_is_broken_still_opens_with_no_notes()
    {
        using var w = new MusicWorld("");
        var game = w.Open();
        Assert.Empty(game.list);
        Assert.Equal(30f, game.allTime);
        Assert.True(w.Logged("holds no beat times"));
    }
}
