/*
 * Checks the recorder of start-up steps: marks collect in order, and a report adds the last step
 * and writes them as one log line. The steps are static state, so they are reset before and after
 * each test, and a log sink gathers the lines to inspect.
 */
using Roadlark.Engine;
using Roadlark.Game.App;
using Xunit;

namespace Roadlark.Game.Tests.App;

public class StartupStepsTests : IDisposable
{
    readonly List<string> lines = new();
    readonly Action<LogLevel, string> sink;

    public StartupStepsTests()
    {
        sink = (_, line) => { lock (lines) lines.Add(line); };
        Log.AddSink(sink);
        StartupSteps.Reset();
    }

    public void Dispose()
    {
        Log.RemoveSink(sink);
        StartupSteps.Reset();
    }

    [Fact]
    public void OneLineNamesTheStepsInOrderWithTheirTimesSinceTheProcessStarted()
    {
        StartupSteps.Mark("main");
        StartupSteps.Mark("window open");
        StartupSteps.Report("interactive");

        var line = Assert.Single(lines, l => l.StartsWith("Start-up:", StringComparison.Ordinal));
        // The spaces around each name make it match as a whole word, and a missing step gives -1,
        // which breaks the rising order.
        int main = line.IndexOf(" main ", StringComparison.Ordinal), window = line.IndexOf(" window open ", StringComparison.Ordinal),
            interactive = line.IndexOf(" interactive ", StringComparison.Ordinal);
        Assert.True(main > 0 && main < window && window < interactive, line);
        var steps = StartupSteps.Steps;
        Assert.Equal(new[] { "main", "window open", "interactive" }, steps.Select(s => s.Step));
        // The process began before the first mark, and time does not run backwards.
        Assert.True(steps[0].Ms > 0, $"first mark at {steps[0].Ms} ms");
        // Pairs each step with the one after it; equal times are accepted.
        Assert.True(steps.Zip(steps.Skip(1)).All(p => p.First.Ms <= p.Second.Ms));
    }

    [Fact]
    public void AStartUpIsReportedOnceAndLaterMarksAreNotAddedToIt()
    {
        StartupSteps.Mark("main");
        StartupSteps.Report("interactive");
        // The report above closed the start-up, so this mark is dropped and the second report
        // writes no line.
        StartupSteps.Mark("a later level");
        StartupSteps.Report("interactive again");

        Assert.Single(lines, l => l.StartsWith("Start-up:", StringComparison.Ordinal));
        Assert.DoesNotContain(StartupSteps.Steps, s => s.Step == "a later level");
    }
}
