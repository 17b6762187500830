using System.Collections;
using Outpost.Engine.Animation;
using Outpost.Engine.Core;
using Outpost.Engine.Navigation;
using Outpost.Engine.Physics;
using Outpost.Game.Character;
using Outpost.Game.Data.Enumerations;

namespace Outpost.Game.Combat;

/// <summary>
/// A zombie's hunt: once awake (from the start when <see cref="AutoAttack"/> is set, or when the
/// survivor steps into its sight volume) it re-aims its navigation agent at the survivor every
/// half second, raises its attack animation when close, and bites when the attack clip reaches
/// its key frame (<see cref="NormalAttackOnce"/>). Health, armour, experience and death are those
/// of its <see cref="Properties"/>. It runs its hooks early in every step (order −100), ahead of
/// the ordinary components and of its own properties.
/// </summary>
[ExecutionOrder(-100)]
public sealed class Enemy : Component, IFetchAhead
{
    /// <summary>Nearer than this (or exactly at it) the zombie stops walking and attacks.</summary>
    public const float AttackDistance = 1.6f;

    /// <summary>Seconds between two passes of the chase.</summary>
    public const float ChasePeriod = 0.5f;

    /// <summary>The push of a bite; only a target with an agent is moved by it, so never the survivor.</summary>
    public const float BiteKnockBack = 3f;

    private const string PlayerTag = "Player";

    // The wait between two passes holds nothing but its length: one serves every chase.
    private static readonly WaitForSeconds ChaseWait = new(ChasePeriod);

    public NavMeshAgent? navMeshAgent;

    /// <summary>The survivor, found at first activation.</summary>
    public GameObject? targetMan;

    /// <summary>Chase from the start; set by the spawner right after creation.</summary>
    public bool AutoAttack;

    private Animator? _animator;
    private Properties? _targetProperties;
    private Properties? _properties;
    private int _damageNormal;

    /// <summary>Damage kind of the bites.</summary>
    public DamageType damType = DamageType.Pierce;

    /// <summary>A bite lands only when the target is nearer than this.</summary>
    public float damageDistance = 1.8f;

    /// <summary>Damage of one bite before the target's armour: strength coefficient × strength + base damage, taken at the first bite.</summary>
    public int DamageNormal => _damageNormal > 0 ? _damageNormal : _damageNormal = ComputeDamage();

    /// <summary>In an active object and not dying (asleep or hunting): what the state snapshot counts as an active enemy.</summary>
    public bool IsLiveEnemy => isActiveAndEnabled && (_properties is null || _properties.charData is null || _properties.CurHP > 0);

    /// <summary>How many enemies of <paramref name="world"/> are alive in the loaded scenes.</summary>
    public static int CountActive(World world) => world.FindObjectsOfType<Enemy>().Count(e => e.IsLiveEnemy);

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        _properties = GetComponent<Properties>();
        targetMan = World.FindWithTag(PlayerTag);
        _targetProperties = targetMan?.GetComponent<Properties>();
        navMeshAgent = GetComponent<NavMeshAgent>();
        if (AutoAttack) StartCoroutine(TraceTarget());
    }

    // Every entry starts one more chase loop; a running one is not stopped.
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(PlayerTag)) StartCoroutine(TraceTarget());
    }

    /// <summary>
    /// The chase: close to the target, attack it (or feed on it once it is dead); farther away,
    /// walk towards where it is now. Ends for good once the agent is gone or disabled (death, a cliff).
    /// </summary>
    public IEnumerator TraceTarget()
    {
        while (true)
        {
            if (targetMan)
            {
                var at = targetMan.transform.position;
                if (Vector3.Distance(transform.position, at) <= AttackDistance)
                {
                    if (_targetProperties is not null && _targetProperties.CurHP < 1) _animator?.SetTrigger("Eat");
                    else _animator?.SetBool("NormalAttack", true);
                }
                else
                {
                    if (!navMeshAgent || !navMeshAgent.enabled) yield break;
                    _animator?.SetBool("NormalAttack", false);
                    navMeshAgent.SetDestination(at);
                }
            }
            yield return ChaseWait;
        }
    }

    /// <summary>
    /// The key frame of the attack clip: the bite lands when the target is nearer than
    /// <see cref="damageDistance"/>, never as a critical hit. A zombie that is already dying does not bite.
    /// </summary>
    public void NormalAttackOnce()
    {
        if (!targetMan || _targetProperties is null || IsDying) return;
        if (Vector3.Distance(transform.position, targetMan.transform.position) < damageDistance)
            _targetProperties.DoDamage(DamageNormal, gameObject, damType, false, BiteKnockBack);
    }

    /// <summary>Animation event: raise the attack flag.</summary>
    public void ZStartNormalAttack() => _animator?.SetBool("NormalAttack", true);

    /// <summary>Animation event: lower the attack flag.</summary>
    public void ZStopNormalAttack() => _animator?.SetBool("NormalAttack", false);

    // A horde's chases wake together: what each pass reads first is hinted before its turn.
    void IFetchAhead.FetchAhead()
    {
        NavMeshAgent.Fetch(navMeshAgent);
        Animator.Fetch(_animator);
    }

    private bool IsDying => _properties is not null && _properties.charData is not null && _properties.CurHP <= 0;

    // The creature's own properties initialise after this component (which runs first in every
    // step), so the strength is read at the first bite, when they hold the table's values.
    private int ComputeDamage()
    {
        if (_properties?.configTable?.configTable is not { } c || _properties.charData is null) return 0;
        return (int)(c.StrengthCoe * _properties.Strength + c.BaseDamage);
    }
}
