using System.Reflection;
using Outpost.Content.Models;
using Outpost.Content.Templates.Weapons;
using Outpost.Engine.Animation;
using Outpost.Engine.Core;
using Outpost.Engine.Input;
using Outpost.Engine.Physics;
using Outpost.Game.Character;
using Outpost.Game.Combat;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;
using Outpost.Game.Inventory;

namespace Outpost.Game.Tests.Support;

/// <summary>
/// A survivor built the way the play scene builds it (body object with the figure and the relay on
/// child 0, backpack, stock, movement, attack, range volume on child 4), without gravity so no ground is needed, plus a joystick and
/// small enemies. Critical hits are switched off (chance 0) so damage numbers are exact.
/// Survivor: speed 4, strength 0, blunt armour 3 (its rag shirt).
/// </summary>
internal sealed class CombatFixture
{
    /// <summary>Endurance: Bar1 100, Bar2 3, Pistol 300. Weights: Bar2 2, everything else 0.</summary>
    public static readonly ItemData Items = DataAssets.Parse<ItemData>("""
        { "ItemsData": [
            { "_key": "Food", "_value": { "ItemType": "Food", "Weight": 0 } },
            { "_key": "Bar1", "_value": { "ItemType": "Bar1", "ItemUse": "Weapon", "Weight": 0, "Endurance": 100 } },
            { "_key": "Bar2", "_value": { "ItemType": "Bar2", "ItemUse": "Weapon", "Weight": 2, "Endurance": 3 } },
            { "_key": "Pistol", "_value": { "ItemType": "Pistol", "ItemUse": "Weapon", "Weight": 0, "Endurance": 300 } },
            { "_key": "PistolBullet", "_value": { "ItemType": "PistolBullet", "ItemUse": "Bullet", "Weight": 0 } },
            { "_key": "ThrowRock", "_value": { "ItemType": "ThrowRock", "ItemUse": "ThrowWeapon", "Weight": 0, "Endurance": 1 } },
            { "_key": "Granade1", "_value": { "ItemType": "Granade1", "ItemUse": "ThrowWeapon", "Weight": 0, "Endurance": 1 } },
            { "_key": "RagShirt", "_value": { "ItemType": "RagShirt", "ItemUse": "Prop", "Weight": 0 } },
            { "_key": "Stone", "_value": { "ItemType": "Stone", "Weight": 0 } },
            { "_key": "Gold", "_value": { "ItemType": "Gold", "Weight": 0 } },
            { "_key": "Iron", "_value": { "ItemType": "Iron", "Weight": 0 } },
            { "_key": "Wood", "_value": { "ItemType": "Wood", "Weight": 0 } },
            { "_key": "Electricity", "_value": { "ItemType": "Electricity", "Weight": 0 } },
            { "_key": "Gassolin", "_value": { "ItemType": "Gassolin", "Weight": 0 } },
            { "_key": "FirstAidKit", "_value": { "ItemType": "FirstAidKit", "Weight": 0 } },
            { "_key": "Antibiotic", "_value": { "ItemType": "Antibiotic", "Weight": 0 } }
        ] }
        """, "combat-items.json");

    private readonly CharacterFixture _characters;

    public CombatFixture(Action<ManPropertyClass>? survivorValues = null, Dictionary<string, float>? coefficients = null)
    {
        var c = coefficients ?? TestTables.Coefficients();
        c["AgiCoe"] = 0;
        c["AgiConst"] = 0;
        c["CriticalLower"] = 0;
        _characters = new CharacterFixture(c);
        survivorValues?.Invoke(_characters.Template.manProperty);
        World.GetSystem<PhysicsSystem>().gravity = Vector3.Zero;

        Stick = new GameObject(World, "JoystickDyn").AddComponent<Joystick>();
        Survivor = BuildSurvivor();
    }

    public World World => _characters.World;

    public Joystick Stick { get; }

    public GameObject Survivor { get; }

    public Properties Properties => Survivor.GetComponent<Properties>()!;

    public MainAttack Attack => Survivor.GetComponent<MainAttack>()!;

    public MainMove Move => Survivor.GetComponent<MainMove>()!;

    public Animator Figure => Survivor.GetComponentInChildren<Animator>()!;

    public Pack Pack => Survivor.GetComponent<Pack>()!;

    public StockResourcesScr Stock => Survivor.GetComponent<StockResourcesScr>()!;

    public SphereCollider RangeVolume => Survivor.transform.GetChild(MainAttack.RangeVolumeChild).gameObject.GetComponent<SphereCollider>()!;

    /// <summary>Runs the first frame: tables load, the survivor initialises and equips.</summary>
    public CombatFixture Start()
    {
        World.StepFrames(1);
        return this;
    }

    private GameObject BuildSurvivor()
    {
        var go = new GameObject(World, "MainChar") { tag = CombatTags.Player, layer = GameLayers.Player };
        // Inactive while it is put together, as a scene builder does, so every component wakes complete.
        go.SetActive(false);
        go.AddComponent<Rigidbody>().freezeRotation = true;
        var body = go.AddComponent<CapsuleCollider>();
        body.radius = 0.35f;
        body.height = 1.8f;
        body.center = new Vector3(0, 0.9f, 0);
        var p = go.AddComponent<Properties>();
        p.charDataTemplate = _characters.Template;
        p.effectTable = _characters.Effects;
        go.AddComponent<Pack>().itemDataSO = Items;
        go.AddComponent<StockResourcesScr>().itemDataSO = Items;

        var bodyObject = new GameObject(World, "Body");
        bodyObject.transform.SetParent(go.transform, false);
        var figure = CharacterModels.BuildSurvivor(World, bodyObject);
        foreach (string child in (string[])["ResourceStack", "Shadow", "Marker"])
            new GameObject(World, child).transform.SetParent(go.transform, false);
        var range = new GameObject(World, "AttackRange");
        range.transform.SetParent(go.transform, false);
        var sphere = range.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = 2f;
        range.AddComponent<RangeCollider>();

        var attack = go.AddComponent<MainAttack>();
        attack.WeaponItemTB = HandWeaponTemplates.Build(World);
        attack.ThrowItemTB = ThrownItemTemplates.Build(World);
        attack.ThrowItemName = ItemEnum.ThrowRock;
        attack.RotateSpeed = 10;
        attack.WeaponSlot = CharacterModels.Slot(figure, RigPaths.WeaponSlot).gameObject;
        attack.RightHandSlot = CharacterModels.Slot(figure, RigPaths.RightHandSlot).gameObject;
        go.AddComponent<MainMove>().RotateSpeed = 10;
        bodyObject.AddComponent<PlayerController>().mainChar = go;
        go.SetActive(true);
        return go;
    }

    /// <summary>
    /// An enemy body on the enemy layer, its volume on the object that carries its properties.
    /// Row 1: 120 HP, blunt armour 4, pierce 1, experience 30; row 2: 100 HP, no armour.
    /// </summary>
    public Properties AddEnemy(Vector3 position, int row = 1, string name = "Zombie")
    {
        var go = new GameObject(World, name) { tag = CombatTags.Enemy, layer = GameLayers.Enemy };
        go.SetActive(false);
        go.transform.position = position;
        go.AddComponent<Rigidbody>().isKinematic = true;
        var body = go.AddComponent<CapsuleCollider>();
        body.radius = 0.3f;
        body.height = 1.8f;
        body.center = new Vector3(0, 0.9f, 0);
        var p = go.AddComponent<Properties>();
        p.PropertyKey = row;
        p.charDataTemplate = new MainCharData_SO { manProperty = new ManPropertyClass { level = 1 } };
        go.SetActive(true);
        return p;
    }

    /// <summary>A thrown item of the survivor's table at a place, thrown by the survivor, dealing 50.</summary>
    public ThrowDamage Thrown(ItemEnum kind, Vector3 at)
    {
        var item = World.Instantiate(Attack.ThrowItemTB!.PlaceItem.Get(kind), at, Quaternion.Identity);
        var damage = item.GetComponent<ThrowDamage>()!;
        damage.hero = Survivor;
        damage.DamageNum = 50;
        return damage;
    }

    /// <summary>Calls a component's contact hook as the physics step would.</summary>
    public static void Hook(Component target, string hook, object argument) =>
        typeof(Component).GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(target, [argument]);

    public IReadOnlyList<string> Log => World.Log.Recent(2000);
}
