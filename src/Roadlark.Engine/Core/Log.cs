using System.Collections.Concurrent;

namespace Roadlark.Engine;

/// <summary>How much a log line matters. <see cref="Debug"/> is for the chatty echoes (every
/// vibration, every analytics report) that a run's log keeps only when asked to.</summary>
public enum LogLevel { Info, Warning, Error, Debug }

/// <summary>
/// The debug log. Lines are free text; the level decides where a line goes. Sinks are swapped
/// by hosts and tests; nothing here ever throws.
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

    public static void Debug(string line) => Write(LogLevel.Debug, line);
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

    /// <summary>A line as a run's log file and console show it: local time to the millisecond,
    /// the level, the text, on every line of the text.
    /// "2026-05-04 13:07:09.250 WARN  No audio device: ..."</summary>
    public static string Format(DateTime time, LogLevel level, string line)
    {
        string tag = level switch
        {
            LogLevel.Warning => "WARN ",
            LogLevel.Error => "ERROR",
            LogLevel.Debug => "DEBUG",
            _ => "INFO ",
        };
        string stamp = time.ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture) + " " + tag + " ";
        // Every line of a long message (a stack trace) carries the stamp, so a search finds it all.
        return stamp + line.ReplaceLineEndings("\n").TrimEnd('\n').Replace("\n", "\n" + stamp);
    }

    public static void Write(LogLevel level, string line)
    {
        Action<LogLevel, string>[] targets;
        lock (gate) targets = sinks.ToArray();
        if (targets.Length == 0)
        {
            if (ConsoleFallback && level is LogLevel.Warning or LogLevel.Error) Console.Error.WriteLine(line);
            return;
        }
        foreach (var sink in targets)
        {
            try { sink(level, line); }
            catch { /* a broken sink must not take the game down with it */ }
        }
    }
}
