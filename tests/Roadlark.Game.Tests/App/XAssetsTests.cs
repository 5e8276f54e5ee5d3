/*
 * Checks the bundle loader against the shipped sample bundles. Init reads the manifest, which
 * LoadAB needs to find a bundle's dependencies, and loaded bundles are kept in abDic under
 * lower-case names.
 */
using Roadlark.Engine;
using Roadlark.Engine.Scenes;
using Roadlark.Game.App;

namespace Roadlark.Game.Tests.App;

/// <summary>The sample bundles shipped under StreamingAssets: "sample/garage" needs
/// "sample/paint" and "scenes/shader".</summary>
public sealed class XAssetsTests : IDisposable
{
    readonly ShellWorld world = new();

    public void Dispose()
    {
        // The override is static, so leaving it set would send later tests to the empty temporary
        // path.
        XAssets.DirOverride = null;
        world.Dispose();
    }

    [Fact]
    public void ABundleLoadsWithItsDependenciesButNeverTheShaderBundle()
    {
        var x = XAssets.Inst;
        x.Init();
        Assert.NotNull(x.manifest);

        x.LoadAB("Sample/Garage");

        // The request in mixed case is stored in lower case, and the paint bundle comes along as a
        // dependency while the shader bundle is left out.
        Assert.Equal(new[] { "sample/garage", "sample/paint" }, x.abDic.Keys.OrderBy(k => k));
        Assert.Equal("Welcome to the garage.\n", x.abDic["sample/garage"].LoadAsset("welcome.txt")!.Text);
        Assert.Contains("\"body\"", x.abDic["sample/paint"].LoadAsset("palette.json")!.Text);
    }

    [Fact]
    public void LoadingABundleAgainDoesNothing()
    {
        var x = XAssets.Inst;
        x.Init();
        x.LoadAB("sample/garage");
        var first = x.abDic["sample/garage"];
        x.LoadAB("SAMPLE/GARAGE");
        Assert.Same(first, x.abDic["sample/garage"]);
        // The two entries are the garage and its paint dependency, so the upper-case request added
        // nothing.
        Assert.Equal(2, x.abDic.Count);
    }

    [Fact]
    public void TheRootObjectSurvivesSceneChangesAndIsMadeOnce()
    {
        var x = XAssets.Inst;
        Assert.Equal("XAssets", x.GameObject.Name);
        Assert.Same(x, XAssets.Inst);
        Assert.True(x.GameObject.Scene!.IsPersistent);
    }

    [Fact]
    public void AMissingBundleIsNotRememberedAndLoadingBeforeInitStillLoadsTheBundle()
    {
        var x = XAssets.Inst;
        // Without Init there is no manifest to name the dependencies, so only the requested bundle
        // is loaded.
        x.LoadAB("sample/garage");
        Assert.Equal(new[] { "sample/garage" }, x.abDic.Keys);

        x.LoadAB("sample/nothing-here");
        Assert.False(x.abDic.ContainsKey("sample/nothing-here"));
        Assert.True(world.Logged("Asset bundle \"sample/nothing-here\" not found"));
    }

    [Fact]
    public void AFolderWithoutAManifestLeavesNone()
    {
        // The random suffix ensures the folder does not exist, and Init must get through that with
        // a null manifest.
        XAssets.DirOverride = Path.Combine(Path.GetTempPath(), "roadlark-no-bundles-" + Guid.NewGuid().ToString("N"));
        var x = XAssets.Inst;
        x.Init();
        Assert.Null(x.manifest);
    }
}
