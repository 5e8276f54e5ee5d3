using System.Text;
using Roadlark.Engine;

namespace Roadlark.Game.Services.Analytics;

/// <summary>
/// Where reports end up on the desktop: one JSON line each, appended to "analytics.jsonl" in
/// the data directory, and a line in the debug log. Until <see cref="Open"/> reports go to the
/// debug log only. Analytics must never cost the player anything: a write that fails (full
/// disk, read-only file) is logged once and that report is dropped; nothing here throws.
/// </summary>
public static class AnalyticsSinks
{
    public const string FileName = "analytics.jsonl";

    static readonly object gate = new();
    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    static string? path;
    static bool failureLogged;

    /// <summary>The file being written, or null while only the debug log gets reports.</summary>
    public static string? FilePath { get { lock (gate) return path; } }

    /// <summary>Starts appending to the data directory's analytics file; false (logged) when the
    /// directory cannot be made, and reports then keep going to the debug log only.</summary>
    public static bool Open(string dataDir)
    {
        lock (gate)
        {
            path = null;
            failureLogged = false;
            try
            {
                Directory.CreateDirectory(dataDir);
                path = Path.Combine(dataDir, FileName);
                return true;
            }
            catch (Exception ex)
            {
                Log.Warn($"analytics: cannot use {dataDir}: {ex.Message}; reports go to the debug log only");
                return false;
            }
        }
    }

    /// <summary>Stops writing the file; reports go to the debug log only again.</summary>
    public static void Close()
    {
        lock (gate)
        {
            path = null;
            failureLogged = false;
        }
    }

    internal static void Write(string service, string name, IReadOnlyCollection<KeyValuePair<string, object>> parameters)
    {
        try
        {
            Log.Debug($"[{service}] {name} {AnalyticsLine.FormatParams(parameters)}");
            lock (gate)
            {
                if (path == null) return;
                string line = AnalyticsLine.Format(SDKEventManager.Timestamp, service, name, parameters) + "\n";
                try
                {
                    File.AppendAllText(path, line, Utf8);
                }
                catch (Exception ex)
                {
                    if (failureLogged) return;
                    failureLogged = true;
                    Log.Warn($"analytics: cannot write {path}: {ex.Message}; reports are dropped");
                }
            }
        }
        catch (Exception ex)
        {
            // Formatting our own lines should not fail; if it does, the game still goes on.
            Log.Once("analytics-format", LogLevel.Warning, "analytics: a report could not be written: " + ex.Message);
        }
    }
}
