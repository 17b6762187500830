using Outpost.Content.Scenes;
using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Typography;

namespace Outpost.Content.Templates.Places;

/// <summary>
/// The name that floats above a place or a person, so the player can tell from afar what it is:
/// bold outlined type on a dark plate, turned once towards the camera (which follows the survivor
/// without ever turning, so the label faces the screen wherever it stands).
/// </summary>
public static class PlaceLabel
{
    // World units per canvas unit of a label.
    private const float WorldScale = 0.01f;

    private static readonly Color Plate = new(0.06f, 0.07f, 0.09f, 0.7f);

    /// <summary>The turn that makes a label on an unrotated object face the play scene's camera.</summary>
    public static Quaternion FacingCamera =>
        MathUtil.LookRotation(Vector3.Normalize(new Vector3(0, 1, 0) - GameSceneBuilder.CameraOffset), Vector3.UnitY);

    /// <summary>Turns every label of a placed object to the camera, whichever way the object itself faces.</summary>
    public static void FaceCamera(GameObject placed)
    {
        foreach (var canvas in placed.GetComponentsInChildren<Canvas>(includeInactive: true))
            if (canvas.gameObject.name == "Label") canvas.transform.rotation = FacingCamera;
    }

    /// <summary>Adds a label child to <paramref name="owner"/> at <paramref name="height"/>; it returns the label's text.</summary>
    public static Text Add(GameObject owner, string name, float height, Color color, float width = 300)
    {
        var label = new GameObject(owner.World, "Label");
        label.transform.SetParent(owner.transform, false);
        label.transform.localPosition = new Vector3(0, height, 0);
        label.transform.localRotation = FacingCamera;
        label.transform.localScale = new Vector3(WorldScale);
        label.AddComponent<Canvas>().renderMode = RenderMode.WorldSpace;
        RectTransform.Of(label).sizeDelta = new Vector2(width, 64);
        var plate = label.AddComponent<Image>();
        plate.color = Plate;
        plate.raycastTarget = false;

        var text = new GameObject(owner.World, "Text").AddComponent<Text>();
        text.transform.SetParent(label.transform, false);
        text.rectTransform.Stretch(8, 2, 8, 2);
        text.text = name;
        text.fontSize = 40;
        text.fontStyle = FontStyle.Bold;
        text.color = color;
        text.alignment = TextAnchor.MiddleCenter;
        text.wordWrap = false;
        text.outlineWidth = 0.15f;
        return text;
    }
}
