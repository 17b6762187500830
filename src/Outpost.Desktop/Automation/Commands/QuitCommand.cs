using System.Text.Json.Nodes;

namespace Outpost.Desktop.Automation.Commands;

/// <summary><c>quit</c>: runs the quit hooks and ends the session (the program then exits with 0).</summary>
internal sealed class QuitCommand : IAutomationCommand
{
    public string Name => "quit";

    public string Usage => "quit";

    public void Run(CommandContext context, CommandArgs args, JsonObject answer)
    {
        args.Expect(0);
        context.RequestQuit();
    }
}
