using System.Text.Json.Nodes;

namespace Outpost.Desktop.Automation;

/// <summary>
/// One command of the protocol. <see cref="Run"/> adds its fields to an answer that already says
/// <c>"ok": true</c>, or throws <see cref="CommandException"/> with the reason it cannot.
/// </summary>
internal interface IAutomationCommand
{
    /// <summary>The word that starts the command line.</summary>
    string Name { get; }

    /// <summary>How the command is written, for error answers ("step N").</summary>
    string Usage { get; }

    void Run(CommandContext context, CommandArgs args, JsonObject answer);
}
