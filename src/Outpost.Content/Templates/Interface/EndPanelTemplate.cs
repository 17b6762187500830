using Outpost.Engine.Core;
using Outpost.Engine.UI.Typography;
using Outpost.Engine.UI;
using Outpost.Game.Interface;

namespace Outpost.Content.Templates.Interface;

/// <summary>
/// The end panel template, one per world, shared by every rule that ends a run: the survivor's
/// death (its <c>Properties.pFail</c>) and the two endings. Instantiate it under the top-level
/// screen canvas and set <see cref="pFailScr.PanelIndex"/> on the copy at once (0 death, 1 rebirth,
/// 2 nuclear). It covers the whole screen and takes the pointer, so the game behind it cannot be
/// played; child 0 is the title (the death title, replaced for the endings), child 1 the
/// statistics, then the restart and main-menu buttons.
/// </summary>
public static class EndPanelTemplate
{
    public const string DeathTitle = "你倒下了";

    private static readonly Color Shade = new(0.03f, 0.03f, 0.05f, 0.82f);
    private static readonly Color TitleColor = new(1f, 0.82f, 0.35f);
    private static readonly Color Restart = new(0.2f, 0.55f, 0.3f);
    private static readonly Color Quit = new(0.45f, 0.3f, 0.22f);

    public static GameObject Get(World world) => TemplateCache.Get(world, "pFail", () => Build(world));

    private static GameObject Build(World world)
    {
        var panel = world.CreateTemplate("pFail");
        RectTransform.Of(panel).Stretch();
        panel.AddComponent<Image>().color = Shade;
        var end = panel.AddComponent<pFailScr>();
        end.PanelIndex = pFailScr.DeathPanel;

        var title = UiParts.Label(panel, "Title", DeathTitle, 84, TitleColor);
        title.rectTransform.Set(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new Vector2(0, 250), new Vector2(1200, 130));
        title.alignment = TextAnchor.MiddleCenter;
        title.fontStyle = FontStyle.Bold;
        title.outlineWidth = 0.12f;

        var statistics = UiParts.Label(panel, "Statistics", "", 44, Color.white);
        statistics.rectTransform.Set(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new Vector2(0, 30), new Vector2(700, 230));
        statistics.alignment = TextAnchor.MiddleCenter;
        statistics.lineSpacing = 1.25f;

        Button(panel, "RestartButton", "重新开始", Restart, -190).onClick.AddKeptListener(end.RestartGame);
        Button(panel, "QuitButton", "回到主菜单", Quit, 190).onClick.AddKeptListener(end.QuitGame);
        return panel;
    }

    private static Button Button(GameObject panel, string name, string caption, Color color, float x)
    {
        var button = UiParts.CaptionedButton(panel, name, caption, color);
        button.rectTransform.Set(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new Vector2(x, -220), new Vector2(320, 100));
        return button;
    }
}
