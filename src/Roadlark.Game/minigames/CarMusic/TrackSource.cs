using Roadlark.Engine;
using Roadlark.Engine.Audio;

namespace Roadlark.Game.Minigames.CarMusic;

/// <summary>
/// The music box's sound source: its clip, played once on the engine's music channel. While it
/// plays, <see cref="Time"/> is the channel's <see cref="AudioSystem.MusicTime"/>: the device's
/// playback position when there is a device, the real clock otherwise.
/// </summary>
public sealed class TrackSource
{
    public AudioClip? clip;
    [NotCopied] SoundHandle? handle;

    static AudioSystem Audio => Runtime.Current.Audio;

    /// <summary>Our play is the one on the music channel and has not run out.</summary>
    public bool IsPlaying => handle != null && handle.IsPlaying && Audio.Music == handle;

    /// <summary>Seconds into the track while it plays; null before, after, or once another
    /// track took the channel.</summary>
    public float? Time => IsPlaying ? Audio.MusicTime : null;

    /// <summary>From the start. Without a clip the game runs on silently, on the frame clock.</summary>
    public void Play()
    {
        Stop();
        if (clip == null)
        {
            Log.Once("carmusic-noclip", LogLevel.Warning, "Music: the track has no clip; the notes run without music");
            return;
        }
        handle = Audio.PlayMusic(clip, loop: false);
    }

    /// <summary>Stops our play only: a preview someone else started is left alone.</summary>
    public void Stop()
    {
        if (handle != null && Audio.Music == handle) Audio.StopMusic();
        handle = null;
    }
}
