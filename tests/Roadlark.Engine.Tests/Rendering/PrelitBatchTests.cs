/*
 * Checks that static batches can hold lit colours in their vertices and keep them up to date. Each
 * test places boxes inside one batching cell, runs frames until they have joined, and then reads
 * the batches from StaticBatches.All. The expected colours are worked out again from the scene's
 * SurfaceLight, the surface colour and each vertex normal. StaticBatches.BakeLight is a static
 * switch, and the tests that need it set it before any box is batched.
 */
using System.Numerics;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.Scenes;

namespace Roadlark.Engine.Tests.Rendering;

/// <summary>Static batches that carry the scene's light in their colours, for a host that draws
/// them without lighting them.</summary>
public class PrelitBatchTests
{
    /// <summary>
    /// The middle of a cell in x and z, so that boxes a few units apart do not fall into different
    /// cells and split into more batches.
    /// </summary>
    static readonly Vector3 Site = new(StaticBatches.CellSize * 0.5f, 0, StaticBatches.CellSize * 0.5f);
    /// <summary>
    /// Frames to wait until new renderers are surely batched: the settling time, one whole interval
    /// between joins and two to spare.
    /// </summary>
    const int Settled = StaticBatches.SettleFrames + StaticBatches.JoinEvery + 2;

    static MeshRenderer Box(string name, float x, Material? material = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = Site + new Vector3(x, 0, 0);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Box(1);
        r.Material = material;
        return r;
    }

    static void Run(TestWorld w, int frames)
    {
        // The world steps first, so that the refresh sees the poses and materials of the current
        // frame.
        for (int i = 0; i < frames; i++) { w.Step(); StaticBatches.Refresh(); }
    }

    /// <summary>
    /// Recomputes the light for each vertex from its own normal, so a batch lit by an old light or
    /// by one shared value for all faces fails. Red and blue are compared to within 1e-5.
    /// </summary>
    static void AssertLitBy(StaticBatch batch, SurfaceLight light, Color albedo)
    {
        var m = batch.Mesh;
        for (int i = 0; i < m.VertexCount; i++)
        {
            var expected = light.Apply(albedo, m.Normals[i]);
            Assert.True(MathF.Abs(expected.R - m.Colors[i].R) < 1e-5f && MathF.Abs(expected.B - m.Colors[i].B) < 1e-5f,
                $"corner {i}: {m.Colors[i]} is not {expected}");
        }
    }

    [Fact]
    public void Only_untextured_lit_batches_take_the_light_and_its_faces_differ_by_the_way_they_face()
    {
        using var w = new TestWorld();
        StaticBatches.BakeLight = true;
        var green = new Color(0.2f, 0.8f, 0.3f);
        Box("lit", 0, new Material { Color = green });
        Box("unlit", 3, new Material { Color = green, Unlit = true });
        Box("textured", 6, new Material { Color = green, Texture = new Texture(2, 2) });
        Run(w, Settled);

        var batches = StaticBatches.All;
        // The three materials differ in being unlit or textured, so they cannot share a batch
        // although the colour is the same.
        Assert.Equal(3, batches.Count);
        var lit = Assert.Single(batches, b => b.Prelit);
        Assert.Null(lit.Texture);
        Assert.False(lit.Unlit);
        AssertLitBy(lit, SurfaceLight.Of(SceneManager.ActiveScene.Lighting), green);
        // The top takes the sun, the bottom does not.
        var colours = lit.Mesh.Colors;
        // All faces have the same surface colour, so a spread in green can only come from the
        // light.
        Assert.NotEqual(colours.Max(c => c.G), colours.Min(c => c.G));
        foreach (var b in batches.Where(b => !b.Prelit))
            Assert.All(b.Mesh.Colors, c => Assert.Equal(green, c));
    }

    [Fact]
    public void A_changed_light_relights_the_batch_in_place_and_tells_its_mesh()
    {
        using var w = new TestWorld();
        StaticBatches.BakeLight = true;
        var red = new Color(0.9f, 0.1f, 0.1f);
        Box("a", 0, new Material { Color = red });
        Box("b", 2, new Material { Color = red });
        Run(w, Settled);
        var batch = Assert.Single(StaticBatches.All);
        var mesh = batch.Mesh;
        // The two counters are added so that a rise in either one shows up as a change.
        int version = mesh.Version + mesh.MotionVersion;

        var light = SceneManager.ActiveScene.Lighting;
        light.LightIntensity = 0.2f;
        light.LightDirection = new Vector3(1, -0.2f, 0);
        // One frame is enough: relighting does not wait for the settling time that joining needs.
        Run(w, 1);

        // The same batch and mesh must remain, because a host that holds on to them learns of new
        // colours through the version numbers.
        Assert.Same(batch, Assert.Single(StaticBatches.All));
        Assert.Same(mesh, batch.Mesh);
        Assert.NotEqual(version, mesh.Version + mesh.MotionVersion);
        AssertLitBy(batch, SurfaceLight.Of(light), red);

        // Nothing changes while the light holds.
        version = mesh.Version + mesh.MotionVersion;
        Run(w, 5);
        Assert.Equal(version, mesh.Version + mesh.MotionVersion);
    }

    [Fact]
    public void Off_by_default_the_colours_stay_as_the_surfaces_are()
    {
        using var w = new TestWorld();
        var red = new Color(0.9f, 0.1f, 0.1f);
        Box("a", 0, new Material { Color = red });
        Run(w, Settled);
        var batch = Assert.Single(StaticBatches.All);
        Assert.False(batch.Prelit);
        Assert.All(batch.Mesh.Colors, c => Assert.Equal(red, c));
    }
}
