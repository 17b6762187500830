using Outpost.Game.Data.Records;

namespace Outpost.Game.Data.Assets;

/// <summary>Holds the coefficient record. Filled by the table loader.</summary>
public sealed class YConfigDataSO
{
    public YConfigClass configTable = new();
}
