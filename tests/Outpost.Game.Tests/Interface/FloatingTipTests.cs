/*
 * Checks the short texts that float up over the survivor, over creatures and at the screen centre.
 * WithTemplate builds a world and a tip template with a chosen lifetime; tests of creature texts
 * use their own template. A test raises a tip through FloatingTip, steps simulated time and then
 * reads its position, size, parent or existence. Many checks sit just before and just after a
 * deadline, so changing a lifetime or rise time means changing the steps too.
 */
using Outpost.Content.Templates.Interface;
using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Typography;
using Outpost.Game.Interface;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Interface;

public class FloatingTipTests
{
    /// <summary>
    /// The lifetime is set on the template, so tips made from it take it over unless the call gives
    /// its own existTime.
    /// </summary>
    private static (InterfaceWorld Ui, GameObject Template) WithTemplate(float existTime = 1f)
    {
        var ui = new InterfaceWorld();
        var template = TipTemplates.Standard(ui.World);
        template.GetComponent<TipsScr>()!.ExistTime = existTime;
        return (ui, template);
    }

    /// <summary>
    /// Ground 0 starts the tip below height 3, so it must rise; ground 5 starts it above, so it
    /// must sink to the same height.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(5f)]
    public void A_standard_tip_goes_to_world_height_3_in_its_rise_time_whatever_the_ground_and_is_gone_after_its_lifetime(float ground)
    {
        var (ui, template) = WithTemplate(existTime: 2f);
        var survivor = ui.AddWalker(new Vector3(4, ground, 1));
        ui.World.StepFrames(1);

        var tip = FloatingTip.Standard(template, survivor, "汽油不足")!;

        Assert.Equal(survivor.transform, tip.transform.parent);
        Assert.Equal("汽油不足", FloatingTip.Label(tip).text);
        Assert.False(tip.transform.GetChild(FloatingTip.DecorationChild).gameObject.activeSelf);
        ui.World.StepSeconds(0.5f);
        float halfway = tip.transform.position.Y;
        // Min and Max let one check serve both directions: between 2.3 and 3 for ground 0, between
        // 3 and 7.3 for ground 5.
        Assert.True(halfway > MathF.Min(ground + 2.3f, 3f) && halfway < MathF.Max(ground + 2.3f, 3f), $"halfway at {halfway}");
        // Now at 1.05 seconds, so the one-second rise is over. The next steps reach 1.95, where
        // the tip still exists, and 2.05, past its lifetime of 2.
        ui.World.StepSeconds(0.55f);
        Assert.Equal(3f, tip.transform.position.Y, 4);
        ui.World.StepSeconds(0.9f);
        // A tip converts to true while it exists and to false once destroyed, although the
        // variable still refers to it.
        Assert.True(tip);
        ui.World.StepSeconds(0.1f);
        Assert.False(tip);
    }

    [Fact]
    public void While_time_stands_still_a_tip_neither_rises_nor_goes_and_the_real_time_tip_goes_after_0_8_seconds()
    {
        var (ui, template) = WithTemplate();
        var survivor = ui.AddWalker(Vector3.Zero);
        ui.World.StepFrames(1);
        // Set before either tip is raised, so the standard one gets no running time at all until
        // the scale goes back to 1.
        ui.World.Time.TimeScale = 0;

        var standard = FloatingTip.Standard(template, survivor, "拾取")!;
        var realtime = FloatingTip.ScreenCentreRealtime(template, ui.Canvas, "观看完成")!;
        float startHeight = standard.transform.position.Y;
        ui.World.StepSeconds(0.75f);
        Assert.True(realtime);
        // Brings the real-time tip from 0.75 to 0.85 seconds, across its limit of 0.8.
        ui.World.StepSeconds(0.1f);
        Assert.False(realtime);
        ui.World.StepSeconds(5f);
        Assert.True(standard);
        Assert.Equal(startHeight, standard.transform.position.Y);

        ui.World.Time.TimeScale = 1;
        // The 5.85 seconds spent stopped must not count: the tip still existed after them and goes
        // only when its one second of running time is used up.
        ui.World.StepSeconds(1.05f);
        Assert.False(standard);
    }

    [Fact]
    public void The_save_confirmation_sits_still_in_the_middle_of_the_screen_for_0_7_seconds()
    {
        var (ui, template) = WithTemplate();
        ui.World.StepFrames(1);

        // The 0.7 given here must win over the template's 1 second. The tip is there at 0.65 and
        // gone at 0.75, when the template's lifetime would still have kept it.
        var tip = FloatingTip.ScreenCentre(template, ui.Canvas, "保存成功", existTime: 0.7f)!;

        var rect = RectTransform.Of(tip);
        Assert.Equal(ui.Canvas.transform, tip.transform.parent);
        Assert.Equal((new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero),
            (rect.anchorMin, rect.anchorMax, rect.pivot, rect.anchoredPosition));
        Assert.Equal(new Vector3(2f, 3.5f, 0f), tip.transform.localScale);
        // Half of a 1920 by 1080 canvas, which confirms that the centred anchors really land in
        // the middle.
        Assert.Equal(new Vector2(960, 540), rect.LocalToCanvas().offset);
        var at = tip.transform.position;
        ui.World.StepSeconds(0.65f);
        Assert.Equal(at, tip.transform.position);
        Assert.True(tip);
        ui.World.StepSeconds(0.1f);
        Assert.False(tip);
    }

    [Fact]
    public void Screen_centre_tips_are_skipped_without_the_canvas()
    {
        var (_, template) = WithTemplate();

        // Without a canvas there is nothing to hang the tip on, so callers get null and must allow
        // for it.
        Assert.Null(FloatingTip.ScreenCentre(template, null, "保存成功", 0.7f));
        Assert.Null(FloatingTip.ScreenCentreRealtime(template, null, "观看完成"));
    }

    [Fact]
    public void A_text_above_a_character_stays_where_it_was_raised_in_large_bold_outlined_type()
    {
        var ui = new InterfaceWorld();
        var zombie = new GameObject(ui.World, "Zombie");
        zombie.transform.position = new Vector3(3, 0, 2);
        ui.World.StepFrames(1);

        var tip = FloatingTip.AtCharacter(TipTemplates.CreatureText(ui.World), zombie, "<color=white>-6", popHeight: 3)!;
        // The zombie moves off after the text is raised. Having no parent, the text must stay at
        // (3, 3, 2), which is the old spot plus a popHeight of 3.
        zombie.transform.position = new Vector3(10, 0, 10);
        ui.World.StepSeconds(0.95f);

        Assert.Null(tip.transform.parent);
        Assert.True(Vector3.Distance(new Vector3(3, 3, 2), tip.transform.position) < 0.05f, $"at {tip.transform.position}");
        var label = FloatingTip.Label(tip);
        Assert.Equal((50f, FontStyle.Bold, 0.2f), (label.fontSize, label.fontStyle, label.outlineWidth));
        Assert.False(tip.transform.GetChild(FloatingTip.DecorationChild).gameObject.activeSelf);
    }

    [Fact]
    public void A_tip_turns_to_face_the_way_the_camera_looks()
    {
        var (ui, template) = WithTemplate();
        var survivor = ui.AddWalker(Vector3.Zero);
        // Turns the parent away from the camera's direction, so a tip that merely inherited its
        // rotation would fail.
        survivor.transform.eulerAngles = new Vector3(0, 120, 0);
        ui.World.StepFrames(1);

        var tip = FloatingTip.Standard(template, survivor, "拾取")!;
        ui.World.StepFrames(1);

        Assert.True(Vector3.Distance(ui.Camera.transform.forward, tip.transform.forward) < 1e-4f);
    }

    [Fact]
    public void Tips_raised_together_stack_one_above_the_other_and_the_next_one_takes_the_bottom_again_once_they_are_gone()
    {
        var (ui, template) = WithTemplate();
        var survivor = ui.AddWalker(Vector3.Zero);
        ui.World.StepFrames(1);

        var tips = new[] { "木头+5", "石头+3", "背包已满" }.Select(m => FloatingTip.Standard(template, survivor, m)!).ToList();
        // Just short of the one-second lifetime: the tips have all but finished rising and still
        // exist. That is why heights are compared to one decimal only.
        ui.World.StepSeconds(0.99f);

        for (int i = 0; i < tips.Count; i++)
            Assert.Equal(FloatingTip.StandardHeight + i * FloatingTip.StackStep, tips[i].transform.position.Y, 1);
        ui.World.StepSeconds(0.1f);
        Assert.All(tips, t => Assert.False(t));
        // Raised only after the others are gone, so it must start again at the bottom and not take
        // a fourth place above them.
        var later = FloatingTip.Standard(template, survivor, "拾取")!;
        ui.World.StepSeconds(0.99f);
        Assert.Equal(FloatingTip.StandardHeight, later.transform.position.Y, 1);
    }

    [Fact]
    public void Texts_raised_on_one_character_at_once_stand_apart()
    {
        var ui = new InterfaceWorld();
        var zombie = new GameObject(ui.World, "Zombie");
        ui.World.StepFrames(1);

        var texts = new[] { "-6", "爆头！", "经验+4" }.Select(t => FloatingTip.AtCharacter(TipTemplates.CreatureText(ui.World), zombie, t, 3)!).ToList();
        ui.World.StepSeconds(0.5f);

        // Compares each pair once. The factor 0.99 leaves room for rounding in the distance.
        for (int i = 0; i < texts.Count; i++)
        for (int j = i + 1; j < texts.Count; j++)
            Assert.True(Vector3.Distance(texts[i].transform.position, texts[j].transform.position) >= FloatingTip.CreatureStackStep * 0.99f);
    }

    /// <summary>
    /// A short line, one long line and three lines, so the plate has to grow in width as well as in
    /// height.
    /// </summary>
    [Theory]
    [InlineData("拾取")]
    [InlineData("未知区域无法通行的汽油不足提示很长很长")]
    [InlineData("木头+5\n石头+3\n铁+2")]
    public void A_tip_s_plate_holds_its_whole_text(string message)
    {
        var (ui, template) = WithTemplate();
        var survivor = ui.AddWalker(Vector3.Zero);
        ui.World.StepFrames(1);

        var tip = FloatingTip.Standard(template, survivor, message)!;
        var label = FloatingTip.Label(tip);

        Assert.True(label.rectTransform.rect.width >= label.preferredWidth - 0.01f);
        Assert.True(label.rectTransform.rect.height >= label.preferredHeight - 0.01f);
    }

    [Fact]
    public void Tips_draw_above_every_hit_point_bar_even_when_the_bar_is_nearer_the_camera()
    {
        var ui = new InterfaceWorld();
        var near = new GameObject(ui.World, "Bar");
        near.AddComponent<Canvas>().renderMode = RenderMode.WorldSpace;
        near.AddComponent<Image>();
        var tip = ui.World.Instantiate(TipTemplates.CreatureText(ui.World));
        ui.World.StepFrames(1);

        // The depth function puts the bar at 1 and the tip at 50, so sorting by distance alone
        // would paint the bar last. Later entries are painted over earlier ones, so the tip needs
        // the higher index; a tip missing from the list gives -1 and fails.
        var order = UiSystem.Of(ui.World).DrawList(_ => UiAffine.Identity, c => c.gameObject == near ? 1f : 50f)
            .Select(i => i.canvas.gameObject).Distinct().ToList();

        Assert.True(order.IndexOf(tip) > order.IndexOf(near));
    }
}
