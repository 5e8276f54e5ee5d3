// Stand-in until the sound facade lands; the sound helper replaces this file.
using Roadlark.Engine;
using Roadlark.Engine.Scenes;

namespace Roadlark.Game.Services.Audio;

/// <summary>Sound effects by id, placed sounds and the looping engine sound.</summary>
public sealed class PublicAudioPlayer : Behaviour
{
    static PublicAudioPlayer? instance;
    static float runSound;
    public static bool isPlaySound = true;

    readonly List<AudioObject> voices = new();

    public static PublicAudioPlayer Instance
    {
        get
        {
            if (!instance.IsAlive())
            {
                var go = new GameObject("PublicAudioPlayer");
                SceneManager.MakePersistent(go);
                instance = go.AddComponent<PublicAudioPlayer>();
            }
            return instance!;
        }
    }

    public static float RunSound
    {
        get => runSound;
        set { if (isPlaySound) runSound = float.IsNaN(value) ? 0 : Math.Max(0, value); }
    }

    public static AudioObject? PlaySound(string name, bool isLoop)
    {
        if (string.IsNullOrEmpty(name) || !isPlaySound) return null;
        var voice = Instance.Voice();
        voice.audioID = name;
        voice.handle = Runtime.Current.Audio.Play(name, loop: isLoop);
        voice.GameObject.SetActive(true);
        return voice;
    }

    public static void PlaySound3D(string name, float x, float y, float z, bool isLoop)
    {
        var voice = PlaySound(name, isLoop);
        if (voice?.handle != null) voice.handle.Position = new(x, y, z);
    }

    public static void OpenSound() => isPlaySound = true;

    public static void CloseSound()
    {
        runSound = 0;
        isPlaySound = false;
    }

    AudioObject Voice()
    {
        voices.RemoveAll(v => !v.IsAlive());
        foreach (var v in voices) if (!v.GameObject.ActiveSelf) return v;
        var go = new GameObject("AudioObject", Transform);
        var voice = go.AddComponent<AudioObject>();
        voices.Add(voice);
        return voice;
    }
}
