using Outpost.Engine.Core;
using Outpost.Game.Data.Enumerations;

namespace Outpost.Game.Combat;

/// <summary>
/// The data of a hand-weapon model: what it adds to a blow, how far it reaches, which attack
/// animation it plays and what ammunition each blow spends. The attack reads it from the model
/// that hangs in the weapon slot.
/// </summary>
public sealed class CloseWeaponScr : Component
{
    public int WeaponBaseDamage = 15;

    /// <summary>Declared kind of the weapon's damage; blows do not read it (melee is blunt, the pistol pierces).</summary>
    public DamageType myDamageType = DamageType.Blunt;

    /// <summary>Reach: the radius of the range volume and of the standing search.</summary>
    public float AttackRange = 2.5f;

    /// <summary>The animation flag that plays this weapon's attack.</summary>
    public string AttackAnim = "";

    /// <summary>Ammunition spent per blow; <see cref="ItemEnum.None"/> for melee weapons.</summary>
    public ItemEnum costBullet = ItemEnum.PistolBullet;
}
