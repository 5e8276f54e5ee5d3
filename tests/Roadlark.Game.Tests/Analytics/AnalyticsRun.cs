/*
 * Sets up the shared analytics state for one test and puts it back on Dispose. The constructor
 * fixes the clock, resets the services, captures the log and, unless told otherwise, opens the
 * sink and starts two services. A test then sends its reports and reads them back from the file
 * through RawLines or Reports, or from the captured log through Logged. Clock, services and log
 * are static, so only one run may be live at a time.
 */
using System.Text.Json;
using Roadlark.Engine;
using Roadlark.Engine.Services;
using Roadlark.Game.Services.Analytics;

namespace Roadlark.Game.Tests.Analytics;

/// <summary>
/// A fresh analytics run for one test: every service on and started, the sink writing into a
/// temporary data directory, the clock fixed at 2024-03-05 14:07:09 +02:00, the log captured.
/// </summary>
public sealed class AnalyticsRun : IDisposable
{
    public const long FixedUnixSeconds = 1709640429; // 2024-03-05 12:07:09 UTC
    public const string FixedLocalText = "2024-03-05 14:07:09";
    public const string Device = "dev-7f3a";

    readonly Func<DateTimeOffset> previousClock;
    /// <summary>
    /// Kept in a field because Dispose must hand the same delegate to RemoveSink.
    /// </summary>
    readonly Action<LogLevel, string> sink;
    public readonly List<string> LogLines = new();
    public readonly string DataDir;

    /// <summary>
    /// Pass open as false to test reports made before a file exists. The publisher service is not
    /// started here; a test that needs it calls Init itself.
    /// </summary>
    public AnalyticsRun(bool open = true, bool startAll = true)
    {
        previousClock = Clock.Now;
        Clock.Now = () => new DateTimeOffset(2024, 3, 5, 14, 7, 9, TimeSpan.FromHours(2));
        AnalyticsServices.Reset();
        AnalyticsServices.DeviceId = () => Device;
        sink = (_, line) => { lock (LogLines) LogLines.Add(line); };
        Log.AddSink(sink);
        DataDir = Path.Combine(Path.GetTempPath(), "roadlark-analytics-" + Guid.NewGuid().ToString("N"));
        if (open) Assert.True(AnalyticsSinks.Open(DataDir));
        if (startAll)
        {
            AnalyticsServices.Attribution.Start();
            AnalyticsServices.Engagement.Start();
        }
    }

    public string FilePath => Path.Combine(DataDir, AnalyticsSinks.FileName);

    /// <summary>
    /// A file that does not exist yet reads as no lines, so a test can expect an empty result
    /// without a special case.
    /// </summary>
    public string[] RawLines() => File.Exists(FilePath) ? File.ReadAllLines(FilePath) : Array.Empty<string>();

    /// <summary>Each written line as "service name {params}", params as written.</summary>
    public string[] Reports() => RawLines().Select(line =>
    {
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        return $"{root.GetProperty("service").GetString()} {root.GetProperty("name").GetString()} {root.GetProperty("params").GetRawText()}";
    }).ToArray();

    public void ClearFile()
    {
        if (File.Exists(FilePath)) File.Delete(FilePath);
    }

    public int Logged(string fragment)
    {
        lock (LogLines) return LogLines.Count(l => l.Contains(fragment, StringComparison.Ordinal));
    }

    public void Dispose()
    {
        Log.RemoveSink(sink);
        AnalyticsServices.Reset();
        Clock.Now = previousClock;
        // A run that never opened its sink may have no directory; the exception for that is an
        // IOException, so it is swallowed too.
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
