/*
 * Checks the loading screen that leads into the play scene: how its bar and text progress, when it
 * hands over, and what it does without them. FlowWorld.With supplies a world whose play scene is
 * built at once, over several frames, or never completely. RunLoading steps that world frame by
 * frame and returns a list of readings, which the tests examine from first to last.
 */
using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Typography;
using Outpost.Game.Interface;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Interface;

public sealed class LoadingScrTests
{
    /// <summary>
    /// One frame's reading. Being a record it compares by value, so a whole reading can be checked
    /// in one Assert.Equal.
    /// </summary>
    private sealed record Screen(float fill, string text);

    /// <summary>Runs the loading screen until the play scene is up (or the frames run out), noting the bar and text of every frame it was up.</summary>
    private static List<Screen> RunLoading(World world, int maxFrames = 60)
    {
        world.SceneManager.LoadNow("LoadingScene");
        var loading = world.FindObjectOfType<LoadingScr>()!;
        // Bar and label are fetched once, before the loop, because the last reading is taken after
        // the step in which the scene has already changed.
        var bar = loading.progressBar!.GetComponent<Image>()!;
        var label = loading.progressText!.GetComponent<Text>()!;
        var seen = new List<Screen>();
        // Stops at the scene change or after maxFrames, so a load that never ends gives exactly
        // maxFrames readings and no endless loop.
        for (int i = 0; i < maxFrames && world.SceneManager.ActiveScene.Name == "LoadingScene"; i++)
        {
            world.Step(1f / 60f);
            seen.Add(new Screen(bar.fillAmount, label.text));
        }
        return seen;
    }

    /// <summary>
    /// The name serves only as the failure message that tells which kind of load went wrong.
    /// </summary>
    public static TheoryData<string, ISceneBuilder> Loads => new()
    {
        { "built at once", new FlowWorld.QuickGameScene() },
        { "built over frames", new FlowWorld.SlowGameScene(stages: 5) },
    };

    [Theory]
    [MemberData(nameof(Loads))]
    public void The_bar_fills_as_the_load_goes_and_is_full_at_0_9_when_the_play_scene_takes_over(string load, ISceneBuilder gameScene)
    {
        using var world = FlowWorld.With(gameScene);

        var seen = RunLoading(world);

        Assert.True(world.SceneManager.ActiveScene.Name == "GameScene", load);
        Assert.Equal(new Screen(0, "加载: 0%"), seen[0]);
        Assert.Equal(new Screen(1, "加载: 100%"), seen[^1]);
        // The sorted list equals the original only if the bar never moved back.
        Assert.Equal(seen.Select(s => s.fill).Order(), seen.Select(s => s.fill));
        // Allows whole and decimal percentages, such as 50% or 33.3%.
        Assert.All(seen, s => Assert.Matches(@"^加载: \d+(\.\d+)?%$", s.text));
        Assert.Equal(0, world.Log.ErrorCount);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(0.99f)]
    public void A_load_held_below_0_9_keeps_the_bar_part_full_and_never_lets_the_play_scene_in(float share)
    {
        using var world = FlowWorld.With(new FlowWorld.SlowGameScene(stages: null, heldShare: share));

        var seen = RunLoading(world, maxFrames: 300);

        // All 300 frames were used up, so the loop ended by its limit and not by a scene change.
        Assert.Equal(300, seen.Count);
        Assert.Equal("LoadingScene", world.SceneManager.ActiveScene.Name);
        Assert.Null(world.Find("MainChar"));
        // The bar must settle at the held share itself: 0.5 shows half, and 0.99 stays just under
        // full.
        Assert.InRange(seen[^1].fill, share - 0.001f, share + 0.001f);
        Assert.True(seen[^1].fill < 1, "a held load never shows a full bar");
        Assert.NotEqual("加载: 100%", seen[^1].text);
    }

    [Fact]
    public void Loading_counts_frames_so_it_ends_while_the_time_scale_is_0()
    {
        using var world = FlowWorld.With(new FlowWorld.SlowGameScene(stages: 3));
        // Stopped time must not stop the load, or a player coming from a stopped game would be
        // stuck on this screen.
        world.Time.TimeScale = 0;

        RunLoading(world);

        Assert.Equal("GameScene", world.SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Each_frame_with_a_progress_text_writes_the_debug_line_and_without_one_the_load_still_ends()
    {
        using var world = FlowWorld.With(new FlowWorld.SlowGameScene(stages: 3));
        RunLoading(world);
        // A screen-space label has no text drawn in the world to report.
        Assert.Contains("[info] 存在否", world.Log.Recent(50));

        using var bare = FlowWorld.With(new FlowWorld.QuickGameScene());
        // A loader on its own, with no bar or text assigned. It must skip the display and the
        // debug line but still bring up the play scene.
        var loader = new GameObject(bare, "Loader").AddComponent<LoadingScr>();
        bare.StepFrames(5);
        Assert.Null(loader.progressText);
        Assert.Equal("GameScene", bare.SceneManager.ActiveScene.Name);
        Assert.DoesNotContain(bare.Log.Recent(50), l => l.Contains("存在否"));
        Assert.Equal(0, bare.Log.ErrorCount);
    }
}
