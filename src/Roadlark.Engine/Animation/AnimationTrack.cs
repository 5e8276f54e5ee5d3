using System.Numerics;
using Roadlark.Engine.Rendering;

namespace Roadlark.Engine.Animation;

/// <summary>What a track writes on its object.</summary>
public enum AnimatedProperty
{
    LocalPosition,
    /// <summary>Local Euler angles in degrees, blended angle by angle (so 0 to 360 is a full turn).</summary>
    LocalEuler,
    LocalScale,
    /// <summary>The colour of every <see cref="IColorTarget"/> on the object.</summary>
    Color,
    /// <summary>Only the alpha of every <see cref="IColorTarget"/> on the object.</summary>
    Alpha,
    /// <summary>Shown while the value is at least 0.5.</summary>
    Active,
}

/// <summary>A value at a time; <see cref="Ease"/> shapes the way to the next key.</summary>
public readonly record struct Keyframe(float Time, Vector4 Value, Ease Ease = Ease.Linear);

/// <summary>
/// Keys for one property of one object: the animator's own object for an empty path, else the
/// descendant at a slash path of names ("Body/Lid"). Before the first key the track holds the
/// first value, after the last it holds the last.
/// </summary>
public sealed class AnimationTrack
{
    readonly List<Keyframe> keys = new();

    public AnimationTrack(string path, AnimatedProperty property)
    {
        Path = path ?? "";
        Property = property;
    }

    public string Path { get; }
    public AnimatedProperty Property { get; }
    public IReadOnlyList<Keyframe> Keys => keys;
    public float EndTime => keys.Count == 0 ? 0 : keys[^1].Time;

    public AnimationTrack Key(float time, Vector4 value, Ease ease = Ease.Linear)
    {
        if (!float.IsFinite(time) || time < 0)
        {
            Log.Warn($"Animation key at time {time.ToString(System.Globalization.CultureInfo.InvariantCulture)} on \"{Path}\" ignored: keys need a time of 0 or more");
            return this;
        }
        var k = new Keyframe(time, value, ease);
        int i = keys.FindIndex(x => x.Time > time);
        if (i < 0) keys.Add(k); else keys.Insert(i, k);
        return this;
    }

    public AnimationTrack Key(float time, Vector3 value, Ease ease = Ease.Linear) => Key(time, new Vector4(value, 0), ease);
    public AnimationTrack Key(float time, float value, Ease ease = Ease.Linear) => Key(time, new Vector4(value, 0, 0, 0), ease);
    public AnimationTrack Key(float time, Color value, Ease ease = Ease.Linear) => Key(time, new Vector4(value.R, value.G, value.B, value.A), ease);

    public Vector4 Sample(float time)
    {
        if (keys.Count == 0) return Vector4.Zero;
        if (time <= keys[0].Time) return keys[0].Value;
        for (int i = 0; i + 1 < keys.Count; i++)
        {
            var a = keys[i]; var b = keys[i + 1];
            if (time > b.Time) continue;
            float span = b.Time - a.Time;
            float t = span <= 0 ? 1 : (time - a.Time) / span;
            return Vector4.Lerp(a.Value, b.Value, Easing.Evaluate(a.Ease, t));
        }
        return keys[^1].Value;
    }

    internal void Apply(GameObject target, Vector4 v)
    {
        var t = target.Transform;
        switch (Property)
        {
            case AnimatedProperty.LocalPosition: t.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
            case AnimatedProperty.LocalEuler: t.LocalEulerAngles = new Vector3(v.X, v.Y, v.Z); break;
            case AnimatedProperty.LocalScale: t.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
            case AnimatedProperty.Color:
                foreach (var c in target.GetComponents<IColorTarget>()) c.Color = new Color(v.X, v.Y, v.Z, v.W);
                break;
            case AnimatedProperty.Alpha:
                foreach (var c in target.GetComponents<IColorTarget>()) c.Color = c.Color.WithAlpha(v.X);
                break;
            case AnimatedProperty.Active: target.SetActive(v.X >= 0.5f); break;
        }
    }
}
