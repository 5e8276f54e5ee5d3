/*
 * Runs the autoplay tool over the fixture's small catalogue and checks its exit status and printed
 * table. AutoplayRunner.Run or GameBoot.Launch plays the levels in the headless host and writes
 * one line per level, then a summary line. A test changes the outcome beforehand by registering
 * another scene or removing an autoplayer. The status is 0 when all levels are won and 1 when one
 * is lost.
 */
using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;

namespace Roadlark.Game.Tests.App;

public sealed class AutoplayTests : IDisposable
{
    readonly FlowFixture f = new();
    readonly StringWriter output = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Built anew from the output at each call, with blank lines dropped and ends trimmed, so an
    /// index here counts printed rows.
    /// </summary>
    string[] Lines => output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    [Fact]
    public void ACountPlaysWhatTheSchedulerGivesThroughTheLobbyAndTheResult()
    {
        int status = AutoplayRunner.Run(f.Host, f.Options with { Autoplay = 3 }, output);

        Assert.Equal(0, status);
        Assert.Collection(Lines,
            l => Assert.Matches(@"^1\s+FlowA_1\s+won\s+\d+\.\d s\s+0 coins$", l),
            l => Assert.Matches(@"^2\s+FlowB_1\s+won", l),
            l => Assert.Matches(@"^3\s+FlowC_1\s+won", l),
            l => Assert.Equal("autoplay: 3 of 3 levels played, 3 won, 0 lost", l));
        // Three wins have moved the player's progress on to the fourth level, so autoplay advances
        // the saved game as real play does.
        Assert.Equal(4, Roadlark.Game.Progress.PlayerData.Instance.LevelIndex);
    }

    [Fact]
    public void AllPlaysEveryVariantOfEveryLevelOnceInCatalogueOrder()
    {
        // A count of -1 asks for the whole catalogue, which takes in FlowA_2; the count of three
        // above went past that variant.
        int status = AutoplayRunner.Run(f.Host, f.Options with { Autoplay = -1 }, output);

        Assert.Equal(0, status);
        // The last line is the summary and is dropped; in the others the second word is the level
        // id.
        var ids = Lines.SkipLast(1).Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]);
        Assert.Equal(new[] { "FlowA_1", "FlowA_2", "FlowB_1", "FlowC_1" }, ids);
    }

    [Fact]
    public void ALostLevelIsReportedAndTheRunFails()
    {
        // Replaces the fixture's scene of the same id, so the autoplayer's tap now ends this level
        // as a loss. The levels after it are still played.
        FlowScenes.Register("FlowB_1", e => e.WinOnPress = false);

        int status = AutoplayRunner.Run(f.Host, f.Options with { Autoplay = -1 }, output);

        Assert.Equal(1, status);
        Assert.Matches(@"FlowB_1\s+lost", Lines[2]);
        Assert.Matches(@"FlowC_1\s+won", Lines[3]);
        Assert.Equal("autoplay: 4 of 4 levels played, 3 won, 1 lost", Lines[^1]);
    }

    [Fact]
    public void TheExecutablesLaunchOfAToolBootsTheGameOnceWithOneLobby()
    {
        // As the executable launches: a second boot left a second lobby over every level, whose
        // buttons took the presses meant for the level under them.
        int status = GameBoot.Launch(f.Host, f.Options with { Autoplay = 2 }, output) ?? -1;

        // A null from Launch was turned into -1 above, so a launch that gives no status fails
        // here.
        Assert.Equal(0, status);
        Assert.Equal(1, f.Count("【Load Hall】"));
        Assert.Single(Roadlark.Engine.GameObject.FindObjectsOfType<GameApp>());
    }

    [Fact]
    public void ALevelWithoutAnAutoplayerIsALoss()
    {
        // The scene stays registered, so the level exists but has nobody to play it; it must count
        // as a loss instead of being passed over.
        Autoplayers.Unregister("FlowA");

        int status = AutoplayRunner.Run(f.Host, f.Options with { Autoplay = 2 }, output);

        Assert.Equal(1, status);
        Assert.Contains("(no autoplayer)", Lines[0]);
    }
}
