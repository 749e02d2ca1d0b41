/*
 * Checks where grid, row and column layout groups put their children, by comparing canvas
 * rectangles with positions worked out by hand. The grid tests share BuildGrid for the scene and
 * Cell for the expected rectangles, while the row and column tests build their own panels.
 * Placement is not read straight after a change: a world tick, UpdateLayout or the group's own
 * ApplyLayout runs first. Canvas y runs up, so lower rows have smaller y values.
 */
using Engine.UI;
using static Engine.Tests.UI.UITestScene;

namespace Engine.Tests.UI;

public class LayoutGroupTests
{
    /// <summary>A 400 x 300 panel with its bottom-left corner at the canvas origin, so its top edge is at y 300.</summary>
    private static (World World, GridLayoutGroup Grid, List<RectTransform> Cells) BuildGrid(int i_CellCount)
    {
        // The world is handed to the caller, who has to dispose it; the tests do so through a
        // using variable.
        var world = World.Create();
        var canvas = CreateCanvas(world, new Vector2(1280, 720));
        var panel = Box(canvas.RectTransform, "Items", 0, 0, 400, 300);
        var grid = panel.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 20);
        grid.Padding = new Padding(5, 0, 8, 0);
        grid.Columns = 3;
        var cells = new List<RectTransform>();
        for (int i = 0; i < i_CellCount; i++)
        {
            var cell = RectTransform.Create($"Cell {i}", panel);
            // The size differs from CellSize on purpose: a cell found at 100 x 50 shows that the
            // grid set its size.
            cell.SizeDelta = new Vector2(30, 30);
            cells.Add(cell);
        }
        return (world, grid, cells);
    }

    /// <summary>Canvas rectangle of a grid cell given its column and row counted from the top left.</summary>
    private static Rect Cell(int i_Column, int i_Row) => new(5 + i_Column * 110, 300 - 8 - i_Row * 70 - 50, 100, 50);

    [Fact]
    public void Grid_places_cells_row_by_row_with_padding_and_spacing()
    {
        var (world, _, cells) = BuildGrid(5);
        using var _world = world;
        world.Tick(k_FrameSeconds);

        int[][] expected = [[0, 0], [1, 0], [2, 0], [0, 1], [1, 1]];
        for (int i = 0; i < cells.Count; i++)
        {
            AssertNear(Cell(expected[i][0], expected[i][1]), cells[i].CanvasRect);
        }
    }

    /// <summary>
    /// Five cells in three columns fill two rows. The corner mirrors the order inside that 3 x 2
    /// block, which itself stays at the panel's top left. From the lower right, the first cell
    /// takes column 2, row 1, and the fifth, normally at column 1, row 1, lands at column 1, row 0.
    /// </summary>
    [Theory]
    [InlineData(GridCorner.UpperRight, 2, 0, 1, 1)]
    [InlineData(GridCorner.LowerLeft, 0, 1, 1, 0)]
    [InlineData(GridCorner.LowerRight, 2, 1, 1, 0)]
    public void Grid_starts_from_the_chosen_corner(GridCorner i_Corner, int i_FirstColumn, int i_FirstRow, int i_LastColumn, int i_LastRow)
    {
        var (world, grid, cells) = BuildGrid(5);
        using var _world = world;
        grid.StartCorner = i_Corner;
        world.UI.UpdateLayout();

        AssertNear(Cell(i_FirstColumn, i_FirstRow), cells[0].CanvasRect);
        AssertNear(Cell(i_LastColumn, i_LastRow), cells[4].CanvasRect);
    }

    [Fact]
    public void Grid_follows_its_children_and_can_fit_columns_to_its_width()
    {
        var (world, grid, cells) = BuildGrid(5);
        using var _world = world;
        world.Tick(k_FrameSeconds);

        // A hidden cell leaves no hole: the next one moves into its place on the next frame.
        cells[1].SceneObject.SetActive(false);
        world.Tick(k_FrameSeconds);
        AssertNear(Cell(1, 0), cells[2].CanvasRect);
        // Four cells remain active, so the last one is at index 3, the first place of the second
        // row.
        AssertNear(Cell(0, 1), cells[4].CanvasRect);

        // 395 units inside the padding hold three 100-unit cells with 10 between them, not four.
        grid.Columns = 0;
        // The wider panel leaves 445 units inside the padding. Four cells need 4 * 100 + 3 * 10 =
        // 430 and now fit, so the fourth active cell moves up to the first row.
        grid.RectTransform.SizeDelta = new Vector2(450, 300);
        grid.ApplyLayout();
        AssertNear(Cell(3, 0), cells[4].CanvasRect);
    }

    [Fact]
    public void Row_shares_its_width_when_it_controls_it_and_aligns_what_it_does_not()
    {
        using var world = World.Create();
        var canvas = CreateCanvas(world, new Vector2(1280, 720));
        var row = Box(canvas.RectTransform, "Tabs", 0, 0, 330, 60);
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 15;
        layout.Padding = new Padding(0, 0, 10, 10);
        layout.ControlChildWidth = true;
        layout.ControlChildHeight = true;
        var tabs = new[] { RectTransform.Create("Common", row), RectTransform.Create("Rare", row), RectTransform.Create("Epic", row) };
        world.UI.UpdateLayout();
        // Two gaps of 15 leave 300 of the 330 units, so each tab is 100 wide and the third starts
        // at 2 * 115 = 230. The height is 60 less 10 of padding at both ends.
        AssertNear(new Rect(0, 10, 100, 40), tabs[0].CanvasRect);
        AssertNear(new Rect(230, 10, 100, 40), tabs[2].CanvasRect);

        // Own sizes, centred along the row and at the bottom across it.
        layout.ControlChildWidth = false;
        layout.ControlChildHeight = false;
        layout.ChildAlignment = Alignment.LowerCenter;
        foreach (var tab in tabs)
        {
            tab.SizeDelta = new Vector2(50, 20);
        }
        world.UI.UpdateLayout();
        // The content is 3 * 50 + 2 * 15 = 180 wide, which leaves (330 - 180) / 2 = 75 in front.
        // The third tab starts at 75 + 2 * 65 = 205, and y 10 is the bottom padding.
        AssertNear(new Rect(75, 10, 50, 20), tabs[0].CanvasRect);
        AssertNear(new Rect(205, 10, 50, 20), tabs[2].CanvasRect);
    }

    [Fact]
    public void Column_stacks_from_the_top()
    {
        using var world = World.Create();
        var canvas = CreateCanvas(world, new Vector2(1280, 720));
        var column = Box(canvas.RectTransform, "Toggles", 0, 0, 200, 400);
        var layout = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10;
        layout.ControlChildWidth = true;
        var first = RectTransform.Create("Music", column);
        var second = RectTransform.Create("SFX", column);
        first.SizeDelta = new Vector2(10, 80);
        second.SizeDelta = new Vector2(10, 50);
        world.UI.UpdateLayout();

        // Only the width is controlled, so each child keeps its own height. The first spans 400 -
        // 80 = 320 up to the top edge, and the second starts at 320 - 10 - 50 = 260.
        AssertNear(new Rect(0, 320, 200, 80), first.CanvasRect);
        AssertNear(new Rect(0, 260, 200, 50), second.CanvasRect);
    }
}
