/*
 * Resolves the path against the scenes as they are now and lists the direct children only,
 * inactive ones included.
 */
using System.Text.Json.Nodes;

namespace Outpost.Desktop.Automation.Commands;

/// <summary><c>children PATH</c>: the object's children in order, as index, name and active flag.</summary>
internal sealed class ChildrenCommand : IAutomationCommand
{
    public string Name => "children";

    public string Usage => "children PATH";

    public void Run(CommandContext context, CommandArgs args, JsonObject answer)
    {
        args.Expect(1);
        var target = context.Paths().Resolve(args[0]);
        // The index counts from 0 in child order; an object without children gives an empty array,
        // not an error.
        answer["children"] = new JsonArray(target.transform.children.Select((c, i) => (JsonNode)new JsonObject
        {
            ["index"] = i,
            ["name"] = c.gameObject.name,
            ["active"] = c.gameObject.activeSelf,
        }).ToArray());
    }
}
