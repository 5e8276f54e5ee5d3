/*
 * Starts the built game headless as a child process, polls its log until the lobby has loaded,
 * sends it a signal through libc, and checks the exit code and the last log line. The signal must
 * wait for the lobby, because the closing line is expected from a running game.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Roadlark.Desktop.Tests;

/// <summary>Ctrl-C and SIGTERM end a run the normal way: saved, a closing line, exit 0.</summary>
public sealed class StopSignalTests
{
    [Theory]
    [InlineData(2, "Ctrl-C")]    // SIGINT
    [InlineData(15, "SIGTERM")]
    public async Task A_stop_signal_closes_the_run_with_a_closing_line_and_exit_0(int signal, string name)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new GameProcess.TempFolder("signal");
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        // The frame count is large enough to keep the run going until the signal; the HasExited
        // check after the loop catches a run that ended early.
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Roadlark.dll"), "--headless", "--frames", "10000000", "--data-dir", dir.Path })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Reading starts before the wait, so a full stderr pipe cannot block the game.
        var stderr = p.StandardError.ReadToEndAsync();
        var log = dir["roadlark.log"];
        // Wait until the game is running (the lobby root is loaded), however long start-up takes.
        var started = Stopwatch.StartNew();
        while (!p.HasExited && !(File.Exists(log) && ReadShared(log).Contains("【Load Hall】", StringComparison.Ordinal)))
        {
            if (started.Elapsed > TimeSpan.FromSeconds(120))
            {
                p.Kill();
                Assert.Fail("the game did not come up: " + (File.Exists(log) ? ReadShared(log) : "no log"));
            }
            await Task.Delay(50);
        }
        if (p.HasExited) Assert.Fail("the run ended before the signal: " + await stderr);

        Assert.Equal(0, kill(p.Id, signal));
        Assert.True(p.WaitForExit(60_000), "the run did not stop after the signal");
        var errors = await stderr;
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {errors}");
        // TrimEnd drops the final newline; without it the last piece of the split would be empty.
        var last = ReadShared(log).TrimEnd().Split('\n')[^1];
        Assert.EndsWith($"INFO  Closed on {name}; progress saved", last);
    }

    static string ReadShared(string path)
    {
        // The game may still hold the log open for writing, so this handle has to allow other
        // writers.
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(s).ReadToEnd();
    }

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);
}
