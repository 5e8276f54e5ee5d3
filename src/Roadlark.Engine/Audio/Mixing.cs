namespace Roadlark.Engine.Audio;

/// <summary>Sanitising of mixer numbers so a NaN from game maths cannot reach a backend.</summary>
internal static class Mixing
{
    /// <summary>A gain in [0, 1]; NaN is silence.</summary>
    public static float Level(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    /// <summary>A pitch factor in [1/16, 16]; NaN, zero and negatives mean normal pitch.</summary>
    public static float Pitch(float value) => float.IsNaN(value) || value <= 0f ? 1f : Math.Clamp(value, 1f / 16f, 16f);
}
