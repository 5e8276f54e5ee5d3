/*
 * Plays short click scripts against a headless scene of three buttons and checks what happens when
 * the named one cannot be pressed at once. Each test builds a Fixture, which counts clicks on
 * StartGameBtn and gathers error lines from the log. The ScriptPlayer runs the host's frames
 * itself, so Play returns only once the click has landed or failed, and the frame count can be
 * read afterwards. ShowAfter makes a hidden button appear in the middle of such a run.
 */
using Roadlark.Engine.Hosting;
using Roadlark.Engine.UI;

namespace Roadlark.Engine.Tests.UI;

/// <summary>A click on a name no object has fails at once and says which names are there; a
/// name that exists but is not shown yet is waited for.</summary>
public class ScriptClickNameTests
{
    sealed class Fixture
    {
        public readonly HeadlessHost Host = new();
        public readonly List<string> Errors = new();
        public readonly Button Start;
        public int Clicks;

        public Fixture()
        {
            Log.AddSink((level, line) => { if (level == LogLevel.Error) lock (Errors) Errors.Add(line); });
            var canvas = UiBuilder.CreateCanvas("Canvas");
            Start = Button("StartGameBtn", canvas, -300);
            Start.OnClick.AddListener(() => Clicks++);
            Button("StarBtn0", canvas, 0);
            Button("SettingBtn", canvas, 300);
        }

        static Button Button(string name, Canvas canvas, float y)
        {
            var b = UiBuilder.CreateButton(name, canvas.Transform, name, Color.Green, new(300, 120));
            b.GetComponent<RectTransform>()!.Place(new(0.5f, 0.5f), new(0, y), new(300, 120));
            return b;
        }
    }

    [Fact]
    public void An_unknown_name_fails_within_the_grace_and_names_the_closest_names_first()
    {
        var f = new Fixture();
        var player = new ScriptPlayer(f.Host) { ClickTimeoutSeconds = 10f };
        Assert.False(player.Play(InputScript.Parse("click StartBtn")));
        // At 60 frames a second the grace takes 60 frames, so 62 leaves two to spare; the time-out
        // set above would take 600.
        Assert.InRange(f.Host.FramesRun, 1, 62); // the 1 s grace, not the 10 s time-out
        var line = Assert.Single(f.Errors, e => e.Contains("line 1", StringComparison.Ordinal));
        Assert.Contains("no UI object is named \"StartBtn\"", line);
        Assert.Contains("names nearby: StartGameBtn", line);
        Assert.Equal(0, f.Clicks);
    }

    [Fact]
    public void A_name_that_exists_hidden_is_waited_for_and_clicked_once_shown()
    {
        var f = new Fixture();
        f.Start.GameObject.SetActive(false);
        var shower = new GameObject("shower").AddComponent<ShowAfter>();
        shower.Target = f.Start.GameObject;
        shower.Frames = 150; // longer than the grace for unknown names
        Assert.True(new ScriptPlayer(f.Host).Play(InputScript.Parse("click StartGameBtn")));
        Assert.Equal(1, f.Clicks);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void A_name_that_stays_hidden_fails_after_the_time_out_saying_so()
    {
        var f = new Fixture();
        f.Start.GameObject.SetActive(false);
        var player = new ScriptPlayer(f.Host) { ClickTimeoutSeconds = 3f };
        // The leading wait puts the click on the script's second line, so the error must name the
        // line of the failing command, counted from 1.
        Assert.False(player.Play(InputScript.Parse("frames 1\nclick StartGameBtn")));
        Assert.True(f.Host.FramesRun > 3 * 60);
        Assert.Contains(f.Errors, e => e.Contains("line 2: the UI object \"StartGameBtn\" was not shown within 3 s", StringComparison.Ordinal));
    }

    sealed class ShowAfter : Behaviour
    {
        public GameObject? Target;
        public int Frames;
        protected override void OnUpdate()
        {
            // The count is lowered before the test, so 150 shows the target on the 150th update.
            // It then runs on below zero, so the target is not shown again; a start of 0 would go
            // to -1 and miss it.
            if (--Frames == 0) Target!.SetActive(true);
        }
    }
}
