using System.Text;
using Roadlark.Engine;
using Roadlark.Engine.Audio;
using Roadlark.Engine.Scenes;

namespace Roadlark.Game.Content.Music;

/// <summary>
/// The scores, clips and beat files of every track, made once per process and shared: a score
/// is cheap to write, a clip takes most of a second to synthesise, so a clip is made only when
/// a track is first previewed or played, and kept in the sound cache of the data directory as
/// a WAV file it is streamed from (holding no samples). Nothing is made at start-up: the lobby
/// holds no track it does not play.
/// </summary>
public static class MusicLibrary
{
    static readonly Lazy<Score>[] scores = MusicTracks.All.Select(t => new Lazy<Score>(t.Compose)).ToArray();
    // A track kept in the cache holds no samples; without a cache it holds 3.5 MiB of 16-bit
    // ones. The two asked for last stay in memory (the one playing and the one previewed); the
    // others only while something still holds them, and are opened again when asked for.
    static readonly Caches.WeakCache<int, AudioClip> clips = new();
    static readonly AudioClip?[] recent = new AudioClip?[2];
    static readonly object recentGate = new();
    static readonly Lazy<TextAsset>[] beats = MusicTracks.All.Select((t, i) => new Lazy<TextAsset>(() => BeatFile(i))).ToArray();

    public static int Count => MusicTracks.All.Count;

    public static bool IsValid(int index) => index >= 0 && index < Count;

    public static Score Score(int index) => scores[index].Value;

    /// <summary>The track's clip: from memory, else from the sound cache, else synthesised now.</summary>
    public static AudioClip Clip(int index)
    {
        var clip = clips.Get(index, () => Synthesise(index));
        lock (recentGate)
        {
            if (!ReferenceEquals(recent[0], clip))
            {
                recent[1] = recent[0];
                recent[0] = clip;
            }
        }
        return clip;
    }

    /// <summary>True when the track's clip is in memory now, so asking for it costs nothing.</summary>
    public static bool IsClipReady(int index) => clips.Has(index);

    /// <summary>The beat file: one time per line, the last one second before the clip ends.</summary>
    public static TextAsset Beats(int index) => beats[index].Value;

    static AudioClip Synthesise(int index)
    {
        var track = MusicTracks.All[index];
        var score = Score(index);
        // The score is written by code, which the cache's key already covers; its shape is a check.
        var content = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{score.Length}:{score.Events.Count}:{score.Hits.Count}");
        return Sound.SynthCache.GetOrMakeStreamed(track.Id, "music-" + track.Id, content, MusicRenderer.SampleRate, () => MusicRenderer.Render(score, track.Id));
    }

    static TextAsset BeatFile(int index)
    {
        var track = MusicTracks.All[index];
        return new TextAsset(track.Id + "Beats", Encoding.UTF8.GetBytes(BeatMap.Write(Score(index).Hits)));
    }
}
