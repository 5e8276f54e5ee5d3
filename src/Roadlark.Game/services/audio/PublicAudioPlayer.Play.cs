using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Audio;

namespace Roadlark.Game.Services.Audio;

/// <summary>Sound effects: by id, placed in the world, stopped by id or all at once.</summary>
public sealed partial class PublicAudioPlayer
{
    /// <summary>A sound effect heard the same everywhere; none when the id has no clip, the id
    /// is empty or sound effects are off.</summary>
    public static AudioObject? PlaySound(string name, bool isLoop)
    {
        var player = string.IsNullOrEmpty(name) ? null : Instance;
        var clip = player?.FindClip(name);
        return clip == null ? null : PlaySound(name, clip, new SoundData(Vector3.Zero, isLoop, is3D: false));
    }

    public static void PlaySound3D(string name, float x, float y, float z, bool isLoop) =>
        PlaySound3D(name, new Vector3(x, y, z), isLoop);

    /// <summary>A fully spatial sound effect at a point of the world.</summary>
    public static void PlaySound3D(string name, Vector3 pos, bool isLoop)
    {
        var player = string.IsNullOrEmpty(name) ? null : Instance;
        var clip = player?.FindClip(name);
        if (clip != null) PlaySound(name, clip, new SoundData(pos, isLoop, is3D: true));
    }

    /// <summary>The common play step: the clip goes into the "Sound" category under the id,
    /// the category gets <see cref="soundVolume"/>, and the sound plays as the data says.</summary>
    public static AudioObject? PlaySound(string name, AudioClip clip, SoundData data)
    {
        if (!isPlaySound || string.IsNullOrEmpty(name) || clip == null) return null;
        var player = Instance;
        if (player == null) return null;
        var audio = player.mAudio;
        if (!audio.Bank.TryGet(name, out var item) || !ReferenceEquals(item.Clip, clip))
            audio.Bank.Add(name, clip, SoundCategory, item?.Volume ?? 1f);
        audio.SetCategoryVolume(SoundCategory, soundVolume);
        if (!player.PlayAllowed(name)) return null;
        var handle = audio.Play(name, loop: data.loop, position: data.is3D ? data.pos : null);
        if (!handle.IsPlaying) return null;
        var voice = player.FreeVoice();
        voice.Begin(name, handle, data.is3D, data.pos);
        return voice;
    }

    /// <summary>Stops every playing instance of the id.</summary>
    public static void StopSound(string name)
    {
        if (!instance.IsAlive()) return;
        foreach (var voice in instance!.voices)
            if (voice.IsAlive() && voice.audioID == name && voice.IsPlaying) voice.Stop();
        instance.mAudio.Stop(name);
    }

    /// <summary>Stops every sound effect and the music; the run sound has its own level.</summary>
    public static void StopAll()
    {
        if (!instance.IsAlive()) return;
        instance!.StopEffects();
        instance.mAudio.StopMusic();
    }

    AudioClip? FindClip(string name)
    {
        foreach (var clip in audios)
            if (clip != null && clip.Name == name) return clip;
        Log.Once("sound-unknown:" + name, LogLevel.Warning, $"PublicAudioPlayer: no clip named \"{name}\"; nothing played");
        return null;
    }

    /// <summary>The toolkit's minimum time between plays of one id, on real time.</summary>
    bool PlayAllowed(string name)
    {
        float now = Time.RealtimeSinceStartup;
        if (MinTimeBetweenPlayCalls > 0 && lastPlayed.TryGetValue(name, out var last) && now - last < MinTimeBetweenPlayCalls)
            return false;
        lastPlayed[name] = now;
        return true;
    }

    void StopEffects()
    {
        foreach (var voice in voices)
            if (voice.IsAlive() && voice.IsPlaying) voice.Stop();
        var runHandle = run.IsAlive() ? run!.Handle : null;
        foreach (var handle in mAudio.Playing)
            if (!handle.IsMusic && !ReferenceEquals(handle, runHandle)) handle.Stop();
    }

    AudioObject FreeVoice()
    {
        voices.RemoveAll(v => !v.IsAlive());
        foreach (var v in voices)
            if (!v.GameObject.ActiveSelf) return v;
        var go = new GameObject("AudioObject", Transform);
        var voice = go.AddComponent<AudioObject>();
        voices.Add(voice);
        return voice;
    }
}
