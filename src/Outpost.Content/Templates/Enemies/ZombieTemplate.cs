using Outpost.Content.Models;
using Outpost.Content.Templates.Interface;
using Outpost.Engine.Core;
using Outpost.Engine.Navigation;
using Outpost.Engine.Physics;
using Outpost.Game.Character;
using Outpost.Game.Combat;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;
using Outpost.Game.Data.Tables;

namespace Outpost.Content.Templates.Enemies;

/// <summary>
/// Builds the zombie template of one difficulty. The root (tag and layer "Enemy") carries the
/// body and its one solid volume (what the attack queries find, next to <see cref="Properties"/>,
/// and what blocks the survivor until death moves it to "Detect"), the agent, the properties of
/// the difficulty's table row, the hunt and the figure's controller, so the attack clip's key
/// frame reaches <see cref="Enemy.NormalAttackOnce"/>. Children: 0 the figure, 1 the sight volume.
/// </summary>
public static class ZombieTemplate
{
    public const string NamePrefix = "Zombie";

    /// <summary>Radius of the sight volume: the survivor this near wakes the zombie.</summary>
    public const float SightRadius = 6f;

    /// <summary>The agent stops this far before the survivor: inside attack and bite distance.</summary>
    public const float StoppingDistance = 1.2f;

    private const float BodyRadius = 0.35f;
    private const float FigureHeight = 1.85f;

    private static readonly Color HitPointBar = new(0.85f, 0.18f, 0.15f);

    public static GameObject Build(World world, int difficulty)
    {
        var look = ZombieLooks.For(difficulty);
        float height = FigureHeight * look.Scale, radius = BodyRadius * look.Scale;

        var root = world.CreateTemplate(NamePrefix + difficulty);
        root.tag = "Enemy";
        root.layer = GameLayers.Enemy;
        var body = root.AddComponent<Rigidbody>();
        // The agent walks it; it is handed to the physics only when it dies or falls off a cliff.
        body.isKinematic = true;
        body.freezeRotation = true;
        Capsule(root, radius, height);

        var agent = root.AddComponent<NavMeshAgent>();
        agent.radius = radius + 0.05f;
        agent.stoppingDistance = StoppingDistance;
        agent.angularSpeed = 360f;
        agent.acceleration = 12f;

        var properties = root.AddComponent<Properties>();
        properties.PropertyKey = CharacterKeys.Zombie(difficulty);
        properties.charDataTemplate = new MainCharData_SO { manProperty = new ManPropertyClass { level = difficulty + 1 } };
        root.AddComponent<Enemy>();

        CharacterModels.Animate(world, root, look, ZombieAnimation.Controller);
        root.AddComponent<ZombieAnimationRelay>();

        var sight = Child(world, root, "Sight", EnemyLayers.Sight).AddComponent<SphereCollider>();
        sight.isTrigger = true;
        sight.radius = SightRadius;
        sight.center = new Vector3(0, 0.9f, 0);
        // Damage numbers and the hit-point bar, appended last so the child indices above stay.
        CreatureInterface.Equip(root, HitPointBar, height + 0.4f);
        return root;
    }

    private static void Capsule(GameObject owner, float radius, float height)
    {
        var capsule = owner.AddComponent<CapsuleCollider>();
        capsule.radius = radius;
        capsule.height = height;
        capsule.center = new Vector3(0, height / 2, 0);
    }

    private static GameObject Child(World world, GameObject parent, string name, int layer)
    {
        var child = new GameObject(world, name) { layer = layer };
        child.transform.SetParent(parent.transform, false);
        return child;
    }
}
