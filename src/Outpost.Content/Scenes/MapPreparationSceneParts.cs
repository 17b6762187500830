using Outpost.Engine.Core;
using Outpost.Game.WorldMap;

namespace Outpost.Content.Scenes;

/// <summary>
/// The play scene's map made ready while the loading screen still shows, one stage per frame of
/// the background load: the areas generated, the walkable surface baked over all of them, then
/// the unopened areas hidden under their fog, in the order the area generator would run them in
/// the scene's first frames. The scene thus opens on a finished map, and the bar shows the wait.
/// </summary>
public static class MapPreparationSceneParts
{
    /// <summary>The stages after the scene's parts are in; each value is the share of the load done before it.</summary>
    public static IEnumerable<float> Prepare(World world)
    {
        var generator = world.SceneManager.CreationScene.AllObjects()
            .Select(o => o.GetComponent<AreaSpawnScr>()).FirstOrDefault(c => c is not null);
        if (generator is null || !generator.enabled || !generator.gameObject.activeSelf) yield break;
        yield return 0.7f;
        world.SceneManager.PrepareAsLoaded(generator.GenerateAhead);
        yield return 0.8f;
        world.SceneManager.PrepareAsLoaded(generator.BakeNavMesh);
        yield return 0.95f;
        world.SceneManager.PrepareAsLoaded(generator.HideArea);
    }
}
