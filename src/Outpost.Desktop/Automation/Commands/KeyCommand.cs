using System.Text.Json.Nodes;

namespace Outpost.Desktop.Automation.Commands;

/// <summary><c>key NAME</c>: presses and releases a key (<c>Escape</c>, <c>F11</c>, <c>W</c>, ...).</summary>
public sealed class KeyCommand : IAutomationCommand
{
    public string Name => "key";

    public string Usage => "key NAME";

    public void Run(CommandContext context, CommandArgs args, JsonObject answer)
    {
        args.Expect(1);
        throw CommandException.NotAvailableYet(Name);
    }
}
