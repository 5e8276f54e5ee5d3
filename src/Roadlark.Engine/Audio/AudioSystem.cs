using System.Numerics;

namespace Roadlark.Engine.Audio;

/// <summary>
/// The game's sound: plays clips and bank sounds, mixes each play as
/// play volume × item volume × category volume × master volume × distance gain (zero while
/// <see cref="Muted"/>), pans positioned sounds from <see cref="Listener"/>, and runs one music
/// channel whose <see cref="MusicTime"/> the rhythm game keeps its notes on. Whether a sound
/// is playing follows the real clock, so the game behaves the same with a device, without one
/// and headless; the <see cref="Backend"/> only renders. Nothing here throws into the frame.
/// </summary>
public sealed class AudioSystem
{
    public const string SoundCategory = "Sound";
    public const string MusicCategory = "Music";

    readonly List<SoundHandle> live = new();
    readonly Dictionary<string, float> categoryVolumes = new(StringComparer.Ordinal);
    readonly Func<double> clock;
    IAudioBackend backend;
    float masterVolume = 1f;
    bool muted;

    public AudioSystem() : this(null, null) { }

    /// <summary>A system on its own clock (real seconds) and backend; the defaults are the
    /// runtime's real time and a <see cref="RecordingAudioBackend"/>.</summary>
    public AudioSystem(IAudioBackend? backend, Func<double>? clock = null)
    {
        this.clock = clock ?? (() => Engine.Time.RealtimeSinceStartup);
        this.backend = backend ?? new RecordingAudioBackend(this.clock);
    }

    public SoundBank Bank { get; } = new();
    public SpatialSettings Spatial { get; } = new();

    /// <summary>The ear of positioned sounds, usually the level camera; none means every sound is centred and unattenuated.</summary>
    public Transform? Listener { get; set; }

    /// <summary>The renderer of the sound. Swapping it ends every play on the old one.</summary>
    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            if (value == null || value == backend) return;
            if (live.Count > 0) Log.Info($"Audio: the backend changed while {live.Count} sounds played; they were stopped");
            foreach (var handle in live.ToArray()) Stop(handle);
            backend = value;
        }
    }

    /// <summary>The recording backend when that is the one in use (headless), else null.</summary>
    public RecordingAudioBackend? Recorder => backend as RecordingAudioBackend;

    public bool Muted
    {
        get => muted;
        set { if (muted != value) { muted = value; RefreshAll(); } }
    }

    public float MasterVolume
    {
        get => masterVolume;
        set { masterVolume = Mixing.Level(value); RefreshAll(); }
    }

    public float GetCategoryVolume(string category) =>
        category != null && categoryVolumes.TryGetValue(category, out var v) ? v : 1f;

    public void SetCategoryVolume(string category, float volume)
    {
        if (string.IsNullOrEmpty(category)) { Log.Warn("Audio: a volume for an unnamed category was ignored"); return; }
        categoryVolumes[category] = Mixing.Level(volume);
        RefreshAll();
    }

    /// <summary>The plays that have not ended yet, music included.</summary>
    public IReadOnlyList<SoundHandle> Playing => live.Where(h => h.IsPlaying).ToArray();

    /// <summary>Plays a bank sound by id. An unknown id logs (once per id) and gives an ended handle.</summary>
    public SoundHandle Play(string id, float volume = 1f, float pitch = 1f, bool loop = false, Vector3? position = null)
    {
        if (!Bank.TryGet(id, out var item))
        {
            Log.Once("audio-unknown:" + id, LogLevel.Warning, $"Audio: no sound \"{id}\" in the bank; nothing played");
            return new SoundHandle(id ?? "", null);
        }
        return Start(item.Id, item.Clip, item.Category, item.Volume, volume, pitch, loop, position, isMusic: false);
    }

    /// <summary>Plays a clip directly; its handle's id is the clip's name.</summary>
    public SoundHandle Play(AudioClip clip, float volume = 1f, float pitch = 1f, bool loop = false, Vector3? position = null,
        string category = SoundCategory)
    {
        if (clip == null)
        {
            Log.Warn("Audio: Play was given no clip; nothing played");
            return new SoundHandle("", null);
        }
        return Start(clip.Name, clip, category, 1f, volume, pitch, loop, position, isMusic: false);
    }

    /// <summary>Stops every play of one sound id (music excluded).</summary>
    public void Stop(string id)
    {
        foreach (var handle in live.ToArray())
            if (!handle.IsMusic && handle.Id == id) Stop(handle);
    }

    /// <summary>Stops every sound effect; the music channel has <see cref="StopMusic"/>.</summary>
    public void StopAll()
    {
        foreach (var handle in live.ToArray())
            if (!handle.IsMusic) Stop(handle);
    }

    /// <summary>The current or last music play, or null if none was started.</summary>
    public SoundHandle? Music { get; private set; }

    public bool IsMusicPlaying => Music?.IsPlaying == true;

    /// <summary>Starts a track on the music channel from 0, replacing what played there.</summary>
    public SoundHandle PlayMusic(AudioClip clip, bool loop = true, float volume = 1f)
    {
        StopMusic();
        if (clip == null)
        {
            Log.Warn("Audio: PlayMusic was given no clip; the music channel stays silent");
            return new SoundHandle("", null);
        }
        return Music = Start(clip.Name, clip, MusicCategory, 1f, volume, 1f, loop, null, isMusic: true);
    }

    /// <summary>Starts a bank sound on the music channel.</summary>
    public SoundHandle PlayMusic(string id, bool loop = true, float volume = 1f)
    {
        if (!Bank.TryGet(id, out var item))
        {
            StopMusic();
            Log.Once("audio-unknown:" + id, LogLevel.Warning, $"Audio: no music \"{id}\" in the bank; the music channel stays silent");
            return new SoundHandle(id ?? "", null);
        }
        StopMusic();
        return Music = Start(item.Id, item.Clip, item.Category, item.Volume, volume, 1f, loop, null, isMusic: true);
    }

    public void StopMusic()
    {
        if (Music != null) Stop(Music);
        Music = null;
    }

    /// <summary>Seconds into the music track: 0 with no music, wrapping for a loop, the track
    /// length once a one-shot track is over. Exact from the backend when it can tell.</summary>
    public float MusicTime => Music == null ? 0f : PlaybackTime(Music);

    /// <summary>Once per frame (the runtime calls it after the late-frame hooks): ends finished
    /// plays, follows the listener and moving sounds, and lets the backend stream.</summary>
    public void Update()
    {
        // Backwards, so releasing a finished play does not skip the next one; no copy per frame.
        for (int i = live.Count - 1; i >= 0; i--)
        {
            if (i >= live.Count) continue;
            var handle = live[i];
            if (handle.IsPlaying) Refresh(handle);
            else Release(handle);
        }
        try { backend.UpdateFrame(); }
        catch (Exception ex) { BackendFailed("update", ex); }
    }

    /// <summary>Stops everything and releases the backend's resources (at quit).</summary>
    public void Shutdown()
    {
        foreach (var handle in live.ToArray()) Stop(handle);
        Music = null;
        Guard(() => backend.Shutdown(), "shut down");
    }

    internal double Now => clock();

    internal void Stop(SoundHandle handle)
    {
        if (handle.Stopped) return;
        handle.Stopped = true;
        Release(handle);
    }

    internal float PlaybackTime(SoundHandle handle)
    {
        if (handle.Stopped || handle.Clip == null) return 0f;
        float length = handle.Clip.Length;
        if (handle.Voice != 0 && handle.IsPlaying)
        {
            // Asked every frame by the music game, so guarded in place rather than through a closure.
            float? exact = null;
            try { exact = backend.MusicPosition(handle.Voice); }
            catch (Exception ex) { BackendFailed("read the position", ex); }
            if (exact is float at && !float.IsNaN(at)) return at;
        }
        double elapsed = (Now - handle.StartTime) * handle.Pitch;
        if (elapsed <= 0 || length <= 0) return 0f;
        return handle.Loop ? (float)(elapsed % length) : (float)Math.Min(elapsed, length);
    }

    // Runs for every live sound every frame: guarded in place, since a closure here would be
    // allocated on every call whether or not anything is sent.
    internal void Refresh(SoundHandle handle)
    {
        if (!handle.IsPlaying || handle.Voice == 0) return;
        var (volume, pan) = Mix(handle);
        if (MathF.Abs(volume - handle.SentVolume) > 1e-4f)
        {
            handle.SentVolume = volume;
            try { backend.SetVolume(handle.Voice, volume); }
            catch (Exception ex) { BackendFailed("set a volume", ex); }
        }
        if (MathF.Abs(pan - handle.SentPan) > 1e-4f)
        {
            handle.SentPan = pan;
            try { backend.SetPan(handle.Voice, pan); }
            catch (Exception ex) { BackendFailed("set a pan", ex); }
        }
    }

    SoundHandle Start(string id, AudioClip clip, string category, float itemVolume, float volume, float pitch, bool loop,
        Vector3? position, bool isMusic)
    {
        if (clip.SampleCount == 0 && loop)
        {
            Log.Warn($"Audio: \"{id}\" is an empty clip and cannot loop; nothing played");
            return new SoundHandle(id, clip);
        }
        if (float.IsNaN(pitch) || pitch <= 0f) Log.Once("audio-pitch:" + id, LogLevel.Warning, $"Audio: pitch {pitch} for \"{id}\" is not positive; playing at normal pitch");
        if (position is Vector3 p && !float.IsFinite(p.X + p.Y + p.Z))
        {
            Log.Once("audio-position:" + id, LogLevel.Warning, $"Audio: \"{id}\" was placed at {p}; playing it unpositioned");
            position = null;
        }

        var handle = new SoundHandle(this, id, clip, category, itemVolume, Mixing.Level(volume), Mixing.Pitch(pitch), loop,
            position, isMusic, Now);
        var (mixed, pan) = Mix(handle);
        int voice = 0;
        Guard(() => voice = backend.Start(clip, new VoiceStart(mixed, handle.Pitch, pan, loop, isMusic)), "start a voice");
        handle.Voice = voice;
        handle.SentVolume = mixed;
        handle.SentPan = pan;
        live.Add(handle);
        return handle;
    }

    (float Volume, float Pan) Mix(SoundHandle handle)
    {
        float volume = handle.Volume * handle.ItemVolume * GetCategoryVolume(handle.Category) * masterVolume;
        float pan = 0f;
        if (handle.Position is Vector3 at && Listener.IsAlive())
        {
            var (gain, side) = SpatialMix.Compute(at, Listener!, Spatial);
            volume *= gain;
            pan = side;
        }
        return (muted ? 0f : Mixing.Level(volume), pan);
    }

    void RefreshAll()
    {
        foreach (var handle in live) Refresh(handle);
    }

    void Release(SoundHandle handle)
    {
        live.Remove(handle);
        if (handle.Voice == 0) return;
        int voice = handle.Voice;
        handle.Voice = 0;
        Guard(() => backend.Stop(voice), "stop a voice");
    }

    /// <summary>A failing backend costs us sound, never the frame; each kind of failure is logged once.</summary>
    void Guard(Action call, string what)
    {
        try { call(); }
        catch (Exception ex) { BackendFailed(what, ex); }
    }

    static void BackendFailed(string what, Exception ex)
        => Log.Once("audio-backend:" + what, LogLevel.Error, $"Audio: the backend failed to {what}: {ex.GetBaseException().Message}");
}
