/*
 * Checks where grid, vertical and horizontal layout groups put their children, in window pixels
 * with y down from the top-left corner. Each test stretches a group over the whole canvas, sets it
 * up, runs a layout through RunFrame or UpdateLayout and then reads ScreenRect, which shows the
 * new places after that run. The expected numbers follow from padding, child size and spacing.
 */
using System.Numerics;
using Hordefall.Engine.Scenes;
using Hordefall.Engine.UI;

namespace Hordefall.Engine.Tests.UI;

public class LayoutGroupTests
{
    /// <summary>
    /// The cells are given no size here; the grid sets them to CellSize. With 20 px of padding on
    /// the left and 30 on top, the first cell of an upper-left grid starts at (20, 30), and the
    /// steps are 110 across and 55 down.
    /// </summary>
    private static (UiScene Scene, GridLayoutGroup Grid, List<RectTransform> Cells) Grid(int count)
    {
        var s = new UiScene();
        var area = s.World.CreateUiObject("Cards", s.Canvas.Owner).Stretch();
        var grid = area.Owner.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 5);
        grid.Padding = new Padding(20, 0, 30, 0);
        var cells = new List<RectTransform>();
        for (int i = 0; i < count; i++) cells.Add(area.CreateChild($"Card{i}"));
        return (s, grid, cells);
    }

    private static Vector2[] Positions(List<RectTransform> cells)
    {
        var result = new Vector2[cells.Count];
        for (int i = 0; i < cells.Count; i++) result[i] = cells[i].ScreenRect.Position;
        return result;
    }

    /// <summary>
    /// Five cells in two columns make three rows, 2 x 100 + 10 = 210 wide and 3 x 50 + 2 x 5 = 160
    /// high. From the lower right, filling starts at (130, 140) and runs left, then up, but the
    /// block stays where the alignment puts it. Centred, the block starts at 20 + (1260 - 210) / 2
    /// = 545 and 30 + (690 - 160) / 2 = 295.
    /// </summary>
    public static TheoryData<GridCorner, Alignment, Vector2[]> TwoColumnCases => new()
    {
        { GridCorner.UpperLeft, Alignment.UpperLeft, new Vector2[] { new(20, 30), new(130, 30), new(20, 85), new(130, 85), new(20, 140) } },
        { GridCorner.LowerRight, Alignment.UpperLeft, new Vector2[] { new(130, 140), new(20, 140), new(130, 85), new(20, 85), new(130, 30) } },
        // The 210 x 160 block centred in the 1260 x 690 space inside the padding.
        { GridCorner.UpperLeft, Alignment.MiddleCenter, new Vector2[] { new(545, 295), new(655, 295), new(545, 350), new(655, 350), new(545, 405) } },
    };

    [Theory]
    [MemberData(nameof(TwoColumnCases))]
    public void Grid_with_two_columns_places_cells_from_its_start_corner(GridCorner corner, Alignment alignment, Vector2[] expected)
    {
        var (s, grid, cells) = Grid(5);
        using var _ = s;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        grid.StartCorner = corner;
        grid.ChildAlignment = alignment;

        s.Host.RunFrame();

        Assert.Equal(expected, Positions(cells));
        Assert.All(cells, c => Assert.Equal(new Vector2(100, 50), c.ScreenRect.Size));
    }

    [Fact]
    public void Flexible_grid_fills_rows_as_wide_as_fit_and_skips_inactive_children()
    {
        var (s, grid, cells) = Grid(13);
        using var _ = s;
        cells[1].Owner.SetActive(false);

        s.Ui.UpdateLayout();

        // 1260 px inside the padding hold 11 cells of 100 with 10 between; the twelfth active one wraps.
        Assert.Equal(new Vector2(20, 30), cells[0].ScreenRect.Position);
        // The inactive cells[1] takes no slot, so cells[2] stands in the second place, at 20 +
        // 110.
        Assert.Equal(new Vector2(130, 30), cells[2].ScreenRect.Position);
        // This is the eleventh active cell, at 20 + 10 x 110. Twelve in a row would need 12 x 100
        // + 11 x 10 = 1310 px.
        Assert.Equal(new Vector2(1120, 30), cells[11].ScreenRect.Position);
        Assert.Equal(new Vector2(20, 85), cells[12].ScreenRect.Position);
    }

    [Fact]
    public void Grid_follows_its_parent_when_the_window_is_resized()
    {
        var (s, grid, cells) = Grid(3);
        using var _ = s;
        grid.ChildAlignment = Alignment.UpperRight;
        s.World.Screen.Width = 2560;

        s.Host.RunFrame();

        // The canvas is 2560 wide now; three cells (320 px with spacing) sit against the right edge.
        Assert.Equal(new Vector2(2240, 30), cells[0].ScreenRect.Position);
        // The third cell is two steps of 110 on from 2240, and its right edge meets the window's
        // at 2560.
        Assert.Equal(new Vector2(2460, 30), cells[2].ScreenRect.Position);
    }

    /// <summary>
    /// Centred in the 1260 px inside the padding, the children start at 10 + (1260 - 100) / 2 = 590
    /// and 10 + (1260 - 200) / 2 = 540. The second one's top is 10 + 40 + 5 = 55. Stretching
    /// changes x and width but keeps the heights.
    /// </summary>
    [Theory]
    [InlineData(false, 590, 10, 100, 540, 55, 200)]
    [InlineData(true, 10, 10, 1260, 10, 55, 1260)]
    public void Vertical_group_stacks_children_with_spacing(bool stretch, float x0, float y0, float w0, float x1, float y1, float w1)
    {
        using var s = new UiScene();
        var list = s.World.CreateUiObject("List", s.Canvas.Owner).Stretch();
        var group = list.Owner.AddComponent<VerticalLayoutGroup>();
        group.Padding = Padding.All(10);
        group.Spacing = 5;
        group.ChildAlignment = Alignment.UpperCenter;
        group.StretchChildren = stretch;
        var first = list.CreateChild("First");
        first.SizeDelta = new Vector2(100, 40);
        var second = list.CreateChild("Second");
        second.SizeDelta = new Vector2(200, 60);

        s.Host.RunFrame();
        s.Host.RunFrame(); // arranging again keeps every child where it is

        Assert.Equal(new ScreenRect(x0, y0, w0, 40), first.ScreenRect);
        Assert.Equal(new ScreenRect(x1, y1, w1, 60), second.ScreenRect);
    }

    [Fact]
    public void Horizontal_group_lines_children_up_from_the_left()
    {
        using var s = new UiScene();
        var row = s.World.CreateUiObject("Row", s.Canvas.Owner).Stretch();
        var group = row.Owner.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 8;
        group.ChildAlignment = Alignment.MiddleLeft;
        var a = row.CreateChild("A");
        a.SizeDelta = new Vector2(50, 20);
        var b = row.CreateChild("B");
        b.SizeDelta = new Vector2(70, 40);

        s.Ui.UpdateLayout();

        // Each child is centred by its own height: (720 - 20) / 2 = 350 and (720 - 40) / 2 = 340.
        // B starts after A and the spacing, at 50 + 8 = 58.
        Assert.Equal(new ScreenRect(0, 350, 50, 20), a.ScreenRect);
        Assert.Equal(new ScreenRect(58, 340, 70, 40), b.ScreenRect);
    }
}
