using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Game.Interface;

namespace Outpost.Game.Places;

/// <summary>
/// Brings up the end panel of an ending: a copy of the panel template under the first canvas that
/// draws over the screen, in the order the engine lists the canvases, or at the scene's top level
/// when there is none, told which ending it shows before it first runs.
/// </summary>
public static class EndingPanel
{
    /// <summary>The new panel, or null (with an error in the log) when the place was given no template.</summary>
    public static GameObject? Show(World world, GameObject? template, int panelIndex, string owner)
    {
        if (!template)
        {
            world.Log.Error($"{owner}: 没有结局面板模板 VictoryPanel");
            return null;
        }
        var overlay = world.FindObjectsOfType<Canvas>().FirstOrDefault(c => c.renderMode == RenderMode.ScreenSpaceOverlay);
        var panel = world.Instantiate(template, overlay?.transform);
        (panel.GetComponent<pFailScr>() ?? throw new InvalidOperationException($"{owner}: 结局面板模板没有 pFailScr")).PanelIndex = panelIndex;
        return panel;
    }
}
