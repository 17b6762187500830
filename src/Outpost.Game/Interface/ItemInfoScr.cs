using Outpost.Engine.Core;
using Outpost.Game.Data.Records;

namespace Outpost.Game.Interface;

/// <summary>What an entry of a list panel stands for: the item record and the entry's index in its list.</summary>
public sealed class ItemInfoScr : Component
{
    public ItemClass? itemInfo;

    public int slotID;
}
