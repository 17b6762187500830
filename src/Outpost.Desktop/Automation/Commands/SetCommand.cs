/*
 * Resolves a PATH to a scene object, finds the named component on it and writes one public member
 * through reflection. ValueParser turns the text into the member's declared type. The member is
 * then read back, so the answer shows what it holds after the write, not the text sent.
 */
using System.Reflection;
using System.Text.Json.Nodes;
using Outpost.Desktop.Automation.Values;

namespace Outpost.Desktop.Automation.Commands;

/// <summary>
/// <c>set PATH COMPONENT MEMBER VALUE</c>: writes a public field or property of a component and
/// answers the <c>value</c> read back. A debug command: it exists only in the protocol.
/// </summary>
internal sealed class SetCommand : IAutomationCommand
{
    public string Name => "set";

    public string Usage => "set PATH COMPONENT MEMBER VALUE";

    public void Run(CommandContext context, CommandArgs args, JsonObject answer)
    {
        args.Expect(4);
        var paths = context.Paths();
        var component = ComponentTypes.Find(paths.Resolve(args[0]), args[1], args[0]);
        var type = component.GetType();
        string name = args[2];
        // Case-sensitive lookup on the runtime type, so inherited public members count; a field
        // wins over a property.
        var member = (MemberInfo?)type.GetField(name, BindingFlags.Public | BindingFlags.Instance)
                     ?? type.GetProperty(name, BindingFlags.Public | BindingFlags.Instance)
                     ?? throw new CommandException($"{type.Name} has no public field or property {name}");
        switch (member)
        {
            case FieldInfo { IsInitOnly: true } or FieldInfo { IsLiteral: true }:
                throw new CommandException($"{type.Name}.{name} is read-only");
            case FieldInfo f:
                f.SetValue(component, new ValueParser(paths).Parse(args[3], f.FieldType));
                break;
            // Must stay ahead of the general property case: the pattern also matches a null
            // SetMethod, so get-only properties stop here with non-public setters and indexers.
            case PropertyInfo p when p.SetMethod is not { IsPublic: true } || p.GetIndexParameters().Length > 0:
                throw new CommandException($"{type.Name}.{name} has no public setter");
            case PropertyInfo p:
                try
                {
                    p.SetValue(component, new ValueParser(paths).Parse(args[3], p.PropertyType));
                }
                catch (TargetInvocationException ex) when (ex.InnerException is not null)
                {
                    // Reflection wraps what a setter throws, so the inner exception holds the
                    // actual reason.
                    throw new CommandException($"setting {type.Name}.{name} threw {ex.InnerException.GetType().Name}: {ex.InnerException.Message}");
                }
                break;
        }

        // Paths are requested again because ScenePaths indexes names once and the write may have
        // renamed an object.
        var writer = new ValueWriter(context.Paths());
        answer["value"] = writer.Write(PublicMembers.Read(member, component), name);
    }
}
