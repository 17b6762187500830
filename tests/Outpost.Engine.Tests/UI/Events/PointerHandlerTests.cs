/*
 * Checks which component is told of presses, releases and drags, and what position and hit object
 * the event data carries. The tests attach a PressRecorder or DragRecorder to an element, drive
 * the event system with pointer calls or automation, then read the recorded events. Calls take
 * pixels from the top-left corner, while event data counts from the bottom-left, so expected
 * heights are written as 540 plus the canvas y.
 */
using Outpost.Engine.Core;
using Outpost.Engine.UI.Events;
using Outpost.Engine.Tests.Support;

namespace Outpost.Engine.Tests.UI.Events;

public class PointerHandlerTests
{
    [Fact]
    public void The_element_pressed_is_told_of_the_release_even_when_the_pointer_moved_off()
    {
        using var ui = new UiFixture();
        var slot = ui.Element(ui.Canvas, "Slot", new Vector2(-300, 0), new Vector2(100, 100));
        var icon = ui.ImageAt(slot, "Icon", Vector2.Zero, new Vector2(80, 80));
        var recorder = slot.gameObject.AddComponent<PressRecorder>(); // on the parent: the press bubbles up

        ui.Events.PointerDown(UiFixture.Screen(new Vector2(-300, 0)));
        // Pixel (1460, 140) has no element under it, so the release data has a null hit object,
        // yet the slot that took the press still gets the event.
        ui.Events.PointerUp(UiFixture.Screen(new Vector2(500, 400)));

        Assert.Equal(["down", "up"], recorder.events);
        // The hit object is the icon under the pointer, not the slot that handled the press. It is
        // read after the release, so the release must not overwrite the press data.
        Assert.Equal(icon.gameObject, recorder.downData!.hitObject);
        // Event positions are window pixels from the bottom-left corner.
        Assert.Equal(new Vector2(960 - 300, 540), recorder.downData.position);
        Assert.Null(recorder.upData!.hitObject);
    }

    [Fact]
    public void Automation_press_and_release_reach_the_element_centre()
    {
        using var ui = new UiFixture();
        var icon = ui.ImageAt(ui.Canvas, "Icon", new Vector2(100, -200), new Vector2(80, 80));
        var recorder = icon.gameObject.AddComponent<PressRecorder>();

        Assert.True(ui.Events.Press(icon.gameObject).reachable);
        Assert.True(ui.Events.Release(icon.gameObject).reachable);

        Assert.Equal(["down", "up"], recorder.events);
        // The icon's centre is 200 below the middle: 540 - 200 = 340 from the bottom, and 960 +
        // 100 = 1060 across.
        Assert.Equal(new Vector2(1060, 340), recorder.downData!.position);
    }

    [Fact]
    public void A_disabled_handler_is_skipped_and_the_press_goes_to_the_next_parent_that_handles_it()
    {
        using var ui = new UiFixture();
        var outer = ui.ImageAt(ui.Canvas, "Outer", Vector2.Zero, new Vector2(300, 300));
        var inner = ui.ImageAt(outer, "Inner", Vector2.Zero, new Vector2(100, 100));
        var outerRecorder = outer.gameObject.AddComponent<PressRecorder>();
        var innerRecorder = inner.gameObject.AddComponent<PressRecorder>();
        // The inner recorder is the nearest handler, so without this line it would take the press
        // and the outer one would record nothing.
        innerRecorder.enabled = false;

        ui.Events.Tap(inner.gameObject);

        Assert.Empty(innerRecorder.events);
        Assert.Equal(["down", "up"], outerRecorder.events);
    }

    [Fact]
    public void A_held_press_reports_moves_to_the_drag_handler_until_release()
    {
        using var ui = new UiFixture();
        var pad = ui.ImageAt(ui.Canvas, "Joystick", new Vector2(-700, -300), new Vector2(300, 300));
        var stick = pad.gameObject.AddComponent<DragRecorder>();
        var start = UiFixture.Screen(new Vector2(-700, -300));

        ui.Events.PointerMove(start); // not pressed: no drag
        ui.Events.PointerDown(start);
        ui.Events.PointerMove(start + new Vector2(400, -50)); // far outside the pad: still its drag
        ui.Events.PointerUp(start + new Vector2(400, -50));
        ui.Events.PointerMove(start);

        // One move only: hovering before the press, the press and release themselves, and moving
        // after the release must not reach OnDrag.
        var move = Assert.Single(stick.moves);
        // The press is at pixel (260, 840) and the move at (660, 790). From the bottom that is
        // 1080 - 790 = 290. The pad ends at x = 410.
        Assert.Equal(new Vector2(960 - 700 + 400, 540 - 300 + 50), move.position);
        // Stays at the point of the press while position follows the pointer.
        Assert.Equal(new Vector2(960 - 700, 540 - 300), move.pressPosition);
    }

    private sealed class DragRecorder : Component, IDragHandler
    {
        public readonly List<PointerEventData> moves = [];

        public void OnDrag(PointerEventData eventData) => moves.Add(eventData);
    }

    /// <summary>
    /// Keeps the order of events in one list, and the data of the latest press and release; both
    /// are null until such an event arrives.
    /// </summary>
    private sealed class PressRecorder : Component, IPointerDownHandler, IPointerUpHandler
    {
        public readonly List<string> events = [];
        public PointerEventData? downData;
        public PointerEventData? upData;

        public void OnPointerDown(PointerEventData eventData)
        {
            events.Add("down");
            downData = eventData;
        }

        public void OnPointerUp(PointerEventData eventData)
        {
            events.Add("up");
            upData = eventData;
        }
    }
}
