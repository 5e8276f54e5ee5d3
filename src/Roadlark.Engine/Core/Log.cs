using System.Collections.Concurrent;

namespace Roadlark.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The debug log. Lines are free text; the level only decides where a line goes and how the
/// console colours it. Sinks are swapped by hosts and tests; nothing here ever throws.
/// </summary>
public static class Log
{
    static readonly List<Action<LogLevel, string>> sinks = new();
    static readonly ConcurrentDictionary<string, byte> onceKeys = new();
    static readonly object gate = new();

    /// <summary>Writes to standard error when no other sink is attached.</summary>
    public static bool ConsoleFallback { get; set; } = true;

    public static void AddSink(Action<LogLevel, string> sink) { lock (gate) sinks.Add(sink); }
    public static void RemoveSink(Action<LogLevel, string> sink) { lock (gate) sinks.Remove(sink); }

    public static void Info(string line) => Write(LogLevel.Info, line);
    public static void Warn(string line) => Write(LogLevel.Warning, line);
    public static void Error(string line) => Write(LogLevel.Error, line);
    public static void Error(string line, Exception ex) => Write(LogLevel.Error, line + ": " + ex);

    /// <summary>Writes a line only the first time its key is seen in this process.</summary>
    public static void Once(string key, LogLevel level, string line)
    {
        if (onceKeys.TryAdd(key, 0)) Write(level, line);
    }

    /// <summary>Forgets the keys of <see cref="Once"/>; for a fresh runtime in tests.</summary>
    public static void ResetOnce() => onceKeys.Clear();

    public static void Write(LogLevel level, string line)
    {
        Action<LogLevel, string>[] targets;
        lock (gate) targets = sinks.ToArray();
        if (targets.Length == 0)
        {
            if (ConsoleFallback) Console.Error.WriteLine(line);
            return;
        }
        foreach (var sink in targets)
        {
            try { sink(level, line); }
            catch { /* a broken sink must not take the game down with it */ }
        }
    }
}
