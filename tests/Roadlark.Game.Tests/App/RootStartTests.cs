/*
 * Checks the version-dependent catalogue address and the starting level the root ends up with,
 * both with the version record and without it.
 */
using Roadlark.Engine.Scenes;
using Roadlark.Game.App;

namespace Roadlark.Game.Tests.App;

public sealed class RootStartTests : IDisposable
{
    readonly FlowFixture f = new();

    public void Dispose()
    {
        Resources.Unregister(VersionStyle.ResourcePath);
        VersionStyle.Forget();
        f.Dispose();
    }

    [Fact]
    public void TheRemoteCatalogueAddressEndsInTheFullVersionWithNoSeparator()
    {
        f.Boot();
        Assert.EndsWith("/levelConfig1.1.12.txt", f.App.RemoteLevelConfig);
        Assert.Equal(1, f.App.currentGameNums);
        Assert.Equal(1, f.App.LevelIndex);
    }

    [Fact]
    public void WithoutTheVersionRecordTheGameStillStarts()
    {
        GameBoot.Start(f.Options);
        // Removed after the start but before any frame runs, and forgotten as well, so the root
        // falls back to build 0 and the address ends in 1.1.0.
        Resources.Unregister(VersionStyle.ResourcePath);
        VersionStyle.Forget();
        Assert.True(f.RunUntil(f.LobbyReady));
        Assert.EndsWith("/levelConfig1.1.0.txt", f.App.RemoteLevelConfig);
        Assert.Equal("FlowA_1", f.App.sName);
    }
}
