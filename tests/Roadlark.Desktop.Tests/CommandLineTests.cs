/*
 * Exercises the game's command line, mostly by calling Program.Main with the console redirected,
 * and checks exit codes, the text on each stream and the files left in a data folder. RunGame
 * supplies the runs inside this process; the unusable default directory goes through GameProcess,
 * because that case needs its own environment variable. Refusals feeds one theory with arguments,
 * an exit code and a fragment of the expected message. The console writers and SceneRegistry are
 * shared by the whole process, so what a test changes there is put back in a finally block.
 */
using System.Text.RegularExpressions;
using Roadlark.Engine.Scenes;

namespace Roadlark.Desktop.Tests;

/// <summary>
/// The executable's answers to what a new user tries: each failure says why on standard error
/// and exits non-zero; the log has a time and a level on every line. Run in this process,
/// headless, through the program's own entry point.
/// </summary>
public sealed class CommandLineTests
{
    sealed record Outcome(int ExitCode, string Stdout, string Stderr)
    {
        public override string ToString() => $"exit {ExitCode}\nstdout:\n{Stdout}\nstderr:\n{Stderr}";
    }

    /// <summary>
    /// Console.Out and Console.Error belong to the whole process, so two calls must not overlap, or
    /// one run's text would land in the other's writers.
    /// </summary>
    static Outcome RunGame(params string[] args)
    {
        var (out0, err0) = (Console.Out, Console.Error);
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        Console.SetOut(stdout);
        Console.SetError(stderr);
        // Arguments are evaluated left to right, so Main has finished before either writer is
        // read.
        try { return new Outcome(Program.Main(args), stdout.ToString(), stderr.ToString()); }
        finally
        {
            Console.SetOut(out0);
            Console.SetError(err0);
        }
    }

    /// <summary>
    /// Exit code 2 goes with options, scripts or folders refused as given, and 1 with a script step
    /// or level that fails once it is tried. The files written here must outlive this method,
    /// because the theory opens them after the rows are built.
    /// </summary>
    public static TheoryData<string[], int, string> Refusals()
    {
        var dir = new GameProcess.TempFolder("cli");
        // Serves as the data directory itself and as the parent of one ("below"), two cases with
        // different messages.
        File.WriteAllText(dir["file"], "not a folder");
        File.WriteAllText(dir["shot.txt"], "wait 1\nshot lobby.png\n");
        File.WriteAllText(dir["typo.txt"], "wait 0.5\nclick StartBtn\n");
        return new TheoryData<string[], int, string>
        {
            { new[] { "--level", "Nope_1", "--headless", "--frames", "2", "--data-dir", dir["a"] }, 2, "There is no level \"Nope_1\". The levels are: " },
            { new[] { "--headless", "--screenshot", dir["x.png"], "--frames", "2" }, 2, "--screenshot needs a window" },
            { new[] { "--headless", "--script", dir["shot.txt"], "--data-dir", dir["b"] }, 2, "shot.txt line 2: \"shot\" needs a window" },
            { new[] { "--headless", "--frames", "2", "--data-dir", dir["file"] }, 2, "is a file, not a folder" },
            { new[] { "--headless", "--frames", "2", "--data-dir", Path.Combine(dir["file"], "below") }, 2, "cannot be used" },
            { new[] { "--headless", "--frames", "2", "--data-dir", "   " }, 2, "--data-dir needs a folder, not a blank name" },
            { new[] { "--headless", "--frames", "2", "--data-dir", "" }, 2, "--data-dir needs a folder, not a blank name" },
            { new[] { "--headless", "--script", "/dev/zero" }, 2, "larger than" },
            { new[] { "--headless", "--script", dir["typo.txt"], "--data-dir", dir["c"] }, 1, "no UI object is named \"StartBtn\"; names nearby: StartGameBtn" },
            { new[] { "--headless", "--level", "Broken_1", "--frames", "5", "--data-dir", dir["d"] }, 1, "Level \"Broken_1\" cannot be opened" },
        };
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Each_refusal_says_why_on_stderr_with_a_non_zero_exit(string[] args, int exitCode, string message)
    {
        // Where this device does not exist the row passes without running. Where it does, reading
        // never reaches an end, so the program has to stop at a size limit.
        if (args.Contains("/dev/zero") && !File.Exists("/dev/zero")) return;
        // Registered for each row, though only the Broken_1 row asks for it. The exception comes
        // from the scene's factory, so it stands for a level that is known but fails to open.
        SceneRegistry.Register("Scenes/Broken_1", _ => throw new InvalidDataException("Broken_1.json: \"cars\" must be a list"));
        try
        {
            var run = RunGame(args);
            // Asserting on a condition lets the failure message carry both streams, which a bare
            // comparison of codes would not show.
            Assert.True(run.ExitCode == exitCode, run.ToString());
            Assert.Contains(message, run.Stderr);
        }
        finally { SceneRegistry.Unregister("Scenes/Broken_1"); }
    }

    [Fact]
    public void An_unusable_default_data_directory_is_one_warning_and_the_run_goes_on_in_memory()
    {
        using var dir = new GameProcess.TempFolder("defaultdir");
        File.WriteAllText(dir["file"], "not a folder");
        // No --data-dir is passed, so the program picks its own directory from this variable,
        // which names a plain file. A folder given on the command line is refused with 2; this one
        // only costs a warning.
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dir["file"] };
        var run = GameProcess.Run(new[] { "--headless", "--frames", "120" }, environment: env);
        Assert.True(run.ExitCode == 0, run.ToString());
        var line = Assert.Single(run.StderrLines);
        Assert.Contains("WARN  The data directory", line);
        Assert.Contains("is a file, not a folder", line);
        Assert.Contains("progress is kept only until the game closes", line);
    }

    [Fact]
    public void The_level_list_has_every_catalogue_level_and_the_music_scene_by_its_plain_id()
    {
        var run = RunGame("--list-levels");
        Assert.Equal(0, run.ExitCode);
        // Trimming also drops the carriage return left where lines end in CR LF.
        var ids = run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Contains("MoveCar_1", ids);
        Assert.Contains("Drift_8", ids);
        Assert.Contains("Music", ids);
        Assert.DoesNotContain("Loading", ids);
        // A plain text sort would put MoveCar_10 before MoveCar_2, since '1' sorts before '2'.
        Assert.True(Array.IndexOf(ids, "MoveCar_2") < Array.IndexOf(ids, "MoveCar_10"), "variants in number order");
    }

    [Theory]
    [InlineData("Music")]
    [InlineData("music")]
    [InlineData("Music/CarMusic01")]
    [InlineData("MoveCar_3")]
    public void A_known_level_opens_by_itself_and_the_run_exits_0(string id)
    {
        using var dir = new GameProcess.TempFolder("level");
        var run = RunGame("--headless", "--level", id, "--frames", "10", "--data-dir", dir.Path);
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    /// <summary>
    /// Level names are padded to five characters before the separating space, so INFO and WARN are
    /// followed by two spaces, ERROR and DEBUG by one. The searches for " INFO  " and " DEBUG ["
    /// below depend on that.
    /// </summary>
    static readonly Regex Stamped = new(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} (INFO |WARN |ERROR|DEBUG) ", RegexOptions.CultureInvariant);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_log_line_has_a_time_and_a_level_and_the_analytics_echo_only_when_verbose(bool verbose)
    {
        using var dir = new GameProcess.TempFolder("log");
        var args = new List<string> { "--headless", "--frames", "300", "--data-dir", dir.Path };
        if (verbose) args.Add("--verbose");
        var run = RunGame(args.ToArray());
        Assert.True(run.ExitCode == 0, run.ToString());

        var lines = File.ReadAllLines(dir["roadlark.log"]);
        Assert.NotEmpty(lines);
        Assert.All(lines, l => Assert.Matches(Stamped, l));
        Assert.Contains(lines, l => l.Contains(" INFO  【Load Hall】", StringComparison.Ordinal));
        // Being last matters as well as being present: nothing may be logged after the closing
        // line.
        Assert.EndsWith("Closed (exit status 0)", lines[^1]);
        bool echoed = lines.Any(l => l.Contains(" DEBUG [metrics] GAME_LOGIN", StringComparison.Ordinal));
        // Comparing with the flag checks both directions: the echo must appear with --verbose and
        // must be absent without it.
        Assert.Equal(verbose, echoed);
        Assert.True(File.ReadAllLines(dir["analytics.jsonl"]).Length > 0, "the reports themselves are kept either way");

        // Standard error carries warnings and errors only.
        Assert.All(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries),
            l => Assert.Matches(@"^\S+ \S+ (WARN |ERROR) ", l));
    }
}
