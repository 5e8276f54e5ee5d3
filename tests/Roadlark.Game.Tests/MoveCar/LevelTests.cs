/*
 * Checks the lot files from two sides. Shipped lots are loaded, solved and walked through their
 * tutorial steps, using the solver that fits their variant, drag or swipe. Small lots written as
 * JSON in the tests are then parsed with one fault each, to pin down the message that names the
 * file and the field. The last test takes such a fault through scene loading, where it has to
 * surface as a failed load with the same message.
 */
using Roadlark.Engine.Scenes;
using Roadlark.Game.Minigames.SlideOut;

namespace Roadlark.Game.Tests.MoveCarPuzzle;

/// <summary>The shipped lot files: each loads, each is solvable in the moves it claims, and the
/// variants of a level get no easier as they go.</summary>
public sealed class LevelTests
{
    public static TheoryData<string, SlideVariant> ShippedLevels()
    {
        var data = new TheoryData<string, SlideVariant>();
        // Counts up from 1 and stops at the first number without a file, so a gap in the numbering
        // would leave the later lots untested.
        foreach (var (name, variant) in new[] { ("MoveCar", SlideVariant.Drag), ("MoveCar1", SlideVariant.Swipe) })
            for (int n = 1; SlideLevels.Exists(name + "_" + n); n++) data.Add(name + "_" + n, variant);
        return data;
    }

    static SlidePlan Solve(SlideLayout layout) => layout.Variant == SlideVariant.Drag ? DragSolver.Solve(layout) : SwipeSolver.Solve(layout);

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void EveryShippedLotIsSolvableInTheMovesItClaims(string id, SlideVariant variant)
    {
        var layout = SlideLevels.Load(id, variant);
        var plan = Solve(layout);
        Assert.True(plan.Solvable, $"{id} has no solution");
        // The solver's shortest solution must equal the par written in the file, so a changed lot
        // needs its par worked out again.
        Assert.Equal(plan.MinimumMoves, layout.Par);
        Assert.True(plan.MinimumMoves > 0, $"{id} is solved before the player does anything");
    }

    [Theory]
    [InlineData("MoveCar", SlideVariant.Drag)]
    [InlineData("MoveCar1", SlideVariant.Swipe)]
    public void ThereAreTenVariantsAtLeastAndNoneIsEasierThanTheOneBefore(string name, SlideVariant variant)
    {
        var moves = new List<int>();
        // Compares the par values in the files rather than solving again; the test above ties
        // those values to the solver.
        for (int n = 1; SlideLevels.Exists(name + "_" + n); n++) moves.Add(SlideLevels.Load(name + "_" + n, variant).Par);
        Assert.True(moves.Count >= 10, $"only {moves.Count} variants of {name}");
        for (int i = 1; i < moves.Count; i++)
            Assert.True(moves[i] >= moves[i - 1], $"{name}_{i + 1} ({moves[i]} moves) is easier than {name}_{i} ({moves[i - 1]})");
        // The yardstick is the second variant, at index 1: if it needs 4 moves, the last one must
        // need at least 12.
        Assert.True(moves[^1] >= 3 * moves[1], $"{name} does not get much harder: {string.Join(", ", moves)}");
    }

    /// <summary>
    /// Plays the tutorial steps on a bare grid state, without a scene, and expects the lot to be
    /// finished after the last one. A lot without a tutorial passes at once.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void ATutorialsHandsLeadToTheWayOut(string id, SlideVariant variant)
    {
        var layout = SlideLevels.Load(id, variant);
        if (layout.Guide.Count == 0) return;
        var grid = new SlideGrid(layout);
        // A copy, because the steps below write into the state and the grid's starting board has
        // to stay as it was.
        var state = (byte[])grid.Start.Clone();
        // The drive car rolls forward as far as it can before the first step and after each one,
        // as it does in play, and this changes which cells are free.
        if (variant == SlideVariant.Drag) DragSolver.Roll(grid, state, layout.DriveIndex);
        foreach (var step in layout.Guide)
        {
            int car = layout.IndexOf(step.Car);
            // Taken afresh for each step, since the step before has moved cars.
            var occupied = grid.Occupancy(state);
            if (variant == SlideVariant.Drag)
            {
                // A car's state is a single number along its axis, so a horizontal car is compared
                // by column and a vertical one by row.
                int to = grid.Horizontal[car] ? step.Col : step.Row;
                var (lo, hi) = grid.FreeRange(occupied, car, state[car]);
                // The target has to lie in the stretch the car can reach from where it stands
                // without passing through anything.
                Assert.InRange(to, lo, hi);
                state[car] = (byte)to;
                DragSolver.Roll(grid, state, layout.DriveIndex);
            }
            else
            {
                int to = SwipeSolver.Slide(grid, occupied, car, state[car], step.Direction);
                // A swipe that leaves the car where it was would be a tutorial step pointing at a
                // blocked car.
                Assert.NotEqual(state[car], to);
                state[car] = (byte)to;
            }
        }
        // A drag lot is done when the drive car's nose reaches the far edge: on a lot six cells
        // wide, a car of length 2 at column 4. A swipe lot is done when all its cars are gone.
        if (variant == SlideVariant.Drag)
            Assert.Equal(grid.N, state[layout.DriveIndex] + grid.Length[layout.DriveIndex]);
        else
            Assert.All(state, p => Assert.Equal(SlideGrid.Gone, p));
    }

    /// <summary>
    /// Covers columns 0 and 1 of row 2 and faces +x. The cases below choose their overlaps and free
    /// cells around it.
    /// </summary>
    const string Drive = "{ \"name\": \"Drive\", \"size\": 2, \"col\": 0, \"row\": 2, \"yaw\": 90, \"model\": \"Car/Sports\" }";

    /// <summary>
    /// A map size of 3 means three cells each way from the middle, so columns and rows run from 0
    /// to 5. The drive text carries its own trailing comma, so an empty string leaves the field out
    /// and the JSON stays valid.
    /// </summary>
    static string Lot(string cars, string extra = "", string drive = "\"driveCar\": \"Drive\",")
        => "{ \"mapSize\": 3, \"gridSize\": 2.5, " + drive + " \"cars\": [" + cars + "]" + extra + " }";

    /// <summary>
    /// Faults in the JSON itself or in the lot's own fields. Only the start and a fragment of the
    /// message are compared, as more text may follow "Cannot read".
    /// </summary>
    [Theory]
    [InlineData("{ \"gridSize\": 2.5, \"cars\": [] }", "mapSize: missing")]
    [InlineData("{ \"mapSize\": 3, \"gridSize\": 0, \"cars\": [] }", "gridSize: 0 must be a positive size")]
    [InlineData("{ \"mapSize\": 3, \"gridSize\": 2.5, \"cars\": [] }", "cars: the lot has no cars")]
    [InlineData("{ \"mapSize\": 3, \"gridSize\": 2.5, \"cars\": [ ", "Cannot read")]
    [InlineData("{ \"mapSize\": 3, \"gridSize\": 2.5, \"cars\": [ 5 ] }", "cars[0]: Cannot read")]
    [InlineData("{ \"mapSize\": \"3\", \"gridSize\": 2.5, \"cars\": [] }", "mapSize: Cannot read")]
    [InlineData("{ \"mapSize\": 3, \"gridSize\": 2.5, \"cars\": { } }", "cars: Cannot read")]
    public void ABrokenLotNamesTheFileAndTheField(string json, string why)
    {
        // The path is plain text for the message here; the JSON is handed over directly and no
        // file is read.
        var ex = Assert.Throws<SlideLevelException>(() => SlideLevels.Parse(json, "levels/MoveCar_7.json", SlideVariant.Drag));
        Assert.StartsWith("levels/MoveCar_7.json: ", ex.Message);
        Assert.Contains(why, ex.Message);
    }

    /// <summary>
    /// One bad field per case, compared with the whole message. A three-cell car at column 4 would
    /// need cells 4 to 6, and an upright car at column 1, row 1 also covers row 2, where the drive
    /// car stands.
    /// </summary>
    [Theory]
    [InlineData(Drive + ", { \"name\": \"A\", \"size\": 3, \"col\": 4, \"row\": 0, \"yaw\": 90, \"model\": \"Car/Bus\" }",
        "cars[1].col: car \"A\" runs off the lot: cells 4..6 of 0..5")]
    [InlineData(Drive + ", { \"name\": \"A\", \"size\": 2, \"col\": 1, \"row\": 1, \"yaw\": 0, \"model\": \"Car/Taxi\" }",
        "cars[1]: car \"A\" overlaps car \"Drive\" on cell (1, 2)")]
    [InlineData(Drive + ", { \"name\": \"A\", \"size\": 2, \"col\": 1.5, \"row\": 0, \"yaw\": 0, \"model\": \"Car/Taxi\" }",
        "cars[1].col: 1.5 is not a whole number")]
    [InlineData(Drive + ", { \"name\": \"A\", \"size\": 2, \"col\": 5, \"row\": 0, \"yaw\": 45, \"model\": \"Car/Taxi\" }",
        "cars[1].yaw: 45 is not 0, 90, 180 or 270")]
    [InlineData(Drive + ", { \"name\": \"A\", \"size\": 2, \"col\": 5, \"row\": 0, \"model\": \"Car/Taxi\" }",
        "cars[1].yaw: missing")]
    [InlineData(Drive + ", { \"name\": \"A\", \"size\": 2, \"col\": 5, \"row\": 0, \"yaw\": 0, \"model\": \"Car/Rocket\" }",
        "cars[1].model: no car model \"Car/Rocket\"")]
    [InlineData(Drive + ", { \"name\": \"A\", \"size\": 2, \"col\": 5, \"row\": 0, \"yaw\": 0, \"model\": \"Car/Taxi\", \"skin\": \"Plaid\" }",
        "cars[1].skin: no paint called \"Plaid\"")]
    [InlineData(Drive + ", { \"name\": \"Drive\", \"size\": 2, \"col\": 5, \"row\": 0, \"yaw\": 0, \"model\": \"Car/Taxi\" }",
        "cars[1].name: \"Drive\" is used by another car")]
    [InlineData("{ \"name\": \"Drive\", \"size\": 2, \"col\": 0, \"row\": 2, \"yaw\": 270, \"model\": \"Car/Sports\" }",
        "cars[0].yaw: the drive car must face +x (90), towards the exit, not 270")]
    [InlineData(Drive + ", null", "cars[1]: must not be null")]
    public void ABadCarIsReportedByItsField(string cars, string why)
    {
        var ex = Assert.Throws<SlideLevelException>(() => SlideLevels.Parse(Lot(cars), "levels/MoveCar_7.json", SlideVariant.Drag));
        Assert.Equal("levels/MoveCar_7.json: " + why, ex.Message);
    }

    /// <summary>
    /// Car A stands in column 3 on rows 1 and 2, so a tutorial step to column 4 would take it
    /// sideways, off its own axis.
    /// </summary>
    [Theory]
    [InlineData(", \"blocks\": [ { \"col\": 1, \"row\": 2 } ]", "blocks[0]: a block overlaps car \"Drive\" on cell (1, 2)")]
    [InlineData(", \"blocks\": [ { \"col\": 5, \"row\": 5 }, null ]", "blocks[1]: must not be null")]
    [InlineData(", \"guide\": [ null ]", "guide[0]: must not be null")]
    [InlineData(", \"blocks\": [ { \"col\": 3, \"row\": 6 } ]", "blocks[0].row: 6 is outside 0..5")]
    [InlineData(", \"blocks\": [ { \"col\": 3, \"row\": 3, \"kind\": \"fountain\" } ]", "blocks[0].kind: \"fountain\" is not one of planter, cones, pillar")]
    [InlineData(", \"guide\": [ { \"car\": \"Nobody\", \"col\": 0, \"row\": 0 } ]", "guide[0].car: no car is called \"Nobody\"")]
    [InlineData(", \"guide\": [ { \"car\": \"Drive\", \"col\": 2, \"row\": 2 } ]", "guide[0].car: the drive car cannot be moved by hand")]
    [InlineData(", \"guide\": [ { \"car\": \"A\", \"col\": 4, \"row\": 4 } ]", "guide[0]: car \"A\" slides only along its own column")]
    public void BadBlocksAndTutorialStepsAreReportedByTheirField(string extra, string why)
    {
        string cars = Drive + ", { \"name\": \"A\", \"size\": 2, \"col\": 3, \"row\": 1, \"yaw\": 0, \"model\": \"Car/Taxi\" }";
        var ex = Assert.Throws<SlideLevelException>(() => SlideLevels.Parse(Lot(cars, extra), "levels/MoveCar_7.json", SlideVariant.Drag));
        Assert.Equal("levels/MoveCar_7.json: " + why, ex.Message);
    }

    /// <summary>
    /// Each variant refuses what belongs to the other: a swipe lot may not name a drive car and a
    /// drag lot must. Swipe steps give a direction, which has to lie along the car's axis.
    /// </summary>
    [Theory]
    [InlineData("\"driveCar\": \"Drive\",", "", SlideVariant.Swipe, "driveCar: a swipe lot has no drive car")]
    [InlineData("", "", SlideVariant.Drag, "driveCar: missing")]
    [InlineData("", ", \"guide\": [ { \"car\": \"A\", \"dir\": \"left\" } ]", SlideVariant.Swipe, "guide[0].dir: car \"A\" slides only along its own column")]
    [InlineData("", ", \"guide\": [ { \"car\": \"A\", \"dir\": \"north\" } ]", SlideVariant.Swipe, "guide[0].dir: \"north\" is not up, down, left or right")]
    public void TheDriveCarAndTheSwipeHandsBelongToTheirOwnVariant(string drive, string extra, SlideVariant variant, string why)
    {
        // A comes first here, and without a driveCar field the car named Drive is a car like the
        // others.
        string cars = "{ \"name\": \"A\", \"size\": 2, \"col\": 3, \"row\": 1, \"yaw\": 0, \"model\": \"Car/Taxi\" }, " + Drive;
        var ex = Assert.Throws<SlideLevelException>(() => SlideLevels.Parse(Lot(cars, extra, drive), "levels/MoveCar1_7.json", variant));
        Assert.Equal("levels/MoveCar1_7.json: " + why, ex.Message);
    }

    /// <summary>
    /// Column and row name the car's lowest cell, whichever way it faces. A covers rows 1 to 3, so
    /// its centre is 2.5 cells from the edge: −7.5 + 2.5 × 2.5 = −1.25.
    /// </summary>
    [Fact]
    public void AGoodLotStandsWhereItsCellsSay()
    {
        string cars = Drive + ", { \"name\": \"A\", \"size\": 3, \"col\": 3, \"row\": 1, \"yaw\": 180, \"model\": \"Car/Bus\", \"skin\": \"grape\" }";
        var layout = SlideLevels.Parse(Lot(cars, ", \"blocks\": [ { \"col\": 5, \"row\": 5, \"kind\": \"cones\" } ]"), "x", SlideVariant.Drag);
        Assert.Equal(0, layout.DriveIndex);
        // Cells are 2.5 wide and the lot runs from −7.5 to 7.5.
        Assert.Equal(new System.Numerics.Vector3(-5, 0, -1.25f), layout.PositionOf(layout.Cars[0]));
        Assert.Equal(new System.Numerics.Vector3(1.25f, 0, -1.25f), layout.PositionOf(layout.Cars[1]));
        Assert.Equal(new System.Numerics.Vector3(6.25f, 0, 6.25f), layout.PositionOf(layout.Blocks[0]));
        // The file says "grape", so paint names are matched without regard to case.
        Assert.Equal("Grape", layout.Cars[1].Skin!.Name);
        // A lot that states no par reports −1.
        Assert.Equal(-1, layout.Par);
    }

    [Fact]
    public void ALotThatCannotBePlayedFailsItsSceneWithTheFileInTheMessage()
    {
        using var world = new LotWorld();
        const string id = "MoveCar_98";
        // Turning the drive car to yaw 0 is the only fault; the lot is registered under the path
        // the loader will ask for.
        Resources.Register(SlideLevels.FileOf(id), new TextAsset(id, System.Text.Encoding.UTF8.GetBytes(Lot(Drive.Replace("\"yaw\": 90", "\"yaw\": 0")))));
        SceneRegistry.Register("Scenes/" + id, scene => MoveCarScene.Build(scene, id));
        try
        {
            var op = SceneManager.LoadSceneAsync("Scenes/" + id);
            world.Host.RunFrames(2);
            // The load must finish and report failure, not hang or throw out of the frame loop.
            Assert.True(op.IsDone);
            Assert.False(op.Succeeded);
            Assert.Contains("levels/MoveCar_98.json: cars[0].yaw: the drive car must face +x", op.Error);
        }
        finally
        {
            // Both registries are shared by the whole process, so the entries go even when an
            // assertion fails, or other tests would find this broken lot.
            Resources.Unregister(SlideLevels.FileOf(id));
            SceneRegistry.Unregister("Scenes/" + id);
        }
    }
}
