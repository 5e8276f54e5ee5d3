using Roadlark.Desktop.UiDrawing;

namespace Roadlark.Desktop.Tests;

public sealed class DistanceFieldTests
{
    // Shapes drawn as rows of text: '#' is inside. Between them they have empty rows and
    // columns, full rows, holes and diagonals, where a row or column pass goes wrong first.
    public static TheoryData<string, string[]> Shapes => new()
    {
        { "dot", new[] { ".....", "..#..", "....." } },
        { "ring", new[] { "........", ".######.", ".#....#.", ".#....#.", ".######.", "........" } },
        { "diagonal", new[] { "#.......", ".#......", "..#.....", "...#....", "....#...", ".....#.." } },
        { "full row and empty columns", new[] { "...........", "###########", "...........", "..........." } },
        { "wholly inside", new[] { "###", "###" } },
        { "wholly outside", new[] { "....", "....", "...." } },
        { "two blobs", new[] { "##.......", "##.......", ".........", ".......##", ".......##", "........." } },
    };

    static (byte[] coverage, int w, int h) Picture(string[] rows)
    {
        int w = rows[0].Length, h = rows.Length;
        var coverage = new byte[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                coverage[y * w + x] = rows[y][x] == '#' ? (byte)255 : (byte)0;
        return (coverage, w, h);
    }

    // The nearest pixel on the other side by looking at every one; far where there is none.
    static float BruteForce(byte[] coverage, int w, int h, int x, int y)
    {
        bool inside = coverage[y * w + x] >= 128;
        float best = float.MaxValue;
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
                if ((coverage[j * w + i] >= 128) != inside)
                    best = Math.Min(best, (i - x) * (i - x) + (j - y) * (j - y));
        float d = MathF.Sqrt(best) - 0.5f;
        return inside ? d : -d;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Distances_match_a_search_of_every_pixel(string name, string[] rows)
    {
        var (coverage, w, h) = Picture(rows);
        var field = DistanceField.Signed(coverage, w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float expected = BruteForce(coverage, w, h, x, y);
                if (MathF.Abs(expected) > 1e6f) Assert.True(MathF.Abs(field[y * w + x]) > 1e6f, $"{name} at {x},{y}: {field[y * w + x]}");
                else Assert.Equal(expected, field[y * w + x], 4);
            }
    }

    [Fact]
    public void A_reused_scratch_gives_what_a_fresh_one_does()
    {
        // A worker goes from big glyphs to small ones: what the big one left must not leak in.
        var scratch = new DistanceField.Scratch();
        foreach (var rows in Shapes.Select(s => (string[])s[1]).Reverse().Concat(Shapes.Select(s => (string[])s[1])))
        {
            var (coverage, w, h) = Picture(rows);
            var reused = DistanceField.Signed(coverage, w, h, scratch).ToArray();
            Assert.Equal(DistanceField.Signed(coverage, w, h), reused);
        }
    }
}
