using Outpost.Engine.Core;
using Outpost.Game.Inventory;

namespace Outpost.Desktop.Automation.State;

/// <summary>The warehouse stock (kept on the survivor): stored amounts by item name.</summary>
internal sealed class StockStateSection : IStateSection
{
    public string Name => "stock";

    public object? Read(World world) =>
        MainCharacter.Find(world)?.GetComponent<StockResourcesScr>() is { } stock ? new { items = stock.StockResource } : null;
}
