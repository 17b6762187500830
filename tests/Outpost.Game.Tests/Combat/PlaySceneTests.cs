/*
 * Runs the survivor's rules inside the built play scene, where the other combat tests use a small
 * fixture. The tests find objects by name, drive them through the same joystick and canvas button
 * a player uses, and step time to see the outcome. They depend on the child order of the survivor,
 * the joystick ring and the throw button, so rearranging those hierarchies in the scene breaks
 * them.
 */
using Outpost.Content.Scenes;
using Outpost.Engine.Core;
using Outpost.Engine.Input;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;
using Outpost.Engine.UI;
using Outpost.Game.Combat;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Combat;

public class PlaySceneTests
{
    /// <summary>
    /// A fixed seed keeps runs repeatable, and five frames pass before a test takes over; each test
    /// gets its own world.
    /// </summary>
    private static World LoadGameScene() => PlayScene.Load(seed: 3, frames: 5);

    [Fact]
    public void The_survivor_stands_on_the_ground_armed_with_the_bar_and_its_children_where_the_rules_look()
    {
        var world = LoadGameScene();
        var survivor = world.Find("MainChar")!;
        // A body that sinks or falls needs time to show it, so the height is read after 120
        // frames.
        world.StepFrames(120);

        Assert.Equal(0, world.Log.ErrorCount);
        Assert.InRange(survivor.transform.position.Y, -0.05f, 0.05f);
        Assert.Equal(GameSceneBuilder.SurvivorStart.Z, survivor.transform.position.Z, 2);
        // The rules look these children up by index: the figure with the PlayerController first,
        // the reach volume at RangeVolumeChild.
        Assert.NotNull(survivor.transform.GetChild(0).gameObject.GetComponent<PlayerController>());
        Assert.NotNull(survivor.transform.GetChild(MainAttack.RangeVolumeChild).gameObject.GetComponent<RangeCollider>());

        var attack = survivor.GetComponent<MainAttack>()!;
        Assert.Equal(ItemEnum.Bar1, attack.WeaponItemName);
        Assert.Equal("Bar1", attack.WeaponSlot!.transform.GetChild(0).gameObject.name);
        Assert.True(survivor.GetComponent<MainMove>()!.Speed > 0);
        Assert.Equal(5f, attack.ThrowButton!.CD);
    }

    [Fact]
    public void Holding_the_joystick_walks_the_survivor_and_the_camera_follows_at_its_offset()
    {
        var world = LoadGameScene();
        var survivor = world.Find("MainChar")!;
        var start = survivor.transform.position;
        float speed = survivor.GetComponent<MainMove>()!.Speed;

        Joysticks.Get(world, MainMove.JoystickName)!.Hold(new Vector2(-1, 0));
        world.StepSeconds(1f);

        var moved = survivor.transform.position - start;
        // Walking left makes the distance negative, so the faster limit comes first. At a speed of
        // 4 the range would be -4.2 to -3.6.
        Assert.InRange(moved.X, -speed * 1.05f, -speed * 0.9f);
        Assert.InRange(moved.Y, -0.05f, 0.05f);
        // Compared exactly, so the camera must be placed after the survivor has moved in the same
        // frame; a camera one frame behind would be off by a step.
        Assert.Equal(survivor.transform.position + GameSceneBuilder.CameraOffset, Camera.Main(world)!.transform.position);

        // The stick is drawn while it is held, its knob pushed to the left.
        var ring = world.Find("Ring")!;
        Assert.True(ring.activeSelf);
        Assert.True(ring.transform.GetChild(0).gameObject.GetComponent<RectTransform>()!.anchoredPosition.X < 0);
        Joysticks.Get(world, MainMove.JoystickName)!.Release();
        // The ring is hidden when frames run after the release, not checked at the moment of
        // release itself.
        world.StepFrames(2);
        Assert.False(ring.activeSelf);
        Assert.Equal(0, world.Log.ErrorCount);
    }

    [Fact]
    public void The_throw_button_on_the_canvas_throws_a_rock_and_cools_down()
    {
        var world = LoadGameScene();
        var button = world.Find("ThrowButton")!;

        button.GetComponent<Button>()!.onClick.Invoke();
        // By 0.8 s the rock has to be thrown and still exist; two more seconds later it must be
        // gone.
        world.StepSeconds(0.8f);

        Assert.Single(world.FindObjectsOfType<ThrowDamage>());
        Assert.False(button.GetComponent<SkillRelease>()!.CanRelease);
        // Only 0.8 s of the 5 s cooldown has gone by, so the cover over the button must still be
        // more than half full.
        Assert.True(button.transform.GetChild(1).gameObject.GetComponent<Image>()!.fillAmount > 0.5f);
        world.StepSeconds(2f);
        Assert.Empty(world.FindObjectsOfType<ThrowDamage>());
        Assert.Equal(0, world.Log.ErrorCount);
    }

    [Fact]
    public void The_warehouse_walls_stop_the_survivor()
    {
        var world = LoadGameScene();
        var survivor = world.Find("MainChar")!;
        // The warehouse stands at (6, 0, 3), 3 deep: its near wall is at z = 1.5.
        survivor.transform.position = new Vector3(6, 0, -2);
        Joysticks.Get(world, MainMove.JoystickName)!.Hold(new Vector2(0, 1));
        world.StepSeconds(3f);

        // The centre must stop short of the wall face at 1.5 by some of the body's width. The
        // lower limit of 0.9 also fails a survivor that stayed at its start of -2.
        Assert.InRange(survivor.transform.position.Z, 0.9f, 1.3f);
        // It walks straight at the wall, so it must not slide off sideways.
        Assert.Equal(6f, survivor.transform.position.X, 1);
    }
}
