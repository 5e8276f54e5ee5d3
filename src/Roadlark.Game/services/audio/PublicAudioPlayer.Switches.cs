using Roadlark.Engine;

namespace Roadlark.Game.Services.Audio;

/// <summary>The run sound and the sound-effect switch.</summary>
public sealed partial class PublicAudioPlayer
{
    /// <summary>
    /// The run sound level: the run source's volume while it is enabled, else 0. Set to v
    /// while sound effects are on, the source takes the volume and is enabled exactly when
    /// v &gt; 0; while they are off, setting it changes nothing.
    /// </summary>
    public static float RunSound
    {
        get
        {
            var source = instance.IsAlive() ? instance!.run : null;
            return source.IsAlive() && source!.Enabled ? source.Volume : 0f;
        }
        set
        {
            if (!isPlaySound) return;
            var source = Instance?.run;
            if (!source.IsAlive()) return;
            source!.Volume = value;
            source.Enabled = source.Volume > 0;
        }
    }

    /// <summary>Sound effects on again.</summary>
    public static void OpenSound() => isPlaySound = true;

    /// <summary>
    /// Sound effects off: the engine loop goes silent and so does every effect still playing,
    /// loops included, so switching sound off is heard at once, not when a loop happens to end.
    /// </summary>
    public static void CloseSound()
    {
        if (instance.IsAlive())
        {
            var source = instance!.run;
            if (source.IsAlive())
            {
                source!.Volume = 0;
                source.Enabled = false;
            }
            instance.StopEffects();
        }
        isPlaySound = false;
    }
}
