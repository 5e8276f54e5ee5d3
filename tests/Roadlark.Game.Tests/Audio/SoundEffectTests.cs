/*
 * Checks the static sound-effect calls of PublicAudioPlayer against a headless run. xUnit builds a
 * new instance of the class for each test case, so the SoundWorld constructor sets up a host and
 * resets the static switches before the body runs. A test then plays ids, steps frames, and reads
 * the result either from the returned sound object or from the Recorder, which holds what reached
 * the output. Time moves only through Step and StepSeconds, so a state that changes with time has
 * to be stepped to before it is asserted.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Sound;
using Roadlark.Game.Services.Audio;

namespace Roadlark.Game.Tests.Audio;

public sealed class SoundEffectTests : SoundWorld
{
    [Fact]
    public void The_facade_comes_from_its_template_persists_and_fills_the_bank_with_every_id()
    {
        var player = PublicAudioPlayer.Instance!;
        Assert.Equal(PublicAudioPlayer.TemplateName, player.GameObject.Name);
        Assert.True(player.GameObject.Scene!.IsPersistent);
        foreach (var entry in SoundLibrary.Entries)
        {
            // The id is passed as the failure message, so a missing library entry is named in the
            // test output.
            Assert.True(Audio.Bank.TryGet(entry.Id, out var item), entry.Id);
            Assert.Equal(entry.Category, item.Category);
            Assert.Equal(entry.Volume, item.Volume);
        }
        Assert.Same(player, PublicAudioPlayer.Instance);
    }

    [Fact]
    public void A_sound_the_host_registered_first_keeps_its_clip()
    {
        // 800 samples at 8000 per second make a clip of 0.1 s. It goes into the bank before the
        // first play, so filling the bank from the library must skip an id that is already taken.
        var own = new Roadlark.Engine.Audio.AudioClip("Salut", new float[800], 8000);
        Audio.Bank.Add("Salut", own);
        var sound = PublicAudioPlayer.PlaySound("Salut", false)!;
        Assert.Same(own, sound.handle!.Clip);
        Assert.Contains(own, PublicAudioPlayer.Instance!.audios);
    }

    [Fact]
    public void A_sound_gives_an_object_with_its_id_that_stays_active_exactly_while_it_plays()
    {
        var sound = PublicAudioPlayer.PlaySound("Switch 04", false)!;
        Assert.Equal("Switch 04", sound.audioID);
        Assert.True(sound.GameObject.ActiveInHierarchy);
        Assert.Equal(0f, sound.spatialBlend);
        Assert.Null(sound.handle!.Position);

        // The extra 0.1 s carries the run past the clip's last sample, whatever fraction of a
        // frame the length ends on.
        StepSeconds(sound.handle.Clip!.Length + 0.1f);
        Assert.False(sound.GameObject.ActiveInHierarchy);
        // A different id gets the same object back, so a reference kept after its sound has ended
        // may by then belong to another sound.
        Assert.Same(sound, PublicAudioPlayer.PlaySound("Coins Thrown 01", false)); // the object is reused
    }

    [Fact]
    public void A_placed_sound_is_fully_spatial_at_its_point_and_heard_from_the_level_camera()
    {
        var camera = new GameObject("LevelCamera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        _ = PublicAudioPlayer.Instance;
        Step();
        // The listener is checked after a frame has run with both the tagged camera and the facade
        // in existence.
        Assert.Same(camera.Transform, Audio.Listener);

        PublicAudioPlayer.PlaySound3D("impact 10", 12, 0, 0, false);
        PublicAudioPlayer.PlaySound("impact 4", false);
        // This play must still reach the recorder although it is too far to hear: LastPlay has to
        // find it, with a volume of 0.
        PublicAudioPlayer.PlaySound3D("impact 5", new Vector3(0, 0, 500), false);

        var placed = Recorder.LastPlay("impact 10")!;
        var flat = Recorder.LastPlay("impact 4")!;
        Assert.True(placed.Pan > 0.9f, $"pan {placed.Pan}");
        Assert.Equal(0f, flat.Pan);
        Assert.True(placed.Volume < flat.Volume);
        Assert.Equal(0f, Recorder.LastPlay("impact 5")!.Volume); // beyond hearing
    }

    [Theory]
    [InlineData("no such sound")]
    [InlineData("")]
    public void An_unknown_or_empty_id_plays_nothing_and_breaks_nothing(string id)
    {
        Assert.Null(PublicAudioPlayer.PlaySound(id, true));
        PublicAudioPlayer.PlaySound3D(id, 1, 2, 3, false);
        PublicAudioPlayer.StopSound(id);
        Step();
        Assert.Equal(0, Recorder.TotalPlays);
        // Three calls use the same unknown id but only one line may be logged, so the message must
        // not repeat per call. The empty id is expected to log nothing.
        Assert.Equal(id.Length == 0 ? 0 : 1, Logged("no clip named \"" + id + "\""));
    }

    [Fact]
    public void Stopping_an_id_stops_every_play_of_it_and_no_other()
    {
        var a = PublicAudioPlayer.PlaySound("Tires Rolling on Gravel Loop", true)!;
        var b = PublicAudioPlayer.PlaySound("Tires Rolling on Gravel Loop", true)!;
        var other = PublicAudioPlayer.PlaySound("accel3 second 4", true)!;
        // Two running plays of one id need separate objects, otherwise stopping the id could not
        // be shown to reach both.
        Assert.NotSame(a, b);

        PublicAudioPlayer.StopSound("Tires Rolling on Gravel Loop");
        Step();

        Assert.False(a.IsPlaying || b.IsPlaying);
        Assert.False(a.GameObject.ActiveSelf);
        Assert.True(other.IsPlaying);
    }

    [Fact]
    public void Plays_of_one_id_closer_than_the_minimum_time_are_dropped()
    {
        PublicAudioPlayer.MinTimeBetweenPlayCalls = 0.5f;
        Assert.NotNull(PublicAudioPlayer.PlaySound("impact 10", false));
        Assert.Null(PublicAudioPlayer.PlaySound("impact 10", false));
        Assert.NotNull(PublicAudioPlayer.PlaySound("impact 4", false));
        // The wait equals the minimum time exactly, so a gap of just 0.5 s must already be enough.
        StepSeconds(0.5f);
        Assert.NotNull(PublicAudioPlayer.PlaySound("impact 10", false));
        // Two of the three calls count: the first and the one after the wait. The dropped call
        // must not reach the output at all.
        Assert.Equal(2, Plays("impact 10"));
    }

    [Fact]
    public void Quitting_takes_the_facade_down_and_the_next_use_makes_a_new_one()
    {
        var first = PublicAudioPlayer.Instance!;
        Runtime.Current.Quit();
        Assert.False(first.IsAlive());
        // The old reference and HasInstance are both checked before the next play, since that play
        // is expected to bring up a new facade.
        Assert.False(PublicAudioPlayer.HasInstance);
        Assert.NotNull(PublicAudioPlayer.PlaySound("Salut", false));
    }
}
