using System.Collections;
using Outpost.Engine.Core;
using Outpost.Game.Inventory;
using Outpost.Game.Persistence;

namespace Outpost.Game.Economy;

/// <summary>
/// The game clock on the HUD: one game hour every <see cref="GapTime"/> seconds of scaled time
/// (so it stands still while the game is paused), an hour event and a day event, and the
/// population's meals at hours 8 and 16. The counters live in the run statistics, so a reloaded
/// play scene continues the same calendar.
/// </summary>
public sealed class DateScr : Component
{
    private const int MealHour1 = 8;
    private const int MealHour2 = 16;

    /// <summary>Scaled seconds per game hour; a day lasts 24 times as long.</summary>
    public float GapTime = 5f;

    /// <summary>Raised once per game hour; its listeners see hours 1 to 24, 24 standing for midnight.</summary>
    public EngineEvent HourEvent = new();

    /// <summary>Raised once per new day, after the hour event.</summary>
    public EngineEvent DayEvent = new();

    /// <summary>The survivor, whose warehouse feeds the population.</summary>
    public GameObject? MainChar;

    private StockResourcesScr? _stockResource;
    private Routine? _tick;

    protected override void Start()
    {
        _stockResource = (MainChar ?? throw new InvalidOperationException($"{name}: 时钟没有主角 MainChar")).GetComponent<StockResourcesScr>();
        // The first step runs inside this call, before the meal listener is bound: starting at hour 7 or 15 feeds nobody.
        _tick = StartCoroutine(dTick());
        HourEvent.AddListener(FoodConsume);
    }

    public IEnumerator dTick()
    {
        while (true)
        {
            var clock = Clock;
            clock.gameHours += 1;
            HourEvent.Invoke();
            if (clock.gameHours > 23)
            {
                clock.gameDays += 1;
                clock.gameHours = 0;
                DayEvent.Invoke();
            }
            HudLabel.Write(gameObject, DateText(clock.gameDays, clock.gameHours));
            if (GapTime > 0)
            {
                yield return new WaitForSeconds(GapTime);
                continue;
            }
            // A gap of 0 is one hour per frame of scaled time: a zero wait would already be over again
            // in the frame that started the clock, and in every frame of a pause.
            var stepped = World.Time.Time;
            yield return new WaitUntil(() => World.Time.Time > stepped);
        }
    }

    /// <summary>The HUD text of a day and hour.</summary>
    public static string DateText(int day, int hour) => "第<color=red> " + day + " </color>天<color=red> " + hour + " </color>时";

    public void FoodConsume()
    {
        int hour = Clock.gameHours;
        if (hour is MealHour1 or MealHour2) _stockResource?.EatFood();
    }

    private static GameInstanceClass Clock =>
        GameInstanceClass.myGameInstance ?? throw new InvalidOperationException("没有运行统计 GameInstanceClass");
}
