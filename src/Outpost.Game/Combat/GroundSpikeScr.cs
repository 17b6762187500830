using System.Collections;
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Game.Character;
using Outpost.Game.Data.Enumerations;

namespace Outpost.Game.Combat;

/// <summary>
/// A spike trap the survivor places: whoever stands on it, zombie or survivor, is stabbed every
/// 0.4 s while it stays. Each stab uses up the trap; a worn-out trap removes itself.
/// </summary>
public sealed class GroundSpikeScr : Component
{
    public const float StabGap = 0.4f;
    public const float RemoveDelay = 0.7f;

    private Routine? _coroDamage;

    /// <summary>The last one to step on the trap.</summary>
    public GameObject? damagedMan;

    public int DamageNum = 15;

    /// <summary>Stabs left before the trap breaks.</summary>
    public int ItemEndurance = 200;

    // Each victim has its own routine, so that one who steps off is no longer stabbed while another stays.
    private readonly Dictionary<GameObject, Routine> _victims = [];

    protected override void OnTriggerEnter(Collider other)
    {
        var man = other.gameObject;
        if (other.isTrigger || !(man.CompareTag(CombatTags.Player) || man.CompareTag(CombatTags.Enemy))) return;
        damagedMan = man;
        _coroDamage = StartCoroutine(IEnumGSDamage(man));
        if (_victims.TryGetValue(man, out var earlier)) StopCoroutine(earlier);
        _victims[man] = _coroDamage;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!_victims.Remove(other.gameObject, out var routine)) return;
        StopCoroutine(routine);
        if (damagedMan == other.gameObject) damagedMan = null;
    }

    public IEnumerator IEnumGSDamage(GameObject victim)
    {
        while (true)
        {
            if (!victim) yield break;
            if (ItemEndurance <= 0)
            {
                Invoke(nameof(DestroySpike), RemoveDelay);
                yield break;
            }
            ItemEndurance -= 1;
            victim.GetComponent<Properties>()?.DoDamage(DamageNum, gameObject, DamageType.Pierce, false, 0);
            yield return new WaitForSeconds(StabGap);
        }
    }

    public void DestroySpike() => Destroy(gameObject);
}
