using System.Diagnostics;
using System.Globalization;
using System.Text;
using Roadlark.Engine;

namespace Roadlark.Game.App;

/// <summary>
/// The steps of one start-up, each with the time it was reached since the process started, so
/// a slow start says where its time went: one log line once the lobby is interactive.
/// Marking is cheap (a clock read); the process's start time is asked for only when the line
/// is written.
/// </summary>
public static class StartupSteps
{
    static readonly Stopwatch sinceFirstMark = Stopwatch.StartNew();
    static readonly List<(string Step, double Ms, long Bytes)> steps = new();
    static bool reported;

    /// <summary>True once the start-up line has been logged: the start-up is over.</summary>
    public static bool Reported => reported;

    /// <summary>Notes that the start-up has reached this step; nothing once it has been reported.</summary>
    public static void Mark(string step)
    {
        if (reported) return;
        lock (steps) steps.Add((step, sinceFirstMark.Elapsed.TotalMilliseconds, GC.GetTotalAllocatedBytes()));
    }

    /// <summary>The steps so far, as milliseconds since the process started (or since the first
    /// mark where the start time cannot be read).</summary>
    public static IReadOnlyList<(string Step, double Ms, long Bytes)> Steps
    {
        get
        {
            double offset = FirstMarkSinceProcessStart();
            lock (steps) return steps.Select(s => (s.Step, s.Ms + offset, s.Bytes)).ToList();
        }
    }

    /// <summary>Logs the steps once, ending with this last one; later calls do nothing.</summary>
    public static void Report(string last)
    {
        if (reported) return;
        Mark(last);
        reported = true;
        var line = new StringBuilder("Start-up:");
        double before = 0;
        long bytesBefore = 0;
        foreach (var (step, ms, bytes) in Steps)
        {
            line.Append(CultureInfo.InvariantCulture, $" {step} {ms:0} ms (+{ms - before:0}, {(bytes - bytesBefore) / 1048576.0:0.0} MiB);");
            before = ms;
            bytesBefore = bytes;
        }
        line.Length--;
        line.Append(CultureInfo.InvariantCulture,
            $"; {System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled in {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:0} ms, {GC.CollectionCount(0)} collections ({GC.GetTotalPauseDuration().TotalMilliseconds:0} ms paused), {GC.GetTotalAllocatedBytes() / 1048576.0:0.0} MiB allocated");
        Log.Info(line.ToString());
    }

    /// <summary>Forgets the steps, for a run that boots the game again in the same process.</summary>
    public static void Reset()
    {
        lock (steps) steps.Clear();
        reported = false;
        sinceFirstMark.Restart();
    }

    static double FirstMarkSinceProcessStart()
    {
        try
        {
            var started = Process.GetCurrentProcess().StartTime;
            return (DateTime.Now - started).TotalMilliseconds - sinceFirstMark.Elapsed.TotalMilliseconds;
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return 0;
        }
    }
}
