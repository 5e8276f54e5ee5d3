using Roadlark.Engine;
using Roadlark.Engine.Audio;
using Roadlark.Engine.Hosting;

namespace Roadlark.Game.Tests.App;

/// <summary>A fresh headless host per test, with the log captured and sound ids that the
/// recording backend can count.</summary>
public class ShellWorld : IDisposable
{
    public readonly List<string> LogLines = new();
    readonly Action<LogLevel, string> sink;

    public ShellWorld(int width = 540, int height = 960)
    {
        Host = new HeadlessHost(width, height);
        sink = (_, line) => { lock (LogLines) LogLines.Add(line); };
        Log.AddSink(sink);
        foreach (var id in new[] { "Engine start", "Salut", "Wrong", "cardboard long 1", "cardboard long 2", "cardboard long 3", "Coins Thrown 01" })
            AddSound(id);
    }

    public HeadlessHost Host { get; private set; }

    public void Step(int frames = 1) => Host.RunFrames(frames);
    public void StepSeconds(float seconds) => Host.RunSeconds(seconds);

    public bool RunUntil(Func<bool> condition, float seconds = 30f) => Host.RunUntil(condition, (int)(seconds * 60));

    /// <summary>A one-second clip under an id, so plays of it are recorded.</summary>
    public void AddSound(string id, float seconds = 1f)
        => Runtime.Current.Audio.Bank.Add(id, new AudioClip(id, new float[(int)(seconds * 8000)], 8000));

    public int Plays(string id) => Runtime.Current.Audio.Recorder!.CountPlays(id);

    public int Count(string fragment)
    {
        lock (LogLines) return LogLines.Count(l => l.Contains(fragment, StringComparison.Ordinal));
    }

    public bool Logged(string fragment) => Count(fragment) > 0;

    /// <summary>A new runtime, as when the application is started again.</summary>
    public void Restart()
    {
        Host = new HeadlessHost();
        foreach (var id in new[] { "Engine start", "Salut", "Wrong" }) AddSound(id);
    }

    public virtual void Dispose() => Log.RemoveSink(sink);
}
