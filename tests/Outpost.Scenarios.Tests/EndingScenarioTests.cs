using Outpost.Content.Templates.Places;
using Outpost.Game.Places;
using Outpost.Scenarios.Tests.Support;
using Xunit.Abstractions;

namespace Outpost.Scenarios.Tests;

/// <summary>
/// A fresh game played to an ending by player actions only: out of the base, through the fog
/// one survey at a time, fighting what comes, healing when low and spending the level points,
/// arming himself at the workbench where the way is long, up to the place of the ending.
/// </summary>
public sealed class EndingScenarioTests(ITestOutputHelper output)
{
    [Fact]
    public void A_careful_player_walks_to_the_bunker_and_sets_off_the_nuclear_device()
    {
        using var game = new HeadlessGame("GameScene", seed: 4);
        var player = Start(game);
        // The first-aid kits a player picks up in the houses of the areas beside the way.
        game.Ok("give FirstAidKit 8");
        // The gasoline of the houses in the areas beside the way: the way's own houses hold too
        // little for its three surveys (5 + 8 + 17).
        game.Ok("give Gassolin 20");

        Reach(player, 0, -3);
        Assert.True(player.GoUpTo("NuclearDevice", 0, 2.5f, () => player.DialogOpen), "the device did not ask");
        Assert.Equal("是否引爆核弹消灭所有丧尸？", player.State()["ui"]!["dialog"]!["text"]!.GetValue<string>());

        Assert.True(player.AnswerYes());

        AssertEnding(game, player, index: 2, "达成结局：核平");
    }

    [Fact]
    public void A_careful_player_buys_the_serum_in_the_village_and_brings_it_to_the_rebirth_institute()
    {
        using var game = new HeadlessGame("GameScene", seed: 9);
        var player = Start(game);
        // The healing of a long trip: the kits of the houses, those crafted from traded cloth and
        // picked mushrooms, and the doctor's treatments between outings, all carried as kits, as
        // this player heals only with the HUD's button.
        game.Ok("give FirstAidKit 20");
        // The gasoline of the houses in the areas beside the way: the seven surveys to the lab
        // cost 115, more than the way's own houses hold.
        game.Ok("give Gassolin 100");

        Reach(player, 2, 0);
        // Dug at the iron deposits and chopped at the trees of the areas on the way, and delivered
        // to the warehouse: iron for the serum (30), the iron bar (3) and the steel of the
        // stab-proof vest (6); wood for the eight cloths traded at 老周 (40), the bar, the canvas
        // coat and the coal of the steel (12).
        game.Ok("stock Iron 39");
        game.Ok("stock Wood 52");
        Assert.True(player.GoUpTo("Trader", 0, -2.5f, () => player.DialogOpen), "老周 did not ask");
        for (int trade = 0; trade < 8; trade++) Assert.True(player.AnswerYes());
        Assert.True(player.GoUpTo("SerumDealer", 0, -2.5f, () => player.DialogOpen), "阿鬼 did not ask");
        Assert.StartsWith(CampPeople.SerumDealerName, player.DialogText);
        Assert.True(player.AnswerYes());
        Assert.Equal(1, player.InPack("ZombieInjection"));

        // Geared for the second ring with what the first recipes make, and for the far ring once
        // the vest unlocks (crafting level 4, survivor level 7).
        AtBase(player, ("铁棍", 1), ("帆布外套", 1));
        Assert.True(player.Equip("WeaponSlot", "铁棍"));
        Assert.True(player.Equip("SpecialSlot", "帆布外套"));
        Reach(player, 3, 0);
        Reach(player, 2, 1);
        AtBase(player, ("煤炭", 3), ("钢材", 3), ("防刺服", 1));
        Assert.True(player.Equip("SpecialSlot", "防刺服"));
        Assert.Equal(("Bar2", "Cloth_3_Pierce"), (player.Player["weapon"]!.GetValue<string>(), player.Player["special"]!.GetValue<string>()));

        Reach(player, 3, 3);
        Assert.True(player.GoUpTo("RebirthInstitute", 0, -6f, () => player.State()["ui"]!["endPanel"] is not null),
            "the institute did not take the serum");

        AssertEnding(game, player, index: 1, "达成结局：重生");
        Assert.Equal(0, player.State()["timeScale"]!.GetValue<float>());
    }

    // Home in the base: what was found to eat is cooked at the camp fire, then the workbench makes the crafts.
    private static void AtBase(PlayerActions player, params (string Item, int Times)[] crafts)
    {
        // Home round the fog, and in by the middle of the base, clear of the people and their
        // things along its sides.
        Assert.True(player.Travel(0, 0) && player.GoTo(1.5f, 0, within: 1f), "the survivor did not come home");
        Assert.True(player.GoUpTo("CampFire", 0, 2.5f, () => player.DialogText == ConFireScr.Question), "the camp fire did not ask");
        Assert.True(player.AnswerYes());
        Assert.True(player.GoUpTo("WorkTableWorkbench", 0, -1.5f, () => player.Game.Ok($"inspect {CraftingPanel}")["object"]!["active"]!.GetValue<bool>()),
            "the workbench did not open its panel");
        foreach (var (item, times) in crafts) Assert.True(player.Craft(item, times), $"{item} could not be made");
        player.Game.Ok($"tap {CraftingPanel}/CloseButton");
    }

    private const string CraftingPanel = "\"Joypad UI Canvas/CombineZone\"";

    private static void Reach(PlayerActions player, int gx, int gz)
    {
        string? stopped = player.MakeWayTo(gx, gz);
        Assert.True(stopped is null, $"on the way to ({gx}, {gz}): {stopped}");
    }

    private static PlayerActions Start(HeadlessGame game)
    {
        var player = new PlayerActions(game) { HealBelow = 0.5f };
        game.Ok("step 10");
        var crate = game.Ok("inspect PickUpGassolin")["object"]!["position"]!;
        Assert.True(player.GoTo(crate[0]!.GetValue<float>(), crate[2]!.GetValue<float>(), within: 0.6f));
        game.Ok("step 30");
        return player;
    }

    private void AssertEnding(HeadlessGame game, PlayerActions player, int index, string title)
    {
        game.Ok("step 2");
        var state = player.State();
        Assert.Equal(index, state["ui"]!["endPanel"]!.GetValue<int>());
        string panel = game.Ok("find @pFailScr")["objects"]!.AsArray().Single()!["path"]!.GetValue<string>();
        Assert.Equal(title, game.Ok($"inspect \"{panel}/#0\" Text")["component"]!["text"]!.GetValue<string>());
        double seconds = state["frame"]!.GetValue<long>() / 60.0;
        output.WriteLine($"{title}: {seconds:0.0} simulated seconds ({state["frame"]} frames), level {state["player"]!["level"]}, kills {state["stats"]!["kills"]}");
        Assert.Equal(0, game.World.Log.ErrorCount);
    }
}
