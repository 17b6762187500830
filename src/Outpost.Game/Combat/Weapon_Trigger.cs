using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Game.Character;
using Outpost.Game.Data.Enumerations;

namespace Outpost.Game.Combat;

/// <summary>
/// A weapon that hurts whatever enemy its volume touches, with the wielder's strength plus its
/// own attack. The weapon's object is the attacker, so it must carry the <see cref="Properties"/>
/// whose agility decides critical hits.
/// </summary>
public sealed class Weapon_Trigger : Component
{
    public int t_atk;

    protected override void Start() =>
        t_atk = (GetComponentInParent<Properties>()?.Strength ?? 0) + (GetComponent<Weapon_Properties>()?.weaponAtk ?? 0);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(CombatTags.Enemy)) return;
        Log.Info("武器");
        other.gameObject.GetComponentInParent<Properties>()?.DoDamage(t_atk, gameObject, DamageType.Blunt, true, 3);
    }
}
