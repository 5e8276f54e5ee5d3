/*
 * Checks how a level list fetched over HTTP replaces the catalogue in use. Unlike a catalogue
 * file, where bad entries are skipped, a fetched text is taken whole or not at all. The tests
 * apply texts directly, build the address, and run the fetch as a sequence on a host component
 * with a fake request in place of the network. LevelData holds its base address, timeout and
 * request factory in static members, so each test that changes one puts it back in a finally
 * block.
 */
using Roadlark.Engine;
using Roadlark.Engine.Scenes;
using Roadlark.Game.Progress;

namespace Roadlark.Game.Tests.Progress;

public class RemoteLevelConfigTests
{
    /// <summary>
    /// A trailing comma or line break is tolerated, but one bad entry rejects the good ones beside
    /// it: "X:2,Y" would give X from a file and gives nothing here. A repeated name is also a
    /// rejection, and a sign-in page served in place of the list fails the same way.
    /// </summary>
    [Theory]
    [InlineData("X:2,Y:3", true)]
    [InlineData("X:2,Y:3\n", true)]
    [InlineData("X:2,Y:3,", true)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("<html><head><title>Sign in</title></head></html>", false)]
    [InlineData("X:2,Y=1:3", false)]
    [InlineData("X:2,../Boot:1", false)]
    [InlineData("X:2,Scenes/Y:1", false)]
    [InlineData("X:2,X:3", false)]
    [InlineData("X:0", false)]
    [InlineData("X:2,Y", false)]
    [InlineData("X:2,Y:lots", false)]
    public void A_fetched_text_is_taken_only_when_every_entry_is_valid(string body, bool taken)
    {
        using var f = new RecordFixture("A:3,B:1");
        var cat = Catalogues.Level!;
        Assert.Equal(taken, cat.ApplyRemoteConfig(body, "https://cfg.test/x.txt"));
        Assert.Equal(taken ? new[] { "X", "Y" } : new[] { "A", "B" }, cat.levels);
        // A refusal has to leave a trace in the log, since the levels themselves look as if
        // nothing had happened.
        if (!taken) Assert.True(f.World.Logged("rejected"));
    }

    [Fact]
    public void The_address_is_the_base_then_levelConfig_and_the_full_version_and_empty_without_a_base()
    {
        try
        {
            LevelData.RemoteConfigBaseUrl = "";
            Assert.Equal("", LevelData.RemoteLevelConfig("1.1.12"));
            LevelData.RemoteConfigBaseUrl = "https://cfg.test";
            Assert.Equal("https://cfg.test/levelConfig1.1.12.txt", LevelData.RemoteLevelConfig("1.1.12"));
        }
        finally { LevelData.RemoteConfigBaseUrl = ""; }
    }

    /// <summary>
    /// Stands in for a web request whose outcome the test sets by hand, so the moment it completes
    /// is under the test's control.
    /// </summary>
    sealed class FakeRequest : IHttpTextRequest
    {
        public bool IsDone { get; set; }
        public string Text { get; set; } = "";
        public int StatusCode { get; set; } = 200;
        public bool IsNetworkError { get; set; }
        public bool IsHttpError { get; set; }
        public string? Error => null;
    }

    /// <summary>
    /// An empty component, needed only because a sequence is started on a behaviour.
    /// </summary>
    public sealed class Host : Behaviour { }

    /// <summary>
    /// Several failing rows carry a perfectly valid body, so they show that the status, the network
    /// error and completion are checked as well as the text.
    /// </summary>
    public static TheoryData<string, bool, bool, int, bool> Answers => new()
    {
        // body, done, network error, status, taken
        { "X:2,Y:3", true, false, 200, true },
        { "X:2,Y:3", true, false, 404, false },
        { "X:2,Y:3", true, true, 0, false },
        { "<html>oops</html>", true, false, 200, false },
        { "X:2,Y:3", false, false, 0, false },   // never answers: the wait gives up
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_fetch_applies_a_good_answer_and_keeps_the_catalogue_otherwise(string body, bool done, bool netError, int status, bool taken)
    {
        using var f = new RecordFixture("A:3,B:1");
        var request = new FakeRequest { Text = body, StatusCode = status, IsNetworkError = netError, IsHttpError = status >= 400 };
        string? asked = null;
        var oldTimeout = LevelData.RemoteTimeoutSeconds;
        LevelData.HttpGet = url => { asked = url; return request; };
        // Short enough for the request that never completes to time out within the 60 frames
        // stepped below.
        LevelData.RemoteTimeoutSeconds = 0.5f;
        try
        {
            var host = new GameObject("fetch").AddComponent<Host>();
            // Level 7 is past the two catalogue names, so NextLevel builds a play list for the
            // fetch to leave alone.
            f.Player.LevelIndex = 7;
            f.Player.NextLevel();
            // Copied, because comparing the live list with itself would pass whatever the fetch
            // did to it.
            var playList = f.Info.playlevels.ToList();
            var seq = host.StartSequence(Catalogues.Level!.GetRemoteGameConfig("https://cfg.test/levelConfig1.1.3.txt"));
            // Lets the sequence wait on an unfinished request for three frames before the answer
            // arrives.
            f.World.Step(3);
            request.IsDone = done;
            f.World.Step(60);
            Assert.False(seq!.IsRunning);
            Assert.Equal("https://cfg.test/levelConfig1.1.3.txt", asked);
            Assert.Equal(taken ? new[] { "X", "Y" } : new[] { "A", "B" }, Catalogues.Level.levels);
            // The play list stays the same even when the new catalogue is taken, whereas
            // ResetLevelData empties it.
            Assert.Equal(playList, f.Info.playlevels);
        }
        finally
        {
            LevelData.HttpGet = LevelData.DefaultHttpGet;
            LevelData.RemoteTimeoutSeconds = oldTimeout;
        }
    }

    [Fact]
    public void Without_an_address_nothing_is_fetched()
    {
        using var f = new RecordFixture("A:3");
        bool asked = false;
        // The fake is already complete, so an unwanted fetch would show up in the flag and not as
        // a wait.
        LevelData.HttpGet = _ => { asked = true; return new FakeRequest { IsDone = true }; };
        try
        {
            var host = new GameObject("fetch").AddComponent<Host>();
            var seq = host.StartSequence(Catalogues.Level!.GetRemoteGameConfig(""));
            f.World.Step();
            Assert.False(asked);
            // The sequence must also end by itself within the single frame stepped.
            Assert.False(seq!.IsRunning);
        }
        finally { LevelData.HttpGet = LevelData.DefaultHttpGet; }
    }
}
