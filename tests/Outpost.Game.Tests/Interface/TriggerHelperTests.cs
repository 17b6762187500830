/*
 * Checks two trigger components and one label component in a simulated world supplied by
 * InterfaceWorld. Volume and WalkTo are the shared steps: one puts a trigger box on the x axis,
 * the other sets the walker's position and runs frames, so contact has to come out of the physics
 * step and not from a direct call. Both trigger tests start the walker at x = -4 and run two
 * frames before moving it into the box at x = 4.
 */
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Typography;
using Outpost.Game.Interface;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Interface;

/// <summary>The small trigger components of the play scene and the debugging label.</summary>
public class TriggerHelperTests
{
    private static GameObject Volume(InterfaceWorld ui, string name, float x)
    {
        // The box is 2 wide, so a volume at x = 4 spans 3 to 5 and leaves a walker at -4 well
        // outside.
        var go = new GameObject(ui.World, name);
        go.transform.position = new Vector3(x, 0, 0);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(2, 4, 2);
        box.isTrigger = true;
        return go;
    }

    private static void WalkTo(InterfaceWorld ui, GameObject walker, float x)
    {
        walker.transform.position = new Vector3(x, 0, 0);
        ui.World.StepFrames(2);
    }

    [Fact]
    public void Reaching_the_volume_shows_the_button_for_good()
    {
        var ui = new InterfaceWorld();
        var button = new GameObject(ui.World, "Hidden");
        button.SetActive(false);
        Volume(ui, "Show", 4).AddComponent<ShowButtonScr>().showButton = button;
        var walker = ui.AddWalker(new Vector3(-4, 0, 0));
        ui.World.StepFrames(2);

        WalkTo(ui, walker, 4);
        // Walking out again tests that the button stays: one that hid itself on exit would fail
        // below.
        WalkTo(ui, walker, -4);

        Assert.True(button.activeSelf);
    }

    [Theory]
    [InlineData("Player", true, false)]
    [InlineData("Enemy", true, true)]
    [InlineData("Player", false, false)]
    public void A_road_sign_clears_its_fog_piece_only_for_the_survivor_and_only_while_it_stands(string tag, bool standing, bool standsAfter)
    {
        var ui = new InterfaceWorld();
        var fog = new GameObject(ui.World, "Fog_0_1");
        // With standing false the piece is already off, so the third case checks that the sign
        // does not switch it on.
        fog.SetActive(standing);
        Volume(ui, "RoadSign", 4).AddComponent<RoadSignScr>().WarFog = fog;
        var walker = ui.AddWalker(new Vector3(-4, 0, 0));
        walker.tag = tag;
        ui.World.StepFrames(2);

        WalkTo(ui, walker, 4);

        Assert.Equal(standsAfter, fog.activeSelf);
    }

    [Fact]
    public void The_debugging_label_shows_2099_when_it_comes_up()
    {
        var ui = new InterfaceWorld();
        var label = new GameObject(ui.World, "Debug");
        label.transform.SetParent(ui.Canvas.transform, false);
        label.AddComponent<Text>();
        label.AddComponent<Test>();
        ui.World.StepFrames(1);

        Assert.Equal("2099", label.GetComponent<Text>()!.text);
        Assert.Contains(ui.World.Log.Recent(10), line => line.EndsWith("hah"));
    }
}
