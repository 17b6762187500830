using Outpost.Game.Data.Records;

namespace Outpost.Game.Data.Assets;

/// <summary>The character template. Characters never change it: each one works on its own <see cref="Clone"/>.</summary>
public sealed class MainCharData_SO
{
    public ManPropertyClass manProperty = new();

    public MainCharData_SO Clone() => new() { manProperty = manProperty.Clone() };
}
