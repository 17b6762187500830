/*
 * Runs the loading screen with the full game scene and samples its progress bar frame by frame,
 * using log lines to tell when map generation and baking happen. The first test follows the switch
 * into the play scene up to the first visible frame and beyond it. The second loads the scene over
 * a running one to show that the old registry's state does not reach the new map. The last two
 * check label texts alone.
 */
using Outpost.Content.Scenes;
using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Typography;
using Outpost.Game.Interface;
using Outpost.Game.Tests.Support;
using Outpost.Game.WorldMap;

namespace Outpost.Game.Tests.Interface;

/// <summary>Loading the real play scene from the loading screen, and what the player sees of it first.</summary>
public sealed class PlaySceneLoadingTests
{
    [Fact]
    public void The_bar_fills_through_the_maps_generation_bake_and_fog_and_the_first_frame_seen_has_fog_hud_and_clock()
    {
        using var world = FlowWorld.With(new GameSceneBuilder());
        world.SceneManager.LoadNow(LoadingSceneBuilder.SceneName);
        // The bar and label are fetched while the loading scene is still active, since the log
        // handler and the loop both read them later.
        var loading = world.FindObjectOfType<LoadingScr>()!;
        var bar = loading.progressBar!.GetComponent<Image>()!;
        var label = loading.progressText!.GetComponent<Text>()!;
        var fills = new List<float>();
        var barAt = new Dictionary<string, float>();
        int bakes = 0;
        // The handler runs as a line is written, so it captures the bar's fill at the very moment
        // of generation or baking. It relies on the wording of those log lines. Bakes are counted
        // in whichever scene is active, while fills are taken only while the loading scene shows.
        world.Log.LineWritten += (line, _) =>
        {
            bool loadingShows = world.SceneManager.ActiveScene.Name == LoadingSceneBuilder.SceneName;
            if (line.Contains("navigation surface:")) bakes++;
            if (loadingShows && line.Contains("树的数量")) barAt["generation"] = bar.fillAmount;
            if (loadingShows && line.Contains("navigation surface:")) barAt["bake"] = bar.fillAmount;
        };
        // The limit of 30 frames keeps a stuck load from looping forever; the scene assertion
        // after the loop then fails. The check after the step avoids sampling the bar once its
        // scene has been replaced.
        for (int i = 0; i < 30 && world.SceneManager.ActiveScene.Name == LoadingSceneBuilder.SceneName; i++)
        {
            world.Step(1f / 60f);
            if (world.SceneManager.ActiveScene.Name != LoadingSceneBuilder.SceneName) break;
            fills.Add(bar.fillAmount);
            Assert.Matches(@"^加载: \d+%$", label.text);
        }

        Assert.Equal(GameSceneBuilder.SceneName, world.SceneManager.ActiveScene.Name);
        Assert.Equal(fills.Distinct().Order(), fills.Distinct());
        // The bar may rest but must not fall: 0.1, 0.1, 0.4 passes, whereas 0.1, 0.4, 0.1 fails.
        Assert.Equal(fills.Order(), fills);
        // The map is generated and then baked while the bar is part-filled, each followed by a fuller bar.
        Assert.InRange(barAt["generation"], 0.01f, 0.99f);
        Assert.True(barAt["bake"] > barAt["generation"], string.Join(", ", fills));
        Assert.Contains(fills, f => f > barAt["bake"] && f < 1);

        // The frame the play scene took over: its map already under fog, its curtain over the frame that has not started yet.
        var fog = world.Find("WarFog")!.transform.children;
        Assert.Contains(fog, piece => piece.gameObject.activeSelf);
        Assert.Contains(world.Find(WorldSceneParts.AreaRootName)!.transform.children, area => !area.gameObject.activeSelf);
        Assert.NotNull(world.FindObjectOfType<LoadingCurtainScr>());

        // The first frame the player sees.
        world.Step(1f / 60f);
        Assert.Null(world.FindObjectOfType<LoadingCurtainScr>());
        Assert.Contains(fog, piece => piece.gameObject.activeSelf);
        Assert.True(world.Find("Joypad UI Canvas")!.activeInHierarchy);
        Assert.StartsWith("第", world.Find("DateText")!.GetComponent<Text>()!.text);

        // Half a second more of play would reveal a second bake or an error that comes only after
        // the scene has started.
        world.StepFrames(30);
        Assert.Equal(1, bakes);
        Assert.Equal(0, world.Log.ErrorCount);
    }

    [Fact]
    public void A_play_scene_loaded_over_a_running_one_prepares_its_map_from_its_own_scene_alone()
    {
        using var world = PlayScene.Load();
        var old = PreLoadScr.instance!;
        // Marks every area as unlocked in the old registry. If the new scene read that list, no
        // area would be hidden and the check on distant areas below would fail.
        old.unlockArea.AddRange(Enumerable.Range(0, world.Find(WorldSceneParts.AreaRootName)!.transform.childCount));

        var load = world.SceneManager.LoadScene(GameSceneBuilder.SceneName);
        for (int i = 0; i < 60 && !load.isDone; i++) world.Step(1f / 60f);
        world.StepFrames(2);

        var registry = PreLoadScr.instance!;
        Assert.NotSame(old, registry);
        Assert.NotEmpty(registry.TreeAndWorker);
        // An engine object converts to false once destroyed, so this rejects entries that still
        // point at trees or workers of the replaced scene.
        Assert.All(registry.TreeAndWorker, entry => Assert.True(entry.ResourceObj));
        var areas = world.Find(WorldSceneParts.AreaRootName)!.transform.children;
        Assert.All(areas.Where(a => a.position.Length() > AreaSpawnScr.StartAreaRadius), a => Assert.False(a.gameObject.activeSelf));
        Assert.Equal(0, world.Log.ErrorCount);
    }

    /// <summary>
    /// The fraction is cut off, not rounded: 0.996 is 99.6 percent and reads 99, so 100 appears
    /// only at a fill of 1.
    /// </summary>
    [Theory]
    [InlineData(0f, "加载: 0%")]
    [InlineData(0.15000001f, "加载: 15%")]
    [InlineData(0.996f, "加载: 99%")]
    [InlineData(1f, "加载: 100%")]
    public void The_percentage_is_whole_and_reads_100_only_when_full(float fill, string text) =>
        Assert.Equal(text, LoadingScr.ProgressText(fill));

    [Fact]
    public void The_start_menu_shows_its_version_on_its_first_frame()
    {
        // No frame is stepped after LoadNow, so the version has to be in the label as soon as the
        // scene is loaded.
        using var world = FlowWorld.With(new FlowWorld.QuickGameScene());
        world.SceneManager.LoadNow(StartSceneBuilder.SceneName);

        Assert.Matches(@"^游戏版本：\d", world.Find("AppVersionText")!.GetComponent<Text>()!.text);
    }
}
