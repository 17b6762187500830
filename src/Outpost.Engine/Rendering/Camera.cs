using System.Runtime.CompilerServices;
using Outpost.Engine.Core;

namespace Outpost.Engine.Rendering;

/// <summary>A perspective camera; the host draws the world through the main one.</summary>
public sealed class Camera : Component
{
    public float fieldOfView = 50f;

    public float nearClipPlane = 0.3f;

    public float farClipPlane = 300f;

    public Color backgroundColor = new(0.55f, 0.7f, 0.85f);

    // The enabled cameras of each world, in the order they were enabled: asked for by every tip
    // and hit-point bar that appears, so it must not search the scene.
    private static readonly ConditionalWeakTable<World, List<Camera>> Enabled = [];

    protected override void OnEnable() => Enabled.GetOrCreateValue(World).Add(this);

    protected override void OnDisable() => Enabled.GetOrCreateValue(World).Remove(this);

    /// <summary>The first enabled camera tagged "MainCamera" on an active object, by the order they were enabled.</summary>
    public static Camera? Main(World world)
    {
        if (!Enabled.TryGetValue(world, out var cameras)) return null;
        foreach (var camera in cameras)
            if (camera.CompareTag("MainCamera")) return camera;
        return null;
    }
}
