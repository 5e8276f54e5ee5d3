/*
 * Checks the life of a sound from Play to its end, seen both through the returned handle and
 * through the voices on the backend. A handle comes back even when nothing can be played, and then
 * reports that it is not playing. Tests run frames at 60 per second to let sounds run out, and
 * read log lines for refused or failed plays. Two tests swap the backend, one of them for a nested
 * one that throws.
 */
using Roadlark.Engine.Audio;

namespace Roadlark.Engine.Tests.Audio;

public sealed class SoundHandleTests : IDisposable
{
    readonly TestWorld world = new();
    AudioSystem Audio => world.Runtime.Audio;
    RecordingAudioBackend Recorder => Audio.Recorder!;

    public void Dispose() => world.Dispose();

    /// <summary>
    /// A 0.5 s clip lasts 0.5 / pitch seconds: 30 frames at pitch 1, 15 at 2 and 60 at 0.5. The
    /// bounds sit one frame either side of that.
    /// </summary>
    [Theory]
    [InlineData(1f, 29, 31)]
    [InlineData(2f, 14, 16)]
    [InlineData(0.5f, 59, 61)]
    public void A_one_shot_ends_by_itself_after_its_length_over_its_pitch(float pitch, int stillPlayingAt, int overAt)
    {
        var handle = Audio.Play(Clips.Seconds("Salut", 0.5f), pitch: pitch);
        world.Step(stillPlayingAt);
        Assert.True(handle.IsPlaying);
        world.Step(overAt - stillPlayingAt);
        Assert.False(handle.IsPlaying);
        Assert.Equal(0, Recorder.LiveVoices);
        Assert.Empty(Audio.Playing);
    }

    [Fact]
    public void A_loop_plays_until_stopped_and_stopping_twice_is_harmless()
    {
        var handle = Audio.Play(Clips.Seconds("Engine loop", 0.2f), loop: true);
        // Three seconds cover fifteen passes of the 0.2 s clip.
        world.StepSeconds(3f);
        Assert.True(handle.IsPlaying);
        handle.Stop();
        handle.Stop();
        Assert.False(handle.IsPlaying);
        Assert.Equal(0, Recorder.LiveVoices);
        // A single recorded play shows that looping is left to the backend's voice and not done by
        // starting the clip again.
        var play = Assert.Single(Recorder.Plays);
        Assert.Equal(("Engine loop", true), (play.ClipName, play.Loop));
    }

    [Fact]
    public void Bank_sounds_play_by_id_and_stop_by_id()
    {
        Audio.Bank.Add("Coins Thrown 01", Clips.Seconds("coins", 1f));
        Audio.Bank.Add("Tire screech", Clips.Seconds("screech", 1f));
        var a = Audio.Play("Coins Thrown 01");
        var b = Audio.Play("Coins Thrown 01");
        var c = Audio.Play("Tire screech");
        // The handle keeps the bank id it was played by, which differs from the name of the clip
        // behind it.
        Assert.Equal("Coins Thrown 01", a.Id);
        Assert.Equal("coins", a.Clip!.Name);

        Audio.Stop("Coins Thrown 01");

        // Stopping by id ends both plays of that id and leaves the other sound running.
        Assert.Equal((false, false, true), (a.IsPlaying, b.IsPlaying, c.IsPlaying));
        Assert.Equal(2, Recorder.CountPlays("coins"));
    }

    [Fact]
    public void An_unknown_id_gives_an_ended_handle_and_one_log_line()
    {
        var first = Audio.Play("No such sound");
        var second = Audio.Play("No such sound");
        Assert.False(first.IsPlaying || second.IsPlaying);
        Assert.Equal("No such sound", first.Id);
        // Two failed plays of one id share a single log line, so a sound asked for again and again
        // does not flood the log.
        Assert.Single(world.LogLines, l => l.Contains("no sound \"No such sound\"", StringComparison.Ordinal));
        Assert.Equal(0, Recorder.TotalPlays);
    }

    [Fact]
    public void Plays_that_cannot_start_are_refused_with_a_log_line()
    {
        // The cast picks the clip overload, as a bare null would also fit the one that takes an
        // id.
        Assert.False(Audio.Play((AudioClip)null!).IsPlaying);
        // A looping clip of zero length has no end to reach and is refused with a log line; played
        // once, it just gives an ended handle.
        Assert.False(Audio.Play(Clips.Seconds("empty", 0f), loop: true).IsPlaying);
        Assert.False(Audio.Play(Clips.Seconds("empty", 0f)).IsPlaying);
        Assert.True(world.Logged("Play was given no clip"));
        Assert.True(world.Logged("cannot loop"));
    }

    [Fact]
    public void Bad_numbers_are_tamed_before_they_reach_the_backend()
    {
        var handle = Audio.Play(Clips.Seconds("x", 1f), volume: float.NaN, pitch: -3f, position: new(float.NaN, 0, 0));
        var play = Assert.Single(Recorder.Plays);
        // A NaN volume becomes 0, a negative pitch becomes 1, and a position containing NaN is
        // dropped, which leaves the sound centred.
        Assert.Equal((0f, 1f, 0f), (play.Volume, play.Pitch, play.Pan));
        Assert.Null(handle.Position);
        handle.Volume = 7f;
        // Volumes set later through the handle are limited as well: 7 arrives as 1.
        Assert.Equal(1f, Recorder.VolumeOf(play.Voice));
    }

    [Fact]
    public void StopAll_ends_the_effects_but_not_the_music()
    {
        var effect = Audio.Play(Clips.Seconds("loop", 1f), loop: true);
        var music = Audio.PlayMusic(Clips.Seconds("track", 10f));
        Audio.StopAll();
        Assert.False(effect.IsPlaying);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void A_failing_backend_costs_the_sound_but_not_the_frame_or_the_handle()
    {
        Audio.Backend = new ThrowingBackend();
        var handle = Audio.Play(Clips.Seconds("x", 1f));
        Audio.Play(Clips.Seconds("y", 1f));
        // These frames also run the throwing UpdateFrame, which must not escape from Step.
        world.Step(2);
        handle.Volume = 0.3f;
        Assert.True(handle.IsPlaying);
        // Both plays fail to start, but the failure is logged once.
        Assert.Single(world.LogLines, l => l.Contains("failed to start a voice", StringComparison.Ordinal));
        // With no working voice, the handle still ends by the clip's own length: 2 + 66 frames is
        // past the 60 of a 1 s clip.
        world.StepSeconds(1.1f);
        Assert.False(handle.IsPlaying);
    }

    [Fact]
    public void Changing_the_backend_stops_what_played_on_the_old_one()
    {
        // Kept before the swap, since the Recorder property reads the system's current state on
        // each use.
        var old = Recorder;
        var handle = Audio.Play(Clips.Seconds("loop", 1f), loop: true);
        Audio.Backend = new RecordingAudioBackend();
        Assert.False(handle.IsPlaying);
        Assert.Equal(0, old.LiveVoices);
    }

    /// <summary>
    /// Throws from each call that touches a voice or a frame; IsAudible and Shutdown return
    /// normally.
    /// </summary>
    sealed class ThrowingBackend : IAudioBackend
    {
        public bool IsAudible => true;
        public int Start(AudioClip clip, VoiceStart start) => throw new InvalidOperationException("device lost");
        public void SetVolume(int voice, float volume) => throw new InvalidOperationException("device lost");
        public void SetPan(int voice, float pan) => throw new InvalidOperationException("device lost");
        public void Stop(int voice) => throw new InvalidOperationException("device lost");
        public bool IsPlaying(int voice) => throw new InvalidOperationException("device lost");
        public float? MusicPosition(int voice) => throw new InvalidOperationException("device lost");
        public void UpdateFrame() => throw new InvalidOperationException("device lost");
        public void Shutdown() { }
    }
}
