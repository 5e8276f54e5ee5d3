/*
 * Checks the shipped mazes both as data and in play. The solver must cover each maze in exactly
 * the par its file gives, the mazes must not shrink along the list, and the autoplayer must win
 * the opened level in par slides.
 */
using Roadlark.Game.Minigames.DrawRoad;
using Xunit.Abstractions;

namespace Roadlark.Game.Tests.DrawRoadGame;

public sealed class MazeAutoplayTests(ITestOutputHelper output)
{
    public static TheoryData<int> Variants()
    {
        var data = new TheoryData<int>();
        // The world is made for its constructor, which registers the game's content before the
        // level files are listed. xunit calls this while it gathers the cases, before a test body
        // has made a world.
        using var w = new MazeWorld();
        foreach (int v in MazeWorld.Variants()) data.Add(v);
        return data;
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void Every_shipped_maze_is_coverable_and_its_par_is_the_fewest_slides(int variant)
    {
        using var w = new MazeWorld();
        var level = MazeLevel.Load(variant);
        var plan = MazeSolver.Solve(level.Maze, level.StartRow, level.StartColumn);
        Assert.True(plan.Solvable, $"{level.File} cannot be driven over");
        Assert.Equal(plan.Slides.Count, level.Par);
    }

    [Fact]
    public void The_mazes_grow_from_three_by_three_to_at_least_nine_by_nine()
    {
        using var w = new MazeWorld();
        var sizes = MazeWorld.Variants().Select(v => MazeLevel.Load(v)).Select(l => l.Rows * l.Columns).ToList();
        Assert.True(sizes.Count >= 8);
        Assert.Equal(9, sizes[0]);
        Assert.True(sizes[^1] >= 81);
        // Compared with its own sorted copy: equal neighbours pass, a smaller maze after a larger
        // one fails.
        Assert.Equal(sizes.OrderBy(s => s), sizes);
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void The_planned_player_drives_every_shipped_maze_in_its_par(int variant)
    {
        using var world = new MazeWorld();
        var game = world.Open("DriveDraw_" + variant);
        // Loading has already used frames, so the reported time counts from here.
        int start = world.Host.FramesRun;
        world.Autoplay(game, "DriveDraw_" + variant, new DriveDrawAutoplayer());
        output.WriteLine($"DriveDraw_{variant}: {(world.Host.FramesRun - start) / 60f:0.0} s, {game.gradeValue} slides");
        Assert.False(game.IsPlaying, $"{game.DrivenCount} of {game.pathData.Count} road cells driven");
        Assert.True(game.IsWin);
        Assert.Equal(MazeLevel.Load(variant).Par, (int)game.gradeValue);
    }
}
