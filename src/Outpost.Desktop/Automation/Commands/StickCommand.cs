using System.Text.Json.Nodes;

namespace Outpost.Desktop.Automation.Commands;

/// <summary>
/// <c>stick X Y</c>: holds the on-screen joystick at axes (X, Y) until told otherwise;
/// <c>stick 0 0</c> releases it. Nothing moves by the command itself: the game's movement reads
/// the stick in the frames that follow.
/// </summary>
internal sealed class StickCommand : IAutomationCommand
{
    public string Name => "stick";

    public string Usage => "stick X Y (each from -1 to 1)";

    public void Run(CommandContext context, CommandArgs args, JsonObject answer)
    {
        args.Expect(2);
        var axes = new Vector2(args.Number(0, "X", -1, 1), args.Number(1, "Y", -1, 1));
        MainJoystick.Require(context.World, Name).Hold(axes);
    }
}
