using System.Text.Json.Nodes;

namespace Outpost.Desktop.Automation.Commands;

/// <summary><c>step N</c>: advances N frames, at most a day of game time in one command.</summary>
internal sealed class StepCommand : IAutomationCommand
{
    public const long MaxFrames = 86_400 * 60;

    public string Name => "step";

    public string Usage => "step N";

    public void Run(CommandContext context, CommandArgs args, JsonObject answer)
    {
        args.Expect(1);
        context.AdvanceFrames(args.WholeNumber(0, "N", max: MaxFrames));
        answer["frame"] = context.World.Time.FrameCount;
    }
}
