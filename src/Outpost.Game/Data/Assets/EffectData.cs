using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;

namespace Outpost.Game.Data.Assets;

/// <summary>The equipment-effect table: the bonuses of every item that can be the special item.</summary>
public sealed class EffectData
{
    public SerializableDictionary<ItemEnum, EffectClass?> EffectDict = new();
}
