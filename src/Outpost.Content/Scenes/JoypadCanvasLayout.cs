using Outpost.Engine.Core;
using Outpost.Engine.UI;

namespace Outpost.Content.Scenes;

/// <summary>
/// The on-screen-controls canvas "Joypad UI Canvas" and the order of its children, which the
/// panels address by index: 0 DialogZone, 1 StoreZone, 2 CombineZone (the three hidden until
/// used), 3 the status bar, 4 the HUD buttons, 5 the backpack panel, 6 the warehouse panel, 7 the
/// key hints, 8 the character button, 9 the item tooltip, 10 the character panel. Later parts only
/// append after these. The status bar's own children are in a fixed order too: 0 the resource bar,
/// 1 the throw button (its child 0 the item picture), 2 the day clock, 3 the joystick, 4 to 7 the
/// population plate, icon, caption and line. Each part of the scene fills its own empty object here.
/// </summary>
public static class JoypadCanvasLayout
{
    public const string CanvasName = "Joypad UI Canvas";

    public static readonly IReadOnlyList<string> Children =
    [
        "DialogZone", "StoreZone", "CombineZone", "StatusBar", "HudButtons", "PackPanel", "StockPanel",
        "KeyHints", "CharacterButton", "PressTips", "CharacterPanel",
    ];

    public static readonly IReadOnlyList<string> StatusBarChildren =
    [
        "ResourceZone", "ThrowButton", "DateText", Game.Combat.MainMove.JoystickName,
        "PopulationPlate", "PopulationIcon", "PopulationCaption", "PopulationText",
    ];

    // Shown only while in use: the zones, the three panels and the tooltip.
    private static readonly HashSet<string> HiddenAtStart =
        ["DialogZone", "StoreZone", "CombineZone", "PackPanel", "StockPanel", "PressTips", "CharacterPanel"];

    public static GameObject Build(World world)
    {
        var canvas = new GameObject(world, CanvasName);
        canvas.AddComponent<Canvas>();
        foreach (string name in Children)
        {
            var child = Element(world, canvas, name);
            // Each fills the screen unless its part sizes it; the status bar stays a full-screen layer.
            child.Stretch();
            child.gameObject.SetActive(!HiddenAtStart.Contains(name));
        }
        var status = Child(canvas, "StatusBar");
        foreach (string name in StatusBarChildren) Element(world, status, name).Stretch();
        return canvas;
    }

    /// <summary>A direct child of the canvas, by name.</summary>
    public static GameObject Child(GameObject canvas, string name) =>
        canvas.transform.Find(name)?.gameObject ?? throw new InvalidOperationException($"{CanvasName} has no \"{name}\"");

    /// <summary>A child of the status bar, by name.</summary>
    public static GameObject StatusPart(GameObject canvas, string name) =>
        Child(canvas, "StatusBar").transform.Find(name)?.gameObject
        ?? throw new InvalidOperationException($"the status bar has no \"{name}\"");

    private static RectTransform Element(World world, GameObject parent, string name)
    {
        var go = new GameObject(world, name);
        go.transform.SetParent(parent.transform, false);
        return RectTransform.Of(go);
    }
}
