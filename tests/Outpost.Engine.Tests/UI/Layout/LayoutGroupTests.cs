/*
 * Checks the rectangles that vertical, horizontal and grid groups give their children, and how a
 * size fitter and the frame loop use them. Most tests build a parent with a group, add children
 * with throwaway sizes, call ForceRebuildLayoutImmediate and compare the results; one relies on a
 * frame step instead. CanvasRect has y pointing up, so yMax is the top edge and offsets downward
 * are subtracted. Children must exist before the rebuild to be placed.
 */
using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Layout;
using Outpost.Engine.UI.Typography;
using Outpost.Engine.Tests.Support;

namespace Outpost.Engine.Tests.UI.Layout;

public class LayoutGroupTests
{
    [Fact]
    public void A_vertical_group_stacks_children_from_the_top_with_padding_and_spacing()
    {
        using var ui = new UiFixture();
        var column = ui.Element(ui.Canvas, "Column", Vector2.Zero, new Vector2(300, 400));
        var group = column.gameObject.AddComponent<VerticalLayoutGroup>();
        // The offsets are left, right, top, bottom, so the children's width is 300 - 10 - 20 = 270
        // and the first starts 30 below the top.
        group.padding = new RectOffset(10, 20, 30, 0);
        group.spacing = 5;
        group.childForceExpandWidth = true;
        var a = Row(ui, column, "A", 50);
        var b = Row(ui, column, "B", 70);

        LayoutRebuilder.ForceRebuildLayoutImmediate(column);

        var top = column.CanvasRect().yMax;
        var left = column.CanvasRect().x;
        // A Rect's y is its bottom edge, hence the child's own height is subtracted as well.
        Assert.Equal(new Rect(left + 10, top - 30 - 50, 270, 50), a.CanvasRect());
        Assert.Equal(new Rect(left + 10, top - 30 - 50 - 5 - 70, 270, 70), b.CanvasRect());
        // Axis 1 is vertical. The sum is 155, with a bottom padding of 0 and one gap for two
        // children.
        Assert.Equal(30 + 50 + 5 + 70, group.PreferredSize(1));
    }

    [Fact]
    public void A_horizontal_group_with_force_expand_shares_spare_width_and_skips_inactive_children()
    {
        using var ui = new UiFixture();
        var row = ui.Element(ui.Canvas, "Buttons", Vector2.Zero, new Vector2(420, 100));
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.spacing = 20;
        group.childForceExpandWidth = group.childForceExpandHeight = true;
        var yes = ui.Element(row, "Yes", Vector2.Zero, new Vector2(10, 10));
        var hidden = ui.Element(row, "Hidden", Vector2.Zero, new Vector2(10, 10));
        hidden.gameObject.SetActive(false);
        var no = ui.Element(row, "No", Vector2.Zero, new Vector2(10, 10));

        LayoutRebuilder.ForceRebuildLayoutImmediate(row);

        // (420 - 20) / 2 = 200. Had the hidden child counted, there would be two gaps and three
        // shares of about 127.
        Assert.Equal(200, yes.rect.width, 3);
        Assert.Equal(100, no.rect.height, 3);
        Assert.Equal(yes.CanvasRect().xMax + 20, no.CanvasRect().x, 3);
        Assert.Equal(row.CanvasRect().xMax, no.CanvasRect().xMax, 3);
    }

    /// <summary>
    /// The children take 40 + 60 of 200 units, which leaves 100 spare: none, half or all of it goes
    /// before the first child.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0)]
    [InlineData(TextAnchor.UpperCenter, 50)]
    [InlineData(TextAnchor.UpperRight, 100)]
    public void Children_that_do_not_fill_the_row_follow_the_alignment(TextAnchor alignment, float firstX)
    {
        using var ui = new UiFixture();
        var row = ui.Element(ui.Canvas, "Row", Vector2.Zero, new Vector2(200, 50));
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.childAlignment = alignment;
        // With control off the children keep their own sizes, so there is spare width left for the
        // alignment to distribute.
        group.childControlWidth = group.childControlHeight = false;
        var first = ui.Element(row, "First", Vector2.Zero, new Vector2(40, 20));
        ui.Element(row, "Second", Vector2.Zero, new Vector2(60, 20));

        LayoutRebuilder.ForceRebuildLayoutImmediate(row);

        Assert.Equal(firstX, first.CanvasRect().x - row.CanvasRect().x, 3);
        Assert.Equal(40, first.rect.width);
    }

    /// <summary>
    /// The expected offsets are from the grid's top left corner, in steps of 110: a cell of 100
    /// plus a gap of 10. In the Flexible row, three cells need 320 of the 340 units and a fourth
    /// would need 430. With one fixed row the fourth cell starts at 330 and runs past the grid's
    /// right edge.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 3, 5, 1, 100 + 10, -(100 + 10))] // 2nd row, 2nd column
    [InlineData(GridConstraint.Flexible, 0, 5, 3, 0, -(100 + 10))] // 3 fit in 340: the 4th starts row 2
    [InlineData(GridConstraint.FixedRowCount, 1, 4, 3, 3 * 110, 0)]
    public void A_grid_places_children_row_by_row(GridConstraint constraint, int count, int children, int index, float dx, float dy)
    {
        using var ui = new UiFixture();
        var grid = ui.Element(ui.Canvas, "Grid", Vector2.Zero, new Vector2(340, 400));
        var group = grid.gameObject.AddComponent<GridLayoutGroup>();
        group.cellSize = new Vector2(100, 100);
        group.spacing = new Vector2(10, 10);
        group.constraint = constraint;
        group.constraintCount = count;
        // ToList creates the slots now; a lazy query would leave the grid empty at the rebuild.
        // Their 1×1 size shows that the 100×100 checked below comes from the group.
        var slots = Enumerable.Range(0, children).Select(i => ui.Element(grid, $"Slot{i}", Vector2.Zero, new Vector2(1, 1))).ToList();
        // The fixed-column case looks at slot 4 whatever index its row passes: 4 / 3 gives row 1
        // and the remainder 1 gives column 1, so the offsets are 110 and -110.
        if (constraint == GridConstraint.FixedColumnCount) index = 4;

        LayoutRebuilder.ForceRebuildLayoutImmediate(grid);

        var cell = slots[index].CanvasRect();
        var topLeft = new Vector2(grid.CanvasRect().x, grid.CanvasRect().yMax);
        Assert.Equal(dx, cell.x - topLeft.X, 3);
        Assert.Equal(dy, cell.yMax - topLeft.Y, 3);
        Assert.Equal(new Vector2(100, 100), cell.size);
    }

    [Fact]
    public void A_fitted_dialog_grows_with_its_wrapped_text_on_the_rebuild_and_not_before()
    {
        using var ui = new UiFixture();
        var zone = ui.Element(ui.Canvas, "DialogZone", Vector2.Zero, new Vector2(400, 10));
        var group = zone.gameObject.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset(20, 20, 20, 20);
        group.childForceExpandWidth = true;
        zone.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var label = ui.Element(zone, "Question", Vector2.Zero, new Vector2(10, 10)).gameObject.AddComponent<Text>();
        label.fontSize = 36;
        // Settles the dialog around an empty label, giving a height to compare with once the text
        // is set.
        LayoutRebuilder.ForceRebuildLayoutImmediate(zone);

        label.text = "是否花费<color=red>30</color>汽油解锁这片区域？这里有更多的资源。";
        // Read after the text changed but before the rebuild, so it must still be the old height.
        float before = zone.rect.height;
        LayoutRebuilder.ForceRebuildLayoutImmediate(zone);

        // 360 units wide: 10 characters of 36 per line, 24 characters and 2 digits in 3 lines.
        Assert.Equal(360, label.rectTransform.rect.width, 3);
        // Three lines of 36 * 1.2 = 43.2 make 129.6; the colour tags take no space in the line.
        Assert.Equal(3 * 36 * 1.2f, label.rectTransform.rect.height, 3);
        // Padding of 20 above and 20 below brings the dialog to 169.6.
        Assert.Equal(40 + 3 * 36 * 1.2f, zone.rect.height, 3);
        Assert.NotEqual(before, zone.rect.height);
    }

    [Fact]
    public void The_ui_system_lays_out_every_canvas_at_the_end_of_each_frame()
    {
        using var ui = new UiFixture();
        var column = ui.Element(ui.Canvas, "Column", Vector2.Zero, new Vector2(300, 400));
        column.gameObject.AddComponent<VerticalLayoutGroup>();
        var a = Row(ui, column, "A", 50);

        // No explicit rebuild here: the frame alone must move the child's top from 5 above the
        // column's centre to 200 above it.
        ui.World.StepFrames(1);

        Assert.Equal(column.CanvasRect().yMax, a.CanvasRect().yMax, 3);
    }

    /// <summary>
    /// The rectangle is a throwaway 10×10; the height reaches the group only through LayoutElement,
    /// so a child measured at that height was sized by the layout.
    /// </summary>
    private static RectTransform Row(UiFixture ui, RectTransform parent, string name, float height)
    {
        var rt = ui.Element(parent, name, Vector2.Zero, new Vector2(10, 10));
        rt.gameObject.AddComponent<LayoutElement>().preferredHeight = height;
        return rt;
    }
}
