/*
 * Checks the music channel: its clock, what happens at a track's end, replacement by a new track,
 * and where the reported position comes from. The tests move time by whole frames at 60 per
 * second, so 30 steps are half a second. A nested backend with a settable position stands against
 * the system's own clock.
 */
using Roadlark.Engine.Audio;

namespace Roadlark.Engine.Tests.Audio;

public sealed class MusicTests : IDisposable
{
    readonly TestWorld world = new();
    AudioSystem Audio => world.Runtime.Audio;

    public void Dispose() => world.Dispose();

    [Fact]
    public void Music_time_starts_at_zero_advances_in_real_time_and_wraps_when_looping()
    {
        Assert.Equal(0f, Audio.MusicTime);
        Audio.PlayMusic(Clips.Seconds("CarMusic01", 2f), loop: true);
        Assert.Equal(0f, Audio.MusicTime);

        world.Step(30);
        Assert.Equal(0.5f, Audio.MusicTime, 4);

        Engine.Time.TimeScale = 0f;
        world.Step(60);
        // Scaled time stands still here, yet 60 more frames take the music from 0.5 to 1.5 s, so
        // its clock follows real time.
        Assert.Equal(1.5f, Audio.MusicTime, 4);

        world.Step(60);
        // 2.5 s into a 2 s loop wraps to 0.5.
        Assert.Equal(0.5f, Audio.MusicTime, 4);
        Assert.True(Audio.IsMusicPlaying);
    }

    [Fact]
    public void A_track_played_once_holds_its_length_when_over_and_stopping_gives_zero()
    {
        Audio.PlayMusic(Clips.Seconds("jingle", 1f), loop: false);
        world.Step(90);
        Assert.False(Audio.IsMusicPlaying);
        // After 90 frames, 1.5 s, the time is held at the 1 s length instead of running on or
        // dropping to zero.
        Assert.Equal(1f, Audio.MusicTime, 4);

        Audio.StopMusic();
        Assert.Equal(0f, Audio.MusicTime);
        Assert.Null(Audio.Music);
    }

    [Fact]
    public void A_new_track_replaces_the_old_one_and_starts_from_zero()
    {
        var first = Audio.PlayMusic(Clips.Seconds("one", 10f));
        world.Step(60);
        var second = Audio.PlayMusic(Clips.Seconds("two", 10f));

        Assert.False(first.IsPlaying);
        Assert.Same(second, Audio.Music);
        Assert.Equal(0f, Audio.MusicTime);
        // One live voice shows that the first track's voice was stopped on the backend too, not
        // just its handle.
        Assert.Equal(1, Audio.Recorder!.LiveVoices);
        Assert.True(Audio.Recorder.LastPlay("two")!.IsMusic);
    }

    [Fact]
    public void An_exact_position_from_the_backend_wins_over_the_clock()
    {
        var backend = new PositionBackend { Position = 1.25f };
        Audio.Backend = backend;
        Audio.PlayMusic(Clips.Seconds("track", 10f));
        world.Step(3);
        Assert.Equal(1.25f, Audio.MusicTime);

        backend.Position = null;
        // With no position from the backend, the next read falls back to the clock without a step:
        // 3 frames / 60 = 0.05 s.
        Assert.Equal(0.05f, Audio.MusicTime, 4);
    }

    [Fact]
    public void Music_that_is_not_in_the_bank_leaves_the_channel_silent()
    {
        Audio.PlayMusic(Clips.Seconds("old", 10f));
        // A failed lookup still ends the track that was playing, so the channel does not carry on
        // with the old music.
        var handle = Audio.PlayMusic("Missing track");
        Assert.False(handle.IsPlaying);
        Assert.False(Audio.IsMusicPlaying);
        Assert.True(world.Logged("no music \"Missing track\""));
    }

    /// <summary>
    /// Reports each voice as playing and gives out a new voice number per start; a null Position
    /// means the backend has no exact time.
    /// </summary>
    sealed class PositionBackend : IAudioBackend
    {
        public float? Position;
        int next = 1;
        public bool IsAudible => true;
        public int Start(AudioClip clip, VoiceStart start) => next++;
        public void SetVolume(int voice, float volume) { }
        public void SetPan(int voice, float pan) { }
        public void Stop(int voice) { }
        public bool IsPlaying(int voice) => true;
        public float? MusicPosition(int voice) => Position;
        public void UpdateFrame() { }
        public void Shutdown() { }
    }
}
