/*
 * Checks three components that recolour mesh renderers, each stepped by frames in a fresh test
 * world. Renderer gives them a material with known colours, so that a test can tell a change to
 * the renderer alone from one to the shared material.
 */
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Shop;
using Roadlark.Game.Tests.Kit;

namespace Roadlark.Game.Tests.Shop;

public sealed class CarColourTests : IDisposable
{
    readonly GameTestWorld world = new();

    public void Dispose() => world.Dispose();

    static MeshRenderer Renderer(GameObject go)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Material = new Material("shared") { Color = new Color(0.2f, 0.3f, 0.4f), MaskColor = Color.White };
        return r;
    }

    [Theory]
    [InlineData(false, 7, 2)]
    [InlineData(false, -3, 0)]
    [InlineData(false, 1, 1)]
    public void SnowCarColorKeepsItsIndexInsideTheList(bool random, int asked, int used)
    {
        var go = new GameObject("Snow");
        var shared = Renderer(go).Material;
        var snow = go.AddComponent<SnowCarColor>();
        snow.randomColorId = random;
        snow.colorId = asked;

        world.Step();

        // The corrected index is written back to the component, so 7 ends up as 2 and -3 as 0.
        Assert.Equal(used, snow.colorId);
        Assert.Equal(snow.colors[used], go.GetComponent<MeshRenderer>()!.Material!.MaskColor);
        // The renderer must get a material of its own. Painting the shared one would recolour
        // whatever else uses it.
        Assert.NotSame(shared, go.GetComponent<MeshRenderer>()!.Material);
        Assert.Equal(Color.White, shared!.MaskColor);
    }

    [Fact]
    public void ChangeColorRenderHoldsItsColourForAnIntervalThenEasesTenPercentAFrame()
    {
        var go = new GameObject("Drift");
        var r = Renderer(go);
        var drift = go.AddComponent<ChangeColorRender>();
        drift.mat = r.Material;
        // A fixed seed draws the same target colour on each run, one that differs from the
        // starting colour.
        Rng.Seed(3);

        world.Step(599);
        Assert.Equal(new Color(0.2f, 0.3f, 0.4f), drift.cur);
        Assert.False(r.HasPropertyBlock);

        // Two more frames carry the component past its interval, so a target has been drawn but
        // not yet reached.
        world.Step(2);
        var target = drift.color;
        Assert.NotEqual(drift.cur, target);
        var before = drift.cur;
        world.Step();
        // Each frame covers a tenth of what is left: from 0.2 towards 0.7 the next value is 0.25.
        Assert.Equal(before.R + (target.R - before.R) * 0.1f, drift.cur.R, 4);
        Assert.Equal(drift.cur, r.Color);
    }

    [Fact]
    public void MeshSetColorPaintsEveryRendererBelowIt()
    {
        var go = new GameObject("Sign");
        Renderer(go);
        var child = new GameObject("Board", go.Transform);
        Renderer(child);
        var paint = go.AddComponent<MeshSetColor>();
        // The component sits on the parent only, so the child's colour shows that it reaches down
        // the tree.
        paint.co = Color.Red;

        world.Step();

        Assert.Equal(Color.Red, go.GetComponent<MeshRenderer>()!.Color);
        Assert.Equal(Color.Red, child.GetComponent<MeshRenderer>()!.Color);
    }
}
