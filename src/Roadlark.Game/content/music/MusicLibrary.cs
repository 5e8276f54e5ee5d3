using System.Text;
using Roadlark.Engine;
using Roadlark.Engine.Audio;
using Roadlark.Engine.Scenes;

namespace Roadlark.Game.Content.Music;

/// <summary>
/// The scores, clips and beat files of every track, made once per process and shared: a score
/// is cheap to write, a clip takes a moment to synthesise, so clips are made on first use or
/// ahead of time on a worker (<see cref="WarmUp"/>), one track at a time to keep memory low.
/// </summary>
public static class MusicLibrary
{
    static readonly Lazy<Score>[] scores = MusicTracks.All.Select(t => new Lazy<Score>(t.Compose)).ToArray();
    static readonly Lazy<AudioClip>[] clips = MusicTracks.All.Select((t, i) => new Lazy<AudioClip>(() => Synthesise(i))).ToArray();
    static readonly Lazy<TextAsset>[] beats = MusicTracks.All.Select((t, i) => new Lazy<TextAsset>(() => BeatFile(i))).ToArray();
    static int warming;

    public static int Count => MusicTracks.All.Count;

    public static bool IsValid(int index) => index >= 0 && index < Count;

    public static Score Score(int index) => scores[index].Value;

    /// <summary>The track's clip, synthesised now if no worker has done it yet.</summary>
    public static AudioClip Clip(int index) => clips[index].Value;

    public static bool IsClipReady(int index) => clips[index].IsValueCreated;

    /// <summary>The beat file: one time per line, the last one second before the clip ends.</summary>
    public static TextAsset Beats(int index) => beats[index].Value;

    /// <summary>Starts making every clip on a worker, once per process.</summary>
    public static void WarmUp()
    {
        if (Interlocked.Exchange(ref warming, 1) == 1) return;
        Task.Run(() =>
        {
            for (int i = 0; i < Count; i++)
            {
                try { _ = clips[i].Value; }
                catch (Exception ex) { Log.Error($"Making music track {MusicTracks.All[i].Id} failed", ex); }
            }
        });
    }

    static AudioClip Synthesise(int index)
    {
        var track = MusicTracks.All[index];
        var samples = MusicRenderer.Render(Score(index), track.Id);
        return new AudioClip(track.Id, samples, MusicRenderer.SampleRate);
    }

    static TextAsset BeatFile(int index)
    {
        var track = MusicTracks.All[index];
        return new TextAsset(track.Id + "Beats", Encoding.UTF8.GetBytes(BeatMap.Write(Score(index).Hits)));
    }
}
