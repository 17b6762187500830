using Outpost.Engine.Core;
using Outpost.Engine.Input;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Events;
using Outpost.Engine.Tests.Support;

namespace Outpost.Engine.Tests.UI.Events;

/// <summary>
/// The pointer as a host gives it, through the input state only: a button in the joystick's
/// drag area, pressed, takes the press away from the joystick; a press beside it drags the stick.
/// </summary>
public class UiInputRouterTests
{
    // Canvas point of the button: lower left of the 1920×1080 canvas, inside the joystick's drag area.
    private static readonly Vector2 ButtonAt = new(-700, -300);

    private sealed class Scene : IDisposable
    {
        public Scene(Vector2 inputScreen)
        {
            Ui = new UiFixture();
            Input = InputState.Of(Ui.World);
            Input.ScreenSize = inputScreen;
            Stick = new GameObject(Ui.World, Joysticks.Main).AddComponent<Joystick>();
            Button = Ui.ButtonAt(Ui.Canvas, "Throw", ButtonAt, new Vector2(160, 160));
            Button.onClick.AddListener(() => Clicks++);
            Ui.World.StepFrames(1);
        }

        public UiFixture Ui { get; }
        public InputState Input { get; }
        public Joystick Stick { get; }
        public Button Button { get; }
        public int Clicks { get; private set; }

        /// <summary>Puts the pointer over a canvas point, in input-state pixels (lower left, y up).</summary>
        public void PointAt(Vector2 canvasFromCentre)
        {
            var ui = UiFixture.Screen(canvasFromCentre);
            Input.PointerPosition = new Vector2(ui.X * Input.ScreenSize.X / 1920, Input.ScreenSize.Y - ui.Y * Input.ScreenSize.Y / 1080);
        }

        public void Frame() => Ui.World.StepFrames(1);

        public void Dispose() => Ui.Dispose();
    }

    [Theory]
    [InlineData(1920, 1080)] // the desktop: input and UI measure the same window
    [InlineData(1280, 720)]  // headless defaults: the same screen at another resolution
    public void A_press_on_a_button_clicks_it_and_never_moves_the_joystick(float width, float height)
    {
        using var s = new Scene(new Vector2(width, height));
        s.PointAt(ButtonAt);
        s.Input.PointerDown(PointerButton.Primary);
        s.Frame();
        Assert.False(s.Stick.Visible);

        // Dragging off and back on, as a thumb does, still never wakes the stick.
        s.PointAt(ButtonAt + new Vector2(60, 40));
        s.Frame();
        s.PointAt(ButtonAt);
        s.Frame();
        s.Input.PointerUp(PointerButton.Primary);
        s.Frame();

        Assert.Equal(1, s.Clicks);
        Assert.Equal(Vector2.Zero, s.Stick.Direction);
        Assert.False(s.Stick.Visible);
    }

    [Fact]
    public void A_press_beside_the_button_drags_the_joystick_and_clicks_nothing()
    {
        using var s = new Scene(new Vector2(1920, 1080));
        s.PointAt(ButtonAt + new Vector2(300, 0));
        s.Input.PointerDown(PointerButton.Primary);
        s.Frame();
        Assert.False(s.Input.PointerClaimed);

        s.PointAt(ButtonAt + new Vector2(300, 45)); // half the stick's radius up
        s.Frame();
        Assert.True(s.Stick.Visible);
        Assert.Equal(new Vector2(0, 0.5f), s.Stick.Direction);

        s.Input.PointerUp(PointerButton.Primary);
        s.Frame();
        Assert.Equal(0, s.Clicks);
        Assert.Equal(Vector2.Zero, s.Stick.Direction);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_is_one_click()
    {
        using var s = new Scene(new Vector2(1280, 720));
        s.PointAt(ButtonAt);
        s.Input.PointerDown(PointerButton.Primary);
        s.Input.PointerUp(PointerButton.Primary);
        s.Frame();

        Assert.Equal(1, s.Clicks);
        Assert.False(s.Stick.Visible);
    }

    [Fact]
    public void A_release_and_a_new_press_within_one_frame_finish_the_first_click_and_start_the_second()
    {
        using var s = new Scene(new Vector2(1920, 1080));
        s.PointAt(ButtonAt);
        s.Input.PointerDown(PointerButton.Primary);
        s.Frame();
        s.Input.PointerUp(PointerButton.Primary); // a quick double click at a low frame rate
        s.Input.PointerDown(PointerButton.Primary);
        s.Frame();
        Assert.Equal(1, s.Clicks);
        s.Input.PointerUp(PointerButton.Primary);
        s.Frame();

        Assert.Equal(2, s.Clicks);
        Assert.False(s.Stick.Visible);
    }

    [Fact]
    public void A_release_off_the_button_cancels_the_click_and_a_new_press_elsewhere_is_the_joysticks_again()
    {
        using var s = new Scene(new Vector2(1920, 1080));
        s.PointAt(ButtonAt);
        s.Input.PointerDown(PointerButton.Primary);
        s.Frame();
        s.PointAt(ButtonAt + new Vector2(400, 0));
        s.Frame();
        s.Input.PointerUp(PointerButton.Primary);
        s.Frame();
        Assert.Equal(0, s.Clicks);

        s.Input.PointerDown(PointerButton.Primary);
        s.Frame();
        s.PointAt(ButtonAt + new Vector2(490, 0));
        s.Frame();
        Assert.Equal(new Vector2(1, 0), s.Stick.Direction);
    }

    [Fact]
    public void Moves_of_a_held_press_reach_the_drag_handler_in_ui_coordinates()
    {
        using var s = new Scene(new Vector2(960, 540));
        var pad = s.Ui.ImageAt(s.Ui.Canvas, "Pad", new Vector2(500, 0), new Vector2(300, 300));
        var drags = pad.gameObject.AddComponent<DragLog>();
        s.PointAt(new Vector2(500, 0));
        s.Input.PointerDown(PointerButton.Primary);
        s.Frame();
        s.PointAt(new Vector2(540, 20));
        s.Frame();
        s.Frame(); // the pointer stood still: no move

        // Event positions are window pixels from the bottom-left corner of the UI's window.
        Assert.Equal([new Vector2(960 + 540, 540 + 20)], drags.positions);
    }

    private sealed class DragLog : Component, IDragHandler
    {
        public readonly List<Vector2> positions = [];

        public void OnDrag(PointerEventData data) => positions.Add(data.position);
    }
}
