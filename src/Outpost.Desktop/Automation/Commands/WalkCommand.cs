using System.Text.Json.Nodes;
using Outpost.Desktop.Automation.Values;

namespace Outpost.Desktop.Automation.Commands;

/// <summary>
/// <c>walk X Z [T]</c>: steers the joystick, as a player would, towards world point (X, Z) every
/// frame until the main character is within 0.5 units of it (measured on the ground) or T
/// seconds (default 20) of frames passed, then releases it; answers <c>reached</c>,
/// <c>position</c> and <c>frame</c>. The movement rule reads the stick's (h, v) as the world
/// direction (x, z), so the stick points straight at the goal; walls and fog stop the walk as
/// they stop a player, and then it ends with <c>reached: false</c>.
/// </summary>
public sealed class WalkCommand : IAutomationCommand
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
        bool reached = false;
        try
        {
            for (long frame = 0; ; frame++)
            {
                var p = survivor.transform.position;
                var toGoal = goal - new Vector2(p.X, p.Z);
                reached = toGoal.Length() <= Arrival;
                if (reached || frame >= frames || world.QuitRequested) break;
                stick.Hold(Vector2.Normalize(toGoal));
                context.AdvanceFrames(1);
                if (!survivor) throw new CommandException($"walk: {MainCharacter.Name} was removed during the walk");
                if (!stick || !stick.isActiveAndEnabled) throw new CommandException("walk: the joystick was removed during the walk");
            }
        }
        finally
        {
            if (stick) stick.Release();
        }
        answer["reached"] = reached;
        answer["position"] = new ValueWriter(context.Paths()).Write(survivor.transform.position);
        answer["frame"] = world.Time.FrameCount;
    }
}
