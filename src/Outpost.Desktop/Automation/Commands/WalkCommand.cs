using System.Text.Json.Nodes;
using Outpost.Desktop.Automation.Values;

namespace Outpost.Desktop.Automation.Commands;

/// <summary>
/// <c>walk X Z [T]</c>: steers the joystick, as a player would, towards world point (X, Z) every
/// frame until the main character is within 0.5 units of it (measured on the ground) or T
/// seconds (default 20) of frames passed, then releases it; answers <c>reached</c>,
/// <c>position</c> and <c>frame</c>. The movement rule reads the stick's (h, v) as the world
/// direction (x, z), so the stick points straight at the goal; walls and fog stop the walk as
/// they stop a player, and then it ends with <c>reached: false</c>. When the game takes the
/// joystick away on the way (a panel hides it), the walk ends there, not reached, with the
/// reason in <c>interrupted</c>.
/// </summary>
internal sealed class WalkCommand : IAutomationCommand
{
    private const float Arrival = 0.5f;
    private const float DefaultSeconds = 20;
    private const float MaxSeconds = 3600;

    public string Name => "walk";

    public string Usage => "walk X Z [T]";

    public void Run(CommandContext context, CommandArgs args, JsonObject answer)
    {
        args.Expect(2, 3);
        var goal = new Vector2(args.Number(0, "X"), args.Number(1, "Z"));
        float seconds = args.Count == 3 ? args.Number(2, "T (seconds)", min: 0, max: MaxSeconds) : DefaultSeconds;
        var world = context.World;
        var survivor = MainCharacter.Require(world, Name);
        var stick = MainJoystick.Require(world, Name);

        long frames = (long)Math.Ceiling(seconds * 60 - 1e-6);
        Vector2 ToGoal() => goal - new Vector2(survivor.transform.position.X, survivor.transform.position.Z);
        string? interrupted = null;
        try
        {
            for (long frame = 0; frame < frames && ToGoal().Length() > Arrival && !world.QuitRequested; frame++)
            {
                stick.Hold(Vector2.Normalize(ToGoal()));
                context.AdvanceFrames(1);
                if (!survivor) throw new CommandException($"walk: {MainCharacter.Name} was removed during the walk");
                if (!stick || !stick.isActiveAndEnabled)
                {
                    interrupted = "the joystick was hidden or removed";
                    break;
                }
            }
        }
        finally
        {
            if (stick) stick.Release();
        }
        bool reached = ToGoal().Length() <= Arrival;
        answer["reached"] = reached;
        answer["position"] = new ValueWriter(context.Paths()).Write(survivor.transform.position);
        answer["frame"] = world.Time.FrameCount;
        if (interrupted is not null) answer["interrupted"] = interrupted;
    }
}
