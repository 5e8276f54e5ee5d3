/*
 * Covers the parts of PublicAudioPlayer that keep state between calls: the level of the engine
 * loop, the effect switch, and the music track with its own switch. Tests set a property or flip a
 * switch, then read LiveVolume, which gives the current mixed volume of a clip's latest start, or
 * null once that has stopped. The switches are static and outlast a host, so SoundWorld switches
 * both on again before each test.
 */
using Roadlark.Game.Content.Sound;
using Roadlark.Game.Services.Audio;

namespace Roadlark.Game.Tests.Audio;

/// <summary>The run sound and the sound-effect switch.</summary>
public sealed class SoundSwitchTests : SoundWorld
{
    const string Loop = SoundIds.EngineLoop;

    /// <summary>
    /// Read from the library rather than written as a number, so the expected volumes follow when
    /// the entry's level changes.
    /// </summary>
    static float LoopVolume => SoundLibrary.Find(Loop)!.Volume;

    [Fact]
    public void The_run_sound_loops_at_its_level_and_zero_silences_it()
    {
        PublicAudioPlayer.RunSound = 0.1f;
        Assert.Equal(0.1f, PublicAudioPlayer.RunSound);
        Assert.True(Recorder.LastPlay(Loop)!.Loop);
        // The level multiplies the clip's own volume. SoundWorld sets soundVolume to 1, so no
        // further factor enters the product.
        Assert.Equal(0.1f * LoopVolume, LiveVolume(Loop)!.Value, 4);

        PublicAudioPlayer.RunSound = 1;
        Assert.Equal(LoopVolume, LiveVolume(Loop)!.Value, 4);
        Assert.Equal(1, Plays(Loop)); // louder, not started again

        PublicAudioPlayer.RunSound = 0;
        Assert.Equal(0f, PublicAudioPlayer.RunSound);
        // Null rather than 0 is expected: at level zero the loop is stopped, not left running
        // silently.
        Assert.Null(LiveVolume(Loop));
    }

    [Fact]
    public void A_run_loop_cut_off_from_outside_starts_again_while_the_car_drives()
    {
        PublicAudioPlayer.RunSound = 1;
        // The new backend has recorded no plays, so the volume read after the step can only come
        // from a loop that was started again on it.
        Audio.Backend = new Roadlark.Engine.Audio.RecordingAudioBackend(); // as the desktop does at start-up
        Step();
        Assert.Equal(LoopVolume, LiveVolume(Loop)!.Value, 4);
    }

    [Fact]
    public void Switched_off_nothing_plays_the_engine_and_running_loops_go_quiet_and_the_run_sound_cannot_rise()
    {
        PublicAudioPlayer.RunSound = 1;
        var gravel = PublicAudioPlayer.PlaySound("Tires Rolling on Gravel Loop", true)!;

        PublicAudioPlayer.CloseSound();
        Assert.Equal(0f, PublicAudioPlayer.RunSound);
        Assert.Null(LiveVolume(Loop));
        Assert.False(gravel.IsPlaying);

        // Raising the level while switched off is ignored without an exception, and the property
        // keeps reading 0.
        PublicAudioPlayer.RunSound = 1;
        Assert.Equal(0f, PublicAudioPlayer.RunSound);
        Assert.Null(PublicAudioPlayer.PlaySound("Salut", false));
        PublicAudioPlayer.PlaySound3D("impact 10", 0, 0, 0, false);
        Assert.Equal(0, Plays("Salut") + Plays("impact 10"));

        PublicAudioPlayer.OpenSound();
        Assert.NotNull(PublicAudioPlayer.PlaySound("Salut", false));
        // The level is set anew after switching on; the earlier attempt made while switched off is
        // not relied on to come back.
        PublicAudioPlayer.RunSound = 1;
        Assert.Equal(1f, PublicAudioPlayer.RunSound);
    }

    [Fact]
    public void The_switch_outlives_the_facade_and_the_scenes_for_the_whole_run()
    {
        PublicAudioPlayer.CloseSound();
        Roadlark.Engine.Runtime.Current.Quit(); // the facade goes, the switch stays
        Step();

        Assert.Null(PublicAudioPlayer.PlaySound("Salut", false));
        Assert.False(PublicAudioPlayer.isPlaySound);
    }

    [Fact]
    public void Music_plays_only_while_switched_on_and_a_new_track_takes_the_old_ones_place()
    {
        var a = new Roadlark.Engine.Audio.AudioClip("TrackA", new float[8000], 8000);
        var b = new Roadlark.Engine.Audio.AudioClip("TrackB", new float[8000], 8000);

        PublicAudioPlayer.PlayMusic("TrackA", a, true);
        Assert.Equal("TrackA", Audio.Music!.Id);
        // 0.7 is the musicVolume that SoundWorld sets.
        Assert.Equal(0.7f, LiveVolume("TrackA")!.Value, 4);

        PublicAudioPlayer.PlayMusic("TrackB", b, true);
        Assert.Equal("TrackB", Audio.Music!.Id);
        // The replaced track's clip must also leave the bank, so changing tracks does not pile up
        // clips.
        Assert.False(Audio.Bank.Contains("TrackA"));

        PublicAudioPlayer.CloseMusic(0);
        Assert.False(Audio.IsMusicPlaying);
        // The same call that started music at the top of the test must now do nothing, because
        // CloseMusic has switched music off.
        PublicAudioPlayer.PlayMusic("TrackA", a, true);
        Assert.False(Audio.IsMusicPlaying);
    }

    [Fact]
    public void Stopping_the_music_with_a_fade_lowers_it_then_stops_it()
    {
        PublicAudioPlayer.PlayMusic("TrackA", new Roadlark.Engine.Audio.AudioClip("TrackA", new float[8000], 8000), true);
        PublicAudioPlayer.StopMusic(1f);
        StepSeconds(0.5f);
        // Halfway through the one-second fade from 0.7, a straight line would give 0.35. The range
        // allows for frame rounding and other fade shapes, but not for an instant stop or an
        // unchanged volume.
        Assert.InRange(LiveVolume("TrackA")!.Value, 0.2f, 0.5f);
        // Brings the total to 1.1 s, just past the end of the fade.
        StepSeconds(0.6f);
        Assert.False(Audio.IsMusicPlaying);
    }
}
