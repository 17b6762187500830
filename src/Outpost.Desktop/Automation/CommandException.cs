namespace Outpost.Desktop.Automation;

/// <summary>A command that cannot be carried out; its message becomes the answer's "error".</summary>
public sealed class CommandException(string message) : Exception(message)
{
    /// <summary>For a command whose subsystem is not in the game yet: its words were checked, nothing else happens.</summary>
    public static CommandException NotAvailableYet(string command) => new($"{command} is not available yet");
}
