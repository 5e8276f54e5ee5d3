/*
 * Checks the volume and pan that the audio system hands to its backend, as noted by a recording
 * backend instead of a sound device. A test plays clips through Audio, then looks up the voice
 * behind a handle and reads its current mix. Volumes multiply across play, bank item, category and
 * master, and a positioned sound also gets a distance gain and a pan from the listener. xUnit
 * builds a new instance for each test, so bank, volumes and listener start fresh.
 */
using System.Numerics;
using Roadlark.Engine.Audio;

namespace Roadlark.Engine.Tests.Audio;

public sealed class MixTests : IDisposable
{
    readonly TestWorld world = new();
    AudioSystem Audio => world.Runtime.Audio;
    RecordingAudioBackend Recorder => Audio.Recorder!;

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Finds the voice by clip name, and Single throws when a name was played twice, so clips
    /// within a test need distinct names.
    /// </summary>
    float VolumeOf(SoundHandle h) => Recorder.VolumeOf(Recorder.Plays.Single(p => p.ClipName == h.Clip!.Name).Voice)!.Value;
    float PanOf(SoundHandle h) => Recorder.PanOf(Recorder.Plays.Single(p => p.ClipName == h.Clip!.Name).Voice)!.Value;

    [Fact]
    public void Play_item_category_and_master_volumes_multiply_and_follow_changes_live()
    {
        Audio.Bank.Add("Coin", Clips.Seconds("coin", 5f), AudioSystem.SoundCategory, volume: 0.5f);
        Audio.Bank.Add("Theme", Clips.Seconds("theme", 5f), AudioSystem.MusicCategory);
        Audio.SetCategoryVolume(AudioSystem.MusicCategory, 0.7f);
        var coin = Audio.Play("Coin", volume: 0.5f);
        var theme = Audio.PlayMusic("Theme");

        // Play 0.5 times bank item 0.5, with category and master still at 1, gives 0.25.
        Assert.Equal(0.25f, VolumeOf(coin), 5);
        Assert.Equal(0.7f, VolumeOf(theme), 5);

        Audio.SetCategoryVolume(AudioSystem.SoundCategory, 0.4f);
        Audio.MasterVolume = 0.5f;
        // 0.25 * 0.4 * 0.5 = 0.05 for the coin and 0.7 * 0.5 = 0.35 for the theme, both without
        // stepping a frame.
        Assert.Equal(0.05f, VolumeOf(coin), 5);
        Assert.Equal(0.35f, VolumeOf(theme), 5);

        coin.Volume = 1f;
        // Setting the handle's volume replaces the play factor alone: 1 * 0.5 * 0.4 * 0.5 = 0.1.
        Assert.Equal(0.1f, VolumeOf(coin), 5);
    }

    [Fact]
    public void Mute_silences_everything_without_ending_it_and_unmute_brings_it_back()
    {
        var loop = Audio.Play(Clips.Seconds("engine", 1f), volume: 0.8f, loop: true);
        Audio.Muted = true;
        var during = Audio.Play(Clips.Seconds("coin", 5f));
        Assert.Equal(0f, VolumeOf(loop));
        // A sound started while muted must reach the backend at 0, not get turned down afterwards.
        Assert.Equal(0f, Recorder.LastPlay("coin")!.Volume);
        Assert.True(loop.IsPlaying && during.IsPlaying);

        Audio.Muted = false;
        Assert.Equal(0.8f, VolumeOf(loop), 5);
        Assert.Equal(1f, VolumeOf(during), 5);
    }

    /// <summary>
    /// With a minimum of 1 and a maximum of 40, linear gain is 1 - (d - 1) / 39, so 5 units away
    /// gives about 0.897. Inverse gain is 1 / d, held at 1 / 40 beyond the maximum. Pan is the
    /// sideways part of the direction as the listener faces: (3, 0, 3) gives 3 / sqrt(18), about
    /// 0.707.
    /// </summary>
    public static TheoryData<string, Vector3, float, Rolloff, float, float> Placements => new()
    {
        // name, source (listener at the origin looking along +z), listener yaw, rolloff, gain, pan
        { "right", new(5, 0, 0), 0f, Rolloff.Linear, 1f - 4f / 39f, 1f },
        { "left", new(-5, 0, 0), 0f, Rolloff.Linear, 1f - 4f / 39f, -1f },
        { "ahead", new(0, 0, 10), 0f, Rolloff.Linear, 1f - 9f / 39f, 0f },
        { "behind", new(0, 0, -10), 0f, Rolloff.Linear, 1f - 9f / 39f, 0f },
        { "ahead and right", new(3, 0, 3), 0f, Rolloff.Linear, 1f - (MathF.Sqrt(18) - 1f) / 39f, MathF.Sqrt(0.5f) },
        { "above", new(0, 5, 0), 0f, Rolloff.Linear, 1f - 4f / 39f, 0f },
        { "far", new(0, 0, 100), 0f, Rolloff.Linear, 0f, 0f },
        { "inside the minimum", new(0.5f, 0, 0), 0f, Rolloff.Linear, 1f, 1f },
        { "on the listener", Vector3.Zero, 0f, Rolloff.Linear, 1f, 0f },
        { "inverse near", new(0, 0, 4), 0f, Rolloff.Inverse, 0.25f, 0f },
        { "inverse far holds at max", new(0, 0, 400), 0f, Rolloff.Inverse, 1f / 40f, 0f },
        { "behind a listener turned right", new(0, 0, -5), 90f, Rolloff.Linear, 1f - 4f / 39f, 1f },
        { "ahead of a listener turned right", new(5, 0, 0), 90f, Rolloff.Linear, 1f - 4f / 39f, 0f },
        { "ahead of a listener turned round", new(0, 0, -5), 180f, Rolloff.Linear, 1f - 4f / 39f, 0f },
        { "left of a listener turned round", new(5, 0, 0), 180f, Rolloff.Linear, 1f - 4f / 39f, -1f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Distance_gives_the_gain_and_side_gives_the_pan(string name, Vector3 source, float yaw, Rolloff rolloff, float gain, float pan)
    {
        var listener = new GameObject("camera").Transform;
        listener.EulerAngles = new Vector3(0, yaw, 0);
        // Listener and rolloff are set before the play, because the results are read straight
        // after it with no frame in between.
        Audio.Listener = listener;
        Audio.Spatial.Rolloff = rolloff;
        Audio.Spatial.MinDistance = 1f;
        Audio.Spatial.MaxDistance = 40f;

        var handle = Audio.Play(Clips.Seconds(name, 1f), position: source);

        Assert.Equal(gain, VolumeOf(handle), 4);
        Assert.Equal(pan, PanOf(handle), 4);
    }

    [Fact]
    public void Positioned_sounds_follow_the_listener_and_their_own_moves_each_frame()
    {
        var listener = new GameObject("camera").Transform;
        Audio.Listener = listener;
        var handle = Audio.Play(Clips.Seconds("horn", 10f), loop: true, position: new Vector3(5, 0, 0));
        Assert.Equal(1f, PanOf(handle), 4);

        // Half a turn puts the source on the other side, and the playing voice takes that up in
        // the next frame's update.
        listener.EulerAngles = new Vector3(0, 180, 0);
        world.Step();
        Assert.Equal(-1f, PanOf(handle), 4);

        // A move through the handle shows at once, with no step before the check.
        handle.Position = new Vector3(0, 0, 200);
        Assert.Equal(0f, VolumeOf(handle));

        // Once its listener is destroyed, the sound falls back to full volume and centre, even at
        // 200 units away.
        EngineObject.Destroy(listener.GameObject);
        world.Step();
        Assert.Equal(1f, VolumeOf(handle));
        Assert.Equal(0f, PanOf(handle), 4);
    }

    [Fact]
    public void Without_a_listener_positioned_sounds_play_centred_at_full_volume()
    {
        var handle = Audio.Play(Clips.Seconds("far away", 1f), position: new Vector3(1000, 0, 0));
        Assert.Equal((1f, 0f), (VolumeOf(handle), PanOf(handle)));
    }
}
