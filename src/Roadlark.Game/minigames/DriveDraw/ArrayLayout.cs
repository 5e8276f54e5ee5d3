namespace Roadlark.Game.Minigames.DrawRoad;

/// <summary>The maze: <c>rows[r].row[c]</c> true is a wall at row r (from the top of the
/// screen) and column c (from the left), false is road.</summary>
public sealed class ArrayLayout
{
    public rowData[] rows = Array.Empty<rowData>();

    public sealed class rowData
    {
        public bool[] row = Array.Empty<bool>();
    }

    public int RowCount => rows.Length;
    public int ColumnCount => rows.Length == 0 ? 0 : rows.Max(r => r.row.Length);

    public bool IsWall(int r, int c) => r < 0 || r >= rows.Length || c < 0 || c >= rows[r].row.Length || rows[r].row[c];

    public static ArrayLayout From(bool[,] walls)
    {
        int rs = walls.GetLength(0), cs = walls.GetLength(1);
        var layout = new ArrayLayout { rows = new rowData[rs] };
        for (int r = 0; r < rs; r++)
        {
            layout.rows[r] = new rowData { row = new bool[cs] };
            for (int c = 0; c < cs; c++) layout.rows[r].row[c] = walls[r, c];
        }
        return layout;
    }
}
