using System.Text.Json.Serialization;

namespace Outpost.Game.Data.Records;

/// <summary>
/// A keyed table stored as an ordered list of pairs (the form data files hold) and used as a hash
/// dictionary built from that list on first use. Changes at run time go to the dictionary only,
/// so a running game never alters what was loaded. A missing key is an error, never a default.
/// </summary>
[Serializable]
[JsonConverter(typeof(SerializableDictionaryJsonConverter))]
public sealed class SerializableDictionary<TKey, TValue>
    where TKey : notnull
{
    private readonly KeyValuePair<TKey, TValue>[] _pairs;
    private Dictionary<TKey, TValue>? _dictionary;

    public SerializableDictionary()
        : this([])
    {
    }

    public SerializableDictionary(IEnumerable<KeyValuePair<TKey, TValue>> pairs) => _pairs = [.. pairs];

    /// <summary>The stored pairs, in authored order.</summary>
    public IReadOnlyList<KeyValuePair<TKey, TValue>> StoredPairs => _pairs;

    /// <summary>The run-time dictionary; building it fails when a key is stored twice.</summary>
    public Dictionary<TKey, TValue> Dictionary => _dictionary ??= Build();

    public int Count => Dictionary.Count;

    /// <summary>Adds an entry; a key already present is an error.</summary>
    public void Add(TKey key, TValue value) => Dictionary.Add(key, value);

    public bool Remove(TKey key) => Dictionary.Remove(key);

    public void Clear() => Dictionary.Clear();

    public bool ContainsKey(TKey key) => Dictionary.ContainsKey(key);

    public bool ContainsValue(TValue value) => Dictionary.ContainsValue(value);

    /// <summary>The value under <paramref name="key"/>; throws when there is none, so the calling step stops.</summary>
    public TValue Get(TKey key) =>
        Dictionary.TryGetValue(key, out var value)
            ? value
            : throw new KeyNotFoundException($"{typeof(TKey).Name} {key} 不在表中");

    /// <summary>A new array of the current entries in enumeration order; the stored list is left as it is.</summary>
    public KeyValuePair<TKey, TValue>[] GenerateSerializableArray() =>
        [.. Dictionary.Select(p => new KeyValuePair<TKey, TValue>(p))];

    private Dictionary<TKey, TValue> Build()
    {
        var dictionary = new Dictionary<TKey, TValue>(_pairs.Length);
        foreach (var pair in _pairs) dictionary.Add(pair.Key, pair.Value);
        return dictionary;
    }
}
