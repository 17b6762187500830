/*
 * Tests the life of a crop field: the question it asks, the payment of a seed, the growing time,
 * the ripe plants and their picking. A helper places a pumpkin field in a started EconomyFixture,
 * and the tests drive it by entering and leaving its volume by hand, pressing the dialog's button
 * or calling PlantStart and FoodHarvest directly. Growth and regrowth are then reached by stepping
 * frames, 60 to a second. Results are read from the field's child objects, the backpack and the
 * shared dialog zone.
 */
using Outpost.Content.Templates.Economy;
using Outpost.Engine.Core;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;
using Outpost.Game.Economy;
using Outpost.Game.Interface;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Economy;

public class FarmingTests
{
    /// <summary>
    /// Places the field away from the origin and runs one frame, so that its start-up is done
    /// before a test touches it.
    /// </summary>
    private static (EconomyFixture F, FarmEnabledScr Field) PumpkinField()
    {
        var f = new EconomyFixture().Start();
        var field = f.World.Instantiate(FarmTemplates.Field(f.World, FarmTemplates.Pumpkins), new Vector3(0, 0, -40), Quaternion.Identity)
            .GetComponent<FarmEnabledScr>()!;
        f.World.StepFrames(1);
        return (f, field);
    }

    /// <summary>
    /// Lists the plants through the transform's children rather than by a search for active
    /// objects, since the tests also need the plants that are switched off.
    /// </summary>
    private static List<GameObject> Plants(FarmEnabledScr field) =>
        [.. field.transform.GetChild(FarmEnabledScr.RipePlantsChild).children.Select(c => c.gameObject)];

    private static bool Growing(FarmEnabledScr field) => field.transform.GetChild(FarmEnabledScr.GrowingCropChild).gameObject.activeSelf;

    /// <summary>
    /// Only the first match is cut, so a doubled seed word leaves one behind. A name without the
    /// word comes back unchanged, and null gives null.
    /// </summary>
    [Theory]
    [InlineData("南瓜种子", "南瓜")]
    [InlineData("种子种子", "种子")]
    [InlineData("土豆", "土豆")]
    [InlineData(null, null)]
    public void The_crop_is_named_by_the_seed_without_its_first_seed_word(string? seed, string? crop) =>
        Assert.Equal(crop, FarmEnabledScr.RemoveSubstring(seed, "种子"));

    [Fact]
    public void Planting_one_carried_seed_grows_the_crop_for_240_seconds_and_only_an_idle_field_asks()
    {
        var (f, field) = PumpkinField();
        f.Pack.AddToPack(ItemEnum.PumpkinSeed, 1);

        f.Enter(field);
        Assert.Equal("是否花费<color=red>1个南瓜种子</color>来种植<color=red>南瓜</color>？(2天后可收获。)", DialogZone.Question(f.DialogZone).text);
        DialogZone.YesButton(f.DialogZone).onClick.Invoke();

        Assert.False(f.Pack.packItems.ContainsKey(ItemEnum.PumpkinSeed));
        Assert.False(f.DialogZone.activeSelf);
        Assert.True(field.IsFarmEnabled);
        Assert.True(Growing(field));
        // The field must be left and entered again, because the question is raised on entry; a
        // growing field has to stay silent then.
        f.Leave(field);
        f.Enter(field);
        Assert.False(f.DialogZone.activeSelf);

        // 239 seconds is one second short of ripeness. The 61 frames below bring the total to
        // 14401, one frame past 240 seconds, which is the two days of 120 seconds that the
        // question promises.
        f.World.StepFrames(239 * 60);
        Assert.True(Growing(field));
        Assert.All(Plants(field), p => Assert.False(p.activeSelf));

        f.World.StepFrames(61);
        Assert.False(field.IsFarmEnabled);
        Assert.False(Growing(field));
        Assert.All(Plants(field), p => Assert.True(p.activeSelf));
        f.Enter(field);
        Assert.True(f.DialogZone.activeSelf);
    }

    [Fact]
    public void Planting_without_seeds_names_the_seed_pays_nothing_and_closes_the_question()
    {
        var (f, field) = PumpkinField();
        f.Enter(field);

        // Called directly, without the button, with no seed in the backpack. The refusal must
        // leave the field idle so that it can be planted later.
        field.PlantStart();

        Assert.Contains("<color=red>南瓜种子不足", f.Texts);
        Assert.False(field.IsFarmEnabled);
        Assert.False(Growing(field));
        Assert.False(f.DialogZone.activeSelf);
    }

    [Fact]
    public void Picking_the_three_ripe_plants_of_a_full_backpack_gives_six_pumpkins_and_the_pile_shows_six()
    {
        var (f, field) = PumpkinField();
        // 10 iron fill the backpack, so the six pumpkins, two from each plant, show that picking
        // is not held back by a full pack.
        f.Pack.AddToPack(ItemEnum.Iron, 10);
        field.FoodHarvest();

        foreach (var plant in Plants(field)) f.Enter(plant.GetComponent<FoodPlantScr>()!);
        // A second lets the flying pumpkins land: the pile counts them and their objects are gone
        // from the world.
        f.World.StepFrames(60);

        Assert.Equal(6, f.Pack.GetResAmountInPack(ItemEnum.Pumpkin));
        Assert.Equal(6, EconomyFixture.Shown(f.Pile));
        Assert.All(Plants(field), p => Assert.False(p.activeSelf));
        Assert.DoesNotContain(f.World.AllObjects(), o => o.name == "FoodPumpkin");

        field.FoodHarvest();
        Assert.All(Plants(field), p => Assert.True(p.activeSelf));
    }

    [Fact]
    public void Walking_off_a_neighbouring_cage_leaves_the_fields_question_up()
    {
        var (f, field) = PumpkinField();
        var cage = f.World.Instantiate(CageTemplate.Build(f.World), new Vector3(3, 0, -40), Quaternion.Identity).GetComponent<CageZombieScr>()!;
        f.World.StepFrames(1);

        f.Enter(cage);
        f.Enter(field);
        // The field was entered last, so the open question is the field's. Leaving the cage may
        // close only a question of its own.
        f.Leave(cage);
        Assert.True(f.DialogZone.activeSelf);
        Assert.StartsWith("是否花费", DialogZone.Question(f.DialogZone).text);

        f.Leave(field);
        Assert.False(f.DialogZone.activeSelf);
    }

    [Fact]
    public void A_picked_wild_plant_grows_back_and_a_field_plant_waits_for_its_harvest()
    {
        var (f, field) = PumpkinField();
        var wild = f.World.Instantiate(FarmTemplates.WildPlant(f.World, ItemEnum.Pumpkin, 1), new Vector3(5, 0, -40), Quaternion.Identity);
        field.FoodHarvest();
        var planted = Plants(field)[0];

        f.Enter(wild.GetComponent<FoodPlantScr>()!);
        f.Enter(planted.GetComponent<FoodPlantScr>()!);
        // Five frames beyond the regrow time bring the wild plant back. The field plant has no
        // such timer and stays hidden until FoodHarvest runs again.
        f.World.StepFrames((int)(FarmTemplates.WildRegrowSeconds * 60) + 5);

        Assert.True(wild.activeSelf);
        Assert.False(planted.activeSelf);
        // The wild plant was built to give 1 and a field plant gives 2, which makes 3.
        Assert.Equal(3, f.Pack.GetResAmountInPack(ItemEnum.Pumpkin));
    }
}
