using Outpost.Game.Data.Enumerations;

namespace Outpost.Game.Data.Records;

/// <summary>The bonuses one special item gives while it is equipped, in list order.</summary>
[Serializable]
public sealed class EffectClass
{
    public SerializableDictionary<PropertyType, int> propertyList = new();
}
