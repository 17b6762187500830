using Outpost.Game.Data.Enumerations;

namespace Outpost.Game.Data.Records;

/// <summary>One exchange offer: give some of one item, get some of another.</summary>
[Serializable]
public sealed class ExchangeClass
{
    public ItemEnum spendType;

    public int spendNum;

    public ItemEnum getType;

    public int getNum;
}
