/*
 * Checks what a Button does with taps: which listeners run and in what order, what a template copy
 * inherits, and how disabled buttons, stray releases and throwing listeners behave. UiFixture
 * supplies the world and canvas, and the event system delivers a tap to an object or raw pointer
 * calls at window pixels. Listeners write to captured locals or to a ClickCounter, so the tests
 * compare the reported outcome with what really ran.
 */
using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Events;
using Outpost.Engine.Tests.Support;

namespace Outpost.Engine.Tests.UI;

public class ButtonTests
{
    [Fact]
    public void Kept_listeners_survive_remove_all_and_run_before_run_time_ones()
    {
        using var ui = new UiFixture();
        var button = ui.ButtonAt(ui.Canvas, "Yes", Vector2.Zero, new Vector2(200, 80));
        var calls = new List<string>();
        button.onClick.AddKeptListener(() => calls.Add("kept"));
        button.onClick.AddListener(() => calls.Add("first owner"));

        // Only the run-time listener goes. The kept one stays and runs ahead of the one added
        // next, which gives "kept", "second owner".
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() => calls.Add("second owner"));
        var report = ui.Events.Tap(button.gameObject);

        Assert.True(report.clicked);
        Assert.Equal(["kept", "second owner"], calls);
    }

    [Fact]
    public void A_template_copy_keeps_its_kept_listeners_bound_to_the_copy_and_drops_run_time_ones()
    {
        using var ui = new UiFixture();
        var template = ui.World.CreateTemplate("Row");
        // The copy takes its size from here, so the tap has an area to land on.
        RectTransform.Of(template).sizeDelta = new Vector2(100, 100);
        template.AddComponent<Image>();
        var button = template.AddComponent<Button>();
        var counter = template.AddComponent<ClickCounter>();
        // The delegate's target is the template's own counter. Instantiate has to point it at the
        // copy's counter, otherwise the tap below would raise the template's count instead.
        button.onClick.AddKeptListener(counter.Count);
        button.onClick.AddListener(() => throw new InvalidOperationException("run-time listener must not be copied"));

        var copy = ui.World.Instantiate(template, ui.Canvas.transform);
        Assert.True(ui.Events.Tap(copy).clicked);

        Assert.Equal(1, copy.GetComponent<ClickCounter>()!.clicks);
        Assert.Equal(0, counter.clicks);
        // A copied run-time listener would throw during the tap and be logged, so zero errors
        // shows it was dropped.
        Assert.Equal(0, ui.World.Log.ErrorCount);
    }

    [Fact]
    public void A_button_that_is_not_interactable_is_grey_and_ignores_taps()
    {
        using var ui = new UiFixture();
        var button = ui.ButtonAt(ui.Canvas, "Plus", Vector2.Zero, new Vector2(80, 80));
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var image = button.GetComponent<Image>()!;
        // Taken before disabling, so the test can check both that the colour drops in red and
        // alpha and that it comes back exactly.
        var normal = image.displayColor;

        button.interactable = false;
        var report = ui.Events.Tap(button.gameObject);

        Assert.Equal(TapOutcome.NotInteractable, report.outcome);
        Assert.False(report.clicked);
        Assert.Equal(0, clicks);
        Assert.True(image.displayColor.r < normal.r && image.displayColor.a < normal.a);

        button.interactable = true;
        Assert.True(ui.Events.Tap(button.gameObject).clicked);
        Assert.Equal(1, clicks);
        Assert.Equal(normal, image.displayColor);
    }

    [Fact]
    public void Releasing_away_from_the_pressed_button_is_not_a_click()
    {
        using var ui = new UiFixture();
        var a = ui.ButtonAt(ui.Canvas, "A", new Vector2(-200, 0), new Vector2(100, 100));
        var b = ui.ButtonAt(ui.Canvas, "B", new Vector2(200, 0), new Vector2(100, 100));
        int clicksA = 0, clicksB = 0;
        a.onClick.AddListener(() => clicksA++);
        b.onClick.AddListener(() => clicksB++);

        // The press lands on A at pixel (760, 540) and the release on B at (1160, 540). A click
        // needs both on the same button, so neither counter moves.
        ui.Events.PointerDown(UiFixture.Screen(new Vector2(-200, 0)));
        bool clicked = ui.Events.PointerUp(UiFixture.Screen(new Vector2(200, 0)));

        Assert.False(clicked);
        Assert.Equal((0, 0), (clicksA, clicksB));
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_next_tap_still_works()
    {
        using var ui = new UiFixture();
        var button = ui.ButtonAt(ui.Canvas, "Broken", Vector2.Zero, new Vector2(100, 100));
        bool fail = true;
        // The listener reads the captured flag at call time, so the same listener throws on the
        // first tap and passes on the second.
        button.onClick.AddListener(() => { if (fail) throw new KeyNotFoundException("no such item"); });

        ui.Events.Tap(button.gameObject);
        fail = false;
        var second = ui.Events.Tap(button.gameObject);

        // One error for two taps: the first was logged rather than thrown out of Tap, and the
        // second added none.
        Assert.Equal(1, ui.World.Log.ErrorCount);
        Assert.True(second.clicked);
    }

    /// <summary>
    /// Being a component, it is duplicated with the template, so template and copy count
    /// separately.
    /// </summary>
    private sealed class ClickCounter : Component
    {
        public int clicks;
        public void Count() => clicks++;
    }
}
