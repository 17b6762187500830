using Outpost.Content.Sounds;
using Outpost.Content.Templates.Interface;
using Outpost.Engine.Audio;
using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Game.Character;
using Outpost.Game.Interface;

namespace Outpost.Content.Scenes;

/// <summary>
/// The play scene's shared interface, added to the objects the scene builder made: the dialog
/// zone's panel, the survivor's sound effects and texts, and the scene's music.
/// </summary>
public static class InterfaceSceneParts
{
    private static readonly Color SurvivorBar = new(0.25f, 0.8f, 0.3f);

    public static void Build(World world)
    {
        AddDialogZone(Named(world, "Joypad UI Canvas"));
        AddSurvivorInterface(Named(world, "MainChar"));
        AddMusic(Named(world, "SceneLoadManager"));
    }

    private static void AddDialogZone(GameObject joypadCanvas)
    {
        // The on-screen controls are drawn over the view and take the pointer.
        if (joypadCanvas.GetComponent<Canvas>() is null) joypadCanvas.AddComponent<Canvas>();
        var zone = joypadCanvas.transform.Find("DialogZone")?.gameObject
                   ?? throw new InvalidOperationException("the on-screen-controls canvas has no DialogZone");
        DialogZoneContent.Fill(zone);
    }

    private static void AddSurvivorInterface(GameObject survivor)
    {
        var sounds = survivor.AddComponent<SoundManager>();
        sounds.audioSource = survivor.AddComponent<AudioSource>();
        sounds.audioClips = [.. SoundEffects.All];
        // The creature-text tip for the survivor's own texts, and a green bar above it, so the
        // player sees at a glance how the fight goes.
        CreatureInterface.Equip(survivor, SurvivorBar, 2.3f);
    }

    private static void AddMusic(GameObject sceneLoadManager)
    {
        sceneLoadManager.AddComponent<AudioSource>().loop = true;
        sceneLoadManager.AddComponent<BGMManagerScr>().audioClips = [.. MusicTracks.All];
        sceneLoadManager.AddComponent<BGMStartScr>().audioIndex = MusicTracks.Survival;
    }

    // The scene is still being built: its objects are not yet among the loaded ones that a search by name sees.
    private static GameObject Named(World world, string name) =>
        world.SceneManager.CreationScene.AllObjects().FirstOrDefault(o => o.name == name)
        ?? throw new InvalidOperationException($"the play scene has no \"{name}\"");
}
