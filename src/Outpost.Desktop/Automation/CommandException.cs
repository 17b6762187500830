namespace Outpost.Desktop.Automation;

/// <summary>A command that cannot be carried out; its message becomes the answer's "error".</summary>
internal sealed class CommandException(string message) : Exception(message);
