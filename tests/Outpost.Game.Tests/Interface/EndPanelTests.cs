/*
 * Checks the end panel in a loaded play scene: its title, statistics, music, the save at death and
 * the two buttons. PlaySceneWithStatistics loads the scene and writes known numbers before any
 * panel exists. One test lets the survivor die so that the game raises the panel itself; the
 * others instantiate the template under the canvas and step a frame so that it fills in. Child
 * reads the panel's texts by child index.
 */
using Outpost.Content.Templates.Interface;
using Outpost.Engine.Audio;
using Outpost.Engine.Core;
using Outpost.Engine.UI.Events;
using Outpost.Engine.UI.Typography;
using Outpost.Game.Character;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Interface;
using Outpost.Game.Persistence;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Interface;

/// <summary>The end panel as the play scene brings it up: at the survivor's death and at the endings.</summary>
public class EndPanelTests
{
    /// <summary>
    /// The world is loaded first because the statistics live on its GameInstanceClass; the three
    /// frames let the scene get going before they are overwritten.
    /// </summary>
    private static (World world, GameObject canvas) PlaySceneWithStatistics(int days, int kills, int workers)
    {
        var world = PlayScene.Load(frames: 3);
        var stats = GameInstanceClass.Of(world)!;
        (stats.gameDays, stats.KillZombies, stats.Population) = (days, kills, workers);
        return (world, world.Find("Joypad UI Canvas")!);
    }

    private static Text Child(GameObject panel, int index) => panel.transform.GetChild(index).gameObject.GetComponent<Text>()!;

    [Fact]
    public void The_survivors_death_brings_up_the_death_panel_with_the_runs_statistics_and_the_death_music_and_saves()
    {
        var (world, canvas) = PlaySceneWithStatistics(days: 3, kills: 12, workers: 2);
        var survivor = world.Find("MainChar")!.GetComponent<Properties>()!;
        // A marker value: it turns up in saveData.leftPoint at the end only if the death has saved
        // the game.
        survivor.LeftPoint = 4;

        // Far more damage than the survivor can take, so a single hit kills; the 60 frames after
        // it give the panel time to come up.
        survivor.DoDamage(100000, null, DamageType.Blunt, false, 0);
        world.StepFrames(60);

        var panel = canvas.GetComponentsInChildren<pFailScr>().Single();
        Assert.Same(canvas.transform, panel.transform.parent);
        Assert.Equal(pFailScr.DeathPanel, panel.PanelIndex);
        Assert.Equal(EndPanelTemplate.DeathTitle, Child(panel.gameObject, pFailScr.TitleChild).text);
        Assert.Equal("生存天数：3\n消灭丧尸：12\n工人数量：2", Child(panel.gameObject, pFailScr.StatisticsChild).text);
        var music = world.Find("SceneLoadManager")!;
        // Compares references, so the source must hold the very clip at index 1 of the manager's
        // list.
        Assert.Same(music.GetComponent<BGMManagerScr>()!.audioClips[1], music.GetComponent<AudioSource>()!.clip);
        Assert.Equal(4, DataManager.instance!.saveData.leftPoint);
    }

    /// <summary>
    /// The last value is an index into the music manager's clips. Panel 7 matches no ending: it
    /// gets the death title and leaves clip 0, the scene's own music, in place.
    /// </summary>
    [Theory]
    [InlineData(pFailScr.RebirthPanel, "达成结局：重生", 2)]
    [InlineData(pFailScr.NuclearPanel, "达成结局：核平", 3)]
    [InlineData(7, EndPanelTemplate.DeathTitle, 0)]
    public void An_ending_shows_its_title_and_plays_its_music_and_an_unknown_panel_only_its_statistics(int panelIndex, string title, int music)
    {
        var (world, canvas) = PlaySceneWithStatistics(days: 5, kills: 0, workers: 1);
        PreLoadScr.Of(world)!.InitalPreLoad();

        var panel = world.Instantiate(EndPanelTemplate.Get(world), canvas.transform);
        // Set between instantiation and the first frame, since the panel has chosen its title and
        // music by the time that frame is over.
        panel.GetComponent<pFailScr>()!.PanelIndex = panelIndex;
        world.StepFrames(1);

        Assert.Equal(title, Child(panel, pFailScr.TitleChild).text);
        Assert.Equal("生存天数：5\n消灭丧尸：0\n工人数量：1", Child(panel, pFailScr.StatisticsChild).text);
        var manager = world.Find("SceneLoadManager")!;
        Assert.Same(manager.GetComponent<BGMManagerScr>()!.audioClips[music], manager.GetComponent<AudioSource>()!.clip);
    }

    [Theory]
    [InlineData("RestartButton", "LoadingScene")]
    [InlineData("QuitButton", "StartScene")]
    public void Its_buttons_leave_the_play_scene_at_time_scale_1(string button, string scene)
    {
        var (world, canvas) = PlaySceneWithStatistics(days: 1, kills: 0, workers: 0);
        var panel = world.Instantiate(EndPanelTemplate.Get(world), canvas.transform);
        world.StepFrames(1);
        // Stops time first, so the check for 1 below proves that the button restored it. Without
        // that the next scene would begin frozen.
        world.Time.TimeScale = 0;

        Assert.True(UiEventSystem.Of(world).Tap(panel.transform.Find(button)!.gameObject).clicked);
        // The scene change is checked only after a further frame, not straight after the tap.
        world.StepFrames(1);

        Assert.Equal(1f, world.Time.TimeScale);
        Assert.Equal(scene, world.SceneManager.ActiveScene.Name);
    }
}
