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
            // -noreset: a server resets when its last client leaves, and refuses the game's
            // window while it does; between one game process and the next it has no client.
            for (int n = 91; n < 120; n++)
            {
                if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) continue;
                var p = Process.Start(new ProcessStartInfo(xvfb, $":{n} -screen 0 1280x1024x24 -nolisten tcp -noreset")
                {
                    UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true,
                });
                if (p == null) continue;
                p.ErrorDataReceived += (_, _) => { };
                p.OutputDataReceived += (_, _) => { };
                p.BeginErrorReadLine();
                p.BeginOutputReadLine();
                var socket = $"/tmp/.X11-unix/X{n}";
                for (int i = 0; i < 100 && !p.HasExited && !File.Exists(socket); i++) Thread.Sleep(50);
                if (p.HasExited || !File.Exists(socket)) { try { p.Kill(); } catch (InvalidOperationException) { } continue; }
                server = p;
                SetDisplay($":{n}");
                AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
                return failure = DisplayCheck.Problem() is string still ? DisplayCheck.Line(still) : null;
            }
            return failure = "Xvfb did not start on any display from :91 to :119";
        }
    }

    static void Stop()
    {
        try { if (server is { HasExited: false }) server.Kill(); }
        catch (InvalidOperationException) { }
    }

    static void SetDisplay(string value)
    {
        Environment.SetEnvironmentVariable("DISPLAY", value);
        setenv("DISPLAY", value, 1);
    }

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
