/*
 * Checks when a layout group gets to place its children. Scene builds a canvas holding a column
 * with three equal rows and no group, optionally with a second canvas nested between canvas and
 * column. Each test then adds a VerticalLayoutGroup and steps frames, because the placing is
 * expected at the end of a frame and not on adding the component. The rows' anchored positions,
 * read after the step, are the only evidence used.
 */
using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Layout;

namespace Outpost.Engine.Tests.UI.Layout;

/// <summary>
/// The end-of-frame layout pass lays out the canvases that hold a fitter or a group, wherever in
/// the canvas they sit and whenever they come on, and only while they are enabled.
/// </summary>
public class LayoutPassTests
{
    private static (World World, RectTransform Column, RectTransform[] Rows) Scene(bool groupUnderNestedCanvas)
    {
        var world = new World(seed: 1);
        world.Log.EchoToStdErr = false;
        var canvas = new GameObject(world, "Canvas");
        canvas.AddComponent<Canvas>();
        var parent = canvas;
        if (groupUnderNestedCanvas)
        {
            parent = new GameObject(world, "Inner");
            parent.transform.SetParent(canvas.transform, false);
            parent.AddComponent<Canvas>();
        }
        var column = new GameObject(world, "Column");
        column.transform.SetParent(parent.transform, false);
        var rect = RectTransform.Of(column);
        rect.sizeDelta = new Vector2(100, 300);
        var rows = new RectTransform[3];
        for (int i = 0; i < rows.Length; i++)
        {
            var row = new GameObject(world, $"Row{i}");
            row.transform.SetParent(column.transform, false);
            rows[i] = RectTransform.Of(row);
            rows[i].sizeDelta = new Vector2(100, 40);
        }
        return (world, rect, rows);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_group_added_at_run_time_is_laid_out_at_the_end_of_the_frame(bool underNestedCanvas)
    {
        var (world, column, rows) = Scene(underNestedCanvas);
        // Scene hands its world over to the caller, so the test disposes it here.
        using var _ = world;
        world.StepFrames(1);
        // Without a group the rows lie on top of each other, so the spread seen later can only
        // come from the group.
        Assert.Equal(rows[0].anchoredPosition, rows[2].anchoredPosition);

        var group = column.gameObject.AddComponent<VerticalLayoutGroup>();
        group.spacing = 10;
        world.StepFrames(1);

        Assert.NotEqual(rows[0].anchoredPosition.Y, rows[1].anchoredPosition.Y);
        // Comparing the two steps, not fixed positions, keeps the check independent of the
        // direction in which the column runs.
        Assert.Equal(rows[1].anchoredPosition.Y - rows[0].anchoredPosition.Y, rows[2].anchoredPosition.Y - rows[1].anchoredPosition.Y, 3);
    }

    [Fact]
    public void A_disabled_group_leaves_its_children_where_they_are()
    {
        var (world, column, rows) = Scene(false);
        using var _ = world;
        var group = column.gameObject.AddComponent<VerticalLayoutGroup>();
        group.enabled = false;
        // A position that stacking would not leave alone, so a pass that ignored the enabled flag
        // would show.
        rows[2].anchoredPosition = new Vector2(7, 7);

        world.StepFrames(2);

        Assert.Equal(new Vector2(7, 7), rows[2].anchoredPosition);
    }
}
