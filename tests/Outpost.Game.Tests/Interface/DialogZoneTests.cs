/*
 * Checks the shared yes/no dialog zone, both through places that a walker steps into and through
 * direct DialogZone.Open calls. Each test builds its own InterfaceWorld, so no state passes
 * between them. WalkTo moves the walker and steps frames before the zone is looked at; TapYes and
 * TapNo send a tap through the event system and return whether it clicked. The tests then compare
 * the open state, the question and the press counts of the places.
 */
using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Game.Interface;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Interface;

public class DialogZoneTests
{
    /// <summary>
    /// Only x changes, because the places are laid out along that axis. The position is set in one
    /// jump, so frames must be stepped before the zone can be checked.
    /// </summary>
    private static void WalkTo(InterfaceWorld ui, GameObject walker, float x)
    {
        walker.transform.position = new Vector3(x, 0, 0);
        ui.World.StepFrames(2);
    }

    private static bool TapYes(InterfaceWorld ui) => ui.Events.Tap(DialogZone.YesButton(ui.Zone).gameObject).clicked;

    private static bool TapNo(InterfaceWorld ui) => ui.Events.Tap(DialogZone.NoButton(ui.Zone).gameObject).clicked;

    [Fact]
    public void The_second_owner_to_open_takes_the_question_and_both_buttons_from_the_first()
    {
        var ui = new InterfaceWorld();
        var fog = ui.AddPlace("Fog", 0, "是否花费<color=red>30</color>汽油解锁？");
        var doctor = ui.AddPlace("Doctor", 3, "是否治疗？");
        var walker = ui.AddWalker(new Vector3(-6, 0, 0));
        ui.World.StepFrames(2);

        WalkTo(ui, walker, 0);
        Assert.Equal(fog.question, DialogZone.Question(ui.Zone).text);
        WalkTo(ui, walker, 1.5f);
        Assert.True(DialogZone.IsOpen(ui.Zone));
        Assert.Equal("是否治疗？", DialogZone.Question(ui.Zone).text);

        Assert.True(TapYes(ui));
        // The pairs read (Fog, Doctor). At x = 1.5 the walker is in both places, and the later
        // opening by Doctor must have replaced Fog's handlers as well as its text.
        Assert.Equal((0, 1), (fog.yesPresses, doctor.yesPresses));
        Assert.True(TapNo(ui));
        Assert.Equal((0, 1), (fog.noPresses, doctor.noPresses));
        Assert.False(DialogZone.IsOpen(ui.Zone));
        Assert.Equal(0, ui.World.Log.ErrorCount);
    }

    /// <summary>
    /// From x = 1.5, inside both places, -1 leaves Doctor (at 3) while still in Fog (at 0), and 4
    /// leaves Fog while still in Doctor.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(4f)]
    public void Leaving_either_of_two_overlapping_places_hides_the_zone(float leaveTo)
    {
        var ui = new InterfaceWorld();
        ui.AddPlace("Fog", 0, "第一问");
        ui.AddPlace("Doctor", 3, "第二问");
        var walker = ui.AddWalker(new Vector3(-6, 0, 0));
        ui.World.StepFrames(2);
        WalkTo(ui, walker, 0);
        WalkTo(ui, walker, 1.5f);

        WalkTo(ui, walker, leaveTo);

        Assert.False(DialogZone.IsOpen(ui.Zone));
    }

    [Fact]
    public void After_no_the_hidden_zone_does_nothing_and_asking_again_binds_each_handler_once()
    {
        var ui = new InterfaceWorld();
        var place = ui.AddPlace("Fog", 0, "是否解锁？");
        var walker = ui.AddWalker(new Vector3(-6, 0, 0));
        ui.World.StepFrames(2);
        WalkTo(ui, walker, 0);
        Assert.True(TapNo(ui));
        Assert.False(DialogZone.IsOpen(ui.Zone));
        // A hidden button takes no click, so this tap must not reach the handler that is still
        // counted below.
        Assert.False(TapYes(ui));

        WalkTo(ui, walker, -6);
        WalkTo(ui, walker, 0);
        Assert.True(TapYes(ui));

        Assert.True(DialogZone.IsOpen(ui.Zone));
        // One press after two openings: had the second opening added its handler to the first
        // one's, this would be 2.
        Assert.Equal(1, place.yesPresses);
        // The no of the first opening, and the leave in between.
        Assert.Equal(2, place.noPresses);
    }

    [Fact]
    public void A_handler_bound_when_the_scene_was_built_survives_every_opening_and_runs_first()
    {
        var ui = new InterfaceWorld();
        var calls = new List<string>();
        // Bound outside Open, so it has to outlast the clearing of handlers between openings. Of
        // the two later callbacks only "second" remains, and it runs after "kept".
        DialogZone.YesButton(ui.Zone).onClick.AddKeptListener(() => calls.Add("kept"));
        ui.World.StepFrames(1);

        DialogZone.Open(ui.Zone, "一", () => calls.Add("first"), () => { });
        DialogZone.Open(ui.Zone, "二", () => calls.Add("second"), () => { });
        TapYes(ui);

        Assert.Equal(["kept", "second"], calls);
    }

    [Fact]
    public void Opening_lays_the_zone_out_at_once_around_its_question()
    {
        var ui = new InterfaceWorld();
        ui.World.StepFrames(1);
        DialogZone.Open(ui.Zone, "一行", () => { }, () => { });
        float oneLine = RectTransform.Of(ui.Zone).rect.height;

        // No frame is stepped between opening and measuring, so the height can only be right if
        // Open does the layout itself. Two more lines must add over 60 units.
        DialogZone.Open(ui.Zone, "第一行\n第二行\n第三行", () => { }, () => { });

        Assert.True(RectTransform.Of(ui.Zone).rect.height > oneLine + 60);
    }

    [Fact]
    public void Without_a_zone_nothing_opens()
    {
        // A missing zone is reported by the return value; an exception would fail the test.
        Assert.False(DialogZone.Open(null, "问题", () => { }, () => { }));
    }
}
