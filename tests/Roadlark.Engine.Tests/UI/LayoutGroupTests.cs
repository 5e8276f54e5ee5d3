/*
 * Checks where row, column and grid groups put their children. Make builds a parent of known place
 * and size with the wanted group and n children. A test then sets the group's properties and steps
 * a frame, since positions are read after the layout has run. Expected values are canvas units
 * with y pointing up, so a lower row has a smaller y.
 */
using System.Numerics;
using Roadlark.Engine.UI;

namespace Roadlark.Engine.Tests.UI;

public class LayoutGroupTests
{
    /// <summary>A 600 × 400 parent whose bottom-left corner is at canvas (100, 100), with n children of 100 × 50.</summary>
    static (T group, List<RectTransform> kids) Make<T>(UiTestWorld ui, int n) where T : LayoutGroup, new()
    {
        var parent = UiBuilder.CreateRect("Row", ui.Canvas().Transform);
        parent.Place(Vector2.Zero, new(100, 100), new(600, 400));
        var group = parent.GameObject.AddComponent<T>();
        var kids = Enumerable.Range(0, n).Select(i => UiBuilder.CreateRect("c" + i, parent.Transform, new Vector2(100, 50))).ToList();
        return (group, kids);
    }

    /// <summary>
    /// Canvas y grows upwards, so the top edge is YMax.
    /// </summary>
    static Vector2 TopLeft(RectTransform rt) => new(rt.CanvasRect.X, rt.CanvasRect.YMax);

    /// <summary>
    /// The parent spans x 100..700 and y 100..500, and the row is 3 × 100 + 2 × 10 = 320 wide.
    /// Upper left is 100 + 20 and 500 - 5. Centred, half of the free 580 - 320 gives 120 + 130 =
    /// 250, and half of the free 395 - 50 gives 495 - 172.5 = 322.5. Lower right is 700 - 320 =
    /// 380, with the top at 100 + 50.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 120, 495)]
    [InlineData(TextAnchor.MiddleCenter, 250, 322.5f)]
    [InlineData(TextAnchor.LowerRight, 380, 150)]
    public void A_row_places_children_side_by_side_by_the_alignment(TextAnchor align, float firstX, float topY)
    {
        using var ui = new UiTestWorld();
        var (group, kids) = Make<HorizontalLayoutGroup>(ui, 3);
        group.Padding = new RectPadding(20, 0, 5, 0);
        group.Spacing = 10;
        group.ChildAlignment = align;
        ui.World.Step();
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(firstX + i * 110, TopLeft(kids[i]).X, 3);
            Assert.Equal(topY, TopLeft(kids[i]).Y, 3);
            Assert.Equal(new Vector2(100, 50), kids[i].Size);
        }
    }

    [Fact]
    public void A_column_controlling_width_stretches_children_and_skips_inactive_ones()
    {
        using var ui = new UiTestWorld();
        var (group, kids) = Make<VerticalLayoutGroup>(ui, 3);
        group.Padding = new RectPadding(10);
        group.Spacing = 5;
        group.ControlChildWidth = true;
        kids[1].GameObject.SetActive(false);
        ui.World.Step();
        // Width is 600 less 10 of padding on each side; height isn't controlled and stays 50.
        Assert.Equal(new Vector2(580, 50), kids[0].Size);
        Assert.Equal(new Vector2(110, 490), TopLeft(kids[0]));
        // 490 - 50 - 5 = 435, directly under the first child: the inactive one takes neither
        // height nor spacing.
        Assert.Equal(new Vector2(110, 435), TopLeft(kids[2]));
    }

    [Fact]
    public void A_grid_fills_rows_of_cells_from_the_top_left()
    {
        using var ui = new UiTestWorld();
        var (grid, kids) = Make<GridLayoutGroup>(ui, 6);
        grid.CellSize = new(150, 120);
        grid.Spacing = new(20, 10);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        ui.World.Step();
        Assert.Equal(new Vector2(100, 500), TopLeft(kids[0]));
        // Index 4 is the second column of the second row: x 100 + 150 + 20 = 270, y 500 - 120 - 10
        // = 370.
        Assert.Equal(new Vector2(270, 370), TopLeft(kids[4]));
        Assert.Equal(new Vector2(150, 120), kids[5].Size);
    }

    [Fact]
    public void A_flexible_grid_fits_as_many_columns_as_the_width_holds()
    {
        using var ui = new UiTestWorld();
        var (grid, kids) = Make<GridLayoutGroup>(ui, 5);
        grid.CellSize = new(180, 100);
        grid.Spacing = new(30, 0);
        ui.World.Step();
        // Three columns need 3 × 180 + 2 × 30 = 600, exactly the parent's width, so an exact fit
        // counts. The fourth child starts the next row at 500 - 100 = 400.
        Assert.Equal(TopLeft(kids[0]).Y, TopLeft(kids[2]).Y);
        Assert.Equal(new Vector2(100, 400), TopLeft(kids[3]));
    }

    [Fact]
    public void Layout_is_applied_before_hit_testing_in_the_same_frame()
    {
        using var ui = new UiTestWorld();
        var (group, kids) = Make<HorizontalLayoutGroup>(ui, 2);
        // Gives the child a graphic for the pointer to hit; the button on the same object then
        // gets the click.
        var button = kids[1].GameObject.AddComponent<Image>();
        var b = kids[1].GameObject.AddComponent<Button>();
        int clicks = 0;
        b.OnClick.AddListener(() => clicks++);
        // Second child lands at canvas x 200..300, y 450..500 once laid out.
        var px = UiTestWorld.Px(new(250, 475));
        // No Step comes before the tap, so the click lands only if the layout runs ahead of hit
        // testing within the tap's own frames.
        ui.Tap(px);
        Assert.Equal(1, clicks);
        Assert.NotNull(button);
    }
}
