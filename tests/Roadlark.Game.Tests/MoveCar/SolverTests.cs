using Roadlark.Game.Minigames.SlideOut;

namespace Roadlark.Game.Tests.MoveCarPuzzle;

/// <summary>The solvers on small lots drawn as pictures: one row of text per row of cells, the
/// top row first. "*" is the drive car (facing +x), "#" a block, letters other cars; a letter
/// running across is a car along x, down a car along z.</summary>
public sealed class SolverTests
{
    static SlideLayout Lot(SlideVariant variant, params string[] rows)
    {
        int n = rows.Length;
        var cars = new List<LayoutCar>();
        var blocks = new List<LayoutBlock>();
        int drive = -1;
        var seen = new HashSet<char>();
        for (int r = 0; r < n; r++)
            for (int c = 0; c < n; c++)
            {
                char ch = rows[n - 1 - r][c];
                if (ch == '.') continue;
                if (ch == '#') { blocks.Add(new LayoutBlock(c, r, "planter")); continue; }
                if (!seen.Add(ch)) continue;
                bool across = c + 1 < n && rows[n - 1 - r][c + 1] == ch;
                int len = 1;
                while (across ? c + len < n && rows[n - 1 - r][c + len] == ch : r + len < n && rows[n - 1 - r - len][c] == ch) len++;
                if (ch == '*') drive = cars.Count;
                cars.Add(new LayoutCar(ch.ToString(), len, c, r, across ? 90 : 0, "Car/Taxi", null));
            }
        return new SlideLayout("picture", variant, n / 2, 1, cars, blocks, variant == SlideVariant.Drag ? drive : -1, Array.Empty<LayoutGuide>());
    }

    [Theory]
    [InlineData(0, "......", "......", "**....", "......", "......", "......")]
    [InlineData(1, "......", "...A..", "**.A..", "......", "......", "......")]
    // B must make room before A can leave the lane.
    [InlineData(2, ".BB...", "......", "..A...", "**A...", "..A...", "......")]
    public void TheDragSolverFindsTheFewestMoves(int moves, params string[] rows)
    {
        var plan = DragSolver.Solve(Lot(SlideVariant.Drag, rows));
        Assert.True(plan.Solvable);
        Assert.Equal(moves, plan.MinimumMoves);
    }

    [Fact]
    public void ACarAcrossTheDriveCarsOwnLaneCanNeverBeCleared()
    {
        var plan = DragSolver.Solve(Lot(SlideVariant.Drag, "......", "......", "**..AA", "......", "......", "......"));
        Assert.False(plan.Solvable);
    }

    [Fact]
    public void TheDriveCarRollsUpToTheFirstCarInItsLane()
    {
        var layout = Lot(SlideVariant.Drag, "......", "......", "**..A.", "....A.", "......", "......");
        var grid = new SlideGrid(layout);
        var state = (byte[])grid.Start.Clone();
        DragSolver.Roll(grid, state, layout.DriveIndex);
        Assert.Equal(2, state[layout.DriveIndex]);
    }

    [Fact]
    public void ADragPlanTakesEachCarToAPlaceItCanReach()
    {
        var layout = Lot(SlideVariant.Drag, ".BB...", "......", "..A...", "**A...", "..A...", "......");
        var plan = DragSolver.Solve(layout);
        Assert.Equal("B", layout.Cars[plan.Moves[0].Car].Name);
        Assert.Equal(-1, plan.Moves[0].Direction);
        Assert.Equal("A", layout.Cars[plan.Moves[1].Car].Name);
    }

    [Theory]
    [InlineData(1, "......", "......", "..AA..", "......", "......", "......")]
    // B has to go before A can leave to the right; A's left is a block.
    [InlineData(2, "......", "......", "......", "#AAB..", "...B..", "......")]
    // Three cars, one after the other: B out of A's way, A, and C whenever.
    [InlineData(3, "......", "......", "......", "#AAB..", "...B..", "...CC#")]
    public void TheSwipeSolverFindsTheFewestSwipes(int moves, params string[] rows)
    {
        var plan = SwipeSolver.Solve(Lot(SlideVariant.Swipe, rows));
        Assert.True(plan.Solvable);
        Assert.Equal(moves, plan.MinimumMoves);
    }

    [Fact]
    public void ACarBoxedInByBlocksNeverLeaves()
    {
        var plan = SwipeSolver.Solve(Lot(SlideVariant.Swipe, "......", "......", "#AA#..", "......", "......", "......"));
        Assert.False(plan.Solvable);
    }

    [Theory]
    // Sliding right from cols 1-2: stops against the block at col 4.
    [InlineData(1, 2)]
    // Sliding left: nothing in the way, so it leaves.
    [InlineData(-1, SlideGrid.Gone)]
    public void ASwipedCarSlidesToTheNextObstacleOrOffTheLot(int direction, int expected)
    {
        var layout = Lot(SlideVariant.Swipe, "......", "......", ".AA.#.", "......", "......", "......");
        var grid = new SlideGrid(layout);
        Assert.Equal(expected, SwipeSolver.Slide(grid, grid.Occupancy(grid.Start), 0, grid.Start[0], direction));
    }
}
