using System.Text.Json.Nodes;

namespace Outpost.Desktop.Automation.Commands;

/// <summary>
/// <c>scene NAME</c>: loads the scene as the game does (the load takes effect at the end of a
/// frame) and advances until it runs: activated, then one more frame so that its Start hooks and
/// first Update ran. Answers the active <c>scene</c> and the <c>frame</c>.
/// </summary>
internal sealed class SceneCommand : IAutomationCommand
{
    /// <summary>A load that has not taken effect after this many frames is reported rather than waited for forever.</summary>
    private const int MaxFrames = 600;

    public string Name => "scene";

    public string Usage => "scene NAME";

    public void Run(CommandContext context, CommandArgs args, JsonObject answer)
    {
        args.Expect(1);
        var scenes = context.World.SceneManager;
        string name = args[0];
        if (!scenes.HasScene(name))
            throw new CommandException($"no scene named \"{name}\" (scenes: {string.Join(", ", scenes.SceneNames)})");

        var load = scenes.LoadScene(name);
        for (int i = 0; i < MaxFrames && !load.isDone && !context.World.QuitRequested; i++) context.AdvanceFrames(1);
        if (!load.isDone) throw new CommandException($"scene {name} did not load within {MaxFrames} frames");
        context.AdvanceFrames(1);
        answer["scene"] = scenes.ActiveScene.Name;
        answer["frame"] = context.World.Time.FrameCount;
    }
}
