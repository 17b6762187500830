using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;
using Outpost.Game.Character;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Interface;

namespace Outpost.Game.Combat;

/// <summary>
/// A thrown item in flight. At its first impact (the thrower does not count) a rock hurts every
/// enemy around it, a grenade blows up and pushes them away; the item then stops and is removed
/// a moment later. Items of another kind fly on.
/// </summary>
public sealed class ThrowDamage : Component
{
    public const int Grenade = 0;
    public const int Rock = 1;

    /// <summary>Seconds the item lies after impact: a rock briefly, a grenade while its blast shows.</summary>
    public const float RockRemoveDelay = 0.2f;
    public const float GrenadeRemoveDelay = 0.7f;

    public const float BlastForce = 500f;
    public const float BlastUpwardsModifier = 2f;

    private const int SoundRockHit = 2;
    private const int SoundExplosion = 3;

    /// <summary>The thrower.</summary>
    public GameObject? hero;

    public int DamageNum = 100;

    /// <summary>Radius of the blast or of the rock's hit area.</summary>
    public float DamageRange = 4;

    /// <summary>0 grenade, 1 rock; any other kind does nothing on impact.</summary>
    public int DamageIndex;

    private bool _landed;

    private readonly List<Collider> _found = [];

    protected override void OnCollisionEnter(Collision collision)
    {
        // One impact only: a grenade touching two things in the same step must not blow up twice.
        if (_landed || collision.gameObject.CompareTag(CombatTags.Player)) return;
        float removeDelay;
        switch (DamageIndex)
        {
            case Rock:
                RockHit();
                removeDelay = RockRemoveDelay;
                break;
            case Grenade:
                Expolsion(DamageRange, DamageNum, collision.transform.position);
                if (transform.childCount > 0) transform.GetChild(0).gameObject.SetActive(false);
                if (transform.childCount > 1) transform.GetChild(1).gameObject.GetComponent<ParticleEmitter>()?.Play();
                removeDelay = GrenadeRemoveDelay;
                break;
            default:
                return;
        }
        _landed = true;
        Destroy(GetComponent<Rigidbody>());
        foreach (var volume in GetComponents<Collider>()) volume.enabled = false;
        Invoke(nameof(DestroyThrow), removeDelay);
    }

    /// <summary>Blunt damage to every enemy within the hit area, never critical.</summary>
    public void RockHit()
    {
        var struck = EnemiesWithin(DamageRange);
        PlayThrowerSound(SoundRockHit);
        foreach (var collider in struck)
            collider.gameObject.GetComponent<Properties>()?.DoDamage(DamageNum, hero, DamageType.Blunt, false, 3);
    }

    /// <summary>
    /// Burn damage to every enemy within <paramref name="dRadius"/> of the grenade, then a push
    /// away from <paramref name="explosionCenter"/>. An enemy is hit once per volume it has.
    /// </summary>
    public void Expolsion(float dRadius, int explosionDamage, Vector3 explosionCenter)
    {
        var struck = EnemiesWithin(dRadius);
        PlayThrowerSound(SoundExplosion);
        foreach (var collider in struck)
        {
            collider.gameObject.GetComponent<Properties>()?.DoDamage(explosionDamage, hero, DamageType.Burn, false, 3);
            collider.attachedRigidbody?.AddExplosionForce(BlastForce, explosionCenter, dRadius, BlastUpwardsModifier);
        }
    }

    public void DestroyThrow() => Destroy(gameObject);

    // The impact sounds from the thrower's own sound player, the one the survivor's other sounds come from.
    private void PlayThrowerSound(int index)
    {
        if (hero) hero.GetComponent<SoundManager>()?.PlayAudio(index);
    }

    private List<Collider> EnemiesWithin(float radius)
    {
        World.GetSystem<PhysicsSystem>().OverlapSphere(transform.position, radius, _found, GameLayers.MaskOf(GameLayers.Enemy));
        return _found;
    }
}
