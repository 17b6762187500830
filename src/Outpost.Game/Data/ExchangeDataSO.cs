namespace Outpost.Game.Data;

/// <summary>Exchange offers by number.</summary>
public sealed class ExchangeDataSO
{
    public SerializableDictionary<int, ExchangeClass> ExchangeItem = new();
}
