using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Game.WorldMap;

namespace Outpost.Content.Templates.WorldMap;

/// <summary>
/// The room a placed object needs, in the form the area filler reads it: a box on the object's
/// first child whose size gives the wanted radius (<see cref="SpawnObjsInBrick.FootprintRadius"/>
/// takes a third of the box's larger side). The box is switched off, so it blocks nothing and
/// the walkable-surface bake passes over it: it only keeps other objects away.
/// </summary>
public static class Footprint
{
    public const string ChildName = "Footprint";

    /// <summary>Adds the footprint as the next child of <paramref name="template"/>; call it first, so it becomes child 0.</summary>
    public static GameObject Add(World world, GameObject template, float radius)
    {
        if (template.transform.childCount > 0)
            throw new InvalidOperationException($"\"{template.name}\": the footprint must be the first child");
        var child = world.CreateTemplate(ChildName);
        child.transform.SetParent(template.transform, false);
        var box = child.AddComponent<BoxCollider>();
        box.size = new Vector3(3 * radius, 0.1f, 3 * radius);
        box.enabled = false;
        return child;
    }
}
