/*
 * Builds worlds and objects for physics tests; an object from Box or Sphere is static until Body
 * gives it a rigid body, so tests choose what moves by calling Body or not.
 */
using Outpost.Engine.Core;
using Outpost.Engine.Physics;

namespace Outpost.Engine.Tests.Support;

/// <summary>Small builders for physics test scenes.</summary>
internal static class PhysicsScene
{
    public static World NewWorld()
    {
        var w = new World(seed: 1);
        // Errors are still logged and can be counted, but tests that provoke them do not clutter
        // the output.
        w.Log.EchoToStdErr = false;
        return w;
    }

    public static GameObject Box(World w, string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(w, name) { layer = layer };
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return go;
    }

    public static GameObject Sphere(World w, string name, Vector3 position, float radius, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(w, name) { layer = layer };
        go.transform.position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.radius = radius;
        sphere.isTrigger = trigger;
        return go;
    }

    /// <summary>
    /// Gravity is on by default, so a body that should stay put needs kinematic or gravity: false.
    /// </summary>
    public static Rigidbody Body(GameObject go, bool kinematic = false, bool gravity = true)
    {
        var rb = go.AddComponent<Rigidbody>();
        rb.isKinematic = kinematic;
        rb.useGravity = gravity;
        return rb;
    }

    /// <summary>
    /// Centred half its height below the origin, so its top is at y = 0 and objects can be placed
    /// by their height above it.
    /// </summary>
    public static GameObject Floor(World w) => Box(w, "floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
}
