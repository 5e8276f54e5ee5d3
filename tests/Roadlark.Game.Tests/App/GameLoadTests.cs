/*
 * Drives the level-cycling harness through three scenes that the test registers itself, then
 * checks on its own how catalogue text expands into variant ids. The constructor registers the
 * scenes, and Dispose unregisters the same three before it disposes of the world.
 */
using Roadlark.Engine;
using Roadlark.Engine.Scenes;
using Roadlark.Game.App;
using Roadlark.Game.Progress;

namespace Roadlark.Game.Tests.App;

public sealed class GameLoadTests : IDisposable
{
    readonly ShellWorld world = new();

    public GameLoadTests()
    {
        foreach (var id in new[] { "HarnessA_1", "HarnessB_1", "HarnessC_1" }) FlowScenes.Register(id);
    }

    public void Dispose()
    {
        foreach (var id in new[] { "HarnessA_1", "HarnessB_1", "HarnessC_1" }) SceneRegistry.Unregister("Scenes/" + id);
        world.Dispose();
    }

    [Fact]
    public void TheHarnessCyclesItsLevelsAndUnloadsEachBeforeTheNext()
    {
        var harness = new GameObject("Harness").AddComponent<GameLoad>();
        harness.list = new List<string> { "HarnessA_1", "HarnessB_1", "HarnessC_1" };
        var seen = new List<string>();
        // Joins the names of the harness scenes loaded at that moment, so a level left beside the
        // next would be recorded as "HarnessA_1,HarnessB_1" and fail the comparison below.
        harness.onLoaded = () => seen.Add(string.Join(",", SceneManager.LoadedScenes.Select(s => s.Name).Where(n => n.StartsWith("Harness", StringComparison.Ordinal))));

        for (int i = 0; i < 4; i++)
        {
            harness.OnClick();
            harness.OnClick(); // pressed again during the load: ignored
            world.Step(4);
        }

        Assert.Equal(new[] { "HarnessA_1", "HarnessB_1", "HarnessC_1", "HarnessA_1" }, seen);
        // Four loads over three levels wrap round to HarnessA_1, and idx then stands one past it,
        // at 1.
        Assert.Equal(1, harness.idx);
        // Without the root the level starts itself.
        var entry = (FlowEntry)GameEntry.Inst!;
        Assert.True(entry.IsPlaying);
        Assert.Equal(1, entry.Starts);
    }

    [Fact]
    public void EveryVariantOfEveryLevelIsListedInCatalogueOrder()
    {
        var catalogue = LevelData.CreateFromJSON("{\"level\":\"A:3,B:1,C:2\",\"iosLevel\":\"\"}");
        Assert.Equal(new[] { "A_1", "A_2", "A_3", "B_1", "C_1", "C_2" }, GameLoad.AllLevelIds(catalogue));
    }
}
