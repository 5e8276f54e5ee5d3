using Roadlark.Game.Kit.Levels;

namespace Roadlark.Game.Minigames.DrawRoad;

/// <summary>
/// A draw-the-road level as stored in assets/levels/DriveDraw_&lt;n&gt;.json: the maze written as
/// rows of "#" (wall) and "." (road) from the top of the screen, the car's start cell (the
/// first road cell when left out), the fewest slides that drive every road (the grade's
/// measure, held to the search by the tests) and whether the first-visit hand shows.
/// </summary>
public sealed record MazeLevel(string File, ArrayLayout Maze, int StartRow, int StartColumn, int Par, bool Guide)
{
    public const string LevelName = "DriveDraw";
    public const int MinSize = 3;
    /// <summary>The largest maze the screen and the search are made for.</summary>
    public const int MaxSize = 11;

    public int Rows => Maze.RowCount;
    public int Columns => Maze.ColumnCount;

    public static MazeLevel Load(int variant) => LevelFiles.Load<MazeLevel>(LevelName, variant);

    public static MazeLevel Parse(string file, string json) => LevelFields.Read(file, json, root =>
    {
        var lines = root.Texts("rows", MinSize, MaxSize);
        int cols = lines[0].Length;
        var walls = new bool[lines.Count, cols];
        (int r, int c)? firstRoad = null;
        for (int r = 0; r < lines.Count; r++)
        {
            string line = lines[r];
            string field = $"rows[{r}]";
            if (line.Length < MinSize || line.Length > MaxSize) throw root.Error(field, $"must be {MinSize} to {MaxSize} cells long, not {line.Length}");
            if (line.Length != cols) throw root.Error(field, $"must be as long as the first row ({cols} cells), not {line.Length}");
            for (int c = 0; c < cols; c++)
            {
                if (line[c] is not ('#' or '.')) throw root.Error(field, $"holds '{line[c]}' at column {c}; a cell is '#' (wall) or '.' (road)");
                walls[r, c] = line[c] == '#';
                if (!walls[r, c]) firstRoad ??= (r, c);
            }
        }
        if (firstRoad == null) throw root.Error("rows", "has no road cell; the car has nowhere to stand");
        var maze = ArrayLayout.From(walls);
        var (sr, sc) = firstRoad.Value;
        if (root.Has("start"))
        {
            var at = root.Numbers("start", 2, 2, 0, MaxSize - 1);
            if (at[0] != MathF.Floor(at[0]) || at[1] != MathF.Floor(at[1])) throw root.Error("start", "must be whole cell numbers [row, column]");
            (sr, sc) = ((int)at[0], (int)at[1]);
            if (sr >= lines.Count || sc >= cols) throw root.Error("start", $"cell ({sr}, {sc}) is off the maze");
            if (walls[sr, sc]) throw root.Error("start", $"puts the car on a wall at ({sr}, {sc}), off the road");
        }
        var reach = MazeSolver.Reachable(maze, sr, sc);
        for (int r = 0; r < lines.Count; r++)
            for (int c = 0; c < cols; c++)
                if (!walls[r, c] && !reach.Contains((r, c)))
                    throw root.Error($"rows[{r}]", $"has road at column {c} that the car can never reach by sliding");
        int par = root.Int("par", 1, 500);
        bool guide = root.Bool("guide", false);
        return new MazeLevel(file, maze, sr, sc, par, guide);
    });
}
