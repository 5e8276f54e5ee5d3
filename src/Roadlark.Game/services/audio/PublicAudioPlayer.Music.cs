using System.Collections;
using Roadlark.Engine;
using Roadlark.Engine.Audio;

namespace Roadlark.Game.Services.Audio;

/// <summary>The music channel and its switch. Offered for previews; the game's callers use none.</summary>
public sealed partial class PublicAudioPlayer
{
    /// <summary>Kept for callers; the engine has one music channel, so a new track replaces
    /// the old one at once rather than fading across.</summary>
    public static float crossFadeTime;

    [NotCopied] Sequence? musicFade;

    public static void OpenMusic() => isPlayMusic = true;
    public static void OpenMusicAndPlay() => isPlayMusic = true;

    public static void CloseMusic(float time)
    {
        StopMusic(time);
        isPlayMusic = false;
    }

    /// <summary>Does nothing: music plays only with its clip.</summary>
    public static void PlayMusic(string name) { }

    /// <summary>Plays a clip as the music under an id, unless music is off; the previous
    /// track's id leaves the bank, so previewed tracks do not pile up there.</summary>
    public static void PlayMusic(string name, AudioClip clip, bool isLoop)
    {
        if (!isPlayMusic || string.IsNullOrEmpty(name) || clip == null) return;
        var player = Instance;
        if (player == null) return;
        string previous = backMusicName != name ? backMusicName : "";
        backMusicName = name;
        var audio = player.mAudio;
        audio.Bank.Add(name, clip, MusicCategory);
        audio.SetCategoryVolume(MusicCategory, musicVolume);
        player.StopFade();
        var music = audio.Music;
        if (!(music != null && music.IsPlaying && music.Id == name)) audio.PlayMusic(name, isLoop);
        if (!string.IsNullOrEmpty(previous)) audio.Bank.Remove(previous);
    }

    public static void SetCrossFade(float time) => crossFadeTime = float.IsFinite(time) ? MathF.Max(0, time) : 0;

    /// <summary>Stops the music, fading it out over <paramref name="time"/> real seconds.</summary>
    public static void StopMusic(float time)
    {
        var audio = Runtime.Current.Audio;
        var music = audio.Music;
        if (music == null || !music.IsPlaying) return;
        if (!(time > 0) || !instance.IsAlive())
        {
            audio.StopMusic();
            return;
        }
        instance!.StopFade();
        instance.musicFade = instance.StartSequence(instance.FadeOut(music, time));
    }

    IEnumerator FadeOut(SoundHandle music, float seconds)
    {
        float start = music.Volume, elapsed = 0;
        while (elapsed < seconds && music.IsPlaying)
        {
            yield return null;
            elapsed += Time.UnscaledDeltaTime;
            music.Volume = start * MathF.Max(0, 1 - elapsed / seconds);
        }
        music.Stop();
        musicFade = null;
    }

    void StopFade()
    {
        StopSequence(musicFade);
        musicFade = null;
    }
}
