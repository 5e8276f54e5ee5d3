using Roadlark.Engine;

namespace Roadlark.Game.Tests.Kit;

/// <summary>A fresh runtime per test with a real-time clock the test sets, and the log captured.</summary>
public sealed class GameTestWorld : IDisposable
{
    public const float Frame = 1f / 60f;
    public readonly List<string> LogLines = new();
    readonly Action<LogLevel, string> sink;

    /// <summary>Real seconds since start-up as the next frame will report them.</summary>
    public double Clock { get; set; }

    public GameTestWorld()
    {
        Runtime = Runtime.Reset(() => Clock);
        sink = (_, line) => { lock (LogLines) LogLines.Add(line); };
        Log.AddSink(sink);
    }

    public Runtime Runtime { get; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock += Frame;
            Runtime.Frame(Frame);
        }
    }

    /// <summary>Sets the real clock and runs one frame of no length, so Time reports it.</summary>
    public void At(double seconds)
    {
        Clock = seconds;
        Runtime.Frame(0);
    }

    public bool Logged(string fragment)
    {
        lock (LogLines) return LogLines.Any(l => l.Contains(fragment, StringComparison.Ordinal));
    }

    public void Dispose() => Log.RemoveSink(sink);
}
