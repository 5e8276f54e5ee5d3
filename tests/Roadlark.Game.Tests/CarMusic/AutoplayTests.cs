/*
 * Lets the autoplayer play whole tracks and checks that it hits the notes perfectly, then checks
 * over a three-minute track that the car's clock agrees with the music. The tests set the track
 * before opening the scene, start play, and compare the game's counters or clock with what was
 * noted on the way. The clock test steps frame by frame itself instead of using the autoplayer.
 */
using Roadlark.Engine;
using Roadlark.Game.Minigames.CarMusic;
using Xunit.Abstractions;

namespace Roadlark.Game.Tests.CarMusic;

public class AutoplayTests(ITestOutputHelper output)
{
    [Fact]
    public void The_autoplayer_hits_every_note_of_the_games_own_track_dead_on()
    {
        using var w = new MusicWorld();
        w.UseTrack(FallbackTrack.Track);
        var game = w.Open();
        w.Start();
        // Counted before playing, because hit notes leave the list and it is empty at the end.
        int notes = game.list.Count;
        w.Autoplay(new MusicAutoplayer());

        Assert.True(game.IsWin);
        Assert.Equal(notes, game.perfectNum);
        Assert.Equal(0, game.goodNum);
        Assert.Empty(game.list);
        Assert.Equal(notes, game.GoldNum);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void The_autoplayer_hits_every_note_of_a_shop_track(int index)
    {
        using var w = new MusicWorld();
        CarMusicTracks.UseShopPool();
        var track = CarMusicTracks.Get(index);
        Assert.NotNull(track.Beats);
        Assert.NotNull(track.Clip);
        w.UseTrack(track);
        // Source ignores its argument here, so a lookup through it gives this same track whatever
        // index is asked for.
        CarMusicTracks.Source = _ => track;
        var game = w.Open();
        w.Start();
        int notes = game.list.Count;
        w.Autoplay(new MusicAutoplayer());

        Assert.True(game.IsWin);
        Assert.Equal(notes, game.allNum);
        Assert.Equal(notes, game.perfectNum);
    }

    /// <summary>
    /// Over a whole track the car's clock is the music's: the frame clock of the engine, summed
    /// frame by frame the way a plain "seconds played" field is, is printed beside it.
    /// </summary>
    [Fact]
    public void Over_a_whole_track_the_notes_stay_on_the_music()
    {
        const float length = 180f;
        // Beats at 1 s and 180 s keep a note waiting until the end, so play lasts nearly the whole
        // track.
        using var w = new MusicWorld("1\n" + length.ToString(System.Globalization.CultureInfo.InvariantCulture), length + 1);
        var game = w.Open();
        w.Start();
        // The sum starts from the game's own clock, so the printed difference is drift and not a
        // starting offset.
        float worst = 0, summed = game.curTime, summedOff = 0, lastHeard = 0;
        int frames = 0;
        while (game.IsPlaying)
        {
            w.Step();
            summed += Time.DeltaTime;
            // Once the music has stopped there is no heard time to compare with, so the loop ends
            // before taking a reading.
            if (!w.Audio.IsMusicPlaying) break;
            frames++;
            lastHeard = w.Audio.MusicTime;
            summedOff = summed - lastHeard;
            worst = MathF.Max(worst, MathF.Abs(lastHeard - game.curTime));
            Assert.Equal(lastHeard * game.speed, game.Transform.Position.Z, 3);
        }
        output.WriteLine($"{frames} frames, track at {lastHeard:0.000000} s; car clock off by at most {worst:0.000000} s; " +
                         $"a summed frame clock would be off by {summedOff:+0.000000;-0.000000} s");
        // Without this, music that stopped early would let the drift check pass after a few
        // frames.
        Assert.True(lastHeard > length - 1);
        Assert.True(worst <= 1e-6f, $"the car's clock left the music by {worst} s");
    }
}
