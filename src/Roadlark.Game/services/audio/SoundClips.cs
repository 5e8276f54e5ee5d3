using Roadlark.Engine.Audio;
using Roadlark.Game.Content.Sound;

namespace Roadlark.Game.Services.Audio;

/// <summary>The synthesised clips of the sound library, built once per process: synthesis is
/// deterministic and clips are shared, so every run and every test reuses the same samples.</summary>
public static class SoundClips
{
    static readonly Lazy<IReadOnlyList<AudioClip>> all = new(() => SoundLibrary.BuildAll());

    public static IReadOnlyList<AudioClip> All => all.Value;

    public static AudioClip? Find(string id)
    {
        foreach (var clip in All)
            if (clip.Name == id) return clip;
        return null;
    }
}
