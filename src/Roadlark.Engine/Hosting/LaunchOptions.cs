using System.Globalization;

namespace Roadlark.Engine.Hosting;

/// <summary>The command line of the game, parsed. Unknown options and bad values are errors
/// that name the option.</summary>
public sealed record LaunchOptions
{
    public string? Level { get; init; }
    public string? DataDir { get; init; }
    public bool Headless { get; init; }
    public string? ScriptFile { get; init; }
    public string? ScreenshotFile { get; init; }
    public int? Frames { get; init; }
    public int? Seed { get; init; }
    public bool Fullscreen { get; init; }
    /// <summary>Frames a second the window aims at: 0 for no cap; by default 60, and no cap on
    /// the fixed clock (nobody needs a script to wait for real time).</summary>
    public int? Fps { get; init; }
    /// <summary>Number of levels to autoplay; -1 for every level id of the catalogue.</summary>
    public int? Autoplay { get; init; }
    public bool Bench { get; init; }
    public string? ExportSoundsDir { get; init; }
    public string? ExportIconsDir { get; init; }
    public bool Help { get; init; }
    /// <summary>Prints the level ids <c>--level</c> takes and exits.</summary>
    public bool ListLevels { get; init; }
    /// <summary>Keep the player record in memory only (set by the host when the default data
    /// directory cannot be used; not an option of the command line).</summary>
    public bool InMemory { get; init; }
    /// <summary>The chatty echoes (haptics, analytics reports) go into the log as well.</summary>
    public bool Verbose { get; init; }

    /// <summary>Runs with a fixed end (a script, a frame count, a screenshot) advance the game by
    /// 1/60 s a frame in the window too, so they give the same pictures on a slow machine as
    /// on a fast one. The bench runs uncapped on a step of its own (the window's Uncapped).</summary>
    public bool FixedClock => (ScriptFile != null || Frames != null) && !Bench;
    /// <summary>Edge smoothing in the window: "auto" (chosen by the GL), "off", "msaa" or "fxaa".</summary>
    public string AntiAliasing { get; init; } = "auto";

    public const string Usage =
        "Usage: Roadlark [options]\n" +
        "  (no option)              play the game\n" +
        "  --level <id>             open one level scene by itself, e.g. --level MoveCar_1 or --level Music\n" +
        "  --list-levels            print the ids --level takes and exit\n" +
        "  --data-dir <dir>         keep the player record, analytics and logs in <dir>\n" +
        "  --headless               run without a window or sound (fixed 1/60 s clock)\n" +
        "  --script <file>          play a script of input steps (click, press, drag, release, wait, frames, key, shot)\n" +
        "  --screenshot <file>      with --frames: render n frames, save a PNG and exit\n" +
        "  --frames <n>             frames to run before the screenshot (or before exit when headless)\n" +
        "  --seed <n>               seed the random source\n" +
        "  --fullscreen             start in full screen (F11 toggles)\n" +
        "  --fps <n>                frames a second the window aims at; 0 = no cap (default 60; scripts: no cap)\n" +
        "  --aa <auto|off|msaa|fxaa> edge smoothing: 4x multisampling, a one-pass edge filter, or none (auto: msaa on a GPU, fxaa on a software GL)\n" +
        "  --autoplay <n|all>       play n levels (or every level of the catalogue) by themselves; exit 0 only if all are won\n" +
        "  --bench                  measure start-up, level loads and frame times, print a table and exit;\n" +
        "                           with --level: those levels only (ids with commas, or hardest: each level's last)\n" +
        "  --export-sounds <dir>    write every sound effect as a WAV file named after its id and exit\n" +
        "  --export-icons <dir>     write the game's icon (PNG sizes, Windows icon, Linux desktop entry) and exit\n" +
        "  --verbose                also log every vibration and analytics report\n" +
        "  --help                   show this text\n" +
        "Through dotnet run, put the game's options after --: dotnet run --project src/Roadlark.Desktop -- --level Music";

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new LaunchOptionsException($"Option {a} needs a value");
                return args[++i];
            }
            // A blank name would make a folder of spaces in the working directory.
            string FolderValue()
            {
                var v = Value();
                if (string.IsNullOrWhiteSpace(v)) throw new LaunchOptionsException($"Option {a} needs a folder, not a blank name");
                return v;
            }
            int IntValue(int min)
            {
                var v = Value();
                if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < min)
                    throw new LaunchOptionsException($"Option {a} needs a whole number of at least {min}, not \"{v}\"");
                return n;
            }
            o = a switch
            {
                "--level" => o with { Level = Value() },
                "--data-dir" => o with { DataDir = FolderValue() },
                "--headless" => o with { Headless = true },
                "--script" => o with { ScriptFile = Value() },
                "--screenshot" => o with { ScreenshotFile = Value() },
                "--frames" => o with { Frames = IntValue(1) },
                "--seed" => o with { Seed = IntValue(int.MinValue) },
                "--fullscreen" => o with { Fullscreen = true },
                "--fps" => o with { Fps = IntValue(0) },
                "--aa" => o with { AntiAliasing = OneOf(a, Value(), "auto", "off", "msaa", "fxaa") },
                "--autoplay" => o with { Autoplay = i + 1 < args.Count && args[i + 1] == "all" ? SkipAll(ref i) : IntValue(1) },
                "--bench" => o with { Bench = true },
                "--export-sounds" => o with { ExportSoundsDir = Value() },
                "--export-icons" => o with { ExportIconsDir = Value() },
                "--help" or "-h" => o with { Help = true },
                "--list-levels" => o with { ListLevels = true },
                "--verbose" => o with { Verbose = true },
                _ => throw new LaunchOptionsException($"Unknown option \"{a}\""),
            };
        }
        if (o.ScreenshotFile != null && o.Frames == null)
            throw new LaunchOptionsException("Option --screenshot needs --frames <n> as well");
        if (o.ScreenshotFile != null && o.Headless)
            throw new LaunchOptionsException("Option --screenshot needs a window: the headless host draws nothing; leave out --headless");
        return o;
    }

    static int SkipAll(ref int i) { i++; return -1; }

    static string OneOf(string option, string value, params string[] allowed)
    {
        foreach (var word in allowed) if (string.Equals(word, value, StringComparison.OrdinalIgnoreCase)) return word;
        throw new LaunchOptionsException($"Option {option} takes one of {string.Join(", ", allowed)}, not \"{value}\"");
    }
}

public sealed class LaunchOptionsException(string message) : Exception(message);
