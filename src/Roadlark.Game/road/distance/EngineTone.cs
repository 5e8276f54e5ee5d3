using Roadlark.Engine;
using Roadlark.Engine.Audio;
using Roadlark.Game.Services.Audio;

namespace Roadlark.Game.Road.Distance;

/// <summary>
/// The engine note of a thrown car: a looping clip whose pitch rises with the car's speed and
/// whose loudness the game sets. A playing sound keeps the pitch it started with, so the note
/// moves in small steps: the loop is started again whenever the wanted pitch has left the
/// played one by more than <see cref="PitchStep"/>.
/// </summary>
public class EngineTone : Behaviour
{
    public const float PitchStep = 0.06f;
    public const float LowPitch = 0.8f;
    public const float HighPitch = 1.7f;

    public string soundId = "accel3 second 4";
    /// <summary>Speed at which the note reaches its highest pitch.</summary>
    public float topSpeed = 30;
    [NotCopied] SoundHandle? handle;
    [NotCopied] float volume;

    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsFinite(value) ? Math.Clamp(value, 0, 1) : 0;
            if (handle != null) handle.Volume = volume;
        }
    }

    public float PlayedPitch => handle?.IsPlaying == true ? handle.Pitch : 0;

    public static float PitchFor(float speed, float topSpeed)
    {
        float t = topSpeed > 0 && float.IsFinite(speed) ? Math.Clamp(speed / topSpeed, 0, 1) : 0;
        return LowPitch + (HighPitch - LowPitch) * t;
    }

    /// <summary>Follows the car's speed; silent while the volume is 0 or sound effects are off.</summary>
    public void Follow(float speed)
    {
        if (volume <= 0 || !PublicAudioPlayer.isPlaySound)
        {
            Silence();
            return;
        }
        float pitch = PitchFor(speed, topSpeed);
        if (handle?.IsPlaying == true && MathF.Abs(handle.Pitch - pitch) < PitchStep) return;
        handle?.Stop();
        handle = Runtime.Current.Audio.Play(soundId, volume, pitch, loop: true);
    }

    public void Silence()
    {
        handle?.Stop();
        handle = null;
    }

    protected override void OnDisable() => Silence();
    protected override void OnDestroyed() => Silence();
}
