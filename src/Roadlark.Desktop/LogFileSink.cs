using Roadlark.Engine;

namespace Roadlark.Desktop;

/// <summary>
/// Where the debug log goes when the game runs: every line into roadlark.log in the data
/// directory (the previous run's kept as roadlark.prev.log), warnings and errors also to the
/// console. A log that cannot be written falls back to the console alone.
/// </summary>
sealed class LogFileSink : IDisposable
{
    readonly StreamWriter? writer;
    readonly object gate = new();

    public LogFileSink(string dataDir)
    {
        try
        {
            Directory.CreateDirectory(dataDir);
            string path = Path.Combine(dataDir, "roadlark.log");
            if (File.Exists(path)) File.Move(path, Path.Combine(dataDir, "roadlark.prev.log"), overwrite: true);
            writer = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The log cannot be written to {dataDir} ({ex.Message}); logging to the console");
        }
        Log.AddSink(Write);
    }

    void Write(LogLevel level, string line)
    {
        if (writer == null || level != LogLevel.Info) Console.Error.WriteLine(line);
        if (writer == null) return;
        lock (gate)
        {
            try { writer.WriteLine(line); }
            catch (IOException) { /* a full disk loses log lines, never the game */ }
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(Write);
        lock (gate) writer?.Dispose();
    }
}
