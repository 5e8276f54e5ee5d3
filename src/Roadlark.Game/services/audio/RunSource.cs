using Roadlark.Engine;
using Roadlark.Engine.Audio;

namespace Roadlark.Game.Services.Audio;

/// <summary>
/// The run sound: the engine loop under every drive. While enabled it loops at its volume;
/// disabled it is silent. A loop cut off from outside (the sound output swapped at start-up)
/// starts again by itself, so the engine is never left mute while the car drives.
/// </summary>
public sealed class RunSource : Behaviour
{
    /// <summary>The bank id of the loop; the clip is played directly if the bank lacks it.</summary>
    public string soundId = "";
    public AudioClip? clip;
    float volume;
    [NotCopied] SoundHandle? handle;

    /// <summary>0 to 1, as the run sound level.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
            if (handle != null) handle.Volume = volume;
        }
    }

    /// <summary>The live loop, or null while silent.</summary>
    public SoundHandle? Handle => handle?.IsPlaying == true ? handle : null;

    protected override void OnEnable() => Begin();
    protected override void OnDisable() => End();
    protected override void OnDestroyed() => End();

    protected override void OnUpdate()
    {
        if (handle?.IsPlaying != true) Begin();
    }

    void Begin()
    {
        End();
        var audio = Runtime.Current.Audio;
        if (audio.Bank.Contains(soundId)) handle = audio.Play(soundId, volume, loop: true);
        else if (clip != null) handle = audio.Play(clip, volume, loop: true);
    }

    void End()
    {
        handle?.Stop();
        handle = null;
    }
}
