/*
 * Checks which element receives a tap when others overlap it, and what the report says when none
 * can. The main theory puts one cover of varying kind around a target button and compares the
 * outcome, the click flag and the real click count. The other tests deal with child labels, layout
 * not yet run, inactive or destroyed objects, hovering, and world-space canvases. Positions are
 * canvas points from the centre, turned into window pixels by UiFixture.Screen.
 */
using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Events;
using Outpost.Engine.UI.Layout;
using Outpost.Engine.UI.Typography;
using Outpost.Engine.Tests.Support;

namespace Outpost.Engine.Tests.UI.Events;

public class HitTestTests
{
    /// <summary>
    /// Ways to place a 300×300 element over the 100×100 target. A cover blocks only if it is drawn
    /// later, is active and enabled, and takes pointer events; the kinds other than None,
    /// LaterSibling and HigherCanvas each break one of these conditions.
    /// </summary>
    public enum Cover { None, LaterSibling, EarlierSibling, NoRaycastTarget, Inactive, HigherCanvas, LowerCanvas, DisabledImage, TextLabel }

    [Theory]
    [InlineData(Cover.None, TapOutcome.Reachable)]
    [InlineData(Cover.LaterSibling, TapOutcome.Covered)] // drawn after: on top
    [InlineData(Cover.EarlierSibling, TapOutcome.Reachable)]
    [InlineData(Cover.NoRaycastTarget, TapOutcome.Reachable)]
    [InlineData(Cover.Inactive, TapOutcome.Reachable)]
    [InlineData(Cover.HigherCanvas, TapOutcome.Covered)]
    [InlineData(Cover.LowerCanvas, TapOutcome.Reachable)]
    [InlineData(Cover.DisabledImage, TapOutcome.Reachable)]
    [InlineData(Cover.TextLabel, TapOutcome.Reachable)] // labels let presses through unless asked
    public void The_top_most_element_that_takes_pointer_events_gets_the_tap(Cover cover, TapOutcome expected)
    {
        // Order 5 leaves room for a canvas above at 6 and one below at 4.
        using var ui = new UiFixture(sortingOrder: 5);
        // Siblings draw in creation order, so this cover must exist before the button. The other
        // kinds are made after it, in the switch.
        if (cover == Cover.EarlierSibling) ui.ImageAt(ui.Canvas, "Cover", Vector2.Zero, new Vector2(300, 300));
        var button = ui.ButtonAt(ui.Canvas, "Target", Vector2.Zero, new Vector2(100, 100));
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        switch (cover)
        {
            case Cover.LaterSibling: ui.ImageAt(ui.Canvas, "Cover", Vector2.Zero, new Vector2(300, 300)); break;
            case Cover.NoRaycastTarget: ui.ImageAt(ui.Canvas, "Cover", Vector2.Zero, new Vector2(300, 300)).raycastTarget = false; break;
            case Cover.Inactive: ui.ImageAt(ui.Canvas, "Cover", Vector2.Zero, new Vector2(300, 300)).gameObject.SetActive(false); break;
            case Cover.DisabledImage: ui.ImageAt(ui.Canvas, "Cover", Vector2.Zero, new Vector2(300, 300)).enabled = false; break;
            case Cover.HigherCanvas: ui.ImageAt(ui.AddCanvas("Popup", 6), "Cover", Vector2.Zero, new Vector2(300, 300)); break;
            case Cover.LowerCanvas: ui.ImageAt(ui.AddCanvas("Backdrop", 4), "Cover", Vector2.Zero, new Vector2(300, 300)); break;
            // The label is a later sibling and would cover the button if it took pointer events;
            // raycastTarget is left at its default to test that default.
            case Cover.TextLabel:
                ui.Element(ui.Canvas, "Cover", Vector2.Zero, new Vector2(300, 300)).gameObject.AddComponent<Text>().text = "盖住";
                break;
        }

        var report = ui.Events.Tap(button.gameObject);

        Assert.Equal(expected, report.outcome);
        Assert.Equal(expected == TapOutcome.Reachable, report.clicked);
        // The listener's own count backs up the report: a covered button must not have run it.
        Assert.Equal(expected == TapOutcome.Reachable ? 1 : 0, clicks);
        // The centre, (960, 540), is reported for covered targets too.
        Assert.Equal(UiFixture.Screen(Vector2.Zero), report.center);
    }

    [Fact]
    public void A_tap_on_a_button_label_clicks_the_button()
    {
        using var ui = new UiFixture();
        var button = ui.ButtonAt(ui.Canvas, "Yes", Vector2.Zero, new Vector2(200, 80));
        var label = ui.Element(button, "Label", Vector2.Zero, new Vector2(200, 80)).gameObject.AddComponent<Text>();
        // The label fills the button and now takes the pointer, so it is the element hit in both
        // taps. The press must pass up to the button, and a button's own child must not count as
        // covering it.
        label.raycastTarget = true;
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        Assert.True(ui.Events.Tap(button.gameObject).clicked);
        Assert.True(ui.Events.Tap(label.gameObject).clicked);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_tap_between_frames_finds_a_button_where_the_layout_will_put_it()
    {
        using var ui = new UiFixture();
        var row = ui.Element(ui.Canvas, "Buttons", Vector2.Zero, new Vector2(400, 100));
        row.gameObject.AddComponent<HorizontalLayoutGroup>().childForceExpandWidth = true;
        ui.ButtonAt(row, "Yes", Vector2.Zero, new Vector2(10, 10));
        var no = ui.ButtonAt(row, "No", Vector2.Zero, new Vector2(10, 10));

        var report = ui.Events.Tap(no.gameObject); // no frame ran since the buttons were made

        Assert.True(report.clicked);
        // Two children share the 400-unit row at 200 each, so the second is centred 100 right of
        // the middle. Without a layout pass it would still be at 960, where it was created.
        Assert.Equal(960 + 100, report.center.X, 3);
    }

    [Fact]
    public void Inactive_and_removed_elements_are_reported_without_any_press()
    {
        using var ui = new UiFixture();
        var panel = ui.Element(ui.Canvas, "Dialog", Vector2.Zero, new Vector2(400, 300));
        var button = ui.ButtonAt(panel, "Yes", Vector2.Zero, new Vector2(100, 50));
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        // Only the parent is switched off; the button must be reported inactive through it.
        panel.gameObject.SetActive(false);
        Assert.Equal(TapOutcome.Inactive, ui.Events.Tap(button.gameObject).outcome);

        // Switched back on first, so that the next outcome comes from the removal and not from
        // inactivity.
        panel.gameObject.SetActive(true);
        ui.World.Destroy(panel.gameObject);
        ui.World.StepFrames(1);
        Assert.Equal(TapOutcome.Missing, ui.Events.Tap(button.gameObject).outcome);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Pointer_over_ui_is_true_only_above_an_element_that_takes_pointer_events()
    {
        using var ui = new UiFixture();
        ui.ImageAt(ui.Canvas, "Joystick", new Vector2(-700, -300), new Vector2(200, 200));
        // The image spans 100 units around this point, so the window centre used next has nothing
        // under it.
        ui.Events.PointerMove(UiFixture.Screen(new Vector2(-700, -300)));
        Assert.True(ui.Events.IsPointerOverUi);
        ui.Events.PointerMove(UiFixture.Screen(new Vector2(0, 0)));
        Assert.False(ui.Events.IsPointerOverUi);
        // With nothing to take it, the press is reported as not handled.
        Assert.False(ui.Events.PointerDown(UiFixture.Screen(Vector2.Zero)));
    }

    [Fact]
    public void World_space_canvases_do_not_take_the_pointer()
    {
        using var ui = new UiFixture();
        var tip = ui.AddCanvas("Tip");
        tip.renderMode = RenderMode.WorldSpace;
        // Larger than the whole window, so the null hit below cannot be a near miss.
        var image = ui.ImageAt(tip, "Back", Vector2.Zero, new Vector2(5000, 5000));
        Assert.Null(UiSystem.Of(ui.World).HitTest(UiFixture.Screen(Vector2.Zero)));
        Assert.Equal(TapOutcome.NotOnScreen, ui.Events.Probe(image.gameObject).outcome);
    }
}
