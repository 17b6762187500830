using System.Text.Json.Nodes;

namespace Outpost.Desktop.Automation.Commands;

/// <summary><c>press PATH</c>: pointer down on that UI element, through the UI event system.</summary>
public sealed class PressCommand : IAutomationCommand
{
    public string Name => "press";

    public string Usage => "press PATH";

    public void Run(CommandContext context, CommandArgs args, JsonObject answer)
    {
        args.Expect(1);
        context.Paths().Resolve(args[0]);
        throw CommandException.NotAvailableYet(Name);
    }
}
