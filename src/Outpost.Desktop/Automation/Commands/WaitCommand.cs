using System.Text.Json.Nodes;

namespace Outpost.Desktop.Automation.Commands;

/// <summary><c>wait S</c>: advances ceil(S × 60) frames of the fixed clock.</summary>
internal sealed class WaitCommand : IAutomationCommand
{
    /// <summary>A day of game time, as for <c>step</c>: one command never runs for hours.</summary>
    private const float MaxSeconds = StepCommand.MaxFrames / 60f;

    public string Name => "wait";

    public string Usage => "wait S";

    public void Run(CommandContext context, CommandArgs args, JsonObject answer)
    {
        args.Expect(1);
        double seconds = args.Number(0, "S (seconds)", min: 0, max: MaxSeconds);
        // The tolerance keeps 0.1 s at 6 frames although 0.1 × 60 is a hair above 6 in floating point.
        context.AdvanceFrames((long)Math.Ceiling(seconds * 60 - 1e-6));
        answer["frame"] = context.World.Time.FrameCount;
    }
}
