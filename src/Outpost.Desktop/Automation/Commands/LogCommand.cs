using System.Text.Json.Nodes;

namespace Outpost.Desktop.Automation.Commands;

/// <summary><c>log N</c>: the last N lines of the debug log, oldest first.</summary>
internal sealed class LogCommand : IAutomationCommand
{
    public string Name => "log";

    public string Usage => "log N";

    public void Run(CommandContext context, CommandArgs args, JsonObject answer)
    {
        args.Expect(1);
        long count = args.WholeNumber(0, "N");
        var lines = context.World.Log.Recent((int)Math.Min(count, int.MaxValue));
        answer["lines"] = new JsonArray(lines.Select(l => (JsonNode?)JsonValue.Create(l)).ToArray());
    }
}
