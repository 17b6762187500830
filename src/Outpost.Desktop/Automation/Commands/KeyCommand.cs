using System.Text.Json.Nodes;
using Outpost.Engine.Input;

namespace Outpost.Desktop.Automation.Commands;

/// <summary>
/// <c>key NAME</c>: presses and releases a key (<c>Escape</c>, <c>F11</c>, <c>W</c>, ...) as the
/// window would report it: down for one frame, which the command advances, and up after it, so
/// the rules see the press in that frame and the release in the next. Answers <c>frame</c>.
/// </summary>
internal sealed class KeyCommand : IAutomationCommand
{
    public string Name => "key";

    public string Usage => "key NAME";

    public void Run(CommandContext context, CommandArgs args, JsonObject answer)
    {
        args.Expect(1);
        string key = KeyNames.Find(args[0]) ?? throw new CommandException($"key: no key is named \"{args[0]}\" (keys are named as W, Escape, F11, Up, Space, 0)");
        var input = InputState.Of(context.World);
        input.KeyDown(key);
        try
        {
            context.AdvanceFrames(1);
        }
        finally
        {
            input.KeyUp(key);
        }
        answer["frame"] = context.World.Time.FrameCount;
    }
}
