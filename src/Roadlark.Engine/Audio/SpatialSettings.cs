namespace Roadlark.Engine.Audio;

/// <summary>How loudness falls with distance between <see cref="SpatialSettings.MinDistance"/> and
/// <see cref="SpatialSettings.MaxDistance"/>.</summary>
public enum Rolloff
{
    /// <summary>Full up to the minimum distance, silent from the maximum, a straight line between.</summary>
    Linear,
    /// <summary>min / distance, held at its maximum-distance level further out.</summary>
    Inverse,
}

/// <summary>Distance rules for positioned sounds, shared by every sound of one audio system.</summary>
public sealed class SpatialSettings
{
    float minDistance = 1f;
    float maxDistance = 40f;

    public Rolloff Rolloff { get; set; } = Rolloff.Linear;

    /// <summary>Within this distance a sound plays at full volume; at least 0.01.</summary>
    public float MinDistance
    {
        get => minDistance;
        set => minDistance = float.IsNaN(value) ? 1f : MathF.Max(value, 0.01f);
    }

    /// <summary>Where the rolloff ends; a value below the minimum counts as the minimum.</summary>
    public float MaxDistance
    {
        get => MathF.Max(maxDistance, minDistance);
        set => maxDistance = float.IsNaN(value) ? 40f : value;
    }
}
