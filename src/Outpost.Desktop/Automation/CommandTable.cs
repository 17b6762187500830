/*
 * Maps command names to the objects that carry them out; AutomationSession looks up the first word
 * of each line here and lists the names when it is unknown.
 */
using Outpost.Desktop.Automation.Commands;

namespace Outpost.Desktop.Automation;

/// <summary>The commands of the protocol by name. A new command is one class, added to <see cref="Default"/>.</summary>
internal sealed class CommandTable
{
    /// <summary>
    /// Ordinal comparison makes names case-sensitive: "Call" does not find "call".
    /// </summary>
    private readonly Dictionary<string, IAutomationCommand> _byName = new(StringComparer.Ordinal);

    public CommandTable(IEnumerable<IAutomationCommand> commands)
    {
        // A repeated name fails while the table is built, so one command cannot silently hide
        // another.
        foreach (var c in commands)
            if (!_byName.TryAdd(c.Name, c)) throw new ArgumentException($"two commands are named {c.Name}", nameof(commands));
    }

    public static CommandTable Default() => new(
    [
        new StepCommand(),
        new WaitCommand(),
        new StickCommand(),
        new WalkCommand(),
        new TapCommand(),
        new PressCommand(),
        new ReleaseCommand(),
        new KeyCommand(),
        new FindCommand(),
        new ChildrenCommand(),
        new InspectCommand(),
        new SetCommand(),
        new CallCommand(),
        new GiveCommand(),
        new StockCommand(),
        new TeleportCommand(),
        new SceneCommand(),
        new StateCommand(),
        new ScreenshotCommand(),
        new LogCommand(),
        new QuitCommand(),
    ]);

    public IEnumerable<string> Names => _byName.Keys;

    /// <summary>
    /// Null for an unknown name, which the session turns into a failed answer.
    /// </summary>
    public IAutomationCommand? Find(string name) => _byName.GetValueOrDefault(name);
}
