/*
 * Sizes and places a layout group's children in a grid of equal cells. The base class's Apply
 * gathers the children and calls Arrange only when there is at least one, so the divisions here
 * never meet a zero count. Arrange settles columns and rows, aligns the whole block, then places
 * each child by its index.
 */
using System.Numerics;

namespace Roadlark.Engine.UI;

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>
/// Children in cells of <see cref="CellSize"/>, filled row by row from the top left (column by
/// column with <see cref="FillColumnsFirst"/>). Flexible fits as many columns as the padded
/// width holds (at least one); the whole block is aligned by the child alignment.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    int constraintCount = 2;

    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;
    public bool FillColumnsFirst { get; set; }

    public int ConstraintCount
    {
        get => constraintCount;
        set
        {
            // A bad count is only warned about; the clamp keeps Arrange from dividing by zero.
            if (value < 1) Log.Warn($"Grid {UiLog.Where(this)} was given {value} as its row or column count; it uses 1");
            constraintCount = Math.Max(1, value);
        }
    }

    internal override void Arrange(UiRect rect, List<RectTransform> children)
    {
        var inner = Inner(rect);
        int n = children.Count;
        var cell = Vector2.Max(CellSize, Vector2.Zero);
        int cols, rows;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                cols = constraintCount;
                // Rounds up so a part-filled row counts: 7 children in 3 columns give (7 + 2) / 3
                // = 3 rows.
                rows = (n + cols - 1) / cols;
                break;
            case GridConstraint.FixedRowCount:
                rows = constraintCount;
                cols = (n + rows - 1) / rows;
                break;
            default:
                float stepX = cell.X + Spacing.X;
                // The last column needs no gap after it, so one spacing is added to the width: 320
                // wide with cells of 100 and spacing 10 gives 330 / 110 = 3. The 0.001 keeps an
                // exact fit from rounding down.
                cols = stepX > 0 ? Math.Max(1, (int)MathF.Floor((inner.Width + Spacing.X + 0.001f) / stepX)) : n;
                cols = Math.Min(cols, n);
                rows = (n + cols - 1) / cols;
                break;
        }
        float blockW = cols * cell.X + (cols - 1) * Spacing.X;
        float blockH = rows * cell.Y + (rows - 1) * Spacing.Y;
        var (ax, ay) = AlignmentFractions(ChildAlignment);
        // Goes negative when the block is wider than the space, so centred content overflows both
        // sides equally.
        float startX = Padding.Left + (inner.Width - blockW) * ax;
        float startY = Padding.Top + (inner.Height - blockH) * ay;
        for (int i = 0; i < n; i++)
        {
            int col = FillColumnsFirst ? i / rows : i % cols;
            int row = FillColumnsFirst ? i % rows : i / cols;
            PlaceTopLeft(children[i], startX + col * (cell.X + Spacing.X), startY + row * (cell.Y + Spacing.Y), cell);
        }
    }
}
