namespace Roadlark.Engine.Animation;

/// <summary>A callback at a time into a clip. Its name also reaches
/// <see cref="Animator.EventRaised"/>, so a game component can listen without a callback.</summary>
public sealed record AnimationEvent(float Time, string Name, Action<Animator>? Callback = null);

/// <summary>
/// Keyframed tweens of the transform, colour, alpha and shown state of an object and its named
/// children. A looping clip starts over at <see cref="Length"/>; a single one holds its last
/// pose. Clips are shared between animators and their copies.
/// </summary>
public sealed class AnimationClip : ISharedAsset
{
    readonly List<AnimationTrack> tracks = new();
    readonly List<AnimationEvent> events = new();
    float length;

    public AnimationClip(string name, float length = 0, bool loop = false)
    {
        Name = name;
        this.length = length;
        Loop = loop;
    }

    public string Name { get; }
    public bool Loop { get; set; }
    /// <summary>Seconds; when not set, the time of the last key or event.</summary>
    public float Length
    {
        get
        {
            if (length > 0) return length;
            float end = 0;
            foreach (var t in tracks) end = MathF.Max(end, t.EndTime);
            foreach (var e in events) end = MathF.Max(end, e.Time);
            return end;
        }
        set => length = MathF.Max(0, value);
    }

    public IReadOnlyList<AnimationTrack> Tracks => tracks;
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationTrack Track(string path, AnimatedProperty property)
    {
        var t = new AnimationTrack(path, property);
        tracks.Add(t);
        return t;
    }

    public AnimationTrack Position(string path = "") => Track(path, AnimatedProperty.LocalPosition);
    public AnimationTrack Rotation(string path = "") => Track(path, AnimatedProperty.LocalEuler);
    public AnimationTrack Scale(string path = "") => Track(path, AnimatedProperty.LocalScale);
    public AnimationTrack Tint(string path = "") => Track(path, AnimatedProperty.Color);
    public AnimationTrack Alpha(string path = "") => Track(path, AnimatedProperty.Alpha);
    public AnimationTrack Shown(string path = "") => Track(path, AnimatedProperty.Active);

    public AnimationClip Event(float time, string name, Action<Animator>? callback = null)
    {
        events.Add(new AnimationEvent(MathF.Max(0, time), name, callback));
        events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    public AnimationClip Event(float time, Action<Animator> callback) => Event(time, "", callback);

    /// <summary>Clip time for a time spent in the state: wrapped when looping, held at the ends otherwise.</summary>
    public float LocalTime(float stateTime)
    {
        float len = Length;
        if (len <= 0) return 0;
        if (Loop)
        {
            float t = stateTime % len;
            return t < 0 ? t + len : t;
        }
        return Math.Clamp(stateTime, 0, len);
    }

    /// <summary>Writes the pose at a time spent in the state onto the object and its children.</summary>
    internal void Sample(GameObject root, float stateTime)
    {
        float t = LocalTime(stateTime);
        foreach (var track in tracks)
        {
            var target = track.Path.Length == 0 ? root.Transform : root.Transform.Find(track.Path);
            if (target == null)
            {
                Log.Once($"anim-path:{Name}:{root.Path}:{track.Path}", LogLevel.Warning,
                    $"Animation \"{Name}\" on {root.Path} has a track for \"{track.Path}\", which is not there; skipped");
                continue;
            }
            track.Apply(target.GameObject, track.Sample(t));
        }
    }

    internal bool HasEvents => events.Count > 0;

    /// <summary>The events whose times were passed going forward from one state time to another:
    /// after <paramref name="from"/> (or at it, when <paramref name="includeFrom"/>) up to and
    /// including <paramref name="to"/>. A looping clip repeats its events every cycle, at most
    /// 64 cycles in one go.</summary>
    internal List<AnimationEvent> EventsBetween(float from, float to, bool includeFrom)
    {
        var list = new List<AnimationEvent>();
        if (events.Count == 0 || to < from) return list;
        float len = Length;
        if (!Loop || len <= 0)
        {
            float end = len <= 0 ? 0 : len;
            float a = MathF.Min(from, end), b = MathF.Min(to, end);
            if (!includeFrom && a == b) return list;
            foreach (var e in events)
                if ((e.Time > a || (includeFrom && e.Time == a)) && e.Time <= b) list.Add(e);
            return list;
        }
        int first = (int)MathF.Floor(from / len), last = (int)MathF.Floor(to / len);
        last = Math.Min(last, first + 64);
        for (int k = first; k <= last; k++)
            foreach (var e in events)
            {
                float at = k * len + e.Time;
                if ((at > from || (includeFrom && at == from)) && at <= to) list.Add(e);
            }
        return list;
    }
}
