using Roadlark.Game.Minigames.TripleMatch;

namespace Roadlark.Game.Tests.TripleMatchGame;

/// <summary>The lot's rules on small lots written in the test. Move ticks are held back
/// (the tick clock set far below zero) wherever a test looks at one rule alone.</summary>
public sealed class TripleRuleTests
{
    // A taxi pair facing each other in row 2, so nothing moves by itself.
    static readonly string[] Pair = { "taxi 2 2 90", "taxi 3 2 270" };

    public static TheoryData<string, int, int, int, int> Inserts() => new()
    {
        // side, row or column, new car's x, z, yaw
        { "up", 2, 2, 3, 180 },
        { "down", 2, 2, 1, 0 },
        { "left", 2, 1, 2, 90 },
        { "right", 2, 4, 2, 270 },
        { "down", 3, 3, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Inserts))]
    public void An_insert_puts_the_next_car_against_the_first_car_met_facing_it(string side, int index, int x, int z, int yaw)
    {
        using var w = new TripleWorld();
        var game = w.Build(1, Pair);
        game.runtime = -100;
        string kind = game.NextKind;
        game.Insert(side, index);
        var car = game.CellAt(x, z);
        Assert.NotNull(car);
        Assert.Equal(kind, car!.Name);
        Assert.Equal(yaw, CarTriple.Heading(car.Transform));
        Assert.Equal(3, game.TotalNum);
        Assert.True(game.bCheck);
    }

    [Theory]
    [InlineData("up", 0)]      // an empty column
    [InlineData("left", 4)]    // an empty row
    [InlineData("right", 1)]   // the row's first car stands on the right edge
    [InlineData("down", 1)]    // the column's first car stands on the bottom edge
    public void An_insert_into_an_empty_or_edge_filled_line_changes_nothing(string side, int index)
    {
        using var w = new TripleWorld();
        var game = w.Build(1, "van 4 1 270", "van 3 1 90", "sports 1 0 0", "sports 1 1 180");
        game.runtime = -100;
        int next = game.Next;
        game.Insert(side, index);
        Assert.Equal(4, game.TotalNum);
        Assert.Equal(next, game.Next);
    }

    [Fact]
    public void Inserts_are_refused_while_the_level_is_paused()
    {
        using var w = new TripleWorld();
        var game = w.Build(1, Pair);
        game.PrePause();
        game.Insert("up", 2);
        Assert.Equal(2, game.TotalNum);
        Assert.Null(game.CellAt(2, 3));
    }

    public static TheoryData<string[], string, string> Ticks() => new()
    {
        // cars, the cell emptied by one tick, the cell still held
        { new[] { "van 3 0 0", "taxi 1 3 90" }, "1 3", "3 0" },        // column 1 is visited before column 3
        { new[] { "van 2 3 90", "taxi 2 1 0" }, "2 1", "2 3" },        // within a column, bottom first
        { new[] { "van 0 1 0", "taxi 0 2 180", "sports 4 3 270" }, "4 3", "0 1" }, // blocked cars are passed over
    };

    [Theory]
    [MemberData(nameof(Ticks))]
    public void One_tick_moves_only_the_first_car_that_can_move_in_column_then_row_order(string[] cars, string emptied, string held)
    {
        using var w = new TripleWorld();
        var game = w.Build(1, cars);
        game.runtime = -100;
        game.CheckMove();
        Assert.Equal(1, game.MovingCount);
        Assert.Null(Cell(game, emptied));
        Assert.NotNull(Cell(game, held));
    }

    static Roadlark.Engine.GameObject? Cell(CarTriple game, string xz)
    {
        var p = xz.Split(' ');
        return game.CellAt(int.Parse(p[0]), int.Parse(p[1]));
    }

    [Fact]
    public void A_car_with_a_clear_lane_drives_off_and_counts_only_when_it_arrives()
    {
        using var w = new TripleWorld();
        var game = w.Build(1, "van 1 1 0", "taxi 3 3 90", "taxi 4 3 270");
        game.runtime = 0.49f;
        w.Host.RunFrames(2);
        Assert.Equal(1, game.MovingCount);
        Assert.Equal(3, game.TotalNum);
        Assert.Null(game.CellAt(1, 4));
        w.Seconds(0.5f);
        Assert.Equal(3, game.TotalNum);
        w.Seconds(0.6f);
        Assert.Equal(2, game.TotalNum);
        Assert.Equal(0, game.MovingCount);
    }

    public static TheoryData<string[], string[], string[]> Lines() => new()
    {
        // cars, cells emptied by the first line check, cells left
        { new[] { "taxi 0 0 0", "taxi 0 1 0", "taxi 0 2 0", "taxi 1 2 0", "taxi 2 2 0", "van 4 4 270" },
          new[] { "0 0", "0 1", "0 2" }, new[] { "1 2", "2 2" } },                 // a column before a row
        { new[] { "van 3 0 0", "van 3 1 0", "van 3 2 0", "van 3 3 0", "van 3 4 180", "taxi 0 4 90" },
          new[] { "3 0", "3 1", "3 2" }, new[] { "3 3", "3 4" } },                 // five: the lowest three
        { new[] { "sports 1 2 0", "sports 2 2 0", "sports 3 2 0", "sports 4 2 0", "taxi 0 0 90" },
          new[] { "1 2", "2 2", "3 2" }, new[] { "4 2" } },                        // four: the leftmost three
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_line_check_takes_the_first_line_columns_first_lowest_cells_first(string[] cars, string[] gone, string[] left)
    {
        using var w = new TripleWorld();
        var game = w.Build(1, cars);
        game.runtime = -100;
        game.bCheck = true;
        int before = game.TotalNum;
        game.CheckTriple1();
        Assert.Equal(before - 3, game.TotalNum);
        Assert.All(gone, c => Assert.Null(Cell(game, c)));
        Assert.All(left, c => Assert.NotNull(Cell(game, c)));
        Assert.True(game.bCheck, "after a removal the next frame looks again");
        w.Seconds(0.4f);
        Assert.Equal(cars.Length - 3, Kinds(game));
    }

    static int Kinds(CarTriple game) => game.nRoot!.Transform.Children.Count(t => TripleKind.IndexOfName(t.GameObject.Name) >= 0);

    [Fact]
    public void The_last_three_cars_of_a_lot_vanish_in_a_line_and_win_it()
    {
        using var w = new TripleWorld();
        var game = w.Build(1, "van 1 3 90", "van 2 3 90", "van 3 3 270");
        game.runtime = -100;
        game.bCheck = true;
        w.Host.RunFrames(2);
        Assert.False(game.IsPlaying);
        Assert.True(game.IsWin);
    }

    // Kinds that never make three in a line: along a row the kind steps by 1, up a column by 2.
    static string[] Checkerboard(params (int x, int z)[] free)
    {
        var ids = new[] { "taxi", "sports", "van" };
        var cars = new List<string>();
        for (int x = 0; x < 5; x++)
            for (int z = 0; z < 5; z++)
                if (!free.Contains((x, z))) cars.Add($"{ids[(x + 2 * z) % 3]} {x} {z} 0");
        return cars.ToArray();
    }

    [Fact]
    public void Filling_the_last_free_cell_loses_the_lot()
    {
        using var w = new TripleWorld();
        var game = w.Build(1, Checkerboard((0, 2)));
        game.runtime = -100;
        game.Insert("left", 2);
        w.Host.RunFrames(2);
        Assert.Equal(25, game.FilledCells);
        Assert.False(game.IsPlaying);
        Assert.False(game.IsWin);
    }

    [Fact]
    public void A_car_driving_off_leaves_its_cell_free_so_a_filled_count_of_twenty_five_is_no_loss()
    {
        using var w = new TripleWorld();
        // Column 2 is full but for its top cell; the car under it drives off through it.
        var game = w.Build(1, Checkerboard((2, 4)));
        game.runtime = 0.49f;
        w.Host.RunFrames(1);
        Assert.Equal(1, game.MovingCount);
        Assert.Null(game.CellAt(2, 3));
        game.Insert("up", 2);
        Assert.Equal(25, game.TotalNum);
        Assert.Equal(24, game.FilledCells);
        w.Host.RunFrames(2);
        Assert.True(game.IsPlaying, "a cell is still free while a car drives off");
    }

    [Fact]
    public void A_car_whose_blocker_vanishes_mid_drive_arrives_before_it_moves_again()
    {
        using var w = new TripleWorld();
        var game = w.Build(1, "taxi 0 2 90", "van 4 1 0", "van 4 2 180", "van 4 3 180");
        game.runtime = 0.49f;
        w.Host.RunFrames(1);
        Assert.Equal(1, game.MovingCount);
        // While the taxi drives its three cells, the line ahead of it vanishes.
        game.bCheck = true;
        w.Host.RunFrames(2);
        Assert.Null(game.CellAt(4, 2));
        w.Seconds(3f);
        Assert.False(game.IsPlaying, "the taxi never arrived, so the lot was never emptied");
        Assert.True(game.IsWin);
        Assert.Equal(0, game.TotalNum);
    }

    [Fact]
    public void A_replay_while_a_car_drives_off_starts_with_the_layout_alone()
    {
        using var w = new TripleWorld();
        var game = w.Build(1, "taxi 0 2 90", "van 3 4 90", "van 4 4 270");
        game.runtime = 0.49f;
        w.Host.RunFrames(1);
        Assert.Equal(1, game.MovingCount);
        w.Seconds(0.3f);
        game.GameRePlay();
        Assert.Equal(0, game.MovingCount);
        Assert.Equal(3, Kinds(game));
        w.Seconds(0.4f);
        Assert.Equal(3, game.TotalNum);
        Assert.Equal(3, Kinds(game));
        Assert.True(game.IsPlaying);
    }

    [Fact]
    public void A_replay_deals_the_same_cars_again()
    {
        using var w = new TripleWorld();
        var game = w.Build(42, Pair);
        game.runtime = -100;
        var first = new List<string>();
        for (int i = 0; i < 3; i++) { first.Add(game.NextKind); game.Insert(i % 2 == 0 ? "up" : "down", 2 + i / 2); }
        game.GameRePlay();
        game.runtime = -100;
        var second = new List<string>();
        for (int i = 0; i < 3; i++) { second.Add(game.NextKind); game.Insert(i % 2 == 0 ? "up" : "down", 2 + i / 2); }
        Assert.Equal(first, second);
    }
}
