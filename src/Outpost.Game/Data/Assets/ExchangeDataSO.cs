/*
 * Maps integer keys to spend-and-get trade records.
 */
using Outpost.Game.Data.Records;

namespace Outpost.Game.Data.Assets;

/// <summary>Exchange offers by number.</summary>
public sealed class ExchangeDataSO
{
    /// <summary>
    /// Starts empty; Get throws on missing numbers.
    /// </summary>
    public SerializableDictionary<int, ExchangeClass> ExchangeItem = new();
}
