/*
 * Checks that the loaded play scene has its shared interface wired up: the dialog zone under the
 * canvas, the survivor's sounds and tips, and the background music. LoadGameScene loads the scene
 * anew for each test. Objects are looked up by name, so renaming one in the scene breaks these
 * tests.
 */
using Outpost.Content.Scenes;
using Outpost.Engine.Audio;
using Outpost.Engine.Core;
using Outpost.Engine.UI.Events;
using Outpost.Engine.UI.Typography;
using Outpost.Game.Character;
using Outpost.Game.Interface;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Interface;

/// <summary>The shared interface as the play scene has it.</summary>
public class InterfaceSceneTests
{
    /// <summary>
    /// The fixed seed makes the scene the same at each run; the three frames let its components
    /// start.
    /// </summary>
    private static World LoadGameScene() => PlayScene.Load(seed: 7, frames: 3);

    [Fact]
    public void The_dialog_zone_is_a_hidden_direct_child_of_the_screen_canvas_whose_buttons_a_finger_reaches_once_it_is_open()
    {
        var world = LoadGameScene();
        var canvas = world.Find("Joypad UI Canvas")!;
        var zone = canvas.transform.Find("DialogZone")!.gameObject;
        Assert.False(zone.activeSelf);
        var registry = world.FindObjectOfType<PreLoadScr>()!;
        // Fills the registry while the zone is still inactive, so the lookup has to find hidden
        // objects too.
        registry.InitalPreLoad();
        Assert.Same(zone, registry.preDialogZone);

        string pressed = "";
        DialogZone.Open(zone, "是否花费<color=red>30</color>汽油解锁这片区域？", () => pressed = "是", () => pressed = "否");
        var events = UiEventSystem.Of(world);

        // Pressing a button does not hide the zone by itself. These callbacks only note the press,
        // so yes can still be tapped after no.
        Assert.True(events.Tap(DialogZone.NoButton(zone).gameObject).clicked);
        Assert.Equal("否", pressed);
        Assert.True(events.Tap(DialogZone.YesButton(zone).gameObject).clicked);
        Assert.Equal("是", pressed);
        Assert.Equal(["是", "否"], new[] { DialogZone.YesButton(zone), DialogZone.NoButton(zone) }
            .Select(b => b.GetComponentInChildren<Text>()!.text));
        Assert.Equal(0, world.Log.ErrorCount);
    }

    [Fact]
    public void The_survivor_has_the_eleven_effects_and_its_texts_and_the_scene_plays_music_0_on_a_loop()
    {
        var world = LoadGameScene();
        var survivor = world.Find("MainChar")!;

        var sounds = survivor.GetComponent<SoundManager>()!;
        Assert.Equal(11, sounds.audioClips.Length);
        // The length alone would also accept empty slots, so each clip is checked.
        Assert.All(sounds.audioClips, Assert.NotNull);
        Assert.Same(survivor.GetComponent<AudioSource>(), sounds.audioSource);
        Assert.NotNull(survivor.GetComponent<Properties>()!.Tips!.GetComponent<TipsScr>());

        var manager = world.Find("SceneLoadManager")!;
        var music = manager.GetComponent<BGMManagerScr>()!;
        var source = manager.GetComponent<AudioSource>()!;
        Assert.Equal(5, music.audioClips.Length);
        Assert.Same(music.audioClips[0], source.clip);
        // Holding the right clip is not enough: the source must be playing, and looping, or the
        // music would end after one pass.
        Assert.True(source is { isPlaying: true, loop: true });
    }
}
