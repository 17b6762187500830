using Outpost.Engine.Core;

namespace Outpost.Desktop.Automation.State;

/// <summary>
/// One field of the state snapshot. <see cref="Read"/> returns any value the protocol can write
/// (a number, a record, an anonymous object, a list, a scene object as its PATH...), or null when
/// its subsystem is not in this world, so the field is left out.
/// </summary>
internal interface IStateSection
{
    string Name { get; }

    object? Read(World world);
}
