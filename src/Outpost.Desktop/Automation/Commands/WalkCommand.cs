using System.Text.Json.Nodes;

namespace Outpost.Desktop.Automation.Commands;

/// <summary>
/// <c>walk X Z [T]</c>: steers the joystick, as a player would, towards world point (X, Z) until
/// the main character is within 0.5 units of it or T seconds (default 20) passed; answers
/// <c>reached</c> and <c>position</c>.
/// </summary>
public sealed class WalkCommand : IAutomationCommand
{
    public string Name => "walk";

    public string Usage => "walk X Z [T]";

    public void Run(CommandContext context, CommandArgs args, JsonObject answer)
    {
        args.Expect(2, 3);
        args.Number(0, "X");
        args.Number(1, "Z");
        if (args.Count == 3) args.Number(2, "T (seconds)", min: 0);
        throw CommandException.NotAvailableYet(Name);
    }
}
