using Outpost.Engine.Core;

namespace Outpost.Engine.Rendering;

/// <summary>A perspective camera; the host draws the world through the main one.</summary>
public sealed class Camera : Component
{
    public float fieldOfView = 50f;

    public float nearClipPlane = 0.3f;

    public float farClipPlane = 300f;

    public Color backgroundColor = new(0.55f, 0.7f, 0.85f);

    /// <summary>The first enabled camera tagged "MainCamera" in the world's loaded scenes.</summary>
    public static Camera? Main(World world) =>
        world.AllObjects().Where(o => o.tag == "MainCamera" && o.activeInHierarchy)
            .Select(o => o.GetComponent<Camera>()).FirstOrDefault(c => c is { enabled: true });
}
