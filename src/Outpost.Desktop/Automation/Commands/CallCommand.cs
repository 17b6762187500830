using System.Reflection;
using System.Text.Json.Nodes;
using Outpost.Desktop.Automation.Values;

namespace Outpost.Desktop.Automation.Commands;

/// <summary>
/// <c>call PATH COMPONENT METHOD [ARGS...]</c>: calls a public method of a component and answers
/// its <c>result</c> (null for none). Arguments are numbers, true/false, text, enum names, or
/// PATHs for scene-object, component and transform parameters; among overloads the first, in
/// declaration order, whose parameters all accept the words is called. A debug command.
/// </summary>
internal sealed class CallCommand : IAutomationCommand
{
    public string Name => "call";

    public string Usage => "call PATH COMPONENT METHOD [ARGS...]";

    public void Run(CommandContext context, CommandArgs args, JsonObject answer)
    {
        if (args.Count < 3) throw args.Usage();
        var paths = context.Paths();
        var component = ComponentTypes.Find(paths.Resolve(args[0]), args[1], args[0]);
        var type = component.GetType();
        string name = args[2];
        var words = args.From(3);

        var candidates = type.GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => m.Name == name && !m.IsGenericMethodDefinition).ToList();
        if (candidates.Count == 0) throw new CommandException($"{type.Name} has no public method {name}");

        var parser = new ValueParser(paths);
        string? firstMismatch = null;
        foreach (var method in candidates)
        {
            if (!TryBind(method, words, parser, out var values, out string? mismatch))
            {
                firstMismatch ??= mismatch;
                continue;
            }
            object? result;
            try
            {
                result = method.Invoke(component, values);
            }
            catch (TargetInvocationException ex) when (ex.InnerException is not null)
            {
                context.World.Log.Error($"automation: {type.Name}.{name} threw", ex.InnerException);
                throw new CommandException($"{type.Name}.{name} threw {ex.InnerException.GetType().Name}: {ex.InnerException.Message}");
            }
            // The call may have created, renamed or removed objects: describe the result as things are now.
            var writer = new ValueWriter(context.Paths());
            answer["result"] = writer.Write(result, "result");
            writer.AddErrorsTo(answer);
            return;
        }
        throw new CommandException($"{type.Name}.{name} cannot be called with ({string.Join(", ", words)}): {firstMismatch}");
    }

    /// <summary>Converts the words to the method's parameters; optional parameters left out take their defaults.</summary>
    private static bool TryBind(MethodInfo method, IReadOnlyList<string> words, ValueParser parser, out object?[] values, out string? mismatch)
    {
        var parameters = method.GetParameters();
        values = new object?[parameters.Length];
        mismatch = null;
        int required = parameters.Count(p => !p.IsOptional);
        if (words.Count < required || words.Count > parameters.Length)
        {
            mismatch = required == parameters.Length
                ? $"{method.Name} takes {parameters.Length} argument(s)"
                : $"{method.Name} takes {required} to {parameters.Length} arguments";
            return false;
        }
        for (int i = 0; i < parameters.Length; i++)
        {
            var p = parameters[i];
            if (i >= words.Count)
            {
                values[i] = p.DefaultValue;
                continue;
            }
            if (p.ParameterType.IsByRef || !ValueParser.Supports(p.ParameterType))
            {
                mismatch = $"parameter {p.Name} is a {p.ParameterType.Name}, which cannot be given as a word";
                return false;
            }
            try
            {
                values[i] = parser.Parse(words[i], p.ParameterType);
            }
            catch (CommandException ex)
            {
                mismatch = $"parameter {p.Name}: {ex.Message}";
                return false;
            }
        }
        return true;
    }
}
