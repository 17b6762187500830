/*
 * Answers with a snapshot that the context's State reads from the world through a single
 * ValueWriter.
 */
using System.Text.Json.Nodes;
using Outpost.Desktop.Automation.Values;

namespace Outpost.Desktop.Automation.Commands;

/// <summary><c>state</c>: the state snapshot, one field per registered section.</summary>
internal sealed class StateCommand : IAutomationCommand
{
    public string Name => "state";

    public string Usage => "state";

    public void Run(CommandContext context, CommandArgs args, JsonObject answer)
    {
        args.Expect(0);
        var writer = new ValueWriter(context.Paths());
        answer["state"] = context.State.Read(context.World, writer);
        // Has to follow Read, which uses this writer, or errors gathered there would not be
        // reported.
        writer.AddErrorsTo(answer);
    }
}
