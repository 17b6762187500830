/*
 * Checks how UiSystem places, orders and drops canvases, plus the clamping of an image's fill
 * amount. The tests build elements through UiFixture, then read either a tap report, a hit test or
 * the DrawList, whose order is back to front. World-space canvases are drawn through a function
 * passed to DrawList that maps a canvas to its placement; an optional second function gives the
 * depth used for sorting.
 */
using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Typography;
using Outpost.Engine.Tests.Support;

namespace Outpost.Engine.Tests.UI;

public class CanvasTests
{
    [Fact]
    public void A_tap_lands_on_the_scaled_element_on_a_smaller_window()
    {
        using var ui = new UiFixture();
        // The canvas is laid out for 1920×1080, so this window scales it by 2/3. The button's
        // centre (1560, 240) becomes (1040, 160).
        UiSystem.Of(ui.World).ScreenSize = new Vector2(1280, 720);
        var button = ui.ButtonAt(ui.Canvas, "Settings", new Vector2(600, 300), new Vector2(60, 60));

        var report = ui.Events.Tap(button.gameObject);

        Assert.True(report.clicked);
        Assert.Equal((960 + 600) * 2 / 3f, report.center.X, 2);
        Assert.Equal((540 - 300) * 2 / 3f, report.center.Y, 2);
        // The 60-unit button is 40 pixels wide here, 20 to either side of its centre: 19 is inside
        // and 21 is outside.
        Assert.NotNull(UiSystem.Of(ui.World).HitTest(report.center + new Vector2(19, 19)));
        Assert.Null(UiSystem.Of(ui.World).HitTest(report.center + new Vector2(21, 0)));
    }

    [Fact]
    public void Templates_are_not_drawn_copies_are_and_removed_canvases_leave_the_draw_list()
    {
        using var ui = new UiFixture();
        var template = ui.World.CreateTemplate("Tip");
        template.AddComponent<Canvas>().renderMode = RenderMode.WorldSpace;
        var back = new GameObject(ui.World, "Back");
        back.transform.SetParent(template.transform, false);
        back.AddComponent<Image>();
        // Gives every canvas a placement, so an empty list cannot be blamed on a canvas that had
        // none.
        var everything = (Func<Canvas, UiAffine?>)(_ => UiAffine.Identity);
        Assert.Empty(UiSystem.Of(ui.World).DrawList(everything));

        var tip = ui.World.Instantiate(template);
        Assert.Single(UiSystem.Of(ui.World).DrawList(everything));

        ui.World.Destroy(tip);
        // The draw list is checked only after a frame has followed Destroy.
        ui.World.StepFrames(1);
        Assert.Empty(UiSystem.Of(ui.World).DrawList(everything));
    }

    [Fact]
    public void A_canvas_inside_another_canvas_is_laid_out_and_drawn_as_part_of_it()
    {
        using var ui = new UiFixture();
        var tip = ui.Element(ui.Canvas, "Tip", Vector2.Zero, new Vector2(100, 40));
        tip.gameObject.AddComponent<Canvas>().renderMode = RenderMode.WorldSpace;
        // Scaling turns 100×40 into 200×140, so the expected rectangle reaches 100 and 70 pixels
        // from the window centre.
        tip.transform.localScale = new Vector3(2, 3.5f, 0);
        var text = ui.Element(tip, "Text", Vector2.Zero, new Vector2(100, 40)).gameObject.AddComponent<Text>();

        // DrawList gets no placement function here; the inner canvas is drawn through its parent
        // although its mode is WorldSpace.
        var item = Assert.Single(UiSystem.Of(ui.World).DrawList(), i => i.graphic == text);

        Assert.Equal(new Rect(960 - 100, 540 - 70, 200, 140), item.screenRect);
    }

    [Fact]
    public void World_space_canvases_draw_below_overlays_and_the_farthest_first()
    {
        using var ui = new UiFixture();
        ui.ImageAt(ui.Canvas, "Overlay", Vector2.Zero, new Vector2(10, 10));
        // Created in neither depth order, so the expected sequence of 9, 5, 2 can only come from
        // sorting by Z. The overlay canvas was created first and still draws last.
        foreach (var (name, z) in new[] { ("Near", 2f), ("Far", 9f), ("Middle", 5f) })
        {
            var canvas = ui.AddCanvas(name);
            canvas.renderMode = RenderMode.WorldSpace;
            canvas.transform.position = new Vector3(0, 0, z);
            ui.ImageAt(canvas, name + " Bar", Vector2.Zero, new Vector2(10, 10));
        }

        var order = UiSystem.Of(ui.World).DrawList(_ => UiAffine.Identity, c => c.transform.position.Z)
            .Select(i => i.graphic.name);

        Assert.Equal(["Far Bar", "Middle Bar", "Near Bar", "Overlay"], order);
    }

    [Fact]
    public void Overlays_of_one_sorting_order_draw_in_the_order_they_were_enabled_so_one_switched_back_on_comes_on_top()
    {
        using var ui = new UiFixture();
        ui.ImageAt(ui.Canvas, "First", Vector2.Zero, new Vector2(10, 10));
        var second = ui.AddCanvas("Second");
        ui.ImageAt(second, "Second Image", Vector2.Zero, new Vector2(10, 10));
        var third = ui.AddCanvas("Third");
        ui.ImageAt(third, "Third Image", Vector2.Zero, new Vector2(10, 10));
        // A local function, so each call asks for a fresh draw list.
        string Order() => string.Join(", ", UiSystem.Of(ui.World).DrawList().Select(i => i.graphic.name));
        Assert.Equal("First, Second Image, Third Image", Order());

        // One canvas is switched off through its object and the other through its component; both
        // ways must lose the old place in the order. Third was never switched off, so it ends up
        // at the bottom.
        ui.Canvas.gameObject.SetActive(false);
        second.enabled = false;
        Assert.Equal("Third Image", Order());
        ui.Canvas.gameObject.SetActive(true);
        second.enabled = true;

        Assert.Equal("Third Image, First, Second Image", Order());
    }

    /// <summary>
    /// NaN needs its own row because it fails every comparison, so a plain range check can let it
    /// through; it must read back as 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_stays_between_0_and_1(float value, float expected)
    {
        using var ui = new UiFixture();
        var image = ui.ImageAt(ui.Canvas, "Bar", Vector2.Zero, new Vector2(10, 10));
        image.fillAmount = value;
        Assert.Equal(expected, image.fillAmount);
    }
}
