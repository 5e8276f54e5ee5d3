using System.Numerics;

namespace Roadlark.Engine.Audio;

/// <summary>
/// Simple 3D sound for a stereo mix: a gain from the distance to the listener and a pan from
/// the side the sound is on, seen in the listener's own frame (+x right, +z ahead). A sound
/// straight ahead, straight behind or on top of the listener is centred.
/// </summary>
public static class SpatialMix
{
    public static float Attenuation(float distance, SpatialSettings settings)
    {
        float min = settings.MinDistance, max = settings.MaxDistance;
        if (float.IsNaN(distance) || distance <= min) return 1f;
        return settings.Rolloff switch
        {
            Rolloff.Inverse => min / MathF.Min(distance, max),
            _ => distance >= max ? 0f : 1f - (distance - min) / (max - min),
        };
    }

    /// <summary>-1 fully left to +1 fully right.</summary>
    public static float Pan(Vector3 source, Vector3 listenerPosition, Quaternion listenerRotation)
    {
        var local = Vector3.Transform(source - listenerPosition, Quaternion.Inverse(listenerRotation));
        float length = local.Length();
        if (length < 1e-4f || float.IsNaN(length)) return 0f;
        return Math.Clamp(local.X / length, -1f, 1f);
    }

    public static (float Gain, float Pan) Compute(Vector3 source, Transform listener, SpatialSettings settings)
    {
        var at = listener.Position;
        return (Attenuation(Vector3.Distance(source, at), settings), Pan(source, at, listener.Rotation));
    }
}
