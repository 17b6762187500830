namespace Outpost.Desktop.Automation.Hosts;

/// <summary>
/// What the protocol needs from the program that runs the world: frames advanced on command,
/// the next command line, and a picture of the current frame where a window exists.
/// </summary>
internal interface IAutomationHost
{
    /// <summary>Runs one frame of the fixed 1/60 s clock (and shows it, with a window).</summary>
    void AdvanceFrame();

    /// <summary>The next command line, or null at the end of the input, when the window was closed or the world asked to quit.</summary>
    string? ReadCommand(CommandLines input);

    /// <summary>Writes the current frame as a PNG and returns the full path; fails with a reason without a window.</summary>
    string Screenshot(string file);
}
