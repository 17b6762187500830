using Outpost.Engine.Core;
using Outpost.Engine.UI.Typography;

namespace Outpost.Game.Inventory;

/// <summary>Writes the text of a HUD or tip label; a label object without a text component is a scene fault.</summary>
internal static class HudLabel
{
    public static void Write(GameObject label, string text) =>
        (label.GetComponent<Text>() ?? throw new InvalidOperationException($"{label.name} 没有文字组件 Text")).text = text;
}
