using Outpost.Engine.Core;

namespace Outpost.Game.Inventory;

/// <summary>Writes the text of a HUD or tip label.</summary>
internal static class HudLabel
{
    public static void Write(GameObject label, string text)
    {
    }
}
