using Outpost.Engine.Core;
using Outpost.Game.Inventory;

namespace Outpost.Desktop.Automation.State;

/// <summary>The survivor's backpack: carried amounts by item name, weight and weight limit.</summary>
internal sealed class PackStateSection : IStateSection
{
    public string Name => "pack";

    public object? Read(World world) =>
        MainCharacter.Find(world)?.GetComponent<Pack>() is { } pack
            ? new { items = pack.packItems, weight = pack.curWeight, limit = pack.WeightLimit }
            : null;
}
