using System.Numerics;

namespace Roadlark.Engine.Audio;

/// <summary>
/// One play of a sound. A one-shot plays for its length divided by its pitch, in real time,
/// and then ends by itself; a loop plays until stopped. A play that could not start (unknown
/// id, no clip) is a handle that is already over, so callers never check for null.
/// </summary>
public sealed class SoundHandle
{
    readonly AudioSystem? owner;
    float volume;
    Vector3? position;

    internal SoundHandle(AudioSystem owner, string id, AudioClip clip, string category, float itemVolume,
        float volume, float pitch, bool loop, Vector3? position, bool isMusic, double startTime)
    {
        this.owner = owner;
        Id = id;
        Clip = clip;
        Category = category;
        ItemVolume = itemVolume;
        this.volume = volume;
        Pitch = pitch;
        Loop = loop;
        this.position = position;
        IsMusic = isMusic;
        StartTime = startTime;
        EndTime = startTime + clip.Length / pitch;
    }

    /// <summary>A handle for a play that never started.</summary>
    internal SoundHandle(string id, AudioClip? clip)
    {
        Id = id;
        Clip = clip;
        Category = AudioSystem.SoundCategory;
        Pitch = 1f;
        Stopped = true;
    }

    /// <summary>The sound id played: the bank id, or the clip name for a clip played directly.</summary>
    public string Id { get; }
    public AudioClip? Clip { get; }
    public string Category { get; }
    public float Pitch { get; }
    public bool Loop { get; }
    public bool IsMusic { get; }

    /// <summary>This play's own volume in [0, 1], before category, master and distance.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Mixing.Level(value);
            owner?.Refresh(this);
        }
    }

    /// <summary>Where the sound is in the world; null for a sound heard the same everywhere.</summary>
    public Vector3? Position
    {
        get => position;
        set
        {
            position = value;
            owner?.Refresh(this);
        }
    }

    public bool IsPlaying => !Stopped && owner != null && (Loop || owner.Now < EndTime);

    /// <summary>Seconds into the clip, wrapping for a loop; the clip length once a one-shot is over.</summary>
    public float PlaybackTime => owner?.PlaybackTime(this) ?? 0f;

    public void Stop() => owner?.Stop(this);

    internal float ItemVolume { get; }
    internal double StartTime { get; }
    internal double EndTime { get; }
    internal bool Stopped { get; set; }
    internal int Voice { get; set; }
    internal float SentVolume { get; set; } = -1f;
    internal float SentPan { get; set; }

    public override string ToString() => $"{Id} ({(IsPlaying ? "playing" : "over")})";
}
