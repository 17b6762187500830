using Outpost.Engine.Core;
using Outpost.Engine.UI;

namespace Outpost.Game.WorldMap;

/// <summary>
/// The standard floating tip: a copy of the tip template under the survivor, its text on child 2,
/// its decoration (child 1) hidden.
/// </summary>
public static class StandardTip
{
    public const float PopHeight = 3f;

    public static GameObject? Raise(GameObject? template, GameObject survivor, string text)
    {
        if (!template) return null;
        var tip = survivor.World.Instantiate(template!, survivor.transform);
        if (tip.transform.childCount > 2)
        {
            tip.transform.GetChild(1).gameObject.SetActive(false);
            if (tip.transform.GetChild(2).gameObject.GetComponent<Text>() is { } label) label.text = text;
        }
        return tip;
    }
}
