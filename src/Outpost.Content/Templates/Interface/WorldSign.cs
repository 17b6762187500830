using Outpost.Content.Scenes;
using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Typography;

namespace Outpost.Content.Templates.Interface;

/// <summary>
/// A small sign in the world: a dark plate with bold text on a world-space canvas, turned once
/// towards the play camera (which never turns), so it costs nothing per frame. Fog pieces and
/// houses tell the player with it what they are for.
/// </summary>
public static class WorldSign
{
    private const float Scale = 0.012f;

    private static readonly Color Plate = new(0.1f, 0.08f, 0.05f, 0.82f);

    /// <summary>The turn that makes a sign face the play camera.</summary>
    public static Quaternion PlayCameraFacing => MathUtil.LookRotation(-Vector3.Normalize(GameSceneBuilder.CameraOffset), Vector3.UnitY);

    /// <summary>Adds a sign named <paramref name="name"/> under <paramref name="parent"/> (a template or a scene object) and returns it with its label.</summary>
    public static (GameObject Sign, Text Label) Add(World world, GameObject parent, string name, Vector2 size, string text, float fontSize = 34)
    {
        var sign = parent.Scene == world.SceneManager.TemplateScene ? world.CreateTemplate(name) : new GameObject(world, name);
        sign.transform.SetParent(parent.transform, false);
        sign.transform.localScale = new Vector3(Scale);
        sign.transform.rotation = PlayCameraFacing;
        sign.AddComponent<Canvas>().renderMode = RenderMode.WorldSpace;
        RectTransform.Of(sign).sizeDelta = size;
        UiParts.Box(sign, "Plate", Plate).rectTransform.Stretch();
        var label = UiParts.Label(sign, "Text", text, fontSize, Color.white);
        label.rectTransform.Stretch(6, 4, 6, 4);
        label.alignment = TextAnchor.MiddleCenter;
        label.fontStyle = FontStyle.Bold;
        label.outlineWidth = 0.12f;
        return (sign, label);
    }
}
