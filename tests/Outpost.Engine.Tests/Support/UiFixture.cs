using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Events;

namespace Outpost.Engine.Tests.Support;

/// <summary>A world with one overlay canvas on a 1920×1080 window, and helpers to add elements.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int sortingOrder = 0)
    {
        World = new World(seed: 1);
        World.Log.EchoToStdErr = false;
        Canvas = AddCanvas("Canvas", sortingOrder);
    }

    public World World { get; }
    public Canvas Canvas { get; }
    public UiEventSystem Events => UiEventSystem.Of(World);

    public Canvas AddCanvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(World, name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A child element with a rectangle given as centre-anchored position and size.</summary>
    public RectTransform Element(Component parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(World, name);
        go.transform.SetParent(parent.transform, false);
        var rt = RectTransform.Of(go);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    public Image ImageAt(Component parent, string name, Vector2 position, Vector2 size) =>
        Element(parent, name, position, size).gameObject.AddComponent<Image>();

    public Button ButtonAt(Component parent, string name, Vector2 position, Vector2 size)
    {
        var image = ImageAt(parent, name, position, size);
        return image.gameObject.AddComponent<Button>();
    }

    /// <summary>The window pixel (origin top-left) of a canvas point on the 1920×1080 overlay canvas.</summary>
    public static Vector2 Screen(Vector2 canvasFromCentre) => new(960 + canvasFromCentre.X, 540 - canvasFromCentre.Y);

    public void Dispose() => World.Dispose();
}
