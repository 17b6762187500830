using Outpost.Game.Data.Records;

namespace Outpost.Game.Data.Assets;

/// <summary>The character table: one row of values per creature kind, by key. Filled by the table loader.</summary>
public sealed class ManPropertySO
{
    public SerializableDictionary<int, ManPropertyClass> manProperty = new();
}
