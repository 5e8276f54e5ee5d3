/*
 * Checks the ways to run the engine without a person at it: input scripts and command-line
 * options. A script is parsed into steps, which a ScriptPlayer plays on a HeadlessHost, running
 * frames as it goes; its result tells whether the script succeeded. Bad scripts and bad options
 * throw while being parsed, with a message that names the line or the option.
 */
using Roadlark.Engine.Hosting;

namespace Roadlark.Engine.Tests.Core;

public class HostingTests
{
    [Theory]
    [InlineData("press 10", "line 1", "takes 2 values")]
    [InlineData("\n\nfly 1 2", "line 3", "unknown step \"fly\"")]
    [InlineData("wait -1", "line 1", "negative")]
    [InlineData("drag 1 2 3 4", "line 1", "takes 5 values")]
    [InlineData("frames x", "line 1", "not a frame count")]
    [InlineData("press 1,5 2", "line 1", "\"1,5\" is not a number")]
    [InlineData("key Hyper", "line 1", "not a key")]
    public void Malformed_scripts_name_the_line(string text, string line, string why)
    {
        var ex = Assert.Throws<ScriptException>(() => InputScript.Parse(text));
        Assert.Contains(line, ex.Message);
        Assert.Contains(why, ex.Message);
    }

    [Fact]
    public void A_script_drives_the_pointer_through_press_drag_and_release()
    {
        var host = new HeadlessHost();
        // A drag takes a start, an end and a duration in seconds. It begins here with the button
        // already down from the press, and must not count as a second one, as the counts below
        // check.
        var steps = InputScript.Parse("# comment\npress 100 200\ndrag 100 200 200 200 0.1 # inline\nrelease\nwait 0.5\nframes 2\n");
        var seen = new List<(System.Numerics.Vector2 pos, bool down, bool up)>();
        var probe = new GameObject("probe").AddComponent<PointerProbe>();
        probe.Seen = seen;
        Assert.True(new ScriptPlayer(host).Play(steps));
        Assert.Contains(seen, s => s.down && s.pos == new System.Numerics.Vector2(100, 200));
        Assert.Contains(seen, s => s.up && s.pos == new System.Numerics.Vector2(200, 200));
        Assert.Equal(1, seen.Count(s => s.down));
        Assert.Equal(1, seen.Count(s => s.up));
    }

    sealed class PointerProbe : Behaviour
    {
        public List<(System.Numerics.Vector2, bool, bool)> Seen = new();
        /// <summary>
        /// Samples the input once per frame, as a game script would see it, so a press or release
        /// shows up in a single entry.
        /// </summary>
        protected override void OnUpdate() => Seen.Add((Input.PointerPosition, Input.GetMouseButtonDown(0), Input.GetMouseButtonUp(0)));
    }

    [Fact]
    public void A_click_on_a_missing_ui_object_fails_the_script_after_its_timeout()
    {
        var host = new HeadlessHost();
        var player = new ScriptPlayer(host) { ClickTimeoutSeconds = 0.1f };
        Assert.False(player.Play(InputScript.Parse("click StartBtn")));
        // The 0.1 s timeout is 6 frames at 60 per second, so the player must have kept waiting and
        // not failed at once.
        Assert.True(host.FramesRun >= 6);
    }

    /// <summary>
    /// A frame count of 0 is refused like a non-number, and a screenshot without a frame count is
    /// an error of its own.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "Unknown option \"--bogus\"")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a whole number")]
    [InlineData(new[] { "--level" }, "--level needs a value")]
    [InlineData(new[] { "--screenshot", "a.png" }, "needs --frames")]
    [InlineData(new[] { "--seed", "x" }, "--seed needs a whole number")]
    public void Bad_command_lines_name_the_option(string[] args, string message)
    {
        var ex = Assert.Throws<LaunchOptionsException>(() => LaunchOptions.Parse(args));
        Assert.Contains(message, ex.Message);
    }

    [Fact]
    public void Good_command_lines_parse()
    {
        // The value -3 starts with a dash but must be read as the seed, not as another option.
        var o = LaunchOptions.Parse(new[] { "--level", "MoveCar_1", "--screenshot", "x.png", "--frames", "5", "--seed", "-3", "--autoplay", "all" });
        Assert.Equal("MoveCar_1", o.Level);
        Assert.Equal("x.png", o.ScreenshotFile);
        Assert.True(LaunchOptions.Parse(new[] { "--headless", "--frames", "5" }).Headless);
        Assert.Equal(5, o.Frames);
        Assert.Equal(-3, o.Seed);
        // The word all is stored as -1, while a number is kept as it is.
        Assert.Equal(-1, o.Autoplay);
        Assert.Equal(3, LaunchOptions.Parse(new[] { "--autoplay", "3" }).Autoplay);
    }
}
