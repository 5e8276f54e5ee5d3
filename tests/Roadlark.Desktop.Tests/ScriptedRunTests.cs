using Xunit.Abstractions;

namespace Roadlark.Desktop.Tests;

/// <summary>
/// Scripts played in the real window under the virtual display: the README's own example, and
/// the same script at two frame rates, which must give the same picture because scripted runs
/// keep the fixed 1/60 s clock in the window too.
/// </summary>
public sealed class ScriptedRunTests(ITestOutputHelper output)
{
    [DisplayFact]
    public void The_readme_example_script_runs_as_written_and_wins_the_first_level()
    {
        Assert.True(VirtualDisplay.Ensure() is null, VirtualDisplay.Ensure());
        using var dir = new GameProcess.TempFolder("readme");
        File.WriteAllText(dir["example.txt"], ReadmeExample());

        // Relative shot paths land in the working directory, as they would for the reader.
        var run = GameProcess.Run(new[] { "--script", "example.txt", "--data-dir", dir["data"] }, workingDirectory: dir.Path);
        output.WriteLine(run.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
        // Quiet console: no sound library chatter, warnings and errors only, each stamped.
        Assert.Equal("", run.Stdout.Trim());
        Assert.DoesNotContain("ALSA", run.Stderr);
        Assert.All(run.StderrLines, l => Assert.Matches(@"^\S+ \S+ (WARN |ERROR) ", l));

        var lobby = PngReader.Read(dir["lobby.png"]);
        var won = PngReader.Read(dir["won.png"]);
        Assert.Equal((540, 960), (lobby.width, lobby.height));
        Assert.NotEqual(lobby.rgba, won.rgba);
        // The win was reported: the example really plays the level through.
        Assert.Contains(File.ReadLines(Path.Combine(dir["data"], "analytics.jsonl")), l => l.Contains("\"LEVEL_END_MoveCar_1_True\"", StringComparison.Ordinal));
    }

    [DisplayFact]
    public void A_scripts_screenshot_is_the_same_at_two_frame_rates()
    {
        Assert.True(VirtualDisplay.Ensure() is null, VirtualDisplay.Ensure());
        using var dir = new GameProcess.TempFolder("fixedclock");
        // 1.5 s in, the lobby's car and banner are mid-animation: a tenth of a second later the
        // picture differs, so a real clock would show two different pictures here.
        File.WriteAllText(dir["shot.txt"], "wait 1.5\nshot shot.png\n");
        byte[] Shot(string fps)
        {
            var sub = Path.Combine(dir.Path, "fps" + fps);
            Directory.CreateDirectory(sub);
            var run = GameProcess.Run(new[] { "--script", dir["shot.txt"], "--fps", fps, "--seed", "7", "--data-dir", Path.Combine(sub, "data") }, workingDirectory: sub);
            Assert.True(run.ExitCode == 0, run.ToString());
            return PngReader.Read(Path.Combine(sub, "shot.png")).rgba;
        }
        var capped = Shot("20");
        var free = Shot("0");
        Assert.Equal(capped.Length, free.Length);
        int differing = 0;
        for (int i = 0; i < capped.Length; i++) if (capped[i] != free[i]) differing++;
        Assert.True(differing == 0, $"{differing} bytes differ between the pictures at 20 and at uncapped frames a second");
    }

    /// <summary>The first script block under "### Input scripts" in the README.</summary>
    static string ReadmeExample()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "README.md"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var text = File.ReadAllText(Path.Combine(dir!.FullName, "README.md"));
        int section = text.IndexOf("### Input scripts", StringComparison.Ordinal);
        Assert.True(section >= 0, "the README has no input script section");
        int open = text.IndexOf("```", section, StringComparison.Ordinal);
        int start = text.IndexOf('\n', open) + 1;
        int close = text.IndexOf("```", start, StringComparison.Ordinal);
        return text[start..close];
    }
}
