namespace Roadlark.Desktop.Tests;

/// <summary>Without a display the game says so in one line and exits non-zero; it never reaches
/// the window library, which would take the process down.</summary>
public sealed class NoDisplayTests
{
    public static TheoryData<string?> Displays() => new()
    {
        null,            // DISPLAY unset
        "",              // set but empty
        DeadDisplay(),   // naming a server that is not there
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public void Without_a_display_the_game_prints_one_line_and_exits_1(string? display)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new GameProcess.TempFolder("nodisplay");
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };
        var run = GameProcess.Run(new[] { "--frames", "5", "--data-dir", dir.Path }, environment: env);

        Assert.True(run.ExitCode == 1, run.ToString());
        var line = Assert.Single(run.StderrLines);
        Assert.StartsWith("no display: set DISPLAY or use --headless", line);
    }

    [Fact]
    public void The_window_host_made_without_a_display_opens_nothing_and_says_why()
    {
        // In this process: the check must run before the window library is touched.
        if (!OperatingSystem.IsLinux() || DisplayCheck.Problem() == null) return;
        using var host = new DesktopHost(new DesktopHostOptions { Sound = false });
        Assert.False(host.IsOpen);
        Assert.NotNull(host.NoDisplay);
        Assert.False(host.RunFrame());
    }

    static string DeadDisplay()
    {
        for (int n = 150; n < 400; n++)
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock")) return $":{n}";
        return ":399";
    }
}
