/*
 * Pins down what a player meets before and around the game: which command lines are refused, when
 * the fixed clock applies, which data folders are usable, and how log lines look. The option tests
 * go through LaunchOptions.Parse, the folder test runs DataDirectory.Problem against real paths
 * under the temp folder, and the log tests call Log.Format with a set time so the whole text can
 * be compared.
 */
using Roadlark.Engine.Hosting;

namespace Roadlark.Engine.Tests.Core;

/// <summary>The options added for people trying the game: data folders, the fixed clock, the
/// screenshot that needs a window, and the log's line format.</summary>
public class LaunchCheckTests
{
    [Theory]
    [InlineData(new[] { "--data-dir", "   " }, "--data-dir needs a folder")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir needs a folder")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png", "--frames", "3" }, "needs a window")]
    [InlineData(new[] { "--fps", "-1" }, "--fps needs a whole number of at least 0")]
    public void Unusable_options_are_errors_naming_the_option(string[] args, string message)
    {
        var ex = Assert.Throws<LaunchOptionsException>(() => LaunchOptions.Parse(args));
        Assert.Contains(message, ex.Message);
    }

    /// <summary>
    /// A frame count or a script turns the fixed clock on, but --bench keeps it off even when
    /// --frames is given too.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--script", "s.txt" }, true)]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "5" }, true)]
    [InlineData(new[] { "--frames", "5" }, true)]
    [InlineData(new[] { "--bench" }, false)]
    [InlineData(new[] { "--bench", "--frames", "5" }, false)]
    [InlineData(new[] { "--autoplay", "2" }, false)]
    [InlineData(new[] { "--level", "Music" }, false)]
    public void Only_runs_with_a_fixed_end_use_the_fixed_clock(string[] args, bool fixedClock)
    {
        Assert.Equal(fixedClock, LaunchOptions.Parse(args).FixedClock);
    }

    [Fact]
    public void The_new_switches_parse()
    {
        var o = LaunchOptions.Parse(new[] { "--verbose", "--list-levels", "--fps", "0", "--data-dir", "saves" });
        Assert.True(o.Verbose);
        Assert.True(o.ListLevels);
        Assert.Equal(0, o.Fps);
        Assert.Equal("saves", o.DataDir);
        Assert.False(o.InMemory);
    }

    /// <summary>
    /// Pairs a path with a fragment of the expected complaint, null meaning usable. The folder and
    /// the file in it must exist before the cases run, and the new Guid keeps separate runs apart.
    /// The "below" case expects the message to name the parent that is a file, not the path asked
    /// for.
    /// </summary>
    public static TheoryData<string, string?> Folders()
    {
        var root = Path.Combine(Path.GetTempPath(), "roadlark-dirs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        File.WriteAllText(Path.Combine(root, "file"), "x");
        return new TheoryData<string, string?>
        {
            { Path.Combine(root, "new", "deeper"), null },
            { root, null },
            { Path.Combine(root, "file"), "is a file" },
            { Path.Combine(root, "file", "below"), Path.Combine(root, "file") + " is a file" },
            { "  ", "blank" },
        };
    }

    [Theory]
    [MemberData(nameof(Folders))]
    public void A_data_folder_is_usable_only_when_a_file_can_be_written_in_it(string dir, string? why)
    {
        var problem = DataDirectory.Problem(dir);
        if (why == null)
        {
            Assert.Null(problem);
            // GetFiles throws on a missing folder, so for "new/deeper" this also proves that the
            // check created it. The probe file must be gone afterwards.
            Assert.DoesNotContain(Directory.GetFiles(dir), f => Path.GetFileName(f).StartsWith(".roadlark-write-check", StringComparison.Ordinal));
        }
        else
        {
            Assert.NotNull(problem);
            Assert.Contains(why, problem);
        }
    }

    [Theory]
    [InlineData(LogLevel.Info, "2026-05-04 13:07:09.250 INFO  【Load Hall】")]
    [InlineData(LogLevel.Warning, "2026-05-04 13:07:09.250 WARN  【Load Hall】")]
    [InlineData(LogLevel.Error, "2026-05-04 13:07:09.250 ERROR 【Load Hall】")]
    [InlineData(LogLevel.Debug, "2026-05-04 13:07:09.250 DEBUG 【Load Hall】")]
    public void A_log_line_carries_its_time_to_the_millisecond_and_its_level(LogLevel level, string expected)
    {
        // Levels are padded to five characters, so INFO and WARN are followed by two spaces and
        // the messages line up.
        Assert.Equal(expected, Log.Format(new DateTime(2026, 5, 4, 13, 7, 9, 250), level, "【Load Hall】"));
    }

    [Fact]
    public void Each_line_of_a_long_message_carries_the_stamp()
    {
        // The input mixes \r\n with \n and ends in a newline. Three lines must come out: no stray
        // \r, and no fourth line holding only a stamp. The indent of the stack lines is kept after
        // the stamp.
        var text = Log.Format(new DateTime(2026, 5, 4, 13, 7, 9, 250), LogLevel.Error, "Load failed: boom\r\n   at A.B()\n   at C.D()\n");
        Assert.Equal(new[]
        {
            "2026-05-04 13:07:09.250 ERROR Load failed: boom",
            "2026-05-04 13:07:09.250 ERROR    at A.B()",
            "2026-05-04 13:07:09.250 ERROR    at C.D()",
        }, text.Split('\n'));
    }
}
