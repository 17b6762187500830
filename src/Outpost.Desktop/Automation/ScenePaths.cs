using System.Globalization;
using Outpost.Engine.Core;

namespace Outpost.Desktop.Automation;

/// <summary>
/// PATHs: names for scene objects that a test can write and read back.
///
/// The first segment is the name of an object anywhere in the loaded scenes (the first of that
/// name in hierarchy order, active or not), or <c>@Type</c> for the first object carrying a
/// component of that type; each further segment is a child's name (the first child of that name)
/// or <c>#N</c> for the child at index N. A first segment <c>#N</c> names the N-th root object of
/// the loaded scenes: without it, a root whose name an earlier object already has could not be
/// named at all.
///
/// An instance indexes the scenes once, so build one when you need it and do not keep it across
/// frames (objects come and go).
/// </summary>
internal sealed class ScenePaths(World world)
{
    private Dictionary<string, GameObject>? _firstByName;
    private List<GameObject>? _roots;

    public World World { get; } = world;

    private Dictionary<string, GameObject> FirstByName => _firstByName ??= IndexNames();

    private List<GameObject> Roots => _roots ??= World.SceneManager.LoadedScenes.SelectMany(s => s.RootObjects).ToList();

    /// <summary>The object a PATH names; fails with a reason that says which segment did not match.</summary>
    public GameObject Resolve(string path)
    {
        if (path.Length == 0) throw new CommandException("a PATH cannot be empty");
        var segments = path.Split('/');
        var current = ResolveFirst(segments[0]);
        string walked = segments[0];
        foreach (var segment in segments.Skip(1))
        {
            current = ResolveChild(current, segment, walked);
            walked += "/" + segment;
        }
        return current;
    }

    /// <summary>A PATH that names exactly this object, or null when it is removed or not in a loaded scene.</summary>
    public string? PathOf(GameObject? target)
    {
        if (target is null || target.IsDestroyed || target.Scene is not { IsLoaded: true }) return null;
        if (IsFirstSegmentName(target.name) && FirstByName.GetValueOrDefault(target.name) == target) return target.name;

        var parent = target.transform.parent;
        if (parent is null) return "#" + Roots.IndexOf(target).ToString(CultureInfo.InvariantCulture);

        string? parentPath = PathOf(parent.gameObject);
        if (parentPath is null) return null;
        bool nameFindsIt = IsChildSegmentName(target.name) &&
                           parent.children.First(c => c.gameObject.name == target.name) == target.transform;
        return parentPath + "/" + (nameFindsIt ? target.name : "#" + target.transform.GetSiblingIndex().ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Every object with that name in hierarchy order, or, for <c>@Type</c>, every object carrying
    /// such a component.
    /// </summary>
    public List<GameObject> FindAll(string name)
    {
        var all = World.AllObjects();
        return (name.StartsWith('@')
            ? all.Where(o => o.Components.Any(c => !c.IsDestroyed && ComponentTypes.Matches(c.GetType(), name[1..])))
            : all.Where(o => o.name == name)).ToList();
    }

    private GameObject ResolveFirst(string segment)
    {
        if (segment.StartsWith('@'))
        {
            string type = segment[1..];
            return World.AllObjects().FirstOrDefault(o => o.Components.Any(c => !c.IsDestroyed && ComponentTypes.Matches(c.GetType(), type)))
                   ?? throw new CommandException($"no object carries a component {type}");
        }
        if (TryIndex(segment, out int root))
        {
            return root < Roots.Count
                ? Roots[root]
                : throw new CommandException($"there is no root object #{root} (the loaded scenes have {Roots.Count})");
        }
        return FirstByName.GetValueOrDefault(segment) ?? throw new CommandException($"no object named \"{segment}\"");
    }

    private static GameObject ResolveChild(GameObject parent, string segment, string parentPath)
    {
        var children = parent.transform.children;
        if (TryIndex(segment, out int index))
        {
            return index < children.Count
                ? children[index].gameObject
                : throw new CommandException($"\"{parentPath}\" has no child #{index} (it has {children.Count})");
        }
        return children.FirstOrDefault(c => c.gameObject.name == segment)?.gameObject
               ?? throw new CommandException($"\"{parentPath}\" has no child named \"{segment}\"");
    }

    private Dictionary<string, GameObject> IndexNames()
    {
        var index = new Dictionary<string, GameObject>();
        foreach (var o in World.AllObjects()) index.TryAdd(o.name, o);
        return index;
    }

    private static bool TryIndex(string segment, out int index)
    {
        index = -1;
        return segment.Length > 1 && segment[0] == '#' && segment.Skip(1).All(char.IsAsciiDigit) &&
               int.TryParse(segment.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out index);
    }

    private static bool IsChildSegmentName(string name) => name.Length > 0 && !name.Contains('/') && !TryIndex(name, out _);

    private static bool IsFirstSegmentName(string name) => IsChildSegmentName(name) && !name.StartsWith('@');
}
