using Outpost.Engine.Animation;
using Outpost.Engine.Core;
using Outpost.Engine.Navigation;
using Outpost.Engine.Physics;
using Outpost.Game.Character;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;
using Outpost.Game.Data.Tables;

namespace Outpost.Game.Tests.Support;

/// <summary>A world with loaded test tables, a survivor and creatures built on demand.</summary>
internal sealed class CharacterFixture
{
    public CharacterFixture(Dictionary<string, float>? coefficients = null, string? charLevel = null, int seed = 1)
    {
        (World, Loader) = TestTables.WorldWithLoader(
            TestTables.Source(yConfig: TestTables.YConfig(coefficients ?? TestTables.Coefficients()), charLevel: charLevel), seed);
        Effects = DataAssets.Parse<EffectData>("""
            { "EffectDict": [
                { "_key": "Shoes", "_value": { "propertyList": [ { "_key": "MoveSpeed", "_value": 50 } ] } },
                { "_key": "RagShirt", "_value": { "propertyList": [ { "_key": "BluntArmor", "_value": 3 }, { "_key": "Strength", "_value": 9 } ] } },
                { "_key": "None", "_value": null }
            ] }
            """, "test-effects.json");
    }

    public World World { get; }

    public CSVReaderScr Loader { get; }

    public EffectData Effects { get; }

    /// <summary>The survivor's template: endurance 1, agility 2, level 1, everything else 0.</summary>
    public MainCharData_SO Template { get; } = new()
    {
        manProperty = new ManPropertyClass { endurance = 1, agility = 2, level = 1, moveSpeed = 10 },
    };

    /// <summary>Every parameter the character rules set, on a controller without clips.</summary>
    public static AnimatorController Controller() => new AnimatorController("rules")
        .AddFloat("ThrowSpeed").AddFloat("DigSpeed").AddFloat("LumberSpeed").AddFloat("NormalAtkSpeed")
        .AddTrigger("Death").AddTrigger("Die");

    /// <summary>
    /// A survivor ("Player"), initialised on the next frame: child 0 is the body with the animation
    /// controller and, below it, the figure that holds the weapon slot.
    /// </summary>
    public Properties AddSurvivor(Vector3 position = default)
    {
        var go = new GameObject(World, "MainChar") { tag = "Player" };
        go.transform.position = position;
        go.AddComponent<Rigidbody>();
        var body = new GameObject(World, "Body");
        body.transform.SetParent(go.transform, false);
        body.AddComponent<Animator>().controller = Controller();
        var figure = new GameObject(World, "Model");
        figure.transform.SetParent(body.transform, false);
        figure.transform.localPosition = new Vector3(0, 0.1f, 0);
        new GameObject(World, "WeaponSlot").transform.SetParent(figure.transform, false);
        var p = go.AddComponent<Properties>();
        p.charDataTemplate = Template;
        p.effectTable = Effects;
        return p;
    }

    /// <summary>A creature of table row <paramref name="key"/> with a body and a capsule on its second child.</summary>
    public Properties AddCreature(int key = 1, Vector3 position = default)
    {
        var go = new GameObject(World, "Zombie") { tag = "Enemy", layer = GameLayers.Enemy };
        go.transform.position = position;
        go.AddComponent<Rigidbody>().isKinematic = true;
        go.AddComponent<NavMeshAgent>();
        go.AddComponent<Animator>().controller = Controller();
        new GameObject(World, "Model").transform.SetParent(go.transform, false);
        var bodyVolume = new GameObject(World, "Body");
        bodyVolume.transform.SetParent(go.transform, false);
        bodyVolume.AddComponent<CapsuleCollider>();
        var p = go.AddComponent<Properties>();
        p.PropertyKey = key;
        p.charDataTemplate = new MainCharData_SO { manProperty = new ManPropertyClass { level = 1 } };
        return p;
    }

    /// <summary>Runs the first frame: tables load, then characters initialise.</summary>
    public CharacterFixture Start()
    {
        World.StepFrames(1);
        return this;
    }

    public IEnumerable<string> LogLines => World.Log.Recent(2000);
}
