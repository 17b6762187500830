/*
 * Checks how the PreLoadScr registry finds scene objects, how it remains a single instance and how
 * it is replaced on a scene load. A small scene supplies just the objects it looks up by name,
 * some of them inactive. The tests reach the registry through its static instance, so each one
 * loads the scene first and reads the instance afterwards.
 */
using Outpost.Engine.Core;
using Outpost.Game.Interface;

namespace Outpost.Game.Tests.Interface;

public class PreLoadScrTests
{
    private sealed class PlayScene : ISceneBuilder
    {
        public string Name => "Play";

        public void Build(World world)
        {
            new GameObject(world, "Registry").AddComponent<PreLoadScr>();
            new GameObject(world, "MainChar");
            // Inactive on purpose: a lookup that sees only active objects has to return null for
            // it. The zones below are inactive too but are still found, because they are reached
            // through the active canvas.
            new GameObject(world, "WareHouse").SetActive(false);
            var canvas = new GameObject(world, "Joypad UI Canvas");
            foreach (string zone in (string[])["DialogZone", "StoreZone", "CombineZone"])
            {
                var child = new GameObject(world, zone);
                child.transform.SetParent(canvas.transform, false);
                child.SetActive(false);
            }
        }
    }

    private static World PlayWorld()
    {
        var world = new World(1);
        world.Log.EchoToStdErr = false;
        world.SceneManager.Register(new PlayScene());
        world.SceneManager.LoadNow("Play");
        return world;
    }

    [Fact]
    public void The_registry_finds_active_objects_by_name_and_the_hidden_zones_under_the_canvas()
    {
        var world = PlayWorld();
        var registry = PreLoadScr.instance!;
        // Set beforehand so that the final assertion shows InitalPreLoad resetting the flag, not
        // merely leaving its default.
        registry.IsWin = true;

        registry.InitalPreLoad();

        Assert.Equal(world.Find("MainChar"), registry.preMainChar);
        Assert.Null(registry.preWarehouse);
        Assert.Equal("DialogZone", registry.preDialogZone?.name);
        Assert.False(registry.preDialogZone!.activeSelf);
        Assert.Equal(("StoreZone", "CombineZone"), (registry.preStoreZone?.name, registry.preCombineZone?.name));
        Assert.False(registry.IsWin);
    }

    [Fact]
    public void A_second_registry_in_the_same_scene_removes_itself_and_the_first_keeps_its_fields()
    {
        var world = PlayWorld();
        var first = PreLoadScr.instance!;
        // The 3 serves as a marker: if the second registry took over or cleared the first one's
        // lists, it would be missing at the end.
        first.unlockFogs.Add(3);

        var second = new GameObject(world, "Registry 2").AddComponent<PreLoadScr>();
        world.StepFrames(1);

        Assert.Same(first, PreLoadScr.instance);
        // A destroyed object converts to false, so this confirms the duplicate's whole object is
        // gone, after a frame in which the removal could take effect.
        Assert.False(second.gameObject);
        Assert.Equal([3], first.unlockFogs);
    }

    [Fact]
    public void Reloading_the_play_scene_brings_a_fresh_registry_with_empty_lists()
    {
        var world = PlayWorld();
        var first = PreLoadScr.instance!;
        // Changes the first registry, so a reload that kept it or copied its state would show up
        // in the empty list and the cleared flag.
        first.unlockArea.Add(2);
        first.IsWin = true;

        world.SceneManager.LoadScene("Play");
        world.StepFrames(1);

        var fresh = PreLoadScr.instance!;
        Assert.NotSame(first, fresh);
        Assert.True(fresh.gameObject);
        Assert.Empty(fresh.unlockArea);
        Assert.False(fresh.IsWin);
    }
}
