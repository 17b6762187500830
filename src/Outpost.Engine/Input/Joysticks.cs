using Outpost.Engine.Core;

namespace Outpost.Engine.Input;

/// <summary>Finds on-screen joysticks by the name they are registered under.</summary>
public static class Joysticks
{
    /// <summary>The name of the joystick that steers the main character.</summary>
    public const string Main = "JoystickDyn";

    /// <summary>The enabled joystick registered as <paramref name="name"/>, or null when there is none.</summary>
    public static Joystick? Get(World world, string name) => world.GetSystem<InputSystem>().Find(name);
}
