/*
 * Plays through meetings with the people of the base camp: a merchant, a doctor and the talkers.
 * Most tests build a BaseCamp, find a person by name, set what the survivor carries and has in
 * stock, then walk up to open the dialog and answer it with Yes. Results are read back from the
 * pack, the stock, the tips and the dialog itself. The last test walks nowhere and inspects the
 * talkers' pose and lines directly.
 */
using Outpost.Content.Templates.Places;
using Outpost.Engine.Core;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;
using Outpost.Game.Inventory;
using Outpost.Game.Places;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Places;

public class PeopleTests
{
    /// <summary>
    /// NPCScr and Talker are matched on separate NPCName members, so the type decides which is
    /// read. The cast goes through object because C# allows no direct cast from T to Talker. First
    /// throws when nobody bears the name, so a missing person fails the test here.
    /// </summary>
    private static T Person<T>(BaseCamp camp, string name) where T : class =>
        camp.World.FindObjectsOfType<T>().First(p => p is NPCScr n ? n.NPCName == name : ((Talker)(object)p).NPCName == name);

    [Fact]
    public void The_merchant_trades_on_every_yes_until_the_price_runs_short()
    {
        var camp = new BaseCamp();
        camp.Reveal("VillageArea");
        var trader = Person<MerchantScr>(camp, CampPeople.TraderName);
        var pile = camp.Survivor.GetComponentInChildren<ResourceStack>()!;
        // At a price of 5, twelve wood pays for two trades, 12 - 5 - 5 = 2, and the third press
        // finds too little. Cloth starts at zero, so the two found later are the two trades'
        // yield.
        camp.Hold(ItemEnum.Wood, 12, 0);
        camp.Hold(ItemEnum.Cloth, 0, 0);

        camp.WalkUpTo(trader.gameObject, 1.2f);
        Assert.Equal(trader.QuestionText(), camp.Question);
        Assert.EndsWith("这需要消耗5<color=red>木材</color>。", camp.Question);

        var shown = new List<int>();
        for (int press = 0; press < 3; press++)
        {
            Assert.True(camp.Yes());
            shown.Add(pile.transform.children.Count(c => c.gameObject.activeSelf));
        }

        // The visible pieces match the wood left: 7 after the first trade, 2 after the second, and
        // still 2 after the refused third.
        Assert.Equal([7, 2, 2], shown);
        Assert.Equal(2f, camp.InPack(ItemEnum.Wood));
        Assert.Equal(2f, camp.InPack(ItemEnum.Cloth));
        Assert.True(camp.DialogOpen);
        camp.World.StepFrames(1);
        // The failure tip replaced the last success tip; the first one is still rising.
        Assert.Equal(["布料+1", "木材不足"], camp.Tips);
    }

    /// <summary>
    /// Pack and stock count together towards the price of 5: 5+0 and 2+3 pay, while 2+2 is short,
    /// heals nothing and leaves all 4.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 20, 0f)]
    [InlineData(2f, 3f, 20, 0f)]
    [InlineData(2f, 2f, 0, 4f)]
    public void The_doctor_heals_for_the_price_and_says_so_when_it_is_short(float foodInPack, float foodInStock, int healed, float foodLeft)
    {
        var camp = new BaseCamp();
        var doctor = Person<DoctorScr>(camp, CampPeople.DoctorName);
        camp.Properties.CurHP = camp.Properties.MaxHP - 20;
        camp.Hold(ItemEnum.Food, foodInPack, foodInStock);

        camp.WalkUpTo(doctor.gameObject, 1.2f);
        Assert.True(camp.Yes());

        Assert.Equal(camp.Properties.MaxHP - 20 + healed, camp.Properties.CurHP);
        // InPack gives null when the pack has no entry for the item, which counts as zero in the
        // sum.
        Assert.Equal(foodLeft, (camp.InPack(ItemEnum.Food) ?? 0) + camp.Stock.StockResource[ItemEnum.Food]);
        Assert.Contains(healed > 0 ? "食物-5" : NPCScr.Short, camp.Tips);
        Assert.False(camp.DialogOpen);
    }

    [Fact]
    public void A_person_without_a_price_says_only_their_line_and_the_doctor_then_heals_for_free()
    {
        var camp = new BaseCamp();
        var doctor = Person<DoctorScr>(camp, CampPeople.DoctorName);
        // A price of zero must drop the cost sentence from the question, and the heal must work
        // with no food at all.
        doctor.costItem = new ItemClass { ItemType = ItemEnum.Food, ItemNum = 0, ItemName = "食物" };
        camp.Properties.CurHP = 1;
        camp.Hold(ItemEnum.Food, 0, 0);

        camp.WalkUpTo(doctor.gameObject, 1.2f);
        Assert.Equal(CampPeople.DoctorName + "：\n" + doctor.DialogContent, camp.Question);
        camp.Yes();

        Assert.Equal(camp.Properties.MaxHP, camp.Properties.CurHP);
    }

    [Fact]
    public void A_talker_shows_a_line_per_yes_closes_after_the_last_and_starts_again_on_every_visit()
    {
        var camp = new BaseCamp();
        var talker = Person<Talker>(camp, CampPeople.VeteranName);
        talker.contentList = ["一", "二", "三"];
        string Line(string line) => CampPeople.VeteranName + "：\n" + line;

        camp.WalkUpTo(talker.gameObject, 1.2f);
        Assert.Equal(Line("一"), camp.Question);
        camp.Yes();
        Assert.Equal(Line("二"), camp.Question);
        // Leaving in the middle of the talk closes the dialog, and the next visit must begin at
        // the first line instead of going on with the third.
        camp.WalkAway();
        Assert.False(camp.DialogOpen);

        camp.WalkUpTo(talker.gameObject, 1.2f);
        Assert.Equal(Line("一"), camp.Question);
        camp.Yes();
        camp.Yes();
        Assert.Equal(Line("三"), camp.Question);
        Assert.True(camp.DialogOpen);
        // Two presses lead from the first line to the third, which stays open to be read; the
        // third press closes the dialog.
        camp.Yes();
        Assert.False(camp.DialogOpen);
    }

    [Fact]
    public void The_talkers_take_their_pose_and_tell_a_newcomer_how_the_camp_works()
    {
        var camp = new BaseCamp();
        var talkers = camp.World.FindObjectsOfType<Talker>();
        // NPCStatus serves as the name of the animator's bool parameter. Assert.All passes on an
        // empty list, but the topic search below would then fail.
        Assert.All(talkers, t => Assert.True(t.GetComponent<Engine.Animation.Animator>()!.GetBool(t.NPCStatus)));
        string all = string.Join("\n", talkers.SelectMany(t => t.contentList));
        foreach (string topic in (string[])["仓库", "雾", "房子", "工作台", "笼子", "治疗", "病毒血清", "核弹"])
            Assert.Contains(topic, all);
    }
}
