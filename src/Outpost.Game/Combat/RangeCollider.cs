using Outpost.Engine.Core;
using Outpost.Engine.Physics;

namespace Outpost.Game.Combat;

/// <summary>
/// On the survivor's range volume: an enemy body that comes into reach while the survivor stands
/// is put on the attack list; one that leaves is taken off, standing or not. Sensing volumes
/// (an enemy's sight range) are not bodies and do not count.
/// </summary>
public sealed class RangeCollider : Component
{
    private MainMove? _mainMove;

    private MainAttack? Attack => _mainMove ? _mainMove.GetComponent<MainAttack>() : null;

    protected override void Awake() => _mainMove = GetComponentInParent<MainMove>();

    protected override void OnEnable() => World.ObjectDestroyed += TakeOffRemoved;

    protected override void OnDisable() => World.ObjectDestroyed -= TakeOffRemoved;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.isTrigger || !_mainMove || _mainMove.curSpeed != 0 || !other.gameObject.CompareTag(CombatTags.Enemy)) return;
        if (Attack is not { } attack) return;
        Log.Info("又检测了");
        attack.RangeRegister(other.gameObject);
        attack.StartNormalAttack();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.isTrigger || !other.gameObject.CompareTag(CombatTags.Enemy) || Attack is not { } attack) return;
        Log.Info("停了仙子按");
        attack.RangeUnRegister(other.gameObject);
        attack.StopNormalAttack();
    }

    /// <summary>
    /// A volume that is removed leaves no trigger exit behind, so an enemy removed while in reach
    /// (whatever removed it) is taken off here as if it had walked away.
    /// </summary>
    private void TakeOffRemoved(GameObject removed)
    {
        if (Attack is not { } attack || attack.enemyList.TrueForAll(e => e)) return;
        foreach (var gone in attack.enemyList.FindAll(e => !e)) attack.RangeUnRegister(gone);
        attack.StopNormalAttack();
    }
}
