namespace Outpost.Game.Data;

/// <summary>Holds the coefficient record. Filled by the table loader.</summary>
public sealed class YConfigDataSO
{
    public YConfigClass configTable = new();
}
