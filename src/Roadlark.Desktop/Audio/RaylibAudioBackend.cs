using System.Runtime.InteropServices;
using Raylib_cs;
using Roadlark.Engine;
using Roadlark.Engine.Audio;

namespace Roadlark.Desktop.Audio;

/// <summary>
/// Plays the engine's sound through the Raylib audio device. One-shots are aliases of one
/// uploaded Sound per clip, so a sound can overlap itself; loops and the music channel are
/// music streams over the clip's WAV (its file in the sound cache, else a copy in native memory),
/// which loop without a gap and report their exact position. Without a device (these machines have none) it logs once and stays silent: nothing
/// is loaded and every call is a no-op. All calls come from the main thread.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    readonly Dictionary<int, Voice> voices = new();
    readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<AudioClip, NativeWav> wavs = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<AudioClip> unloadable = new(ReferenceEqualityComparer.Instance);
    bool ready;
    int nextVoice = 1;

    RaylibAudioBackend() { }

    /// <summary>Opens the audio device. Always gives a backend: a silent one (after one log
    /// line) when there is no device.</summary>
    public static RaylibAudioBackend TryCreate()
    {
        var backend = new RaylibAudioBackend();
        try
        {
            // Without a device the sound library's own complaints (Raylib's and ALSA's, dozens of
            // lines) are held back; the one line below says it.
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            try { QuietNativeStderr.Run(Raylib.InitAudioDevice); }
            finally { Raylib.SetTraceLogLevel(TraceLogLevel.Warning); }
            backend.ready = Raylib.IsAudioDeviceReady();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warn($"Audio: Raylib could not be loaded ({ex.Message})");
        }
        if (!backend.ready) Log.Once("raylib-no-audio-device", LogLevel.Warning, "No audio device: the game runs silently");
        return backend;
    }

    /// <summary>Opens the device and makes it the backend of the given audio system.</summary>
    public static RaylibAudioBackend Install(AudioSystem audio)
    {
        var backend = TryCreate();
        audio.Backend = backend;
        return backend;
    }

    public bool IsAudible => ready;

    public int Start(AudioClip clip, VoiceStart start)
    {
        if (!ready || clip.SampleCount == 0 || unloadable.Contains(clip)) return 0;
        var voice = start.Loop || start.IsMusic ? StartStream(clip, start) : StartAlias(clip, start);
        if (voice == null) return 0;
        int id = nextVoice++;
        voices[id] = voice;
        return id;
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        if (v.IsStream) Raylib.SetMusicVolume(v.Stream, volume);
        else Raylib.SetSoundVolume(v.Alias, volume);
    }

    public void SetPan(int voice, float pan)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        if (v.IsStream) Raylib.SetMusicPan(v.Stream, ToRaylibPan(pan));
        else Raylib.SetSoundPan(v.Alias, ToRaylibPan(pan));
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Release(v);
        // A music track's WAV is megabytes; it goes with its last stream, and the track may go
        // with it (the music library keeps only the tracks in use). Loops are short and restart
        // often, so theirs stay.
        if (v.Music != null && !voices.Values.Any(o => ReferenceEquals(o.Music, v.Music)) && wavs.Remove(v.Music, out var wav))
            NativeMemory.Free(wav.Data);
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && IsPlaying(v);

    public float? MusicPosition(int voice) =>
        voices.TryGetValue(voice, out var v) && v.IsStream ? Raylib.GetMusicTimePlayed(v.Stream) : null;

    /// <summary>Feeds the streams and lets go of one-shots that have finished.</summary>
    public void UpdateFrame()
    {
        if (!ready || voices.Count == 0) return;
        foreach (var (id, v) in voices.ToArray())
        {
            if (v.IsStream) Raylib.UpdateMusicStream(v.Stream);
            if (!IsPlaying(v)) Stop(id);
        }
    }

    public void Shutdown()
    {
        foreach (var v in voices.Values) Release(v);
        voices.Clear();
        foreach (var sound in sounds.Values) Raylib.UnloadSound(sound);
        sounds.Clear();
        foreach (var wav in wavs.Values) NativeMemory.Free(wav.Data);
        wavs.Clear();
        // A device that never came up was already torn down by Raylib itself.
        if (ready) Raylib.CloseAudioDevice();
        ready = false;
    }

    /// <summary>Raylib 5.5 pans from 1.0 on the left speaker to 0.0 on the right, 0.5 centred.</summary>
    internal static float ToRaylibPan(float pan) => 0.5f - 0.5f * Math.Clamp(float.IsNaN(pan) ? 0f : pan, -1f, 1f);

    Voice? StartAlias(AudioClip clip, VoiceStart start)
    {
        if (!sounds.TryGetValue(clip, out var sound))
        {
            sound = Upload(clip);
            if (!Raylib.IsSoundValid(sound)) return Unloadable(clip);
            sounds[clip] = sound;
        }
        var alias = Raylib.LoadSoundAlias(sound);
        if (!Raylib.IsSoundValid(alias)) return Unloadable(clip);
        Raylib.SetSoundVolume(alias, start.Volume);
        Raylib.SetSoundPitch(alias, start.Pitch);
        Raylib.SetSoundPan(alias, ToRaylibPan(start.Pan));
        Raylib.PlaySound(alias);
        return new Voice { Alias = alias };
    }

    Voice? StartStream(AudioClip clip, VoiceStart start)
    {
        Music music;
        if (clip.SourceFile != null && File.Exists(clip.SourceFile))
        {
            // A track kept in the sound cache is read from its file a block at a time: nothing
            // of it is held in memory but the stream's own buffers.
            music = Raylib.LoadMusicStream(clip.SourceFile);
        }
        else
        {
            if (!wavs.TryGetValue(clip, out var wav))
            {
                wav = NativeWav.From(clip);
                wavs[clip] = wav;
            }
            // The stream decodes straight from this memory, so it lives as long as a stream plays it.
            fixed (byte* fileType = ".wav"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, wav.Data, wav.Size);
        }
        if (!Raylib.IsMusicValid(music)) return Unloadable(clip);
        music.Looping = start.Loop;
        Raylib.SetMusicVolume(music, start.Volume);
        Raylib.SetMusicPitch(music, start.Pitch);
        Raylib.SetMusicPan(music, ToRaylibPan(start.Pan));
        Raylib.PlayMusicStream(music);
        return new Voice { IsStream = true, Stream = music, Music = start.IsMusic ? clip : null };
    }

    static Sound Upload(AudioClip clip)
    {
        short[] pcm = clip.ToPcm16();
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // Raylib copies the samples into the device format, so the pin can end here.
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    Voice? Unloadable(AudioClip clip)
    {
        unloadable.Add(clip);
        Log.Warn($"Audio: the clip \"{clip.Name}\" could not be loaded by the device; it stays silent");
        return null;
    }

    static bool IsPlaying(Voice v) => v.IsStream ? Raylib.IsMusicStreamPlaying(v.Stream) : Raylib.IsSoundPlaying(v.Alias);

    static void Release(Voice v)
    {
        if (v.IsStream)
        {
            Raylib.StopMusicStream(v.Stream);
            Raylib.UnloadMusicStream(v.Stream);
        }
        else
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
        }
    }

    sealed class Voice
    {
        public bool IsStream;
        public Sound Alias;
        public Music Stream;
        /// <summary>The music track this stream plays, whose WAV is freed with its last stream.</summary>
        public AudioClip? Music;
    }

    /// <summary>A clip as a WAV file in unmanaged memory, which a music stream may read at any time.</summary>
    readonly struct NativeWav(byte* data, int size)
    {
        public byte* Data { get; } = data;
        public int Size { get; } = size;

        // Written straight into the native block: no managed copy of a whole track on the way.
        public static NativeWav From(AudioClip clip)
        {
            int size = checked(Wav.HeaderBytes + clip.SampleCount * 2);
            var data = (byte*)NativeMemory.Alloc((nuint)size);
            Wav.WriteHeader(new Span<byte>(data, Wav.HeaderBytes), clip.SampleCount, clip.SampleRate);
            var samples = new Span<short>(data + Wav.HeaderBytes, clip.SampleCount);
            clip.CopyPcm16(0, samples);
            if (!BitConverter.IsLittleEndian)
                for (int i = 0; i < samples.Length; i++) samples[i] = System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(samples[i]);
            return new NativeWav(data, size);
        }
    }
}
