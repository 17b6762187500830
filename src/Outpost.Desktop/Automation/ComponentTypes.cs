using Outpost.Engine.Core;

namespace Outpost.Desktop.Automation;

/// <summary>How the protocol names component types: by simple type name, as a test writes them.</summary>
internal static class ComponentTypes
{
    /// <summary>
    /// True when the type or one of its base types below <see cref="Component"/> has that simple
    /// name, so that <c>@Collider</c> finds a box collider as a game rule asking for a Collider would.
    /// </summary>
    public static bool Matches(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            if (SimpleName(t) == name) return true;
        return false;
    }

    /// <summary>The type name without namespace or generic arity ("List`1" reads "List").</summary>
    public static string SimpleName(Type type)
    {
        int tick = type.Name.IndexOf('`');
        return tick < 0 ? type.Name : type.Name[..tick];
    }

    /// <summary>The first live component of the object whose type matches, or a failure that lists what the object carries.</summary>
    public static Component Find(GameObject target, string name, string path) =>
        target.Components.FirstOrDefault(c => !c.IsDestroyed && Matches(c.GetType(), name))
        ?? throw new CommandException(
            $"\"{path}\" has no component {name} (it has: {string.Join(", ", target.Components.Where(c => !c.IsDestroyed).Select(c => c.GetType().Name))})");
}
