/*
 * Launches Roadlark.dll as a child process with a fixed frame count and seed, then judges it by
 * its exit code and the PNG it leaves behind. The display is ensured before the launch, and
 * PngReader decodes the picture only once the process has ended. Data and screenshot share one
 * temporary folder, removed at the end whether or not the checks pass.
 */
using System.Diagnostics;
using Xunit.Abstractions;

namespace Roadlark.Desktop.Tests;

/// <summary>Starts the real executable in a window under the virtual display, lets it reach the
/// lobby and checks the screenshot it saves shows a drawn screen rather than a blank one.</summary>
public sealed class ExecutableSmokeTests(ITestOutputHelper output)
{
    [DisplayFact]
    public void The_game_starts_in_a_window_and_saves_a_screenshot_that_is_not_blank()
    {
        var problem = VirtualDisplay.Ensure();
        Assert.True(problem == null, $"No display for the smoke test: {problem}");
        var dir = Path.Combine(Path.GetTempPath(), "roadlark-smoke-" + Guid.NewGuid().ToString("N"));
        var shot = Path.Combine(dir, "lobby.png");
        try
        {
            var dll = Path.Combine(AppContext.BaseDirectory, "Roadlark.dll");
            var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                WorkingDirectory = AppContext.BaseDirectory,
            };
            foreach (var a in new[] { dll, "--frames", "120", "--screenshot", shot, "--data-dir", dir, "--seed", "3" })
                psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            // Both pipes are drained while the game runs; a full pipe would block its writes and
            // the wait below would time out.
            var stderr = p.StandardError.ReadToEndAsync();
            var stdout = p.StandardOutput.ReadToEndAsync();
            Assert.True(p.WaitForExit(120_000), "the game did not exit after its frames");
            output.WriteLine(stderr.Result);
            Assert.Equal(0, p.ExitCode);
            Assert.True(File.Exists(shot), "no screenshot was written");

            var (w, h, rgba) = PngReader.Read(shot);
            Assert.Equal((540, 960), (w, h));
            var colours = new HashSet<int>();
            // Samples one pixel in 97, about 5,345 of the 518,400. The step is a multiple of 4, so
            // i stays on a red byte, and 97 does not divide the width of 540, so the sampled
            // columns shift from row to row.
            for (int i = 0; i < rgba.Length; i += 4 * 97)
                colours.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
            Assert.True(colours.Count > 20, $"the screenshot looks blank: {colours.Count} colours");
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
