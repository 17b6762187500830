using Outpost.Engine.Core;

namespace Outpost.Desktop.Automation.State;

/// <summary>The name of the active scene.</summary>
internal sealed class SceneStateSection : IStateSection
{
    public string Name => "scene";

    public object? Read(World world) => world.SceneManager.ActiveScene.Name;
}
