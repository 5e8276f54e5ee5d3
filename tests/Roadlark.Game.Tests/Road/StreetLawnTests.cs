/*
 * Checks how street scenery is cut up for static batching: lawn tiles that keep to one batch cell
 * and leave out the road, the cutting of one interval around another, and house batches kept apart
 * from the road. Lawns are laid through Tiles, which returns renderer bounds in world space, and
 * the theory samples points over them. Both classes own a test world for each test case and
 * dispose it afterwards.
 */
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

    /// <summary>
    /// Keeps the parent off the origin, so that local and world positions differ. The lawn's centre
    /// and the road are given in the parent's space while bounds come back in the world's, which is
    /// why the checks add this shift.
    /// </summary>
    static readonly Vector3 Shift = new(3, 0, -7);

    static List<Bounds> Tiles(Vector3 centre, float width, float depth, StreetScenery.RoadStrip? road)
    {
        var parent = new GameObject("Scene");
        parent.Transform.LocalPosition = Shift;
        var lawn = StreetScenery.Lawn(parent.Transform, centre, width, depth, road);
        return lawn.GetComponentsInChildren<MeshRenderer>().Select(r => r.Bounds).ToList();
    }

    public static TheoryData<string, Vector3, float, float, float, float, float> Lawns => new()
    {
        { "off the grid, no road", new Vector3(5, 0, 300), 260, 1000, 0, 0, 0 },
        { "a street up the middle", new Vector3(-3, 0, 410), 280, 900, -40, 830, 7.5f },
        { "a street off the middle, ending short of the lawn", new Vector3(0, 0, 100), 200, 400, -60, 170, 7.5f },
        { "smaller than a cell", new Vector3(20, 0, 20), 10, 10, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Lawns))]
    public void Every_tile_lies_in_one_batch_cell_and_the_lawn_covers_what_was_asked(string name, Vector3 centre, float width, float depth,
        float roadFrom, float roadTo, float roadWidth)
    {
        // The road lies 10 to the right of the lawn's centre, in the parent's space. A width of 0
        // stands for no road.
        var road = roadWidth > 0 ? StreetScenery.RoadStrip.Paved(centre.X + 10, roadWidth, roadFrom, roadTo) : (StreetScenery.RoadStrip?)null;
        var tiles = Tiles(centre, width, depth, road);
        Assert.NotEmpty(tiles);
        // The slack e pulls both edges inwards, so a tile ending exactly on a cell border still
        // counts as lying in the cell it fills. Without it the far edge would floor to the next
        // cell.
        const float c = StaticBatches.CellSize, e = 0.05f;
        foreach (var t in tiles)
        {
            Assert.True(MathF.Floor((t.Min.X + e) / c) == MathF.Floor((t.Max.X - e) / c), $"{name}: a tile across x {t.Min.X}..{t.Max.X}");
            Assert.True(MathF.Floor((t.Min.Z + e) / c) == MathF.Floor((t.Max.Z - e) / c), $"{name}: a tile across z {t.Min.Z}..{t.Max.Z}");
        }
        // The asked-for area is covered everywhere the road's pavements do not cover, with
        // nothing laid twice; under the road itself there may be lawn only near its ends.
        var world = centre + Shift;
        int under = 0, beside = 0;
        // The containment test below is strict, so a sample exactly on the border of two tiles
        // would count as under neither. Samples start half a unit inside the lawn and step by 0.9
        // and 5.3.
        for (float x = world.X - width / 2 + 0.5f; x < world.X + width / 2; x += 0.9f)
            for (float z = world.Z - depth / 2 + 0.5f; z < world.Z + depth / 2; z += 5.3f)
            {
                int over = tiles.Count(t => x > t.Min.X && x < t.Max.X && z > t.Min.Z && z < t.Max.Z);
                bool paved = road is { } r && MathF.Abs(x - (r.X + Shift.X)) < r.Half && z > r.From + Shift.Z && z < r.To + Shift.Z;
                if (!paved) Assert.True(over == 1, $"{name}: ({x}, {z}) lies under {over} tiles");
                else Assert.True(over <= 1, $"{name}: ({x}, {z}) lies under {over} tiles");
                if (paved && over == 1) under++;
                // This counts each sample on the road strip, those with lawn under them included,
                // so the final check allows lawn under less than a quarter of the strip's samples.
                if (paved) beside++;
            }
        if (road != null) Assert.True(under < beside / 4, $"{name}: lawn under {under} of {beside} points of the road");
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
        // Cutting 10 to 20 out of 0 to 48 leaves two parts. A gap reaching over one end leaves one
        // part, a gap over the whole tile leaves none, and an empty gap at 5 leaves the tile whole
        // instead of splitting it there.
        var parts = StreetScenery.Beside(a, b, from, to).Select(p => $"{p.from:0}-{p.to:0}");
        Assert.Equal(expected, string.Join(" ", parts));
    }
}

public sealed class StreetHouseBatchTests : IDisposable
{
    readonly GameTestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Houses_are_merged_apart_from_the_road_so_a_row_beside_the_camera_can_be_left_out()
    {
        StreetScenery.Lay(new GameObject("Town").Transform, "Street", Vector3.Zero, 0, 200, 7.5f, new Random(3));
        // The host brings the batches up to date once a frame; a lot that settles at once joins over a few joins.
        for (int i = 0; i < StaticBatches.JoinEvery * 12; i++) { world.Step(); StaticBatches.Refresh(); }
        var batches = StaticBatches.All;
        Assert.NotEmpty(batches);
        var houses = batches.Where(b => b.Layer == StreetScenery.HouseLayer).ToList();
        Assert.NotEmpty(houses);
        // A house batch stands back from the road: it ends short of the pavement's outer edge.
        float pavement = 7.5f / 2 + StreetScenery.PavementWidth;
        // A batch must lie wholly on one side of the road. One that joined houses from both sides
        // would reach across x 0 and fail both halves of the condition.
        foreach (var b in houses)
            Assert.True(b.Bounds.Min.X > pavement || b.Bounds.Max.X < -pavement, $"a house batch over x {b.Bounds.Min.X}..{b.Bounds.Max.X}");
        // Batches on other layers must exist too, or the houses would be kept apart from nothing.
        Assert.Contains(batches, b => b.Layer != StreetScenery.HouseLayer);
    }
}
