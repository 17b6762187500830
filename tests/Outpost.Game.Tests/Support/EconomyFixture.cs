/*
 * Extends the combat survivor with what work places, the warehouse and dialogs need, so that
 * economy rules can be tested without the play scene. The constructor swaps in its own item table,
 * adds the pile, the run statistics, the warehouse and the dialog zone, and enters them in the
 * registry, but runs no frame. A test calls Start for the first frame, in which the survivor
 * initialises and equips, and may add work places. Enter and Leave call a place's trigger hooks
 * directly, so the survivor need not be moved there.
 */
using System.Reflection;
using Outpost.Content.Templates.Interface;
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;
using Outpost.Game.Combat;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;
using Outpost.Game.Economy;
using Outpost.Game.Interface;
using Outpost.Game.Inventory;
using Outpost.Game.Persistence;

namespace Outpost.Game.Tests.Support;

/// <summary>
/// The survivor of <see cref="CombatFixture"/> (figure, relay, backpack, stock, movement, attack)
/// with a carried-goods pile of 18 block slots, the scene registry (survivor, dialog zone,
/// warehouse), the run statistics and work places built on demand. Backpack weights: Iron 10,
/// Wood 1, everything else 0; the starting kit weighs 0.
/// </summary>
internal sealed class EconomyFixture
{
    /// <summary>
    /// Static, so parsed once and shared by the fixtures of all tests; a test that changed an entry
    /// would change it for the others.
    /// </summary>
    public static readonly ItemData Items = DataAssets.Parse<ItemData>("""
        { "ItemsData": [
            { "_key": "Food", "_value": { "ItemType": "Food", "ItemName": "食物", "Weight": 0 } },
            { "_key": "Bar1", "_value": { "ItemType": "Bar1", "ItemUse": "Weapon", "Weight": 0 } },
            { "_key": "ThrowRock", "_value": { "ItemType": "ThrowRock", "ItemUse": "ThrowWeapon", "Weight": 0, "Endurance": 1 } },
            { "_key": "RagShirt", "_value": { "ItemType": "RagShirt", "ItemUse": "Prop", "Weight": 0 } },
            { "_key": "Wood", "_value": { "ItemType": "Wood", "ItemName": "木材", "Weight": 1 } },
            { "_key": "Iron", "_value": { "ItemType": "Iron", "ItemName": "铁矿", "Weight": 10 } },
            { "_key": "Stone", "_value": { "ItemType": "Stone", "ItemName": "石头", "Weight": 0 } },
            { "_key": "Cloth", "_value": { "ItemType": "Cloth", "ItemName": "布料", "Weight": 0 } },
            { "_key": "Coal", "_value": { "ItemType": "Coal", "ItemName": "煤炭", "Weight": 0 } },
            { "_key": "Steel", "_value": { "ItemType": "Steel", "ItemName": "钢材", "Weight": 0, "ItemDesc": "炼好的钢" } },
            { "_key": "Pistol", "_value": { "ItemType": "Pistol", "ItemName": "手枪", "ItemUse": "Weapon", "Weight": 0 } },
            { "_key": "Antibiotic", "_value": { "ItemType": "Antibiotic", "ItemName": "狂躁抑制剂", "Weight": 0 } },
            { "_key": "PumpkinSeed", "_value": { "ItemType": "PumpkinSeed", "ItemName": "南瓜种子", "Weight": 0 } },
            { "_key": "Pumpkin", "_value": { "ItemType": "Pumpkin", "ItemName": "南瓜", "ItemUse": "Food", "ItemNum": 3, "Weight": 0 } },
            { "_key": "Gold", "_value": { "ItemType": "Gold", "Weight": 0 } },
            { "_key": "Electricity", "_value": { "ItemType": "Electricity", "Weight": 0 } },
            { "_key": "Gassolin", "_value": { "ItemType": "Gassolin", "Weight": 0 } },
            { "_key": "FirstAidKit", "_value": { "ItemType": "FirstAidKit", "Weight": 0 } }
        ] }
        """, "economy-items.json");

    private readonly CombatFixture _combat;

    public EconomyFixture()
    {
        // Returns with the survivor built and active but not yet stepped, which leaves room to
        // replace its tables.
        _combat = new CombatFixture();
        // The pack here and the stock below must both get this table before Start, because the
        // combat table they were built with has other weights and lacks items such as Coal and
        // Steel.
        Pack.itemDataSO = Items;
        Properties.Tips = TipTemplates.CreatureText(World);
        Stock.itemDataSO = Items;
        // Child 1 is the empty ResourceStack object that the combat fixture adds right after the
        // body; a change in that order would put the pile on another object.
        Pile = AddPile(Survivor.transform.GetChild(1).gameObject);
        Relay.resourceStack = Pile.gameObject;

        new GameObject(World, "GameInstance").AddComponent<GameInstanceClass>();
        Warehouse = new GameObject(World, "WareHouse");
        // Inactive until its volume and MainChar are set, so that its components wake complete.
        Warehouse.SetActive(false);
        // Twenty units from the origin, with a box only 3 wide, so the survivor does not start
        // inside the volume.
        Warehouse.transform.position = new Vector3(0, 0, 20);
        new GameObject(World, "DeliveryPoint").transform.SetParent(Warehouse.transform, false);
        var volume = Warehouse.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(3, 3, 3);
        Warehouse.AddComponent<WareHouseScr>().MainChar = Survivor;
        Warehouse.SetActive(true);
        DialogZone = new GameObject(World, "DialogZone");
        DialogZoneContent.Fill(DialogZone);
        // Filled first and then hidden, so no dialog is open when a test begins.
        DialogZone.SetActive(false);
        // The registry comes last because it refers to the survivor, the zone and the warehouse
        // built above.
        Registry = new GameObject(World, "PreLoad").AddComponent<PreLoadScr>();
        Registry.preMainChar = Survivor;
        Registry.preDialogZone = DialogZone;
        Registry.preWarehouse = Warehouse;
    }

    public World World => _combat.World;
    public GameObject Survivor => _combat.Survivor;
    public Pack Pack => _combat.Pack;
    public StockResourcesScr Stock => _combat.Stock;
    public Outpost.Game.Character.Properties Properties => _combat.Properties;
    public MainAttack Attack => _combat.Attack;
    public Engine.Input.Joystick Stick => _combat.Stick;
    public Engine.Animation.Animator Figure => _combat.Figure;
    /// <summary>
    /// Found on the survivor's body object, where the combat fixture puts it; the constructor
    /// already relies on this to hand over the pile.
    /// </summary>
    public PlayerController Relay => Survivor.GetComponentInChildren<PlayerController>()!;
    public ResourceStack Pile { get; }
    public GameObject Warehouse { get; }
    public GameObject DialogZone { get; }
    public PreLoadScr Registry { get; }
    /// <summary>
    /// Relies on the GameInstance object made in the constructor, hence no null check.
    /// </summary>
    public GameInstanceClass Run => GameInstanceClass.Of(World)!;
    public IReadOnlyList<string> Log => _combat.Log;

    /// <summary>Texts of the survivor's tips still in the scene.</summary>
    public List<string> Texts => World.FindObjectsOfType<TipsScr>().Select(t => FloatingTip.Label(t.gameObject).text).ToList();

    /// <summary>
    /// Runs exactly one frame and returns the fixture, so it can be chained to the constructor.
    /// </summary>
    public EconomyFixture Start()
    {
        _combat.Start();
        return this;
    }

    /// <summary>
    /// Gives access to the helpers not repeated here, such as AddEnemy and Thrown.
    /// </summary>
    public CombatFixture Combat => _combat;

    /// <summary>
    /// A work place at <paramref name="at"/> holding <paramref name="amount"/> of
    /// <paramref name="kind"/>, giving <paramref name="perStrike"/> a strike; a tree when asked.
    /// Child 0 is the standing point; the trigger sphere has radius 1.5.
    /// </summary>
    public WorkPlaceInfo AddWorkPlace(Vector3 at, float amount, float perStrike, bool tree = true, ItemEnum kind = ItemEnum.Wood, float respawn = 0)
    {
        var go = new GameObject(World, tree ? "Tree" : "Deposit");
        // Kept inactive until every field is set, so the components wake with their amounts, brick
        // and respawn time in place.
        go.SetActive(false);
        go.transform.position = at;
        // Has to be the first child added, since the standing point is taken to be child 0.
        new GameObject(World, "Stand").transform.SetParent(go.transform, false);
        go.AddComponent<MeshRenderer>();
        var volume = go.AddComponent<SphereCollider>();
        volume.isTrigger = true;
        volume.radius = 1.5f;
        var place = go.AddComponent<WorkPlaceInfo>();
        // Whatever is not a tree gets the Iron work type, even if kind names another item; kind
        // decides only what the place yields.
        place.workType = tree ? WorkPlaceType.Tree : WorkPlaceType.Iron;
        // Current and maximum amount start equal, so the place begins full.
        place.workPlaceDataTemplate = new WorkPlaceData_SO { itemType = kind, maxAmout = amount, curAmout = amount, produceSpeed = perStrike };
        var brick = World.CreateTemplate("Brick");
        // A white unit cube, enough to give the brick a real mesh.
        brick.AddComponent<MeshRenderer>().mesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color.white).Build("brick");
        place.resouceBrick = brick;
        if (tree)
        {
            // Only a tree gets this component, so respawn has no effect on a deposit.
            var scr = go.AddComponent<TreeScr>();
            scr.RespawnTime = respawn;
        }
        go.SetActive(true);
        return place;
    }

    /// <summary>The survivor walks into a volume, as the physics step reports it.</summary>
    public void Enter(Component place, GameObject? who = null) => Hook(place, "OnTriggerEnter", Volume(who ?? Survivor));

    public void Leave(Component place, GameObject? who = null) => Hook(place, "OnTriggerExit", Volume(who ?? Survivor));

    /// <summary>
    /// The survivor's own capsule is used; an object without a collider gets a sphere that stays on
    /// it, so a later Leave passes the same collider as Enter did.
    /// </summary>
    private static Collider Volume(GameObject who) => who.GetComponent<Collider>() ?? who.AddComponent<SphereCollider>();

    /// <summary>
    /// The hooks are not public, so they are looked up on Component by name, and the call still
    /// reaches the override of the target's class. An exception thrown in a hook arrives wrapped in
    /// a TargetInvocationException.
    /// </summary>
    private static void Hook(Component target, string hook, object argument) =>
        typeof(Component).GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(target, [argument]);

    private ResourceStack AddPile(GameObject pile)
    {
        // One slot for each block the pile can show, each with a renderer of its own.
        for (int i = 0; i < ResourceStack.MaxBlocks; i++)
        {
            var slot = new GameObject(World, "Block" + i);
            slot.transform.SetParent(pile.transform, false);
            slot.AddComponent<MeshRenderer>();
        }
        // Added after the slots, so that they are already its children when the component wakes.
        return pile.AddComponent<ResourceStack>();
    }

    /// <summary>How many block slots of a pile are shown.</summary>
    public static int Shown(ResourceStack pile) => pile.transform.children.Count(c => c.gameObject.activeSelf);
}
