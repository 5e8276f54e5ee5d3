using Roadlark.Engine;

namespace Roadlark.Desktop;

/// <summary>
/// Where the debug log goes when the game runs: every line, stamped with its time and level,
/// into roadlark.log in the data directory (the previous run's kept as roadlark.prev.log);
/// warnings and errors also to standard error, and nothing else there. The chatty echoes
/// (<see cref="LogLevel.Debug"/>) are kept only when verbose. Without a folder, or when the
/// file cannot be written, the console still gets the warnings and errors.
/// </summary>
sealed class LogFileSink : IDisposable
{
    public const string FileName = "roadlark.log";
    public const string PreviousFileName = "roadlark.prev.log";

    readonly StreamWriter? writer;
    readonly bool verbose;
    readonly object gate = new();

    public LogFileSink(string? dataDir, bool verbose)
    {
        this.verbose = verbose;
        if (dataDir != null)
        {
            try
            {
                Directory.CreateDirectory(dataDir);
                string path = Path.Combine(dataDir, FileName);
                if (File.Exists(path)) File.Move(path, Path.Combine(dataDir, PreviousFileName), overwrite: true);
                writer = new StreamWriter(path, append: false) { AutoFlush = true };
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Console.Error.WriteLine(Log.Format(DateTime.Now, LogLevel.Warning, $"The log cannot be written to {dataDir} ({ex.Message}); only warnings and errors are shown, here"));
            }
        }
        Log.AddSink(Write);
    }

    void Write(LogLevel level, string line)
    {
        if (level == LogLevel.Debug && !verbose) return;
        string stamped = Log.Format(DateTime.Now, level, line);
        if (level is LogLevel.Warning or LogLevel.Error) Console.Error.WriteLine(stamped);
        if (writer == null) return;
        lock (gate)
        {
            try { writer.WriteLine(stamped); }
            catch (IOException) { /* a full disk loses log lines, never the game */ }
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(Write);
        lock (gate) writer?.Dispose();
    }
}
