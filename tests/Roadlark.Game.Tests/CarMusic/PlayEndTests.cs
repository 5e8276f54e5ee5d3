/*
 * Follows a play from the countdown to its end: music and motion begin together, the play is won
 * by lasting out the track whether or not anything was hit, and unloading the scene stops the
 * music. The idle autoplayer stands in for a player who never taps, so only time can end those
 * plays.
 */
using Roadlark.Game.Minigames.CarMusic;

namespace Roadlark.Game.Tests.CarMusic;

public class PlayEndTests
{
    [Theory]
    [InlineData("1\n2\n42.5", 43.5f)]
    [InlineData("0.5\n1.25\r\n3.75\r\n", 4.75f)]
    public void A_play_lasts_the_last_beat_and_a_second_and_is_won_then(string beats, float length)
    {
        using var w = new MusicWorld(beats);
        var game = w.Open();
        w.Start();
        Assert.Equal(length, game.allTime);
        float lastProgressTime = 0;
        // The callback runs after each frame and records the time only while the play is on, so it
        // keeps the last time before the win.
        w.Autoplay(new MusicIdleAutoplayer(), () => { if (game.IsPlaying) lastProgressTime = game.curTime; });

        Assert.False(game.IsPlaying);
        Assert.True(game.IsWin);
        // Won in the first frame at or past the length, not a frame later.
        Assert.InRange(game.curTime, length, length + MusicWorld.Frame + 1e-4f);
        Assert.True(lastProgressTime < length);
    }

    [Fact]
    public void Without_a_tap_nothing_is_hit_and_the_play_is_still_won()
    {
        using var w = new MusicWorld("1\n1.5\n2\n2.5\n3");
        var game = w.Open();
        w.Start();
        w.Autoplay(new MusicIdleAutoplayer());
        Assert.True(game.IsWin);
        Assert.Equal(0, game.allNum);
        Assert.Equal(0, game.GoldNum);
        Assert.Equal(0f, game.gradeValue);
    }

    [Fact]
    public void Music_and_motion_start_together_from_the_start_of_the_track()
    {
        using var w = new MusicWorld("1\n2\n3");
        var game = w.Open();
        // PreResume is called here instead of Start, which would wait out the countdown and leave
        // no moment to check the silence.
        game.PreResume();
        Assert.False(w.Audio.IsMusicPlaying);
        Assert.True(w.Host.RunUntil(() => game.Enabled, 600));
        Assert.True(w.Audio.IsMusicPlaying);
        Assert.Equal("test track", w.Audio.Music!.Id);
        // Enabled is polled between frames, so up to one frame may already have been played.
        Assert.True(game.curTime <= MusicWorld.Frame + 1e-5f);
    }

    [Fact]
    public void Leaving_the_scene_silences_the_track()
    {
        using var w = new MusicWorld("1\n2\n3");
        var game = w.Open();
        w.Start();
        Assert.True(w.Audio.IsMusicPlaying);
        // Unloading is asynchronous; the frames that follow let it finish.
        Roadlark.Engine.Scenes.SceneManager.UnloadSceneAsync(game.GameObject.Scene!);
        w.Step(3);
        Assert.False(w.Audio.IsMusicPlaying);
    }
}
