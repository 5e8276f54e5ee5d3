using Roadlark.Engine.Audio;
using Roadlark.Game.Content.Sound.Recipes;

namespace Roadlark.Game.Content.Sound;

/// <summary>
/// Every sound effect of the game, synthesised from its recipe: no sound files ship with the
/// game. Building is deterministic, so two runs give the same samples, and a run after the
/// first reads them from the sound cache of the data directory.
/// </summary>
public static class SoundLibrary
{
    /// <summary>The toolkit's sound-effect category (its category 1).</summary>
    public const string SoundCategory = "Sound";
    /// <summary>The toolkit's music category (its category 0); no effect plays in it.</summary>
    public const string MusicCategory = "Music";

    public static readonly IReadOnlyList<SoundEntry> Entries = new SoundEntry[]
    {
        new(SoundIds.EngineStart, SoundCategory, 0.8f, false, EngineSounds.Start),
        new(SoundIds.EngineLoop, SoundCategory, 0.45f, true, EngineSounds.Loop),
        new(SoundIds.Accel0Ac4Shift1, SoundCategory, 0.75f, false, EngineSounds.AccelShift),
        new(SoundIds.Accel3Second4, SoundCategory, 0.6f, true, EngineSounds.AccelHold),
        new(SoundIds.Salut, SoundCategory, 1.0f, false, JingleSounds.Salut),
        new(SoundIds.Wrong, SoundCategory, 0.9f, false, JingleSounds.Wrong),
        new(SoundIds.CoinsThrown01, SoundCategory, 0.8f, false, CoinSounds.CoinsThrown) { FadeIn = 0.0005 },
        new(SoundIds.CoinFast1, SoundCategory, 0.7f, false, CoinSounds.CoinFast) { FadeIn = 0.0005 },
        new(SoundIds.CrashWood, SoundCategory, 0.9f, false, HitSounds.CrashWood) { FadeIn = 0.0003 },
        new(SoundIds.CardboardLong1, SoundCategory, 0.8f, false, CardboardSounds.Long1),
        new(SoundIds.CardboardLong2, SoundCategory, 0.8f, false, CardboardSounds.Long2),
        new(SoundIds.CardboardLong3, SoundCategory, 0.8f, false, CardboardSounds.Long3),
        new(SoundIds.Impact10, SoundCategory, 0.9f, false, HitSounds.Impact10) { FadeIn = 0.0003 },
        new(SoundIds.Impact4, SoundCategory, 0.9f, false, HitSounds.Impact4) { FadeIn = 0.0003 },
        new(SoundIds.Impact5, SoundCategory, 0.85f, false, HitSounds.Impact5) { FadeIn = 0.0003 },
        new(SoundIds.TireScreech, SoundCategory, 0.6f, false, TireSounds.Screech),
        new(SoundIds.TiresRollingOnGravelLoop, SoundCategory, 0.6f, true, TireSounds.GravelLoop),
        new(SoundIds.WhooshCutted, SoundCategory, 0.7f, false, CueSounds.WhooshCutted) { FadeOut = 0.004 },
        new(SoundIds.GasStationBell, SoundCategory, 0.8f, false, CueSounds.GasStationBell) { FadeIn = 0.0003 },
        new(SoundIds.Switch04, SoundCategory, 0.7f, false, CueSounds.Switch04) { FadeIn = 0.0002, FadeOut = 0.004 },
    };

    public static SoundEntry? Find(string id)
    {
        foreach (var entry in Entries)
            if (entry.Id == id) return entry;
        return null;
    }

    /// <summary>Synthesises one entry into a finished clip.</summary>
    public static AudioClip Build(SoundEntry entry, int sampleRate = SoundSynth.DefaultSampleRate)
    {
        var content = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{entry.Loop}:{entry.FadeIn}:{entry.FadeOut}");
        var samples = SynthCache.GetOrMake("sound-" + entry.Id, content, sampleRate, () => Synthesise(entry, sampleRate));
        return new AudioClip(entry.Id, samples, sampleRate);
    }

    static float[] Synthesise(SoundEntry entry, int sampleRate)
    {
        var synth = new SoundSynth(entry.Id, sampleRate);
        var samples = entry.Recipe(synth);
        return entry.Loop
            ? SoundFinish.Loop(samples)
            : SoundFinish.OneShot(samples, sampleRate, entry.FadeIn, entry.FadeOut);
    }

    /// <summary>Every clip of the library, in the order of <see cref="Entries"/>.</summary>
    public static IReadOnlyList<AudioClip> BuildAll(int sampleRate = SoundSynth.DefaultSampleRate)
    {
        var clips = new AudioClip[Entries.Count];
        // Recipes share no state, so they can be built side by side to keep start-up short.
        Parallel.For(0, Entries.Count, i => clips[i] = Build(Entries[i], sampleRate));
        return clips;
    }
}
