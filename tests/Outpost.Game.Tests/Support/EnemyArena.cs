using Outpost.Content.Scenes;
using Outpost.Content.Templates.Enemies;
using Outpost.Engine.Animation;
using Outpost.Engine.Core;
using Outpost.Engine.Navigation;
using Outpost.Engine.Physics;
using Outpost.Game.Character;
using Outpost.Game.Combat;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;

namespace Outpost.Game.Tests.Support;

/// <summary>
/// A headless world for enemy rules: the test tables, the game's layer collisions, optionally a
/// baked flat ground, a survivor who stands where put (a kinematic body) and the game's own
/// zombie templates. Zombie rows: difficulty 0 bites for 2 × 3 + 5 = 11 at rate 1; difficulty 1
/// bites for 2 × 1 + 5 = 7 at rate 1 + 0.1 × 10 = 2.
/// </summary>
internal sealed class EnemyArena
{
    public const int SurvivorHp = 110;

    public static string ZombieRows() =>
        TestTables.Headings
        + TestTables.Row(1, 3, 1, 5, 0, 2, 0, 0, 0, 0, 0, 0, 0, 0, 4, 1, 0, 0, 30, 1)
        + TestTables.Row(2, 1, 0, 5, 0, 0, 10, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 5, 2);

    public EnemyArena(bool ground = true)
    {
        (World, _) = TestTables.WorldWithLoader(TestTables.Source(characterData: ZombieRows()));
        WorldGuardSceneParts.SetLayerCollisions(World.GetSystem<PhysicsSystem>());
        if (!ground) return;
        var floor = new GameObject(World, "Ground");
        floor.transform.position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().size = new Vector3(40, 1, 40);
        var surface = new GameObject(World, "NavMesh Surface").AddComponent<NavMeshSurface>();
        surface.layerMask = WorldGuardSceneParts.WalkableLayers;
        surface.BuildNavMesh();
    }

    public World World { get; }

    public EnemyTemplates Templates => EnemyTemplates.For(World);

    /// <summary>The survivor ("MainChar", tag and layer "Player"): 110 HP, no armour; it stays where it is put.</summary>
    public Properties AddSurvivor(Vector3 position)
    {
        var go = new GameObject(World, "MainChar") { tag = "Player", layer = GameLayers.Player };
        go.transform.position = position;
        go.AddComponent<Rigidbody>().isKinematic = true;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.radius = 0.35f;
        capsule.height = 1.8f;
        capsule.center = new Vector3(0, 0.9f, 0);
        var p = go.AddComponent<Properties>();
        p.charDataTemplate = new MainCharData_SO { manProperty = new ManPropertyClass { endurance = 1, level = 1 } };
        return p;
    }

    /// <summary>One zombie of <paramref name="difficulty"/> from the game's template, through the row spawner's steps.</summary>
    public Enemy AddZombie(Vector3 position, int difficulty = 0, bool autoAttack = false)
    {
        var point = new GameObject(World, "Point");
        point.transform.position = position;
        return EnemySpawnSteps.Create(Templates.Zombie(difficulty), point.transform, autoAttack).GetComponent<Enemy>()!;
    }

    public static Animator AnimatorOf(Enemy zombie) => zombie.GetComponent<Animator>()!;

    /// <summary>Counts the attack clip's key frames as they reach the zombie.</summary>
    public sealed class KeyFrameCounter : Component
    {
        public int Count;

        public void NormalAttackOnce() => Count++;
    }
}
