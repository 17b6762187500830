using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Typography;

namespace Outpost.Desktop.Platform;

/// <summary>
/// A message from the program itself, drawn above every scene: a band across the top of the
/// screen for a warning the game runs on with (a data directory it cannot write), or the whole
/// screen for an error it cannot start with (game data with errors). Its object outlives scene
/// changes, so the warning stays in view from the sign-in to the play scene.
/// </summary>
internal static class ScreenNotice
{
    public const string ObjectName = "ScreenNotice";

    private static readonly Color Warning = new(0.45f, 0.08f, 0.05f, 0.85f);
    private static readonly Color Fatal = new(0.08f, 0.08f, 0.1f, 1f);

    /// <summary>A band at the top of the screen with <paramref name="text"/>.</summary>
    public static GameObject ShowWarning(World world, string text)
    {
        var root = Canvas(world);
        var band = Box(root, Warning);
        band.rectTransform.Set(new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 96));
        Label(band.gameObject, text, 30, TextAnchor.MiddleCenter).rectTransform.Stretch(24, 8, 24, 8);
        return root;
    }

    /// <summary>The whole screen: <paramref name="title"/> above <paramref name="text"/>.</summary>
    public static GameObject ShowError(World world, string title, string text)
    {
        var root = Canvas(world);
        Box(root, Fatal).rectTransform.Stretch();
        var heading = Label(root, title, 56, TextAnchor.MiddleCenter);
        heading.color = new Color(1f, 0.45f, 0.35f);
        heading.fontStyle = FontStyle.Bold;
        heading.rectTransform.Set(new(0, 1), new(1, 1), new(0.5f, 1), new(0, -120), new(-160, 100));
        Label(root, text, 32, TextAnchor.UpperLeft).rectTransform.Stretch(120, 120, 120, 260);
        return root;
    }

    private static GameObject Canvas(World world)
    {
        var root = new GameObject(world, ObjectName);
        world.DontDestroyOnLoad(root);
        // Above every canvas of the game.
        root.AddComponent<Canvas>().sortingOrder = short.MaxValue;
        return root;
    }

    private static Image Box(GameObject parent, Color color)
    {
        var image = Child(parent, "Box").AddComponent<Image>();
        image.color = color;
        return image;
    }

    private static Text Label(GameObject parent, string text, float size, TextAnchor alignment)
    {
        var label = Child(parent, "Label").AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = Color.white;
        label.alignment = alignment;
        label.richText = false;
        return label;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(parent.World, name);
        go.transform.SetParent(parent.transform, false);
        RectTransform.Of(go);
        return go;
    }
}
