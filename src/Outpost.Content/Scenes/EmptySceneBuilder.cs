using Outpost.Engine.Core;
using Outpost.Engine.Rendering;

namespace Outpost.Content.Scenes;

/// <summary>A scene with only a camera, for scenes whose content has not been built yet.</summary>
public sealed class EmptySceneBuilder(string name) : ISceneBuilder
{
    public string Name { get; } = name;

    public void Build(World world)
    {
        var cam = new GameObject(world, "Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 10, -10);
        cam.transform.LookAt(Vector3.Zero);
    }
}
