using Roadlark.Engine;
using Roadlark.Game.App;

namespace Roadlark.Game.Tests.App;

/// <summary>The start-up line of a real boot: its steps in the order they happen, and its end
/// only once the first frame of the interactive lobby has been drawn.</summary>
public sealed class StartupOrderTests : IDisposable
{
    readonly FlowFixture f = new();
    readonly List<(string Line, int Frame, int DrawnFrame)> startupLines = new();
    int lobbyBuildFrame = -1, levelAskedFrame = -1;
    readonly Action<LogLevel, string> sink;
    int drawnFrame = -1;

    public StartupOrderTests()
    {
        StartupSteps.Reset();
        sink = (_, line) =>
        {
            if (line.StartsWith("Start-up:", StringComparison.Ordinal)) startupLines.Add((line, Time.FrameCount, drawnFrame));
            if (line.Contains("Load Hall", StringComparison.Ordinal)) lobbyBuildFrame = Time.FrameCount;
            if (line.StartsWith("CurrLevel:", StringComparison.Ordinal) && levelAskedFrame < 0) levelAskedFrame = Time.FrameCount;
        };
        Log.AddSink(sink);
        Runtime.Current.Draw = () => drawnFrame = Time.FrameCount;
    }

    public void Dispose()
    {
        Log.RemoveSink(sink);
        StartupSteps.Reset();
        f.Dispose();
    }

    [Fact]
    public void TheLineFollowsTheBootAndEndsAfterTheLobbysFirstFrameIsDrawn()
    {
        GameBoot.Start(f.Options);
        int readyFrame = -1;
        while (readyFrame < 0)
        {
            Assert.True(f.Host.FramesRun < 600, "the lobby never came up");
            f.Step();
            if (f.LobbyReady()) readyFrame = Time.FrameCount;
        }
        f.Step(3);

        var (line, frame, drawn) = Assert.Single(startupLines);
        Assert.Equal(readyFrame, frame);
        Assert.Equal(frame, drawn);
        string[] order = { "game boot", "loading screen built", "loading screen shown", "lobby built", "first level loaded", "interactive", InitLoading.LobbyDrawnStep };
        var steps = StartupSteps.Steps.Select(s => s.Step).ToList();
        Assert.Equal(order, steps.Where(order.Contains));
        Assert.Equal(InitLoading.LobbyDrawnStep, steps[^1]);
        int interactive = line.IndexOf(" interactive ", StringComparison.Ordinal), shown = line.IndexOf(" " + InitLoading.LobbyDrawnStep + " ", StringComparison.Ordinal);
        Assert.True(interactive > 0 && interactive < shown, line);
        // No frame is spent waiting between the lobby and its level: the level is asked for on
        // the lobby's first frame, and is in on the next.
        Assert.Equal(lobbyBuildFrame + 1, levelAskedFrame);
        Assert.Equal(levelAskedFrame + 1, readyFrame);
    }
}
