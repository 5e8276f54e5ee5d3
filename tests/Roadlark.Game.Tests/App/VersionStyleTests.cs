/*
 * Checks the version record: how its full version is put together, how it is read from the shipped
 * asset, and what callers get when it is missing. Registration and the remembered instance outlive
 * a test, so both are cleared before and after each one.
 */
using Roadlark.Engine.Scenes;
using Roadlark.Game.App;

namespace Roadlark.Game.Tests.App;

public sealed class VersionStyleTests : IDisposable
{
    readonly ShellWorld world = new();

    public VersionStyleTests()
    {
        Resources.Unregister(VersionStyle.ResourcePath);
        VersionStyle.Forget();
    }

    public void Dispose()
    {
        Resources.Unregister(VersionStyle.ResourcePath);
        VersionStyle.Forget();
        world.Dispose();
    }

    [Theory]
    [InlineData(12, "1.1.12")]
    [InlineData(0, "1.1.0")]
    [InlineData(107, "1.1.107")]
    public void TheFullVersionIsTheVersionAndTheBuild(int build, string full)
        => Assert.Equal(full, new VersionStyle { build = build }.FullVersion);

    [Fact]
    public void TheShippedRecordIsReadFromItsAssetFile()
    {
        Assert.True(VersionStyle.RegisterFromAsset());
        var v = VersionStyle.Instance!;
        Assert.Equal("1.1.12", v.FullVersion);
        Assert.Equal("Roadlark 3D", v.productName);
        Assert.Equal("com.fennickplay.roadlark", v.bundleIdentifier);
    }

    [Fact]
    public void AMissingRecordIsLookedUpAgainAndTheDefaultsStandIn()
    {
        // Instance gives null when there is no record, while Current gives defaults with build 0
        // and logs the lack.
        Assert.Null(VersionStyle.Instance);
        Assert.Equal("1.1.0", VersionStyle.Current.FullVersion);
        Assert.True(world.Logged("VersionStyle is missing"));

        // An object of another type under the path counts as missing.
        Resources.Register(VersionStyle.ResourcePath, "not a record");
        Assert.Null(VersionStyle.Instance);

        // Found without calling Forget, because a failed lookup is not remembered.
        Resources.Register(VersionStyle.ResourcePath, new VersionStyle { build = 40 });
        Assert.Equal("1.1.40", VersionStyle.Instance!.FullVersion);
    }
}
