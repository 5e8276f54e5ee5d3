using System.Numerics;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.Scenes;

namespace Roadlark.Engine.Tests.Rendering;

/// <summary>A batched renderer that stands still and only takes another mesh (its detail chosen
/// anew when the camera frames it differently) is drawn with the batch again at the next
/// refresh; anything else that changes it waits as a mover does.</summary>
public class StaticBatchSwapTests
{
    const int Settled = StaticBatches.SettleFrames + StaticBatches.JoinEvery + 2;

    static void Run(TestWorld w, int frames)
    {
        for (int i = 0; i < frames; i++) { w.Step(); StaticBatches.Refresh(); }
    }

    public static TheoryData<string, Action<MeshRenderer>, bool> Changes => new()
    {
        { "another mesh", r => r.Mesh = Mesh.Box(0.5f), true },
        { "moved", r => r.Transform.Position += new Vector3(0, 0, 3), false },
        { "another mesh and moved", r => { r.Mesh = Mesh.Box(0.5f); r.Transform.Position += new Vector3(0, 0, 3); }, false },
        { "recoloured", r => r.Color = Color.Red, false },
        { "its mesh edited", r => r.Mesh!.Vertices = r.Mesh.Vertices.Select(v => v * 0.5f).ToArray(), false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Only_a_still_renderer_given_another_mesh_rejoins_at_once(string change, Action<MeshRenderer> apply, bool rejoins)
    {
        using var w = new TestWorld();
        var props = StaticBatchChangeTests.Row(6);
        Run(w, Settled);
        var changed = props[3];
        Assert.True(StaticBatches.IsBatched(changed));

        apply(changed);
        Run(w, 1);
        Assert.True(StaticBatches.IsBatched(changed) == rejoins, $"{change}: batched {StaticBatches.IsBatched(changed)}");
        // Across every batch: the one that rejoins may take a part of its own.
        StaticBatchChangeTests.AssertDrawsExactly(StaticBatches.All.SelectMany(b => b.Mesh.Vertices).ToArray(),
            rejoins ? props : props.Where(p => p != changed));
    }

    [Fact]
    public void A_mesh_swapped_again_soon_after_waits_like_a_mover()
    {
        using var w = new TestWorld();
        var props = StaticBatchChangeTests.Row(4);
        Run(w, Settled);
        var flipping = props[1];

        flipping.Mesh = Mesh.Box(0.5f);
        Run(w, 1);
        Assert.True(StaticBatches.IsBatched(flipping));
        flipping.Mesh = Mesh.Box(0.25f);
        Run(w, 1);
        Assert.False(StaticBatches.IsBatched(flipping));
    }
}
