using Outpost.Engine.Core;

namespace Outpost.Desktop.Automation;

/// <summary>The survivor the debug commands act on: the first object named "MainChar" in the loaded scenes.</summary>
internal static class MainCharacter
{
    public const string Name = "MainChar";

    /// <summary>The survivor, or null when the loaded scenes have none.</summary>
    public static GameObject? Find(World world) => world.Find(Name);

    /// <summary>The survivor, or a failure that says which command needed it.</summary>
    public static GameObject Require(World world, string command) =>
        Find(world) ?? throw new CommandException($"{command}: there is no {Name} in the loaded scenes");

    /// <summary>A component of the survivor, or a failure naming the missing part.</summary>
    public static T Require<T>(World world, string command) where T : Component =>
        Require(world, command).GetComponent<T>()
        ?? throw new CommandException($"{command}: {Name} has no {typeof(T).Name}");
}
