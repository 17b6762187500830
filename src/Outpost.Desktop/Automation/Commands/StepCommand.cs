using System.Text.Json.Nodes;

namespace Outpost.Desktop.Automation.Commands;

/// <summary><c>step N</c>: advances N frames.</summary>
internal sealed class StepCommand : IAutomationCommand
{
    public string Name => "step";

    public string Usage => "step N";

    public void Run(CommandContext context, CommandArgs args, JsonObject answer)
    {
        args.Expect(1);
        context.AdvanceFrames(args.WholeNumber(0, "N"));
        answer["frame"] = context.World.Time.FrameCount;
    }
}
