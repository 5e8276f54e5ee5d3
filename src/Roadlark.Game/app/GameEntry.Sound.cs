using System.Collections;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.Services.Audio;
using Roadlark.Game.Services.Haptics;

namespace Roadlark.Game.App;

public partial class GameEntry
{
    public const string EngineStartSound = "Engine start";
    /// <summary>How long the engine idles quietly before it runs at full loudness.</summary>
    public const float RunUpSeconds = 0.3f;

    Sequence? runSequence;

    /// <summary>Starts a sound unless the same id is still playing from the last call
    /// (<paramref name="force"/> starts it anyway).</summary>
    public AudioObject? PlaySound(string name, bool isLoop = false, bool force = false)
    {
        if (!force && lastAudio.IsAlive() && lastAudio!.GameObject.ActiveInHierarchy && lastAudio.audioID == name)
            return lastAudio;
        lastAudio = PublicAudioPlayer.PlaySound(name, isLoop);
        return lastAudio;
    }

    /// <summary>Revs the engine up: quiet at once, full loudness a moment later.</summary>
    public void PlayStartRun()
    {
        if (RunSound > 0) return;
        RunSound = 0.1f;
        PublicAudioPlayer.PlaySound(EngineStartSound, false);
        StopSequence(runSequence);
        runSequence = StartSequence(playRun());
    }

    IEnumerator playRun()
    {
        yield return Wait.Seconds(RunUpSeconds);
        runSequence = null;
        // The level may have ended meanwhile; its end silenced the engine for good.
        if (IsPlaying) RunSound = 1;
    }

    public void PlaySound3D(string name, Vector3 pos) => PublicAudioPlayer.PlaySound3D(name, pos.X, pos.Y, pos.Z, false);

    public void PlayHitSound()
    {
        float r = Rng.Value;
        string id = r > 0.66f ? "cardboard long 3" : r > 0.33f ? "cardboard long 2" : "cardboard long 1";
        PublicAudioPlayer.PlaySound(id, false);
    }

    public void vibrate(int lv) => Vibrate.Instance.Play(lv, Vibrate.DefaultInterval);
}
