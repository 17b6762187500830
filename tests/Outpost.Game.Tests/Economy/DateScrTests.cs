/*
 * Tests how a DateScr clock advances the shared calendar, raises its hour and day events, writes
 * its label and feeds the population. A helper builds a started kit and a clock wired to it; each
 * test then moves the kit's simulated world by frames or seconds and reads the results from the
 * static GameInstanceClass.myGameInstance, the label, the event log or the food stock. The first
 * hour step comes on the first frame, so the expected counts include that extra step.
 */
using Outpost.Engine.Core;
using Outpost.Engine.UI.Typography;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Economy;
using Outpost.Game.Persistence;
using Outpost.Game.Tests.Inventory;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Economy;

public class DateScrTests
{
    /// <summary>A clock over a survivor kit whose population eats 1 food per meal, the calendar set to (day, hour).</summary>
    private static (SurvivorKit Kit, DateScr Clock, List<string> Seen) Clock(int day, int hour, float gapTime = 5f)
    {
        // The kit is started before the calendar is written, because the static game instance is
        // read right after it and must exist by then.
        var kit = new SurvivorKit(singleFoodConsume: 1, population: 1).Start();
        var stats = GameInstanceClass.myGameInstance!;
        (stats.gameDays, stats.gameHours) = (day, hour);
        var label = new GameObject(kit.World, "DateText");
        // The object stays inactive until the survivor, the gap and both listeners are in place,
        // so the clock's first step already runs with them.
        label.SetActive(false);
        label.AddComponent<Text>();
        var clock = label.AddComponent<DateScr>();
        clock.MainChar = kit.Survivor;
        clock.GapTime = gapTime;
        var seen = new List<string>();
        // Each entry reads the calendar while the event is being raised, so the log shows the
        // value listeners see, which can differ from the value left after the step.
        clock.HourEvent.AddKeptListener(() => seen.Add($"hour {stats.gameHours}"));
        clock.DayEvent.AddKeptListener(() => seen.Add($"day {stats.gameDays}"));
        label.SetActive(true);
        return (kit, clock, seen);
    }

    private static float Food(SurvivorKit kit) => kit.Stock.GetTotalAmount(ItemEnum.Food);

    [Fact]
    public void A_fresh_run_shows_hour_1_of_day_1_at_once_and_a_day_lasts_120_seconds()
    {
        var (kit, clock, seen) = Clock(1, 0);
        using var _kit = kit;
        kit.World.StepFrames(1);
        Assert.Equal(["hour 1"], seen);
        Assert.Equal("第<color=red> 1 </color>天<color=red> 1 </color>时", clock.GetComponent<Text>()!.text);

        // At the default gap of 5 seconds, 120 seconds hold 24 steps. From hour 1 they pass
        // through 24, roll to day 2 and end at hour 1, which gives 24 + 1 hour events with the one
        // from the first frame.
        kit.World.StepSeconds(120);

        var stats = GameInstanceClass.myGameInstance!;
        Assert.Equal((2, 1), (stats.gameDays, stats.gameHours));
        Assert.Equal(24 + 1, seen.Count(s => s.StartsWith("hour")));
    }

    [Fact]
    public void The_step_from_hour_23_shows_24_to_the_hour_event_then_rolls_the_day_to_hour_0()
    {
        var (kit, clock, seen) = Clock(3, 23);
        using var _kit = kit;
        kit.World.StepFrames(1);

        // The hour event sees 24, a value that does not remain: by the end of the same step the
        // calendar and the label hold day 4, hour 0.
        Assert.Equal(["hour 24", "day 4"], seen);
        var stats = GameInstanceClass.myGameInstance!;
        Assert.Equal((4, 0), (stats.gameDays, stats.gameHours));
        Assert.Equal("第<color=red> 4 </color>天<color=red> 0 </color>时", clock.GetComponent<Text>()!.text);
    }

    [Fact]
    public void Meals_come_exactly_at_hours_8_and_16()
    {
        var (kit, _, _) = Clock(1, 0);
        using var _kit = kit;
        kit.Hold(ItemEnum.Food, 0, 100);
        var meals = new List<int>();
        var stats = GameInstanceClass.myGameInstance!;
        float before = Food(kit);
        for (int step = 0; step < 48; step++)
        {
            // A pass is as long as one gap, so two meals, at least 8 hours apart, cannot fall into
            // the same pass and be logged as one.
            kit.World.StepSeconds(5);
            if (Food(kit) < before) meals.Add(stats.gameHours);
            before = Food(kit);
        }

        Assert.Equal([8, 16, 8, 16], meals);
    }

    // The first step runs before the meal listener is bound, so a clock started at 7 or 15 skips that
    // meal; the day after it has its two meals as usual.
    [Theory]
    [InlineData(7)]
    [InlineData(15)]
    public void The_first_step_never_feeds(int startHour)
    {
        var (kit, _, _) = Clock(1, startHour);
        using var _kit = kit;
        kit.Hold(ItemEnum.Food, 0, 100);

        kit.World.StepFrames(1);
        Assert.Equal(100f, Food(kit));

        // One full day follows. From 7, the unfed step reaches 8, and the next 24 steps meet 16
        // and then 8 again: two meals of 1 food, 100 to 98.
        kit.World.StepSeconds(24 * 5);
        Assert.Equal(98f, Food(kit));
    }

    [Fact]
    public void The_clock_stands_still_while_the_time_scale_is_0()
    {
        var (kit, _, _) = Clock(1, 0);
        using var _kit = kit;
        var stats = GameInstanceClass.myGameInstance!;
        // Steps fall on the first frame and after about 5 and 10 seconds, hence hour 3 after 12
        // seconds.
        kit.World.StepSeconds(12);
        Assert.Equal(3, stats.gameHours);

        kit.World.Time.TimeScale = 0;
        kit.World.StepSeconds(60);
        Assert.Equal(3, stats.gameHours);
    }

    [Fact]
    public void A_gap_of_0_advances_exactly_one_hour_per_frame_from_the_first()
    {
        var (kit, _, seen) = Clock(1, 0, gapTime: 0);
        using var _kit = kit;
        var hours = new List<int>();

        for (int frame = 0; frame < 5; frame++)
        {
            kit.World.StepFrames(1);
            hours.Add(GameInstanceClass.myGameInstance!.gameHours);
        }

        Assert.Equal([1, 2, 3, 4, 5], hours);
        Assert.Equal(5, seen.Count);
        // Even a gap of 0, which is due on every frame, must not advance while time is stopped.
        kit.World.Time.TimeScale = 0;
        kit.World.StepFrames(3);
        Assert.Equal(5, GameInstanceClass.myGameInstance!.gameHours);
    }
}
