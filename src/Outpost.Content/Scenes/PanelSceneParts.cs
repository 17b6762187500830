using Outpost.Content.Templates.Interface;
using Outpost.Engine.Core;
using Outpost.Game.Character;

namespace Outpost.Content.Scenes;

/// <summary>
/// The play scene's panels: the end panel that the survivor's death brings up.
/// </summary>
public static class PanelSceneParts
{
    public static void Add(World world)
    {
        var survivor = Named(world, "MainChar");
        (survivor.GetComponent<Properties>() ?? throw new InvalidOperationException("MainChar has no Properties")).pFail =
            EndPanelTemplate.Get(world);
    }

    // The scene is still being built: its objects are not yet among the loaded ones that a search by name sees.
    private static GameObject Named(World world, string name) =>
        world.SceneManager.CreationScene.AllObjects().FirstOrDefault(o => o.name == name)
        ?? throw new InvalidOperationException($"the play scene has no \"{name}\"");
}
