using Outpost.Engine.Core;
using Outpost.Engine.Input;

namespace Outpost.Desktop.Automation;

/// <summary>The on-screen joystick that steers the survivor, as the movement rule reads it.</summary>
internal static class MainJoystick
{
    /// <summary>The enabled joystick registered as <see cref="Joysticks.Main"/>, or a failure saying there is none.</summary>
    public static Joystick Require(World world, string command) =>
        Joysticks.Get(world, Joysticks.Main)
        ?? throw new CommandException($"{command}: no joystick \"{Joysticks.Main}\" is enabled in the loaded scenes");
}
