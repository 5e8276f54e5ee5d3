using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Road.Street;
using Roadlark.Game.Tests.Kit;

namespace Roadlark.Game.Tests.Road;

public sealed class StreetLawnTests : IDisposable
{
    readonly GameTestWorld world = new();

    public void Dispose() => world.Dispose();

    static List<Bounds> Tiles(Vector3 centre, float width, float depth, float roadHalf)
    {
        var parent = new GameObject("Scene");
        parent.Transform.LocalPosition = new Vector3(3, 0, -7);
        var lawn = StreetScenery.Lawn(parent.Transform, centre, width, depth, roadHalf);
        return lawn.GetComponentsInChildren<MeshRenderer>().Select(r => r.Bounds).ToList();
    }

    public static TheoryData<string, Vector3, float, float, float> Lawns => new()
    {
        { "off the grid, no road", new Vector3(5, 0, 300), 260, 1000, 0 },
        { "a street up the middle", new Vector3(-3, 0, 410), 280, 900, StreetScenery.PavedHalf(7.5f) },
        { "smaller than a cell", new Vector3(20, 0, 20), 10, 10, 0 },
    };

    [Theory]
    [MemberData(nameof(Lawns))]
    public void Every_tile_lies_in_one_batch_cell_and_the_lawn_covers_what_was_asked(string name, Vector3 centre, float width, float depth, float roadHalf)
    {
        var tiles = Tiles(centre, width, depth, roadHalf);
        Assert.NotEmpty(tiles);
        const float c = StaticBatches.CellSize, e = 0.05f;
        foreach (var t in tiles)
        {
            Assert.True(MathF.Floor((t.Min.X + e) / c) == MathF.Floor((t.Max.X - e) / c), $"{name}: a tile across x {t.Min.X}..{t.Max.X}");
            Assert.True(MathF.Floor((t.Min.Z + e) / c) == MathF.Floor((t.Max.Z - e) / c), $"{name}: a tile across z {t.Min.Z}..{t.Max.Z}");
        }
        // The asked-for area is covered everywhere outside the road, with nothing laid twice.
        var world = centre + new Vector3(3, 0, -7);
        float middle = world.X;
        for (float x = world.X - width / 2 + 0.5f; x < world.X + width / 2; x += 3.7f)
            for (float z = world.Z - depth / 2 + 0.5f; z < world.Z + depth / 2; z += 11.3f)
            {
                int over = tiles.Count(t => x > t.Min.X && x < t.Max.X && z > t.Min.Z && z < t.Max.Z);
                int expected = MathF.Abs(x - middle) < roadHalf ? 0 : 1;
                Assert.True(over == expected, $"{name}: ({x}, {z}) lies under {over} tiles, not {expected}");
            }
    }

    [Theory]
    [InlineData(0f, 48f, 10f, 20f, "0-10 20-48")]
    [InlineData(0f, 48f, -5f, 5f, "5-48")]
    [InlineData(0f, 48f, 40f, 60f, "0-40")]
    [InlineData(0f, 48f, 50f, 60f, "0-48")]
    [InlineData(0f, 48f, -10f, 60f, "")]
    [InlineData(0f, 48f, 5f, 5f, "0-48")]
    public void A_tile_is_cut_around_the_road(float a, float b, float from, float to, string expected)
    {
        var parts = StreetScenery.Beside(a, b, from, to).Select(p => $"{p.from:0}-{p.to:0}");
        Assert.Equal(expected, string.Join(" ", parts));
    }
}
