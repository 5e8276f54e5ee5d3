namespace Roadlark.Engine.Audio;

/// <summary>How a voice starts: mixed volume in [0, 1], pitch factor, pan from -1 (left) to
/// +1 (right), whether it loops, and whether it is the music channel.</summary>
public readonly record struct VoiceStart(float Volume, float Pitch, float Pan, bool Loop, bool IsMusic);

/// <summary>
/// What actually makes sound. The <see cref="AudioSystem"/> decides what plays, for how long
/// and how loud; a backend only renders it. Voices are numbered by the backend; 0 means it
/// could not start one, which the system accepts (the game behaves the same in silence). No
/// member may throw for an unknown or finished voice.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False when nothing can be heard (no device, headless).</summary>
    bool IsAudible { get; }
    int Start(AudioClip clip, VoiceStart start);
    void SetVolume(int voice, float volume);
    void SetPan(int voice, float pan);
    void Stop(int voice);
    bool IsPlaying(int voice);
    /// <summary>The exact playback position of a voice in seconds, when the backend knows it.</summary>
    float? MusicPosition(int voice);
    /// <summary>Once per frame, for streaming and clean-up.</summary>
    void UpdateFrame();
    /// <summary>Releases everything; the backend stays usable as a silent one.</summary>
    void Shutdown();
}
