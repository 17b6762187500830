/*
 * Appends a child to a template under construction; call order sets the child index, so weapon and
 * thrown-item builders add the model first, as child 0, then any effect.
 */
using Outpost.Engine.Core;
using Outpost.Engine.Rendering;

namespace Outpost.Content.Templates.Weapons;

/// <summary>Adds a named child with a mesh to a template being built.</summary>
internal static class TemplatePart
{
    public static GameObject Add(World world, GameObject parent, string name, Mesh? mesh, bool castShadows = true)
    {
        var part = new GameObject(world, name);
        part.transform.SetParent(parent.transform, false);
        // Without a mesh the child gets no renderer: the muzzle flash and blast pass null and put
        // a particle emitter on it.
        if (mesh is not null)
        {
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.mesh = mesh;
            renderer.castShadows = castShadows;
        }
        return part;
    }
}
