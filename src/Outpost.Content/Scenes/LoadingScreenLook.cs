using Outpost.Content.Templates.Interface;
using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Typography;

namespace Outpost.Content.Scenes;

/// <summary>
/// The look of the loading screen on a screen canvas of its own: a dark screen with the game's
/// name, a hint for the first steps and a progress bar ("ProgressBar", whose child "Fill" is the
/// filled image) with its percentage ("ProgressText"). The play scene shows it once more over its
/// first frames, full, until its map is ready.
/// </summary>
public static class LoadingScreenLook
{
    public static readonly Color Night = new(0.06f, 0.07f, 0.09f);
    private static readonly Color Gold = new(1f, 0.84f, 0.5f);

    /// <summary>The canvas and its parts; returns the bar's filled image and the percentage label.</summary>
    public static (Image fill, Text text) Build(World world, string canvasName)
    {
        var canvas = new GameObject(world, canvasName);
        canvas.AddComponent<Canvas>();
        UiParts.Box(canvas, "Background", Night).rectTransform.Stretch();

        var title = UiParts.Label(canvas, "Title", "末日前哨", 96, Gold);
        title.fontStyle = FontStyle.Bold;
        title.alignment = TextAnchor.MiddleCenter;
        title.rectTransform.Set(new(0, 0.5f), new(1, 0.5f), new(0.5f, 0.5f), new(0, 170), new(0, 130));

        var hint = UiParts.Label(canvas, "Hint", "提示：站着不动时，幸存者会自动攻击范围内的丧尸。", 34, new Color(0.78f, 0.8f, 0.84f));
        hint.alignment = TextAnchor.MiddleCenter;
        hint.rectTransform.Set(new(0, 0.5f), new(1, 0.5f), new(0.5f, 0.5f), new(0, 40), new(0, 60));

        var frame = UiParts.Box(canvas, "ProgressBar", new Color(0.55f, 0.5f, 0.42f));
        frame.rectTransform.Set(new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), new(0, 200), new(1200, 44));
        var track = UiParts.Box(frame.gameObject, "Track", new Color(0.13f, 0.13f, 0.15f));
        track.rectTransform.Stretch(4, 4, 4, 4);
        var fill = UiParts.Box(track.gameObject, "Fill", new Color(0.86f, 0.45f, 0.16f));
        fill.rectTransform.Stretch();
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0;

        var text = UiParts.Label(canvas, "ProgressText", "加载: 0%", 36, Color.white);
        text.alignment = TextAnchor.MiddleCenter;
        text.rectTransform.Set(new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), new(0, 270), new(600, 56));
        return (fill, text);
    }
}
