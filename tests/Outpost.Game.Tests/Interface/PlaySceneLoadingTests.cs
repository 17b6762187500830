using Outpost.Content.Scenes;
using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Typography;
using Outpost.Game.Interface;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Interface;

/// <summary>Loading the real play scene from the loading screen, and what the player sees of it first.</summary>
public sealed class PlaySceneLoadingTests
{
    [Fact]
    public void The_bar_moves_through_the_play_scenes_stages_in_whole_percent_and_the_first_frames_stay_covered_until_the_fog_is_up()
    {
        using var world = FlowWorld.With(new GameSceneBuilder());
        world.SceneManager.LoadNow(LoadingSceneBuilder.SceneName);
        var loading = world.FindObjectOfType<LoadingScr>()!;
        var bar = loading.progressBar!.GetComponent<Image>()!;
        var label = loading.progressText!.GetComponent<Text>()!;
        var fills = new List<float>();
        for (int i = 0; i < 30 && world.SceneManager.ActiveScene.Name == LoadingSceneBuilder.SceneName; i++)
        {
            world.Step(1f / 60f);
            if (world.SceneManager.ActiveScene.Name != LoadingSceneBuilder.SceneName) break;
            fills.Add(bar.fillAmount);
            Assert.Matches(@"^加载: \d+%$", label.text);
        }

        Assert.Equal(GameSceneBuilder.SceneName, world.SceneManager.ActiveScene.Name);
        Assert.True(fills.Distinct().Count(f => f is > 0 and < 1) >= 3, string.Join(", ", fills));
        Assert.Equal(fills.Order(), fills);

        // The frame the play scene took over: its curtain is up, the map not yet under fog.
        Assert.NotNull(world.FindObjectOfType<LoadingCurtainScr>());
        for (int i = 0; i < 5 && world.FindObjectOfType<LoadingCurtainScr>() is not null; i++) world.Step(1f / 60f);
        Assert.Null(world.FindObjectOfType<LoadingCurtainScr>());
        Assert.Contains(world.Find("WarFog")!.transform.children, piece => piece.gameObject.activeSelf);
        Assert.StartsWith("第", world.Find("DateText")!.GetComponent<Text>()!.text);
        Assert.Equal(0, world.Log.ErrorCount);
    }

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
        using var world = FlowWorld.With(new FlowWorld.QuickGameScene());
        world.SceneManager.LoadNow(StartSceneBuilder.SceneName);

        Assert.Matches(@"^游戏版本：\d", world.Find("AppVersionText")!.GetComponent<Text>()!.text);
    }
}
