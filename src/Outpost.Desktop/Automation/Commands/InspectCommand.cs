using System.Text.Json.Nodes;
using Outpost.Desktop.Automation.Values;

namespace Outpost.Desktop.Automation.Commands;

/// <summary>
/// <c>inspect PATH [COMPONENT]</c>: the object's facts and its components' type names; with
/// COMPONENT (a type name, or <c>Transform</c>) every public field and property of it as
/// <c>component</c>. Members that throw when read are null there, with their reasons in <c>errors</c>.
/// </summary>
internal sealed class InspectCommand : IAutomationCommand
{
    public string Name => "inspect";

    public string Usage => "inspect PATH [COMPONENT]";

    public void Run(CommandContext context, CommandArgs args, JsonObject answer)
    {
        args.Expect(1, 2);
        var paths = context.Paths();
        var target = paths.Resolve(args[0]);
        answer["object"] = ObjectFacts.Full(target, paths);
        answer["components"] = new JsonArray(target.Components.Where(c => !c.IsDestroyed)
            .Select(c => (JsonNode)JsonValue.Create(c.GetType().Name)).ToArray());
        if (args.Count < 2) return;

        object inspected = args[1] == "Transform" ? target.transform : ComponentTypes.Find(target, args[1], args[0]);
        var writer = new ValueWriter(paths);
        answer["component"] = writer.WriteMembers(inspected);
        writer.AddErrorsTo(answer);
    }
}
