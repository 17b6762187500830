namespace Outpost.Game.Data;

/// <summary>The character table: one row of values per creature kind, by key. Filled by the table loader.</summary>
public sealed class ManPropertySO
{
    public SerializableDictionary<int, ManPropertyClass> manProperty = new();
}
