using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;

namespace Outpost.Content.Templates.Places;

/// <summary>Small builders for the places' templates: a named child with a mesh, a solid box, a trigger sphere.</summary>
internal static class PlacePart
{
    public static GameObject Child(GameObject parent, string name, Vector3 localPosition, Mesh? mesh = null)
    {
        var part = new GameObject(parent.World, name);
        part.transform.SetParent(parent.transform, false);
        part.transform.localPosition = localPosition;
        if (mesh is not null) part.AddComponent<MeshRenderer>().mesh = mesh;
        return part;
    }

    /// <summary>A solid box standing on the object's ground.</summary>
    public static BoxCollider Solid(GameObject owner, Vector3 size, Vector3? offset = null)
    {
        var box = owner.AddComponent<BoxCollider>();
        box.size = size;
        box.center = (offset ?? Vector3.Zero) + new Vector3(0, size.Y / 2, 0);
        return box;
    }

    /// <summary>The volume that notices the survivor walking up: a sphere at waist height.</summary>
    public static SphereCollider Reach(GameObject owner, float radius, Vector3? offset = null)
    {
        var sphere = owner.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = radius;
        sphere.center = (offset ?? Vector3.Zero) + new Vector3(0, 0.9f, 0);
        return sphere;
    }

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad);
}
