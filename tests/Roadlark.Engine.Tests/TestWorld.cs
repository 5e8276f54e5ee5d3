/*
 * Gives a test its own engine state: the constructor resets the shared runtime and hooks a log
 * sink, Step advances frames, and Dispose unhooks the sink, so an instance must be disposed.
 */
using Roadlark.Engine;

namespace Roadlark.Engine.Tests;

/// <summary>A fresh runtime per test, stepped at 60 frames per second, with the log captured.</summary>
public sealed class TestWorld : IDisposable
{
    public const float Frame = 1f / 60f;
    public readonly List<string> LogLines = new();
    readonly Action<LogLevel, string> sink;

    public TestWorld()
    {
        Runtime = Runtime.Reset();
        sink = (_, line) => { lock (LogLines) LogLines.Add(line); };
        Log.AddSink(sink);
    }

    public Runtime Runtime { get; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Frame(Frame);
    }

    /// <summary>
    /// Rounds up to whole frames, so 0.51 s gives 31; the small subtraction keeps float noise from
    /// turning an exact 30 into 31.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 1e-4f));

    public bool Logged(string fragment)
    {
        lock (LogLines) return LogLines.Any(l => l.Contains(fragment, StringComparison.Ordinal));
    }

    public void Dispose() => Log.RemoveSink(sink);
}
