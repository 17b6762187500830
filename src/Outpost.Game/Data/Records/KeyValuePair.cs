namespace Outpost.Game.Data.Records;

/// <summary>
/// One stored entry of a <see cref="SerializableDictionary{TKey, TValue}"/>. A type of its own so
/// that data files name its two parts "_key" and "_value" whatever the dictionary holds.
/// </summary>
[Serializable]
public readonly struct KeyValuePair<TKey, TValue>(TKey key, TValue value)
{
    private readonly TKey _key = key;
    private readonly TValue _value = value;

    public KeyValuePair(System.Collections.Generic.KeyValuePair<TKey, TValue> pair)
        : this(pair.Key, pair.Value)
    {
    }

    public TKey Key => _key;

    public TValue Value => _value;
}
