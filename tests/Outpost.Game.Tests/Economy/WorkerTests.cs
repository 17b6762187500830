/*
 * Tests caged zombies that are turned into workers, and the rounds those workers make between a
 * tree and the warehouse. One group of tests frees a worker directly through ZombieStartWork and
 * drives it strike by strike with its ZombieController; the other enters a cage as the survivor
 * and calls TransferZombie, which checks the worker limit and the price. Both rest on an
 * EconomyFixture and one cage helper. The last test covers the tree list that conversions take
 * their work places from.
 */
using Outpost.Content.Templates.Economy;
using Outpost.Engine.Core;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;
using Outpost.Game.Economy;
using Outpost.Game.Inventory;
using Outpost.Game.WorldMap;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Economy;

public class WorkerTests
{
    /// <summary>
    /// Sets the price to 2 antibiotics on the cage itself, so the payment tests do not depend on
    /// the template's own cost.
    /// </summary>
    private static CageZombieScr AddCage(EconomyFixture f, Vector3 at)
    {
        var cage = f.World.Instantiate(CageTemplate.Build(f.World), at, Quaternion.Identity).GetComponent<CageZombieScr>()!;
        cage.costItem = new ItemClass { ItemType = ItemEnum.Antibiotic, ItemNum = 2 };
        return cage;
    }

    /// <summary>A freed worker standing at its tree, with the tree's volume entered.</summary>
    private static (EconomyFixture F, WorkerBehScr Worker, WorkPlaceInfo Tree) Working(float amount, float perStrike, int packLimit)
    {
        var f = new EconomyFixture().Start();
        var tree = f.AddWorkPlace(new Vector3(30, 0, 0), amount, perStrike);
        var cage = AddCage(f, new Vector3(30, 0, 2));
        f.World.StepFrames(1);
        // The worker is fetched while it is still a child of the cage; after a conversion the cage
        // no longer holds it. The pack limit, work place and warehouse are also set before the
        // work starts.
        var worker = cage.transform.GetChild(CageZombieScr.ZombieChild).gameObject.GetComponent<WorkerBehScr>()!;
        worker.WorkerPackLimit = packLimit;
        cage.zombieWorkPlace = tree.gameObject;
        cage.zombieWareHouse = f.Warehouse;
        cage.ZombieStartWork();
        // The entry is made in the worker's name, since the default visitor of Enter is the
        // survivor.
        f.Enter(tree, worker.gameObject);
        return (f, worker, tree);
    }

    private static ZombieController Relay(WorkerBehScr worker) => worker.GetComponent<ZombieController>()!;

    /// <summary>
    /// The limit is compared with the whole-number count before a strike, so the load may pass it:
    /// 9 is below 10, and a further 3 makes 12. At 2.5 a strike the count rises by 2, so four
    /// strikes carry 10 but count 8, and a fifth is still made.
    /// </summary>
    [Theory]
    [InlineData(3f, 10, new[] { 3, 6, 9, 12 }, 12f)]
    [InlineData(2.5f, 10, new[] { 2, 4, 6, 8, 10 }, 12.5f)]
    public void A_worker_strikes_while_it_carries_less_than_its_limit_then_turns_back(float perStrike, int limit, int[] counted, float carried)
    {
        var (_, worker, _) = Working(100, perStrike, limit);
        Assert.True(worker._animator!.GetBool(WorkerBehScr.DigFlag));

        foreach (int expected in counted)
        {
            Relay(worker).ZombieDigMine();
            Assert.Equal(expected, worker.curPackNum);
        }
        Assert.Equal(carried, worker.packItems[ItemEnum.Wood]);
        Assert.True(worker._animator!.GetBool(WorkerBehScr.DigFlag));

        // This call finds the limit reached. It adds nothing, ends the digging and lets the agent
        // walk.
        Relay(worker).ZombieDigMine();
        Assert.False(worker._animator!.GetBool(WorkerBehScr.DigFlag));
        Assert.False(worker._meshAgent!.isStopped);
        Assert.Equal(carried, worker.packItems[ItemEnum.Wood]);
    }

    [Fact]
    public void A_worker_takes_the_full_strike_from_a_nearly_empty_tree_fells_it_and_the_survivor_is_paid()
    {
        var (f, worker, tree) = Working(4, 3, 10);
        int exp = f.Properties.Exp;

        Relay(worker).ZombieDigMine();
        Relay(worker).ZombieDigMine();

        // Two strikes of 3 give 6 from a tree that held 4. A worker's last strike is not cut to
        // the rest, as the survivor's is, but the tree's amount stops at 0.
        Assert.Equal(6, worker.packItems[ItemEnum.Wood]);
        Assert.Equal(0, tree.CurAmount);
        Assert.True(tree.GetComponent<TreeScr>()!.IsFelled);
        Assert.Equal(exp + 2, f.Properties.Exp);

        // The worker carries 6 of its 10, so it is the felled tree, not the limit, that ends the
        // digging here.
        Relay(worker).ZombieDigMine();
        Assert.False(worker._animator!.GetBool(WorkerBehScr.DigFlag));
    }

    [Fact]
    public void The_warehouse_takes_a_workers_goods_and_sends_it_back_to_its_tree()
    {
        var (f, worker, _) = Working(100, 3, 10);
        // Four strikes bring 12 and the fifth call turns the worker back. The 40 frames that
        // follow let the pieces land, so that the pile can show 12.
        for (int i = 0; i < 5; i++) Relay(worker).ZombieDigMine();
        f.World.StepFrames(40);
        Assert.Equal(12, EconomyFixture.Shown(Relay(worker).Pile!));

        f.Enter(f.Warehouse.GetComponent<WareHouseScr>()!, worker.gameObject);

        Assert.Equal(12, f.Stock.GetResAmountInStock(ItemEnum.Wood));
        Assert.Empty(worker.packItems);
        Assert.Equal(0, worker.curPackNum);
        Assert.Equal(0, EconomyFixture.Shown(Relay(worker).Pile!));
        Assert.False(worker._meshAgent!.isStopped);
    }

    [Fact]
    public void A_worker_passing_another_work_place_keeps_walking_to_its_own()
    {
        var (f, worker, tree) = Working(100, 3, 10);
        var other = f.AddWorkPlace(new Vector3(31, 0, 1), 100, 3);
        // Puts the worker into its walking state, digging ended and agent released, before it
        // meets the other place.
        worker.EndWork();
        worker._meshAgent!.isStopped = false;

        f.Enter(other, worker.gameObject);

        Assert.Same(tree, Relay(worker).workPlaceInfo);
        Assert.False(worker._animator!.GetBool(WorkerBehScr.DigFlag));
    }

    [Fact]
    public void Converting_at_the_worker_limit_says_so_and_changes_nothing()
    {
        var f = new EconomyFixture().Start();
        var cage = AddCage(f, new Vector3(30, 0, 2));
        f.World.StepFrames(1);
        f.Pack.AddToPack(ItemEnum.Antibiotic, 2);
        // The pack holds the full price, so the worker limit is the only thing that can refuse.
        // The zombie must stay in its cage and the dose in the pack.
        f.Run.Population = f.Properties.Zombies_Limit;
        f.Enter(cage);

        cage.TransferZombie();

        Assert.Contains("<color=red>工人数已达上限", f.Texts);
        Assert.False(cage.IsWorker);
        Assert.Equal(2, f.Pack.GetResAmountInPack(ItemEnum.Antibiotic));
        Assert.Equal(CageZombieScr.ZombieChild + 1, cage.transform.childCount);
        Assert.True(f.DialogZone.activeSelf);
    }

    /// <summary>
    /// The price is 2: 1 and 1 pay it together and empty both stores. 1 and 0.5 fall short, and
    /// then neither store may lose anything and the question stays open.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(1f, 0.5f, false)]
    public void A_conversion_pays_its_dose_from_backpack_and_warehouse_together(float inPack, float inStock, bool converts)
    {
        var f = new EconomyFixture().Start();
        var cage = AddCage(f, new Vector3(30, 0, 2));
        f.World.StepFrames(1);
        if (inPack > 0) f.Pack.AddToPack(ItemEnum.Antibiotic, inPack);
        f.Stock.StockResource[ItemEnum.Antibiotic] = inStock;
        f.Enter(cage);

        cage.TransferZombie();

        Assert.Equal(converts, cage.IsWorker);
        Assert.Equal(converts ? 1 : 0, f.Run.Population);
        Assert.Equal(converts ? 0 : inPack, f.Pack.GetResAmountInPack(ItemEnum.Antibiotic));
        Assert.Equal(converts ? 0 : inStock, f.Stock.GetResAmountInStock(ItemEnum.Antibiotic));
        Assert.Equal(!converts, f.DialogZone.activeSelf);
        if (!converts) Assert.Contains("<color=red>狂躁药剂不足", f.Texts);
    }

    [Fact]
    public void The_tree_list_runs_nearest_the_warehouse_first_and_conversions_take_the_free_trees_in_turn()
    {
        var f = new EconomyFixture().Start();
        // The warehouse stands at (0, 0, 20).
        var far = f.AddWorkPlace(new Vector3(0, 0, 5), 10, 1);
        var near = f.AddWorkPlace(new Vector3(0, 0, 15), 10, 1);
        var hidden = f.AddWorkPlace(new Vector3(0, 0, 17), 10, 1);
        var middle = f.AddWorkPlace(new Vector3(0, 0, 10), 10, 1);
        // As near to the warehouse as the closest tree, but a deposit, so it must be missing from
        // the list.
        f.AddWorkPlace(new Vector3(3, 0, 20), 10, 1, tree: false, kind: ItemEnum.Iron);
        new GameObject(f.World, "AreaRoot").AddComponent<AreaSpawnScr>().GetTreeList();
        // The distances to the warehouse are 3, 5, 10 and 15, which is not the order in which the
        // trees were added.
        Assert.Equal([hidden.gameObject, near.gameObject, middle.gameObject, far.gameObject], f.Registry.TreeAndWorker.Select(e => e.ResourceObj));
        // Switched off after the list was built: it keeps its first place there, and conversions
        // have to pass over it.
        hidden.gameObject.SetActive(false);

        var first = AddCage(f, new Vector3(30, 0, 2));
        var second = AddCage(f, new Vector3(34, 0, 2));
        f.World.StepFrames(1);
        f.Pack.AddToPack(ItemEnum.Antibiotic, 4);
        foreach (var cage in new[] { first, second })
        {
            f.Enter(cage);
            cage.TransferZombie();
        }

        // The first conversion claims the nearest active tree, so the second has to move on to the
        // next one.
        Assert.Same(near.gameObject, first.zombieWorkPlace);
        Assert.Same(middle.gameObject, second.zombieWorkPlace);
        Assert.Equal(2, f.Run.Population);
        Assert.Equal(CageZombieScr.ZombieChild, first.transform.childCount);
    }
}
