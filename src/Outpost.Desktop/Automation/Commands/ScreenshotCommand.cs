using System.Text.Json.Nodes;

namespace Outpost.Desktop.Automation.Commands;

/// <summary><c>screenshot FILE</c>: a PNG of the current frame (with a window only); answers the full path as <c>file</c>.</summary>
internal sealed class ScreenshotCommand : IAutomationCommand
{
    public string Name => "screenshot";

    public string Usage => "screenshot FILE.png";

    public void Run(CommandContext context, CommandArgs args, JsonObject answer)
    {
        args.Expect(1);
        // The image format follows the extension; anything but PNG would fail late or write another format.
        if (!args[0].EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new CommandException($"screenshot: FILE must end in .png, not \"{args[0]}\"");
        try
        {
            answer["file"] = context.Host.Screenshot(args[0]);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new CommandException($"screenshot: {ex.Message}");
        }
    }
}
