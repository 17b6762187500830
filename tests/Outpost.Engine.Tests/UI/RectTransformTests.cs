/*
 * Checks how anchors, pivot, position, size and scale become a rectangle in canvas space, and how
 * the canvas itself follows the window. The first test builds its own world-space canvas of fixed
 * size; the others take an overlay canvas from UiFixture and change the screen size through
 * UiSystem. They read CanvasRect, scaleFactor and canvasSize straight after the change, with no
 * frame stepped, so these values must be up to date on reading. Y grows upwards throughout.
 */
using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Engine.Tests.Support;

namespace Outpost.Engine.Tests.UI;

public class RectTransformTests
{
    // Parent: a world-space canvas 400×200 with its pivot in the middle, so its rectangle is
    // (-200, -100) to (200, 100) in canvas space.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, 1, 1, -50, -25, 100, 50)] // centred
    [InlineData(0, 0, 0, 0, 0, 0, 10, 20, 30, 40, 1, 1, -190, -80, 30, 40)] // bottom-left corner, offset
    [InlineData(1, 1, 1, 1, 1, 1, -5, -5, 50, 50, 1, 1, 145, 45, 50, 50)] // top-right corner, inset
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -10, 1, 1, -190, -95, 380, 190)] // stretched with margins
    [InlineData(0, 1, 1, 1, 0.5f, 1, 0, 0, 0, 30, 1, 1, -200, 70, 400, 30)] // top bar across the width
    [InlineData(0, 0, 1, 0, 0.5f, 0, 0, 10, -100, 20, 1, 1, -150, -90, 300, 20)] // bottom bar, insets from the sides
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 10, 10, 2, 3.5f, -10, -17.5f, 20, 35)] // scaled around the pivot
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 0, 0, 10, 10, 2, 2, 0, 0, 20, 20)] // scale grows away from a corner pivot
    public void Anchors_pivot_position_and_scale_place_the_rectangle(
        float aminX, float aminY, float amaxX, float amaxY, float pivX, float pivY, float posX, float posY,
        float sizeX, float sizeY, float scaleX, float scaleY, float ex, float ey, float ew, float eh)
    {
        using var w = new World(1);
        var canvasGo = new GameObject(w, "Canvas");
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.rectTransform.sizeDelta = new Vector2(400, 200);

        var child = new GameObject(w, "Child");
        child.transform.SetParent(canvasGo.transform, false);
        child.transform.localScale = new Vector3(scaleX, scaleY, 1);
        var rt = RectTransform.Of(child).Set(new(aminX, aminY), new(amaxX, amaxY), new(pivX, pivY), new(posX, posY), new(sizeX, sizeY));

        // The size is the anchor span plus sizeDelta, and the pivot sits at the anchor point plus
        // the position. For the bottom bar the span is 400 wide and 0 high, so the size is 400 -
        // 100 = 300 by 0 + 20 = 20; its pivot is at (0, -100 + 10), which puts the lower left
        // corner at (-150, -90). Scale then multiplies the distances from the pivot.
        var r = rt.CanvasRect();
        Assert.Equal(new Rect(ex, ey, ew, eh), Round(r));
    }

    [Fact]
    public void Nested_elements_stack_their_placement_and_scale()
    {
        using var ui = new UiFixture();
        var panel = ui.Element(ui.Canvas, "Panel", new Vector2(100, 0), new Vector2(200, 200));
        // The scale acts on the child's offset as well as on its size.
        panel.transform.localScale = new Vector3(2, 2, 1);
        var inner = ui.Element(panel, "Inner", new Vector2(10, 10), new Vector2(20, 20));
        // Panel pivot at canvas (960+100, 540); inner pivot 10 local units right and up, doubled.
        Assert.Equal(new Rect(1060 + 20 - 20, 540 + 20 - 20, 40, 40), Round(inner.CanvasRect()));
    }

    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 0.6667f)]
    [InlineData(3840, 2160, 2f)]
    [InlineData(1920, 540, 0.7071f)] // half as high: width and height blended half and half
    public void Overlay_canvas_scales_from_the_reference_resolution(float width, float height, float expected)
    {
        using var ui = new UiFixture();
        UiSystem.Of(ui.World).ScreenSize = new Vector2(width, height);
        // The blend is geometric: at 1920×540 the ratios are 1 and 0.5, and the square root of
        // their product is 0.7071, where a plain average would give 0.75.
        Assert.Equal(expected, ui.Canvas.scaleFactor, 3);
        // Compared to whole units only, because the expected factors are themselves rounded: 1280
        // / 0.6667 is 1919.9, not 1920.
        Assert.Equal(width / expected, ui.Canvas.canvasSize.X, 0);
    }

    [Fact]
    public void A_full_screen_anchor_follows_the_window_size()
    {
        using var ui = new UiFixture();
        var bar = ui.Element(ui.Canvas, "Bar", Vector2.Zero, new Vector2(0, 100));
        bar.anchorMin = new Vector2(0, 1);
        bar.anchorMax = new Vector2(1, 1);
        bar.pivot = new Vector2(0.5f, 1);
        UiSystem.Of(ui.World).ScreenSize = new Vector2(2560, 1080); // wider: canvas ~2220 units wide
        var r = bar.CanvasRect();
        // The anchors span the full width and sizeDelta.X is 0, so the bar is as wide as the
        // canvas. With the pivot on the top edge and no offset, its yMax is the canvas height.
        Assert.Equal(ui.Canvas.canvasSize.X, r.width, 2);
        Assert.Equal(ui.Canvas.canvasSize.Y, r.yMax, 2);
    }

    [Fact]
    public void Screen_position_places_the_pivot_at_a_window_pixel_from_the_bottom_left()
    {
        using var ui = new UiFixture();
        UiSystem.Of(ui.World).ScreenSize = new Vector2(1280, 720);
        // An off-centre parent, so the conversion has to take out the parent's own placement.
        var panel = ui.Element(ui.Canvas, "Panel", new Vector2(50, 50), new Vector2(300, 200));
        var tip = ui.Element(panel, "Tip", Vector2.Zero, new Vector2(100, 40));
        // With the pivot in the lower left corner, the rectangle's min is the pivot itself and can
        // be compared directly.
        tip.pivot = Vector2.Zero;

        tip.SetScreenPosition(new Vector2(130, 520));

        var pivotInCanvas = tip.CanvasRect().min;
        // Window pixels become canvas units by dividing by the scale: at 1280×720 it is about
        // 0.6667, so pixel 130 lies at 195 and pixel 520 at 780.
        Assert.Equal(130 / ui.Canvas.scaleFactor, pivotInCanvas.X, 2);
        Assert.Equal(520 / ui.Canvas.scaleFactor, pivotInCanvas.Y, 2);
    }

    /// <summary>
    /// Takes float error out of whole-rectangle comparisons, which are given no tolerance.
    /// </summary>
    private static Rect Round(Rect r) =>
        new(MathF.Round(r.x, 3), MathF.Round(r.y, 3), MathF.Round(r.width, 3), MathF.Round(r.height, 3));
}
