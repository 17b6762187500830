using System.Text.Json.Nodes;
using Outpost.Desktop.Automation.Values;
using Outpost.Engine.Core;

namespace Outpost.Desktop.Automation;

/// <summary>The facts about a scene object that find and inspect report.</summary>
internal static class ObjectFacts
{
    /// <summary>path, active, activeInHierarchy, tag, layer, position: one entry of <c>find</c>.</summary>
    public static JsonObject Brief(GameObject target, ScenePaths paths)
    {
        return new JsonObject
        {
            ["path"] = paths.PathOf(target),
            ["active"] = target.activeSelf,
            ["activeInHierarchy"] = target.activeInHierarchy,
            ["tag"] = target.tag,
            ["layer"] = target.layer,
            ["position"] = new ValueWriter(paths).Write(target.transform.position),
        };
    }

    /// <summary>The brief facts plus name and childCount: the <c>object</c> of <c>inspect</c>.</summary>
    public static JsonObject Full(GameObject target, ScenePaths paths)
    {
        var facts = Brief(target, paths);
        facts.Insert(1, "name", target.name);
        facts["childCount"] = target.transform.childCount;
        return facts;
    }
}
