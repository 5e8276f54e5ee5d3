using System.Numerics;
using Roadlark.Game.Minigames.SlideOut;

namespace Roadlark.Game.Tests.MoveCarPuzzle;

public sealed class CellRuleTests
{
    static string Cells(List<Vector3> cells) => string.Join(" ", cells.Select(c => $"({c.X:0.##},{c.Z:0.##})"));

    [Theory]
    // A two-cell car along z, centred on the boundary between cells 2 and 3.
    [InlineData(0.5f, 2f, 0, 2, false, 1f, "(1,2) (1,3)")]
    [InlineData(0.5f, 2f, 0, 2, true, 1f, "(1,1) (1,2) (1,3)")]
    [InlineData(0.5f, 2.1f, 0, 2, true, 1f, "(1,2) (1,3) (1,4)")]
    [InlineData(0.5f, 2f, 180, 2, false, 1f, "(1,2) (1,3)")]
    // Mirrored below the centre line: the extra cell of a moving car is again the one nearer the line.
    [InlineData(-0.5f, -2f, 0, 2, false, 1f, "(-1,-3) (-1,-2)")]
    [InlineData(-0.5f, -2f, 0, 2, true, 1f, "(-1,-3) (-1,-2) (-1,-1)")]
    // Across the centre line there is no cell 0 to claim.
    [InlineData(1.5f, 0f, 0, 2, false, 1f, "(2,-1) (2,1)")]
    [InlineData(1.5f, 0f, 0, 2, true, 1f, "(2,-1) (2,1)")]
    // Odd lengths sit on cell centres.
    [InlineData(0.5f, 0.5f, 0, 3, false, 1f, "(1,-1) (1,1) (1,2)")]
    [InlineData(0.5f, 0.5f, 0, 1, true, 1f, "(1,1)")]
    // Along x the cross number comes from z.
    [InlineData(2f, -2.5f, 90, 2, false, 1f, "(2,-3) (3,-3)")]
    [InlineData(2f, -2.5f, 270, 2, true, 1f, "(1,-3) (2,-3) (3,-3)")]
    // Cells scale with the grid.
    [InlineData(5f, 1.25f, 90, 2, false, 2.5f, "(2,1) (3,1)")]
    // Any other yaw has no cells.
    [InlineData(0.5f, 2f, 45, 2, false, 1f, "")]
    [InlineData(0.5f, 2f, 89, 2, false, 1f, "")]
    public void CellsOfACar(float x, float z, int yaw, float size, bool moving, float grid, string expected)
        => Assert.Equal(expected, Cells(BoardCells.PosToPath(new Vector3(x, 0, z), yaw, size, moving, grid)));

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(1.0001f, 2f)]
    [InlineData(-0.3f, -1f)]
    [InlineData(-1f, -1f)]
    [InlineData(-1.0001f, -2f)]
    public void CellNumbersRoundAwayFromTheCentreLine(float c, float expected) => Assert.Equal(expected, BoardCells.CellNumber(c, 1));

    [Theory]
    [InlineData(90f, 90)]
    [InlineData(89.9999f, 90)]
    [InlineData(89.5f, 89)]
    [InlineData(-90f, 270)]
    [InlineData(360f, 0)]
    [InlineData(359.9995f, 0)]
    [InlineData(180.2f, 180)]
    public void YawIsReadInWholeDegreesWithoutLosingAHair(float yaw, int expected) => Assert.Equal(expected, BoardCells.WholeYaw(yaw));

    [Theory]
    // Even lengths snap to cell boundaries, odd ones to cell centres (grid 2.5).
    [InlineData(3.7f, 2, 2.5f)]
    [InlineData(3.75f, 2, 2.5f)]   // half a cell past 2.5: halves go to the even multiple (k = 0)
    [InlineData(6.25f, 2, 7.5f)]   // k = 1.5 rounds to 2
    [InlineData(3.8f, 2, 5f)]
    [InlineData(-1.25f, 2, -2.5f)] // k = −1.5 rounds to −2
    [InlineData(1.2f, 2, 0f)]
    [InlineData(2.5f, 3, 1.25f)]   // k = 0.5 rounds to 0
    [InlineData(5f, 3, 6.25f)]     // k = 1.5 rounds to 2
    [InlineData(-1.3f, 1, -1.25f)]
    public void SnappingHalvesGoToTheEvenMultiple(float p, float size, float expected)
        => Assert.Equal(expected, BoardCells.Snap(p, size, 2.5f), 4);

    [Fact]
    public void OverlapRoundsCellNumbersToTheNearestWholeButTheLookAheadDoesNot()
    {
        var a = new List<Vector3> { new(1.0000001f, 0, 2) };
        var b = new List<Vector3> { new(1, 0, 2) };
        Assert.True(BoardCells.AnyOverlap(a, b));
        Assert.True(BoardCells.AnyOverlap(new List<Vector3> { new(1.4f, 0, 2) }, b));
        Assert.False(BoardCells.AnyOverlap(new List<Vector3> { new(1.6f, 0, 2) }, b));
        Assert.False(BoardCells.AnyExactOverlap(new List<Vector3> { new(1.4f, 0, 2) }, b));
        Assert.True(BoardCells.AnyExactOverlap(new List<Vector3> { new(1, 0, 2) }, b));
    }
}
