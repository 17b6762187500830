/*
 * Checks the tooltip that an item icon opens while it is held: its position, its three lines and
 * its hiding on release. A helper builds a canvas with one icon and one hidden panel, and hands
 * both back with the interface world. Position cases call the icon's pointer handler directly with
 * exact coordinates, while the show and hide case goes through the event system.
 */
using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Events;
using Outpost.Engine.UI.Typography;
using Outpost.Game.Interface;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Interface;

public class PressTipsScrTests
{
    /// <summary>An item icon at the centre of the on-screen canvas and the tooltip panel it shares.</summary>
    private static (InterfaceWorld Ui, PressTipsScr Icon, GameObject Panel) IconWithTooltip()
    {
        var ui = new InterfaceWorld();
        var panel = new GameObject(ui.World, "PressTips");
        panel.transform.SetParent(ui.Canvas.transform, false);
        var rect = RectTransform.Of(panel);
        // With a pivot of zero the panel's position is its lower left corner, so the expected
        // coordinates need no allowance for its 300 by 150 size.
        rect.pivot = Vector2.Zero;
        rect.sizeDelta = new Vector2(300, 150);
        // The icon's texts appear in child order: description, endurance, weight. An empty
        // endurance still keeps its line, so the weight stays third.
        for (int i = 0; i < 3; i++)
        {
            var line = new GameObject(ui.World, "Line" + i);
            line.transform.SetParent(panel.transform, false);
            line.AddComponent<Text>();
        }
        panel.SetActive(false);

        var icon = new GameObject(ui.World, "Icon");
        icon.transform.SetParent(ui.Canvas.transform, false);
        icon.AddComponent<Image>();
        var tips = icon.AddComponent<PressTipsScr>();
        tips.PressTips = panel;
        tips.ItemDescr = "木棍\n最简单的武器";
        tips.ItemEndurance = "";
        tips.Weight = "\n重量：1";
        ui.World.StepFrames(1);
        return (ui, tips, panel);
    }

    private static string Line(GameObject panel, int i) => panel.transform.GetChild(i).gameObject.GetComponent<Text>()!.text;

    /// <summary>
    /// The tip sits 30 to the right of and 30 above the finger, with its height capped at 880,
    /// which is 200 below a top edge at 1080. A finger at 849 gives 879, one at 850 gives exactly
    /// 880, and one at 1070 would give 1100 and is held at 880.
    /// </summary>
    [Theory]
    [InlineData(500, 540, 530, 570)]
    [InlineData(100, 1070, 130, 880)]
    [InlineData(0, 850, 30, 880)]
    [InlineData(0, 849, 30, 879)]
    public void The_tooltip_opens_beside_the_finger_but_never_closer_than_200_pixels_to_the_top(float x, float y, float tipX, float tipY)
    {
        var (_, icon, panel) = IconWithTooltip();

        icon.OnPointerDown(new PointerEventData { position = new Vector2(x, y) });

        Assert.Equal(new Vector2(tipX, tipY), RectTransform.Of(panel).LocalToCanvas().offset);
    }

    [Fact]
    public void Holding_the_icon_shows_its_three_lines_and_letting_go_hides_them()
    {
        var (ui, icon, panel) = IconWithTooltip();

        ui.Events.Press(icon.gameObject);
        Assert.True(panel.activeSelf);
        Assert.Equal(["木棍\n最简单的武器", "", "\n重量：1"], [Line(panel, 0), Line(panel, 1), Line(panel, 2)]);

        ui.Events.Release(icon.gameObject);
        Assert.False(panel.activeSelf);
    }
}
