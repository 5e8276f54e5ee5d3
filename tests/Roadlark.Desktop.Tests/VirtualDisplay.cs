using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Roadlark.Desktop.Tests;

/// <summary>
/// Makes sure a display server is there for the window: the one in DISPLAY when it answers,
/// else a virtual one started here (Xvfb) and stopped when the test run ends. Raylib's window
/// library reads the process environment natively, so DISPLAY is set through the C library as
/// well. Where neither can be had, the display tests skip with the game's own reason.
/// </summary>
public static class VirtualDisplay
{
    static readonly object gate = new();
    static Process? server;
    static string? failure;
    static bool tried;

    /// <summary>Why no display can be had here, or null when one can (without starting it).</summary>
    public static string? WhyUnavailable()
    {
        if (!OperatingSystem.IsLinux()) return "the renderer check runs on Linux under a virtual display";
        if (DisplayCheck.Problem() is not string problem) return null;
        return FindOnPath("Xvfb") == null ? $"{DisplayCheck.Line(problem)}, and Xvfb is not installed (apt-get install xvfb)" : null;
    }

    /// <summary>Null when a display is ready, else what went wrong.</summary>
    public static string? Ensure()
    {
        lock (gate)
        {
            if (tried) return failure;
            tried = true;
            if (DisplayCheck.Problem() is not string problem) return null;
            var xvfb = FindOnPath("Xvfb");
            if (xvfb == null) return failure = DisplayCheck.Line(problem) + ", and Xvfb is not installed";
            // The server picks a free display itself and prints its number when it is ready
            // (-displayfd), taking over locks left by servers that died. -noreset: a server
            // resets when its last client leaves, and refuses the game's window while it does;
            // between one game process and the next it has no client.
            var p = Process.Start(new ProcessStartInfo(xvfb, "-displayfd 1 -screen 0 1280x1024x24 -nolisten tcp -noreset")
            {
                UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true,
            });
            if (p == null) return failure = "Xvfb could not be started";
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            var ready = p.StandardOutput.ReadLineAsync();
            if (!ready.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(ready.Result, out int n))
            {
                Stop(p);
                return failure = "Xvfb did not report a display";
            }
            server = p;
            SetDisplay($":{n}");
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop(server);
            return failure = DisplayCheck.Problem() is string still ? DisplayCheck.Line(still) : null;
        }
    }

    /// <summary>Ends the server with SIGTERM, so that it removes its lock file and socket; a
    /// killed server leaves them behind and, run after run, uses up the display numbers.</summary>
    static void Stop(Process? p)
    {
        try
        {
            if (p == null || p.HasExited) return;
            kill(p.Id, 15);
            if (!p.WaitForExit(3000)) p.Kill();
        }
        catch (InvalidOperationException) { }
    }

    static void SetDisplay(string value)
    {
        Environment.SetEnvironmentVariable("DISPLAY", value);
        setenv("DISPLAY", value, 1);
    }

    [DllImport("libc")]
    static extern int kill(int pid, int signal);

    [DllImport("libc", CharSet = CharSet.Ansi)]
    static extern int setenv(string name, string value, int overwrite);

    static string? FindOnPath(string exe)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            if (dir.Length == 0) continue;
            var full = Path.Combine(dir, exe);
            if (File.Exists(full)) return full;
        }
        return null;
    }
}

/// <summary>A test that needs a window: skipped, with the reason, where no display server can
/// be had at all. The test itself calls <see cref="VirtualDisplay.Ensure"/> first.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        var why = VirtualDisplay.WhyUnavailable();
        if (why != null) Skip = "Skipped: " + why;
    }
}

/// <summary>The table form of <see cref="DisplayFactAttribute"/>.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        var why = VirtualDisplay.WhyUnavailable();
        if (why != null) Skip = "Skipped: " + why;
    }
}
