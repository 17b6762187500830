using System.Reflection;
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.Storage;
using Outpost.Game.Character;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Inventory;
using Outpost.Game.Persistence;

namespace Outpost.Game.Tests.Support;

/// <summary>
/// A survivor with backpack and stock over a small item table, the save registry, the run
/// statistics and a storage directory of its own. Backpack: Bar1 1, ThrowRock 9999, RagShirt 1,
/// Food 10 (weight 2 + 0 + 1 + 0 = 3). The survivor has 110 hit points and no armour.
/// </summary>
internal sealed class SurvivorKit : IDisposable
{
    /// <summary>Weights: Wood 1, Iron 2, Stone 3, Bar1 2, RagShirt 1; food values: Can 2.5, RawMeat 1.</summary>
    public static readonly ItemData Items = DataAssets.Parse<ItemData>("""
        { "ItemsData": [
            { "_key": "Food", "_value": { "ItemType": "Food", "ItemName": "食物", "Weight": 0 } },
            { "_key": "Wood", "_value": { "ItemType": "Wood", "ItemName": "木材", "Weight": 1 } },
            { "_key": "Iron", "_value": { "ItemType": "Iron", "ItemName": "铁矿", "Weight": 2 } },
            { "_key": "Stone", "_value": { "ItemType": "Stone", "ItemName": "石头", "Weight": 3 } },
            { "_key": "Gold", "_value": { "ItemType": "Gold", "Weight": 0 } },
            { "_key": "Electricity", "_value": { "ItemType": "Electricity", "Weight": 0 } },
            { "_key": "Gassolin", "_value": { "ItemType": "Gassolin", "ItemName": "汽油", "Weight": 1 } },
            { "_key": "FirstAidKit", "_value": { "ItemType": "FirstAidKit", "ItemUse": "Consumable", "Weight": 1 } },
            { "_key": "Antibiotic", "_value": { "ItemType": "Antibiotic", "ItemUse": "Consumable", "Weight": 1 } },
            { "_key": "Bar1", "_value": { "ItemType": "Bar1", "ItemUse": "Weapon", "Weight": 2 } },
            { "_key": "ThrowRock", "_value": { "ItemType": "ThrowRock", "ItemUse": "ThrowWeapon", "Weight": 0 } },
            { "_key": "RagShirt", "_value": { "ItemType": "RagShirt", "ItemUse": "Prop", "Weight": 1 } },
            { "_key": "Can", "_value": { "ItemType": "Can", "ItemName": "罐头", "ItemNum": 2.5, "ItemUse": "Food", "Weight": 1 } },
            { "_key": "RawMeat", "_value": { "ItemType": "RawMeat", "ItemNum": 1, "ItemUse": "Food", "Weight": 1 } }
        ] }
        """, "test-items.json");

    private readonly CharacterFixture _characters = new();

    public SurvivorKit(float singleFoodConsume = 0, int population = 0)
    {
        StorageDirectory = Directory.CreateTempSubdirectory("outpost-save-").FullName;
        Storage = new PersistentStorage(StorageDirectory);
        World.SetService(Storage);
        new GameObject(World, "GameInstance").AddComponent<GameInstanceClass>();
        var registryObject = new GameObject(World, "DataManager");
        registryObject.SetActive(false);
        Registry = registryObject.AddComponent<DataManager>();
        Registry.saveListen = SaveEvents.SaveGame;
        Registry.loadListen = SaveEvents.LoadGame;
        registryObject.SetActive(true);

        Properties = _characters.AddSurvivor();
        var survivor = Properties.gameObject;
        // Inactive while the fields are set: the backpack fills itself when it wakes.
        survivor.SetActive(false);
        Pack = survivor.AddComponent<Pack>();
        Pack.itemDataSO = Items;
        Stock = survivor.AddComponent<StockResourcesScr>();
        Stock.itemDataSO = Items;
        Stock.SingleFoodConsume = singleFoodConsume;
        Stock.Population = population;
        survivor.SetActive(true);
    }

    public World World => _characters.World;

    public string StorageDirectory { get; }

    public PersistentStorage Storage { get; }

    public DataManager Registry { get; }

    public Properties Properties { get; }

    public Pack Pack { get; }

    public StockResourcesScr Stock { get; }

    public GameObject Survivor => Properties.gameObject;

    public string SaveFile => Path.Combine(StorageDirectory, DataManager.SaveFileName);

    public IReadOnlyList<string> Log => World.Log.Recent(2000);

    /// <summary>Runs the first frame: tables load, the survivor initialises (and loads the save file), the stock starts.</summary>
    public SurvivorKit Start()
    {
        World.StepFrames(1);
        return this;
    }

    /// <summary>A creature of the test character table, which never joins the save registry.</summary>
    public Properties AddCreature() => _characters.AddCreature();

    /// <summary>Sets the backpack and stock amounts of one kind exactly (0 in the backpack means absent).</summary>
    public void Hold(ItemEnum kind, float inPack, float inStock)
    {
        Pack.packItems.Remove(kind);
        if (inPack > 0) Pack.packItems[kind] = inPack;
        Stock.StockResource[kind] = inStock;
    }

    public float? InPack(ItemEnum kind) => Pack.packItems.TryGetValue(kind, out float v) ? v : null;

    /// <summary>Calls a component's trigger-enter hook as the physics step would when <paramref name="other"/> enters.</summary>
    public static void Enter(Component target, Collider other) =>
        typeof(Component).GetMethod("OnTriggerEnter", BindingFlags.Instance | BindingFlags.NonPublic)!
            .Invoke(target, [other]);

    public void Dispose()
    {
        // The event assets are shared by the process: leave them as they were found.
        Registry.enabled = false;
        World.Dispose();
        Directory.Delete(StorageDirectory, true);
    }
}
