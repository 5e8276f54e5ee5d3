namespace Roadlark.Engine.Audio;

/// <summary>One start of a voice as the recording backend saw it. <see cref="Time"/> is real seconds.</summary>
public sealed record AudioPlayRecord(int Voice, string ClipName, float Volume, float Pitch, float Pan, bool Loop, bool IsMusic, double Time);

/// <summary>
/// The headless backend: silent, it keeps a record of every play (clip name, volume, loop,
/// time) and of each live voice's current volume and pan, so tests can assert what would have
/// been heard. The list keeps the last <see cref="Capacity"/> plays of a long run.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public const int Capacity = 20000;
    readonly Func<double> clock;
    readonly Queue<AudioPlayRecord> plays = new();
    readonly Dictionary<int, Voice> voices = new();
    int nextVoice = 1;

    public RecordingAudioBackend(Func<double>? clock = null)
    {
        this.clock = clock ?? (() => Engine.Time.RealtimeSinceStartup);
    }

    public bool IsAudible => false;
    public IReadOnlyList<AudioPlayRecord> Plays => plays.ToArray();
    public int TotalPlays { get; private set; }
    public int LiveVoices => voices.Count;

    public int CountPlays(string clipName) => plays.Count(p => p.ClipName == clipName);
    public AudioPlayRecord? LastPlay(string clipName) => plays.LastOrDefault(p => p.ClipName == clipName);

    /// <summary>The current volume of a live voice, or null once it was stopped.</summary>
    public float? VolumeOf(int voice) => voices.TryGetValue(voice, out var v) ? v.Volume : null;
    public float? PanOf(int voice) => voices.TryGetValue(voice, out var v) ? v.Pan : null;

    public void Clear()
    {
        plays.Clear();
        TotalPlays = 0;
    }

    public int Start(AudioClip clip, VoiceStart start)
    {
        int id = nextVoice++;
        var record = new AudioPlayRecord(id, clip.Name, start.Volume, start.Pitch, start.Pan, start.Loop, start.IsMusic, clock());
        if (plays.Count == Capacity) plays.Dequeue();
        plays.Enqueue(record);
        TotalPlays++;
        voices[id] = new Voice(record, clip.Length / start.Pitch) { Volume = start.Volume, Pan = start.Pan };
        return id;
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) v.Volume = volume;
    }

    public void SetPan(int voice, float pan)
    {
        if (voices.TryGetValue(voice, out var v)) v.Pan = pan;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public bool IsPlaying(int voice) =>
        voices.TryGetValue(voice, out var v) && (v.Record.Loop || clock() < v.Record.Time + v.Duration);

    public float? MusicPosition(int voice) => null;

    public void UpdateFrame() { }

    public void Shutdown() => voices.Clear();

    sealed class Voice(AudioPlayRecord record, double duration)
    {
        public AudioPlayRecord Record { get; } = record;
        public double Duration { get; } = duration;
        public float Volume { get; set; }
        public float Pan { get; set; }
    }
}
