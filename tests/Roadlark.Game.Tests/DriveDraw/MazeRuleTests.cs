/*
 * Pins down the maze rules on small mazes written in the test. The first half calls the solver and
 * the level parser directly, with no host. The second half builds a playable maze in a MazeWorld,
 * moves the car by finger or by calling Drive, runs a counted number of frames and reads the car,
 * the slide count and the driven cells.
 */
using System.Numerics;
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Minigames.DrawRoad;

namespace Roadlark.Game.Tests.DrawRoadGame;

public sealed class MazeRuleTests
{
    /// <summary>
    /// Road runs round the edge, and a pocket at (2, 2) and (2, 3) opens only onto the right-hand
    /// column. A slide along that column passes the opening without stopping.
    /// </summary>
    static readonly string[] Ring = { ".....", ".###.", ".#...", ".###.", "....." };

    /// <summary>
    /// The width comes from the first row, so the rows must be equally long: a longer one would run
    /// out of the array, and a shorter one would leave its missing cells as road.
    /// </summary>
    static ArrayLayout Maze(params string[] rows)
    {
        var walls = new bool[rows.Length, rows[0].Length];
        for (int r = 0; r < rows.Length; r++)
            for (int c = 0; c < rows[r].Length; c++) walls[r, c] = rows[r][c] == '#';
        return ArrayLayout.From(walls);
    }

    /// <summary>
    /// The car starts in the middle at (2, 2) with two road cells in each direction, so a swipe any
    /// way has room to move.
    /// </summary>
    static readonly string[] Plus = { "##.##", "##.##", ".....", "##.##", "##.##" };

    /// <summary>
    /// The last number counts the cells entered, without the one the car starts on: from (0, 0) to
    /// (0, 4) it is 4.
    /// </summary>
    public static TheoryData<int, int, Slide, int, int, int> Slides() => new()
    {
        // from row, column, slide, to row, column, cells passed
        { 0, 0, Slide.right, 0, 4, 4 },   // to the maze's edge
        { 0, 0, Slide.down, 4, 0, 4 },
        { 0, 0, Slide.up, 0, 0, 0 },      // the edge at once: no slide
        { 2, 2, Slide.right, 2, 4, 2 },
        { 2, 2, Slide.left, 2, 2, 0 },    // a wall next to the car: no slide
        { 2, 4, Slide.up, 0, 4, 2 },      // up goes to lower rows
        { 4, 4, Slide.left, 4, 0, 4 },
    };

    [Theory]
    [MemberData(nameof(Slides))]
    public void A_slide_runs_to_the_last_road_cell_before_a_wall_or_the_edge(int r, int c, Slide s, int er, int ec, int passed)
    {
        var (tr, tc, cells) = MazeSolver.Run(Maze(Ring), r, c, s);
        Assert.Equal((er, ec), (tr, tc));
        Assert.Equal(passed, cells.Count);
    }

    /// <summary>
    /// The number is the fewest slides from (0, 0), or -1 when some road can't be driven. The first
    /// maze takes right, down, left and up, the last only to drive (1, 0). The staircase takes
    /// right to (0, 2), down to (2, 2), right to (2, 3), up to (1, 3) and left to (1, 1), which is
    /// 5.
    /// </summary>
    public static TheoryData<string[], int> Coverage() => new()
    {
        { new[] { "...", ".#.", "..." }, 4 },
        { new[] { "...." }, 1 },
        { new[] { "..#", "#..", "#.#" }, -1 },   // no slide ever stops in row 1, so (1, 2) is never driven
        { Ring, -1 },                              // nor is the middle of the ring's inner row
        { new[] { "...#", "#...", "##.." }, 5 },  // a staircase
    };

    [Theory]
    [MemberData(nameof(Coverage))]
    public void The_search_gives_the_fewest_slides_that_drive_every_road(string[] rows, int fewest)
    {
        var plan = MazeSolver.Solve(Maze(rows), 0, 0);
        Assert.Equal(fewest >= 0, plan.Solvable);
        // An unsolvable plan has no slide count worth comparing, so only Solvable is checked for
        // it.
        if (fewest >= 0) Assert.Equal(fewest, plan.Slides.Count);
    }

    /// <summary>
    /// Each case breaks one rule, and the second string is the field the error must name. A fault
    /// in one row is named with its index, while a wrong number of rows is named as "rows". A par
    /// that is missing and a par of 0 are both refused.
    /// </summary>
    public static TheoryData<string, string> BadMazes() => new()
    {
        { "{\"rows\":[\"###\",\"###\",\"###\"],\"par\":1}", "rows" },                 // no road cell
        { "{\"rows\":[\"...\",\".#.\",\"...\"],\"start\":[1,1],\"par\":1}", "start" }, // the car on a wall
        { "{\"rows\":[\"...\",\".#.\",\"...\"],\"start\":[3,0],\"par\":1}", "start" }, // off the maze
        { "{\"rows\":[\"..#\",\"###\",\"#..\"],\"par\":1}", "rows[2]" },             // road the car never reaches
        { "{\"rows\":[\"...\",\"..\",\"...\"],\"par\":1}", "rows[1]" },
        { "{\"rows\":[\"...\",\".x.\",\"...\"],\"par\":1}", "rows[1]" },
        { "{\"rows\":[\"...\",null,\"...\"],\"par\":1}", "rows[1]" },
        { "{\"rows\":[\"...\",\"...\"],\"par\":1}", "rows" },
        { "{\"rows\":[\"...\",\".#.\",\"...\"]}", "par" },
        { "{\"rows\":[\"...\",\".#.\",\"...\"],\"par\":0}", "par" },
    };

    [Theory]
    [MemberData(nameof(BadMazes))]
    public void A_bad_maze_names_the_file_and_the_field(string json, string field)
    {
        var ex = Assert.Throws<LevelFileException>(() => MazeLevel.Parse("levels/DriveDraw_9.json", json));
        Assert.Equal(field, ex.Field);
        Assert.StartsWith("levels/DriveDraw_9.json", ex.Message);
    }

    public static TheoryData<float, float, string> Drags() => new()
    {
        // one drag step in pixels (x right, y down), the car's heading afterwards or "still"
        { 40, 0, "right" },
        { -40, 0, "left" },
        { 0, -40, "up" },       // screen y grows downwards: a drag up goes to lower rows
        { 0, 40, "down" },
        { 30, -12, "right" },   // a diagonal counts along its larger part
        { 12, 12, "down" },     // a tie goes up or down
        { 5, 0, "still" },      // five pixels or less is no swipe
        { 3, -4, "still" },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_drag_step_past_five_pixels_sends_the_car_along_its_larger_part(float dx, float dy, string expected)
    {
        using var w = new MazeWorld();
        var game = w.Build(Plus, "[2, 2]");
        var car = game.car!;
        var start = car.Transform.Position;
        var from = new Vector2(270, 500);
        w.Host.Input.PointerMove(from);
        w.Host.Input.PointerDown(from);
        // The press needs a frame of its own, so that the move after it is seen as a drag step
        // from a known point.
        w.Host.RunFrames(1);
        w.Host.Input.PointerMove(from + new Vector2(dx, dy));
        w.Host.RunFrames(1);
        w.Host.Input.PointerUp(from + new Vector2(dx, dy));
        // The car crosses three cells in two sevenths of a second, so two cells are done well
        // within these 30 frames.
        w.Seconds(0.5f);
        var moved = car.Transform.Position - start;
        // Columns grow along +X and rows along -Z, so a move to lower rows has a positive Z. The
        // car slides along one axis only, so the two parts can't tie unless it stood still.
        string heading = moved.Length() < 1e-3f ? "still"
            : MathF.Abs(moved.X) > MathF.Abs(moved.Z) ? (moved.X > 0 ? "right" : "left")
            : (moved.Z > 0 ? "up" : "down");
        Assert.Equal(expected, heading);
        Assert.Equal(expected == "still" ? 0 : 1, (int)game.gradeValue);
    }

    [Fact]
    public void A_swipe_towards_an_adjacent_wall_only_turns_the_car()
    {
        using var w = new MazeWorld();
        var game = w.Build(new[] { "...", ".#.", "..." }, "[0, 1]");
        var car = game.car!;
        var start = car.Transform.Position;
        // The car stands at (0, 1) with the wall at (1, 1) right below it, so the target is its
        // own cell. It still turns to face -Z, a yaw of 180 degrees, but no slide is counted.
        car.Drive(DrawCar.slideVector.down, game.getTarget(DrawCar.slideVector.down));
        w.Seconds(0.4f);
        Assert.Equal(start, car.Transform.Position);
        Assert.Equal(180f, car.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(0, (int)game.gradeValue);
    }

    [Fact]
    public void A_slide_over_three_cells_takes_two_sevenths_of_a_second_and_marks_each_cell()
    {
        using var w = new MazeWorld();
        var game = w.Build(new[] { "....", ".###", ".###" });
        var car = game.car!;
        // The start cell counts as driven before the first slide, which is why three more cells
        // make 4 below.
        Assert.Equal(1, game.DrivenCount);
        car.Drive(DrawCar.slideVector.right, game.getTarget(DrawCar.slideVector.right));
        // Two sevenths of a second is about 17.1 frames at 60 a second, so the slide is still on
        // after 16 frames and over after 19.
        w.Host.RunFrames(16);
        Assert.True(car.run, "still sliding after 16 frames");
        w.Host.RunFrames(3);
        Assert.False(car.run);
        Assert.Equal(3f, car.Transform.Position.X, 3);
        Assert.Equal(1, (int)game.gradeValue);
        Assert.Equal(4, game.DrivenCount);
        Assert.True(game.IsPlaying, "the column below the start is not driven yet");
    }

    [Fact]
    public void The_maze_is_won_the_moment_its_last_road_cell_is_driven()
    {
        using var w = new MazeWorld();
        // Only the top row is road, so one slide drives all four cells and must win.
        var game = w.Build(new[] { "....", "####", "####" });
        game.car!.Drive(DrawCar.slideVector.right, game.getTarget(DrawCar.slideVector.right));
        w.Seconds(0.4f);
        Assert.False(game.IsPlaying);
        Assert.True(game.IsWin);
        Assert.False(game.car.run, "the car stops when the maze is won");
        Assert.True(w.Logged("步数1"));
    }

    [Fact]
    public void A_replay_marks_the_start_cell_though_the_car_never_left_it()
    {
        using var w = new MazeWorld();
        var game = w.Build(new[] { "...", ".#.", "..." });
        game.car!.Drive(DrawCar.slideVector.right, game.getTarget(DrawCar.slideVector.right));
        w.Seconds(0.4f);
        // Right and then left brings the car back to its start cell, so the replay doesn't move it
        // into a new cell. The start must be marked all the same, or the count below would be 0.
        game.car.Drive(DrawCar.slideVector.left, game.getTarget(DrawCar.slideVector.left));
        w.Seconds(0.4f);
        game.GameRePlay();
        w.Host.RunFrames(2);
        Assert.Equal(1, game.DrivenCount);
        // Row 0 of a three-row maze lies at Z = 2. The height is left out of the comparison.
        Assert.Equal(new Vector3(0, 0, 2), new Vector3(game.car.Transform.Position.X, 0, game.car.Transform.Position.Z));
    }

    [Fact]
    public void The_painter_wipes_its_picture_at_every_start_and_the_ground_shows_it()
    {
        using var w = new MazeWorld();
        var game = w.Build(new[] { "...", ".#.", "..." });
        var painter = game.rtDraw!;
        Assert.NotNull(painter.mRT);
        Assert.True(painter.mRT!.KeepOnGpu);
        Assert.True(painter.mRT.ClearPending);
        Assert.Same(painter.mRT.Texture, painter.target!.GetComponent<Roadlark.Engine.Rendering.MeshRenderer>()!.Material!.Texture);
        // Takes the clear from the first start out of the queue, so the one seen below can only
        // come from the replay.
        Roadlark.Engine.Rendering.RenderWorld.TakePendingClears();
        game.GameRePlay();
        Assert.True(painter.mRT.ClearPending);
    }
}
