using Outpost.Engine.Core;

namespace Outpost.Game.Combat;

/// <summary>The attack a trigger weapon adds to its wielder's strength.</summary>
public sealed class Weapon_Properties : Component
{
    public int weaponAtk;
}
