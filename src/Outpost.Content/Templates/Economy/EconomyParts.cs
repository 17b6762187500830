using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;

namespace Outpost.Content.Templates.Economy;

/// <summary>Small builders shared by the economy's templates: a template child with a mesh, a trigger volume, a solid box.</summary>
internal static class EconomyParts
{
    public static GameObject Part(GameObject parent, string name, Mesh? mesh, Vector3 localPosition = default)
    {
        var part = parent.World.CreateTemplate(name);
        part.transform.SetParent(parent.transform, false);
        part.transform.localPosition = localPosition;
        if (mesh is not null) part.AddComponent<MeshRenderer>().mesh = mesh;
        return part;
    }

    /// <summary>A template holding only a mesh: a look handed to another object, or a piece that flies.</summary>
    public static GameObject Look(World world, string name, Mesh mesh, Color tint)
    {
        var look = world.CreateTemplate(name);
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.color = tint;
        renderer.castShadows = false;
        return look;
    }

    public static SphereCollider TriggerSphere(GameObject owner, float radius, float height)
    {
        var volume = owner.AddComponent<SphereCollider>();
        volume.isTrigger = true;
        volume.radius = radius;
        volume.center = new Vector3(0, height, 0);
        return volume;
    }

    public static BoxCollider TriggerBox(GameObject owner, Vector3 size, Vector3 center)
    {
        var volume = owner.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = size;
        volume.center = center;
        return volume;
    }

    /// <summary>A solid box standing on the object's ground.</summary>
    public static BoxCollider SolidBox(GameObject owner, Vector3 size, Vector3 offset = default)
    {
        var box = owner.AddComponent<BoxCollider>();
        box.size = size;
        box.center = offset + new Vector3(0, size.Y / 2, 0);
        return box;
    }
}
