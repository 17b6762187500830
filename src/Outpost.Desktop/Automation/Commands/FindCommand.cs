using System.Text.Json.Nodes;

namespace Outpost.Desktop.Automation.Commands;

/// <summary>
/// <c>find NAME</c> or <c>find @Type</c>: every object with that name, or carrying such a
/// component, in hierarchy order; each <c>path</c> names exactly that object.
/// </summary>
internal sealed class FindCommand : IAutomationCommand
{
    public string Name => "find";

    public string Usage => "find NAME | find @Type";

    public void Run(CommandContext context, CommandArgs args, JsonObject answer)
    {
        args.Expect(1);
        var paths = context.Paths();
        answer["objects"] = new JsonArray(paths.FindAll(args[0]).Select(o => (JsonNode)ObjectFacts.Brief(o, paths)).ToArray());
    }
}
