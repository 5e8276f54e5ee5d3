using Roadlark.Engine;
using Roadlark.Engine.Audio;
using Roadlark.Engine.Hosting;
using Roadlark.Game.Services.Audio;

namespace Roadlark.Game.Tests.Audio;

/// <summary>A headless run with the sound facade's switches as at start-up and the log captured.</summary>
public class SoundWorld : IDisposable
{
    readonly Action<LogLevel, string> sink;
    public readonly List<string> LogLines = new();

    public SoundWorld()
    {
        Host = new HeadlessHost();
        PublicAudioPlayer.OpenSound();
        PublicAudioPlayer.OpenMusic();
        PublicAudioPlayer.MinTimeBetweenPlayCalls = 0;
        PublicAudioPlayer.soundVolume = 1f;
        PublicAudioPlayer.musicVolume = 0.7f;
        PublicAudioPlayer.backMusicName = "";
        sink = (_, line) => { lock (LogLines) LogLines.Add(line); };
        Log.AddSink(sink);
    }

    public HeadlessHost Host { get; }
    public AudioSystem Audio => Runtime.Current.Audio;
    public RecordingAudioBackend Recorder => Audio.Recorder!;

    public void Step(int frames = 1) => Host.RunFrames(frames);
    public void StepSeconds(float seconds) => Host.RunSeconds(seconds);

    public int Plays(string id) => Recorder.CountPlays(id);

    /// <summary>The mixed volume the output plays the latest start of a clip at now, or null
    /// when it never started or has stopped.</summary>
    public float? LiveVolume(string clipName) =>
        Recorder.LastPlay(clipName) is { } play ? Recorder.VolumeOf(play.Voice) : null;

    public float? LivePan(string clipName) =>
        Recorder.LastPlay(clipName) is { } play ? Recorder.PanOf(play.Voice) : null;

    public int Logged(string fragment)
    {
        lock (LogLines) return LogLines.Count(l => l.Contains(fragment, StringComparison.Ordinal));
    }

    public virtual void Dispose()
    {
        Log.RemoveSink(sink);
        PublicAudioPlayer.OpenSound();
        PublicAudioPlayer.MinTimeBetweenPlayCalls = 0;
    }
}
