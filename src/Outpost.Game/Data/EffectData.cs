namespace Outpost.Game.Data;

/// <summary>The equipment-effect table: the bonuses of every item that can be the special item.</summary>
public sealed class EffectData
{
    public SerializableDictionary<ItemEnum, EffectClass?> EffectDict = new();
}
